/// <summary>
/// One named runtime counter keeping its last sample: read while started, 0 before and after, as a profiler counter
/// reads on a desktop where the figures come from the runtime.
/// </summary>
public sealed class ProfilerRecorder(string category, string statName, Func<long> sample)
{
    public const string InternalCategory = "Internal";
    public const string MemoryCategory = "Memory";

    public string Category { get; } = category;
    public string StatName { get; } = statName;
    public bool IsRunning { get; private set; }

    public void Start() => IsRunning = true;
    public void Stop() => IsRunning = false;

    /// <summary>The counter's value now (nanoseconds or bytes); 0 while stopped.</summary>
    public long LastValue => IsRunning ? sample() : 0;
}
