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

/// <summary>A clock that moves only when told; tests and fixed-step replays use it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
    public void Set(double seconds) => Now = seconds;
}
