using System.Runtime;

namespace Engine.Core;

/// <summary>
/// Holds the collector's young collections while a build makes many objects that nearly all live on (a very full
/// room's things placed from its save), then hands them to the oldest generation in two collections. Left to its
/// small young budget the collector ran a hundred young collections through such a build, each copying what lived on
/// and going again over the references older objects had taken to new ones: more than half of a 20,000-thing room's
/// entry. A process holds one hold at a time.
/// </summary>
public static class CollectorHold
{
    static CollectorHold() => RunReset.Register(() => End(collect: false));

    /// <summary>Whether a hold is on (begun and not yet ended).</summary>
    public static bool Holding { get; private set; }

    /// <summary>
    /// Holds young collections for about <paramref name="bytes"/> of new objects; beyond them the collector runs as
    /// usual again. False, and nothing held, where a hold is on already or the collector cannot set that much aside.
    /// </summary>
    public static bool Begin(long bytes)
    {
        if (Holding || bytes <= 0) return false;
        // Set aside at most an eighth of what the process may use: a small machine collects as usual past it.
        long available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        if (available > 0) bytes = Math.Min(bytes, available / 8);
        try
        {
            // Never a full blocking collection to make room: without the room there is no hold.
            Holding = GC.TryStartNoGCRegion(bytes, disallowFullBlockingGC: true);
        }
        catch (ArgumentOutOfRangeException) { Holding = false; }
        // Another part of the process holds the collector already.
        catch (InvalidOperationException) { Holding = false; }
        return Holding;
    }

    /// <summary>
    /// Ends the hold (nothing where none is on). With <paramref name="collect"/>, two blocking young collections then
    /// take what lives on up the generations (each takes it one up, as a rule), as the young collections it held
    /// would have by now: with one, the next room change's first young collection went over all of it again (a
    /// 20,000-thing room's leave 230 ms longer).
    /// </summary>
    public static void End(bool collect = true)
    {
        if (!Holding) return;
        Holding = false;
        // The collector ends a hold itself once more was made than was set aside.
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { }
        }
        if (!collect) return;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
