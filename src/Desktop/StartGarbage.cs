using System.Runtime;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Gives back, once, what the start-up's reading left in the heap: every location's file and templates, the drawings
/// read ahead and their parsers' garbage. Without it the collector kept that memory for the whole run (the farm field
/// peaked 12 MB higher). One compacting collection, about 30 ms on the loaded build machine, in the first scene's
/// fifth frame: after its build and its Start calls, before a child can have done anything. It is the aggressive kind,
/// which also hands the emptied regions back to the system at once instead of keeping them for later allocations
/// (8 MB less at the farm field's peak).
/// </summary>
internal static class StartGarbage
{
    /// <summary>The frame of the run it runs in.</summary>
    public const int Frame = 5;

    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeaps();
    }

    // The C library keeps what the start-up's native work freed (the drawings' and fonts' libraries, the renderer's
    // first uploads), in the main heap and each worker's, as pages of its own; trimming hands the free pages back.
    private static void TrimNativeHeaps()
    {
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not the GNU C library
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
