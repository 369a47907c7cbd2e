/// <summary>Unix time and the build's commit id.</summary>
public static class Tools
{
    public static string? CachedCommitString;

    static Tools() => Engine.RunReset.Register(() => CachedCommitString = null);

    /// <summary>Seconds from 1970-01-01 to the current UTC time.</summary>
    public static double UnixTimestamp => (Engine.Timing.Clocks.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public static DateTime UnixTimeStampToLocalDateTime(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    /// <summary>The cached commit id, read from the device information's "BundleVersionCode" when none is cached.</summary>
    public static string? CommitID
    {
        get
        {
            if (CachedCommitString is null) SetCachedCommitID();
            return CachedCommitString;
        }
    }

    /// <summary>Re-reads the commit id; a value that is not a string caches nothing.</summary>
    public static void SetCachedCommitID()
    {
        if (Kimo.GrowTool.DeviceInformation.Values.TryGetValue("BundleVersionCode", out var code) && code is string text)
            CachedCommitString = text;
    }
}
