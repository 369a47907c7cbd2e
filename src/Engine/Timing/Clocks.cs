namespace Engine.Timing;

/// <summary>The clock of the running loop (the one the run options gave), or the machine's before any run started.</summary>
public static class Clocks
{
    private static readonly IClock Machine = new SystemClock();

    public static IClock Current => Runtime.IsStarted ? Runtime.Loop.TimeState.Clock : Machine;
}

/// <summary>Measures how long work took with <see cref="Clocks.Current"/>, so a manual clock in tests governs it too.</summary>
public readonly struct ClockWatch
{
    private readonly IClock _clock;
    private readonly double _start;

    private ClockWatch(IClock clock)
    {
        _clock = clock;
        _start = clock.Now;
    }

    public static ClockWatch StartNew() => new(Clocks.Current);

    public double ElapsedSeconds => _clock is null ? 0 : _clock.Now - _start;
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);
}
