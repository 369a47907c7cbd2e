namespace Engine.Timing;

/// <summary>Source of real (wall) time; the only place the engine reads the machine's clock.</summary>
public interface IClock
{
    /// <summary>Real seconds from a fixed start, for measuring time.</summary>
    double Now { get; }

#pragma warning disable RS0030 // The clock provider: every other reading of the date goes through it.
    /// <summary>The calendar date and time (UTC), for stamps that people read; measure time with <see cref="Now"/>.</summary>
    DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

#pragma warning disable RS0030 // The clock provider itself reads the machine's clock.
/// <summary>Wall clock from a monotonic stopwatch.</summary>
public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}
#pragma warning restore RS0030

/// <summary>
/// A clock that moves only when told; tests and fixed-step replays use it. Its calendar moves with it from a fixed
/// start, not with the machine: what the game picks by the hour (the map's music track) is the same on the same
/// frame of every run of one script.
/// </summary>
public sealed class ManualClock(DateTime start) : IClock
{
    /// <summary>
    /// The calendar's start when none is given: a winter morning, so the start screen's snow is built in every such
    /// run (the component tour counts it); a run that needs another hour or season gives its own.
    /// </summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 14, 10, 0, 0, DateTimeKind.Utc);

    private readonly DateTime _start = start.Kind == DateTimeKind.Local ? start.ToUniversalTime() : DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public ManualClock() : this(DefaultStart) { }

    public double Now { get; private set; }
    public DateTime UtcNow => _start + TimeSpan.FromSeconds(Now);
    public void Advance(double seconds) => Now += seconds;
    public void Set(double seconds) => Now = seconds;
}
