/// <summary>Whether the network can be reached now; asked where a screen shows itself offline before it asks the backend.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>A reachability set by hand: the stand-in of tests and of runs without a platform's own.</summary>
public sealed class SettableNetworkReachability(bool reachable = true) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
