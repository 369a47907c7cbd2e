using System.Collections.Concurrent;
using Engine;

/// <summary>
/// Runs posted work on the main thread, once per frame after the late updates, so continuations of
/// awaited tasks come back to the frame loop. Installed by start-up on the main thread.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly int mainThreadId = System.Environment.CurrentManagedThreadId;
    private GameLoop? drainedBy;

    /// <summary>
    /// Makes a context for the calling (main) thread, sets it current and drains it from the loop. Where the calling
    /// thread already has the loop's context (a worker running the start-up was lent it by the main thread), that one
    /// is answered and nothing is added.
    /// </summary>
    public static MainThreadSynchronizationContext Install(GameLoop loop)
    {
        if (Current is MainThreadSynchronizationContext lent && lent.drainedBy == loop) return lent;
        var context = new MainThreadSynchronizationContext { drainedBy = loop };
        SetSynchronizationContext(context);
        loop.AfterUpdates += context.Drain;
        return context;
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (System.Environment.CurrentManagedThreadId != mainThreadId)
            throw new InvalidOperationException("Send from another thread would wait for the frame loop; use Post.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Compiles the queue's code for its pairs, which the first frame's drain compiled on the main thread (see <see cref="Engine.FirstFrameWarmUp"/>).</summary>
    public static void CompileAhead()
    {
        var pairs = new ConcurrentQueue<(SendOrPostCallback Callback, object? State)>();
        pairs.Enqueue((static _ => { }, null));
        _ = pairs.Count;
        pairs.TryDequeue(out _);
    }

    /// <summary>Runs everything posted so far; a failure is logged and the rest still runs.</summary>
    public void Drain()
    {
        int count = queue.Count;
        while (count-- > 0 && queue.TryDequeue(out var work))
        {
            try { work.Callback(work.State); }
            catch (Exception ex) { Engine.Diagnostics.Log.Exception(ex, nameof(MainThreadSynchronizationContext)); }
        }
    }
}
