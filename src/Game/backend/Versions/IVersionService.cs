/// <summary>The backend's version answer, requested once and then kept.</summary>
public interface IVersionService
{
    Task<VersionModel?> GetVersionInfoAsync();
}

/// <summary>The part of the version answer the game reads: the server's time stamp.</summary>
public sealed class VersionModel
{
    public string? Timestamp;
}
