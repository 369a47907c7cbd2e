using Network.Model;

/// <summary>The backend's version answer, requested once per run and then kept.</summary>
public interface IVersionService
{
    /// <summary>The answer, or none when the backend could not be asked; a failed request is tried again on the next call.</summary>
    Task<VersionModel?> GetVersionInfoAsync();

    /// <summary>Whether the last answer locked the app (remembered across runs).</summary>
    bool HasAppLockCached();
}
