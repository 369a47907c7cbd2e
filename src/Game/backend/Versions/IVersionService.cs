/// <summary>The backend's version answer, requested once and then kept.</summary>
public interface IVersionService
{
    Task<VersionModel?> GetVersionInfoAsync();
}

/// <summary>The part of the version answer the game reads: the server's time stamp and whether an update exists or is required.</summary>
public sealed class VersionModel
{
    public string? Timestamp;
    /// <summary>A newer version of the app is in the store.</summary>
    public bool UpdateExists;
    /// <summary>The server no longer serves this version: the app must be updated before play.</summary>
    public bool LockApp;
}
