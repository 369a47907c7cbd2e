/// <summary>
/// What the platform host provides before the game starts (the desktop sets its own); the services container is
/// cleared at start-up, so these are read where they are used, after any registered stand-in of a test.
/// </summary>
public static class PlatformServices
{
    public static INetworkReachability NetworkReachability { get; set; } = new SettableNetworkReachability();

    /// <summary>The registered reachability (a test's fake), else the platform's.</summary>
    public static INetworkReachability Reachability => DI.TryGet(out INetworkReachability set) && set is not null ? set : NetworkReachability;

    /// <summary>The registered URL opener (a test's recorder), else the system's.</summary>
    public static IUrlOpener UrlOpener => DI.TryGet(out IUrlOpener set) && set is not null ? set : new SystemUrlOpener();
}
