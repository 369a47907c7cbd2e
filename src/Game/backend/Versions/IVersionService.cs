/// <summary>The backend's version answer, requested once per run and then kept.</summary>
public interface IVersionService
{
    /// <summary>The answer, or none when the backend could not be asked; a failed request is tried again on the next call.</summary>
    Task<VersionModel?> GetVersionInfoAsync();

    /// <summary>Whether the last answer locked the app (remembered across runs).</summary>
    bool HasAppLockCached();
}

/// <summary>The backend's version answer.</summary>
public sealed class VersionModel
{
    public string? Platform { get; set; }
    public string? Version { get; set; }
    public bool UpdateExists { get; set; }
    public bool LockApp { get; set; }
    public bool LockStore { get; set; }
    /// <summary>The server's current time.</summary>
    public string? Timestamp { get; set; }
}

/// <summary>What the version request tells the backend.</summary>
public sealed class VersionRequestBody
{
    public string? Platform { get; set; }
    public string? Version { get; set; }
}
