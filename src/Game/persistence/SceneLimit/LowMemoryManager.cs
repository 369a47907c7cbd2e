using Engine;
using Engine.Diagnostics;

/// <summary>Answers the system's low-memory warnings by freeing what the run does not use.</summary>
public static class LowMemoryManager
{
    public static int LowMemoryWarningCount { get; private set; }

    static LowMemoryManager() => RunReset.Register(() => LowMemoryWarningCount = 0);

    /// <summary>Counts one warning and frees memory.</summary>
    public static void OnLowMemoryWarning()
    {
        LowMemoryWarningCount++;
        FreeMemory();
    }

    public static void FreeMemory()
    {
        Log.Info("LowMemoryManager: freeing memory after warning " + LowMemoryWarningCount);
        GC.Collect();
    }
}
