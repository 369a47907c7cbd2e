using System.Runtime;

namespace Engine.Core;

/// <summary>
/// Holds the collector's young collections over a stretch that writes new objects into many old ones (a very full
/// room's things loaded, started and first drawn after their build), then collects once. Each young collection goes
/// over every old object handed a young one since the last, wherever it lies in the old generation: after a
/// 20,000-thing build, about 300 MB of it, each of those collections took 25 to 110 ms against 2 to 15 during the build
/// for the same few MB kept, and a dozen of them ran. Held, that walk is made once. A process holds one hold at a time.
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
    /// Ends the hold (nothing where none is on). With <paramref name="collect"/>, one blocking young collection then
    /// takes what the hold made out of the youngest generation at once: left to the next allocation, that collection
    /// would land on whatever the player does first.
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
        if (collect) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
