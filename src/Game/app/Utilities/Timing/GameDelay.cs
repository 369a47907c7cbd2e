using Engine;
using Engine.Timing;

/// <summary>
/// A wait of game seconds as a task, completed by the frame loop: it follows the game's clock (fixed in a
/// frame-stepped run, scripted in tests), and a run that ends before it is due simply never completes it.
/// </summary>
public static class GameDelay
{
    public static Task Milliseconds(int milliseconds)
    {
        var done = new TaskCompletionSource();
        PollUntil(milliseconds, () => true, () => done.TrySetResult());
        return done.Task;
    }

    /// <summary>
    /// Asks <paramref name="done"/> every <paramref name="milliseconds"/> of game time, then runs
    /// <paramref name="then"/> in that frame, on the frame loop's thread (no task continuation to be posted elsewhere).
    /// </summary>
    public static void PollUntil(int milliseconds, Func<bool> done, Action then)
    {
        var loop = Runtime.Loop;
        float next = Time.TimeSinceStart + milliseconds / 1000f;
        Action? step = null;
        step = () =>
        {
            if (Time.TimeSinceStart < next) return;
            next = Time.TimeSinceStart + milliseconds / 1000f;
            if (!done()) return;
            loop.AfterUpdates -= step;
            then();
        };
        loop.AfterUpdates += step;
    }
}
