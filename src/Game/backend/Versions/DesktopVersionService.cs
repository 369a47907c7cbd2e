using Engine.Diagnostics;

/// <summary>
/// The desktop build talks to no backend: the version answer is empty at once, so nothing waits for a server
/// and the clock goes on without server time. Said once in the log.
/// </summary>
public sealed class DesktopVersionService : IVersionService
{
    private Task<VersionModel?>? answer;

    public Task<VersionModel?> GetVersionInfoAsync()
    {
        if (answer is not null) return answer;
        Log.Info("No backend on the desktop: no version answer and no server time");
        return answer = Task.FromResult<VersionModel?>(null);
    }
}
