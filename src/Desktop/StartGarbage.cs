using System.Runtime;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// For a scene opened directly, lets the start's first allocations wait for no collection (<see cref="Hold"/>). Then
/// gives back, once, what the start-up's reading left in the heap: every location's file and templates, the drawings
/// read ahead and their parsers' garbage. Without it the collector kept that memory for the whole run (the farm field
/// peaked 12 MB higher). One compacting collection, about 30 ms on the loaded build machine, in the first scene's
/// fifth frame: after its build and its Start calls, before a child can have done anything. It is the aggressive kind,
/// which also hands the emptied regions back to the system at once instead of keeping them for later allocations
/// (8 MB less at the farm field's peak).
/// </summary>
public static class StartGarbage
{
    /// <summary>The frame of the run it runs in.</summary>
    public const int Frame = 5;

    // What the start allocates, before the first frame, with no collection. Each collection holds every thread, and
    // those of the start's first megabytes were its longest (the collector's first run and its first promotions, 8 to
    // 12 ms each under load) while the start-up, the window and the warm-ups raced for the cores: a location's start
    // allocates about 50 MB to its first frame, in 13 collections. Past this much, or once the start-up has ended, it
    // collects as before. At 32 MB the farm field's peak, in its first frames, rose 10 to 16 MB; at 16 it did not.
    private const long HeldBytes = 16L << 20;

    /// <summary>
    /// Lets the start's allocations wait for no collection until <see cref="HeldBytes"/> are made or
    /// <see cref="EndHold"/> is called; where the collector cannot promise that much, it collects as ever.
    /// </summary>
    public static void Hold()
    {
        try { GC.TryStartNoGCRegion(HeldBytes); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { }
    }

    /// <summary>Collects as ever from here on, when the start's allocations have not already ended the hold.</summary>
    public static void EndHold()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        // Ended already by a collection that came meanwhile (the hold's size passed, or one asked for).
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }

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
