/*
 * Gives tests a time provider whose clock stands still until Advance is called. Change turns a
 * relative due time into an absolute one, and Advance moves the clock, picks the timers now due
 * and runs their callbacks. One gate guards the clock, the timer list and the due times; callbacks
 * run outside it, so one that waits on another thread using the clock does not deadlock.
 */
namespace Game.Tests.Backend.Identity;

/// <summary>A clock that moves only when told; its timers fire as it passes them, so waits are tested without sleeping.</summary>
public sealed class FakeTime : TimeProvider
{
    private readonly object gate = new();
    private readonly List<Timer> timers = new();
    private DateTimeOffset now;

    public FakeTime(DateTimeOffset start) => now = start;

    public FakeTime() : this(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)) { }

    public override DateTimeOffset GetUtcNow() { lock (gate) return now; }

    public long UnixNow => GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The due times of the timers waiting, from now.</summary>
    public IReadOnlyList<TimeSpan> Waiting { get { lock (gate) return timers.Where(t => t.Due is not null).Select(t => t.Due!.Value - now).ToArray(); } }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        lock (gate) timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<Timer> due;
        lock (gate)
        {
            now += by;
            // A timer due exactly now fires; an idle one has a null due time, which compares as
            // false.
            due = timers.Where(t => t.Due <= now).ToList();
            // Cleared before any callback runs, so a callback that arms its timer again keeps the
            // new due time. The period is not used: a timer fires once for each Change.
            foreach (var t in due) t.Due = null;
        }
        foreach (var t in due) t.Fire();
    }

    private sealed class Timer(FakeTime owner, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset? Due;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            bool fireNow;
            lock (owner.gate)
            {
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner.now + dueTime;
                // A zero due time fires on the caller's thread before Change, or CreateTimer,
                // returns.
                fireNow = dueTime == TimeSpan.Zero;
                if (fireNow) Due = null;
            }
            if (fireNow) Fire();
            return true;
        }

        public void Dispose() { lock (owner.gate) owner.timers.Remove(this); }
        public ValueTask DisposeAsync() { Dispose(); return ValueTask.CompletedTask; }
    }
}
