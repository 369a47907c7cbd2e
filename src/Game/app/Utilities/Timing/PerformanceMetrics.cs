/// <summary>Memory figures of the QA overlay.</summary>
public static class PerformanceMetrics
{
    public const double BYTE_TO_MEGABYTE = 9.5367431640625e-07;

    /// <summary>The managed heap in mebibytes, after a full collection when asked.</summary>
    public static double GetGCMemoryUsage(bool collect) => GC.GetTotalMemory(collect) * BYTE_TO_MEGABYTE;

    public static double GetMemoryUsage() => 0;
}
