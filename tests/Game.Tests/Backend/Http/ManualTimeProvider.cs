namespace Game.Tests.Backend.Http;

/// <summary>
/// A clock that moves only when the test says: timers armed on it fire when time is advanced past them, so the
/// backend's waits are walked through without sleeping.
/// </summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private readonly object gate = new();
    private readonly List<Timer> armed = new();
    private TaskCompletionSource timerArmed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>How far the clock has been moved.</summary>
    public TimeSpan Elapsed { get; private set; }

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 12, 31, 12, 0, 0, TimeSpan.Zero) + Elapsed;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => Elapsed.Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// Awaits the task, moving the clock to each timer as it is armed while the task runs; the real-time bound only
    /// keeps a broken test from hanging.
    /// </summary>
    public async Task<T> Drive<T>(Task<T> task)
    {
        await Drive((Task)task);
        return await task;
    }

    public async Task Drive(Task task)
    {
        var limit = Task.Delay(TimeSpan.FromSeconds(20));
        while (!task.IsCompleted)
        {
            Task armedNow;
            lock (gate) armedNow = armed.Count > 0 ? Task.CompletedTask : timerArmed.Task;
            var first = await Task.WhenAny(task, armedNow, limit);
            if (first == limit) throw new TimeoutException("The task neither finished nor armed a timer");
            if (first == armedNow) AdvanceToNextTimer();
        }
    }

    private void AdvanceToNextTimer()
    {
        Timer? next;
        lock (gate)
        {
            next = armed.MinBy(t => t.Due);
            if (next is null) return;
            if (next.Due > Elapsed) Elapsed = next.Due;
            Disarm(next);
        }
        next.Fire();
    }

    // Called under the lock: with nothing armed, the next wait is for a new timer.
    private void Disarm(Timer timer)
    {
        armed.Remove(timer);
        if (armed.Count == 0 && timerArmed.Task.IsCompleted) timerArmed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private sealed class Timer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public TimeSpan Due;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner.gate)
            {
                owner.Disarm(this);
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                Due = owner.Elapsed + dueTime;
                owner.armed.Add(this);
                owner.timerArmed.TrySetResult();
            }
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (owner.gate) owner.Disarm(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
