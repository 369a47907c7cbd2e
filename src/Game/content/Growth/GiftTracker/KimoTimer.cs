using GameSystem.Logging;

namespace GrowthTests.GiftTracker;

/// <summary>
/// The gift tracker's countdown. Started, it ticks on a worker thread after its duration and then every second; a tick
/// only logs. Nothing raises <see cref="OnTimeout"/> yet: when the tracker's views time out is theirs to decide.
/// </summary>
public sealed class KimoTimer : ITimer
{
    public const string TickMessage = "1s has passed";

    private readonly int durationMilliseconds;
    private Timer? tick;

    public KimoTimer(float durationInSeconds)
    {
        // Whole seconds only; an endless timer has no first wait.
        durationMilliseconds = float.IsPositiveInfinity(durationInSeconds) ? 0 : (int)durationInSeconds * 1000;
    }

#pragma warning disable CS0067 // raised by the tracker's views once they exist
    public event Action? OnTimeout;
#pragma warning restore CS0067

    public bool IsActive { get; private set; }
    public int DurationMilliseconds => durationMilliseconds;

    public void Start()
    {
        tick ??= new Timer(_ => KimoLog.Error(TickMessage), null, durationMilliseconds, 1000);
        IsActive = true;
    }

    public void Dispose()
    {
        tick?.Dispose();
        tick = null;
    }
}
