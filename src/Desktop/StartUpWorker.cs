using System.Runtime.ExceptionServices;

namespace Desktop;

/// <summary>
/// Runs the game's start-up (its before-first-scene hooks: the services, the start counters, the analytics
/// session) on a worker while the main thread opens the window and its GL context, which took about a fifth of
/// the start. The start-up touches no window; the main thread runs nothing of the game until <see cref="Join"/>
/// has returned, so no game state is ever shared between the two. The worker is lent the main thread's
/// synchronisation context, so what the start-up awaits resumes on the frame loop as before.
/// </summary>
public sealed class StartUpWorker
{
    // Reading nested templates and data goes deep; a worker's default stack is smaller than the main thread's.
    private const int StackBytes = 16 * 1024 * 1024;

    private readonly Thread thread;
    private ExceptionDispatchInfo? failure;

    private StartUpWorker(SynchronizationContext? context, Action startUp)
    {
        thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(context);
            try { startUp(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        }, StackBytes) { Name = "Start-up", IsBackground = true };
    }

    /// <summary>Starts the start-up on its worker with the caller's synchronisation context; the caller goes on at once.</summary>
    public static StartUpWorker Begin(Action startUp)
    {
        var worker = new StartUpWorker(SynchronizationContext.Current, startUp);
        worker.thread.Start();
        return worker;
    }

    /// <summary>Whether the start-up has ended (the main thread's work ahead stops then, not to hold the first frame).</summary>
    public bool HasEnded => !thread.IsAlive;

    /// <summary>Waits for the start-up to end; what it threw is thrown here, on the main thread.</summary>
    public void Join()
    {
        thread.Join();
        failure?.Throw();
    }
}
