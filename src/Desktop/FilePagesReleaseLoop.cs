namespace Desktop;

/// <summary>
/// Lets file pages go again and again, on a thread of its own, until disposed. While the window opens and makes its
/// shaders beside a location's start-up, the shader compiler and the start each make tens of megabytes of code
/// resident that they run only then, and a location opened directly reached its peak there (the farm field's 200 MB,
/// against its 180 MB once its first seconds were over); let go every few milliseconds, what is still being run comes
/// back from the system's file cache as it was.
/// </summary>
public sealed class FilePagesReleaseLoop : IDisposable
{
    private readonly ManualResetEventSlim _stop = new();
    private readonly Thread _thread;
    private int _disposed;

    private FilePagesReleaseLoop(Action release, TimeSpan every)
    {
        _thread = new Thread(() =>
        {
            while (!_stop.Wait(every)) release();
        })
        { IsBackground = true, Name = "File pages release" };
        _thread.Start();
    }

    /// <summary>Begins letting the pages of the folder's files and the shader compiler's go every <paramref name="every"/>, where the system lists a process's mappings; elsewhere null.</summary>
    public static FilePagesReleaseLoop? Begin(string folder, LibraryCodeSegments libraries, TimeSpan every) =>
        OperatingSystem.IsLinux() ? new FilePagesReleaseLoop(() => ResidentFilePages.Release(folder, libraries), every) : null;

    /// <summary>Begins calling <paramref name="release"/> every <paramref name="every"/>, the first time after one wait.</summary>
    public static FilePagesReleaseLoop Begin(Action release, TimeSpan every) => new(release, every);

    /// <summary>Stops the loop and waits for a release under way to end; a second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _stop.Set();
        _thread.Join();
        _stop.Dispose();
    }
}
