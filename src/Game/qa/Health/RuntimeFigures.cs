using Engine.Timing;

/// <summary>
/// The health figures a desktop has, from the runtime: memory from the garbage collector and the process, frame
/// times measured on the main thread; a desktop reports no battery (-1).
/// </summary>
public sealed class RuntimeFigures
{
    public const float UnknownBattery = -1f;

    private ClockWatch? lastFrameStart;

    /// <summary>Bytes the process holds now (its working set).</summary>
    public Func<long> TotalReservedMemory { get; init; } = () => Environment.WorkingSet;
    /// <summary>Bytes the managed heap has committed.</summary>
    public Func<long> GcReservedMemory { get; init; } = () => GC.GetGCMemoryInfo().TotalCommittedBytes;
    /// <summary>Bytes in use by the process, private to it.</summary>
    public Func<long> SystemUsedMemory { get; init; } = PrivateMemory.Read;
    /// <summary>The machine's memory, as the runtime sees it.</summary>
    public Func<long> DeviceMemory { get; init; } = () => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
    public Func<float> BatteryLevel { get; init; } = () => UnknownBattery;

    /// <summary>Milliseconds from the last frame's start to this one's (the whole frame).</summary>
    public float TotalFrameMilliseconds { get; private set; }
    /// <summary>Milliseconds the main thread worked in the last frame, measured from its first update to its last.</summary>
    public float MainThreadFrameMilliseconds { get; private set; }

    public void FrameStarted()
    {
        if (lastFrameStart is { } last) TotalFrameMilliseconds = (float)(last.ElapsedSeconds * 1000d);
        lastFrameStart = ClockWatch.StartNew();
    }

    public void FrameWorkEnded()
    {
        if (lastFrameStart is { } start) MainThreadFrameMilliseconds = (float)(start.ElapsedSeconds * 1000d);
    }
}
