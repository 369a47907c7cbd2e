namespace Engine.Timing;

/// <summary>Source of real (wall) time in seconds; the only place the engine reads the wall clock.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>Wall clock from a monotonic stopwatch.</summary>
public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told; tests and fixed-step replays use it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
    public void Set(double seconds) => Now = seconds;
}
