using Engine.Diagnostics;

namespace Async;

/// <summary>The fire-and-forget rule: a task that fails is logged and ends the app.</summary>
public static class TaskExtensions
{
    private static readonly Action<Task> OnFinished = task =>
    {
        if (!task.IsFaulted) return;
        Log.Exception(task.Exception!);
        ApplicationQuit.Request(1);
    };

    /// <summary>Attaches the failure continuation and returns at once; it runs on the caller's synchronisation context when there is one.</summary>
    public static void WithExceptionHandling(this Task task)
    {
        var scheduler = SynchronizationContext.Current is not null ? TaskScheduler.FromCurrentSynchronizationContext() : TaskScheduler.Current;
        task.ContinueWith(OnFinished, CancellationToken.None, TaskContinuationOptions.None, scheduler);
    }
}
