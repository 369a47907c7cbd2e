using System.Net;
using System.Net.NetworkInformation;

/// <summary>
/// The desktop's network reachability: a backend on this machine (the stand-in server) is always reachable;
/// otherwise a network interface other than the loopback must be up.
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            if (GameSystem.ServerEnvironment.BackendAddress.Current is { } address && Uri.TryCreate(address, UriKind.Absolute, out var uri)
                && (uri.IsLoopback || IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip))) return true;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return true; }
        }
    }
}
