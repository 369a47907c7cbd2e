using System.Runtime.ExceptionServices;
using Kimo.Rendering;

/// <summary>
/// Runs the lighting job on a pool thread between a frame's update and its late update, as one reused work item:
/// a task made for every frame that moves a lit thing was the only allocation of a steady frame.
/// </summary>
public sealed class LightingJobRunner : IThreadPoolWorkItem
{
    private readonly ManualResetEventSlim done = new(initialState: true);
    private LightingCalculationJob? job;
    private ExceptionDispatchInfo? failure;

    public bool IsRunning => !done.IsSet;

    /// <summary>Starts the job on a pool thread; the runner is not started again before <see cref="Wait"/>.</summary>
    public void Start(LightingCalculationJob work)
    {
        job = work;
        failure = null;
        done.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits for the job; a failure in it is thrown here, on the waiting thread.</summary>
    public void Wait()
    {
        done.Wait();
        job = null;
        failure?.Throw();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { job!.Run(); }
        catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        finally { done.Set(); }
    }
}
