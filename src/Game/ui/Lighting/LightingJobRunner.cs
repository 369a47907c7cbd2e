using System.Runtime.ExceptionServices;
using Kimo.Rendering;

/// <summary>
/// Runs the lighting job on a pool thread between a frame's update and its late update, as one reused work item:
/// a task made for every frame that moves a lit thing was the only allocation of a steady frame.
/// </summary>
public sealed class LightingJobRunner : IThreadPoolWorkItem
{
    // The wait spins a little, then sleeps on a lock of its own. A ManualResetEventSlim made its lock object at the
    // first wait that had to sleep: a steady frame's allocation that came only on a loaded machine.
    private readonly object gate = new();
    private bool running;
    private const int SpinCount = 35;
    private LightingCalculationJob? job;
    private ExceptionDispatchInfo? failure;

    public bool IsRunning => Volatile.Read(ref running);

    /// <summary>Starts the job on a pool thread; the runner is not started again before <see cref="Wait"/>.</summary>
    public void Start(LightingCalculationJob work)
    {
        job = work;
        failure = null;
        Volatile.Write(ref running, true);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits for the job; a failure in it is thrown here, on the waiting thread.</summary>
    public void Wait()
    {
        // As long a spin as the event gave before it slept, without its sleeps of a millisecond.
        var spin = new SpinWait();
        for (int i = 0; i < SpinCount && Volatile.Read(ref running); i++) spin.SpinOnce(sleep1Threshold: -1);
        if (Volatile.Read(ref running))
            lock (gate)
                while (running) Monitor.Wait(gate);
        job = null;
        failure?.Throw();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { job!.Run(); }
        catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        finally
        {
            lock (gate)
            {
                Volatile.Write(ref running, false);
                Monitor.PulseAll(gate);
            }
        }
    }
}
