using System.Runtime;

namespace Engine.Core;

/// <summary>
/// Gives the collector a young budget of <see cref="Share"/> instead of the game's 4 MB while a build makes many
/// objects that nearly all live on (a very full room's things placed from its save), then hands what lived on to the
/// older generations in two collections. Left to the small budget the collector ran about a hundred young collections
/// through a 20,000-thing room's entry, each copying what lived on and going again over the references older objects
/// had taken to new ones: more than half of the entry. Each share is a no-collection region the collector ends itself
/// with one young collection once it is made; <see cref="Renew"/> begins the next. Held whole instead (one region
/// for the room), the entry was as quick but its peak resident memory rose by about 440 MB: the region took fresh
/// pages where young collections reuse the same few. A process holds one hold at a time.
/// </summary>
public static class CollectorHold
{
    /// <summary>The bytes made between two young collections while held.</summary>
    public const long Share = 128L << 20;

    static CollectorHold() => RunReset.Register(() => End(collect: false));

    /// <summary>Whether a hold is on (begun and not yet ended).</summary>
    public static bool Holding { get; private set; }

    /// <summary>
    /// Begins a hold and its first share. False, and nothing held, where a hold is on already, another part of the
    /// process holds the collector, or it cannot set a share aside.
    /// </summary>
    public static bool Begin()
    {
        if (Holding) return false;
        Holding = TryShare();
        return Holding;
    }

    /// <summary>
    /// Begins the next share where the collector ended the last one (it was made); nothing otherwise. Cheap enough
    /// to call for every thing a build places.
    /// </summary>
    public static void Renew()
    {
        if (Holding && GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) TryShare();
    }

    private static bool TryShare()
    {
        try
        {
            // Never a full blocking collection to make room: without the room, no share.
            return GC.TryStartNoGCRegion(Share, disallowFullBlockingGC: true);
        }
        catch (ArgumentOutOfRangeException) { return false; }
        // Another part of the process holds the collector already.
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>
    /// Ends the hold (nothing where none is on). With <paramref name="collect"/>, blocking young collections then
    /// take what lives on up the generations, as the young collections it held would have by now (with one, the next
    /// room change's first young collection went over all of it again).
    /// </summary>
    public static void End(bool collect = true)
    {
        if (!Holding) return;
        Holding = false;
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { }
        }
        if (!collect) return;
        // The older generation grew by the room, and the collector turns one of these into a full collection: as a
        // background one it left a share in the younger generations for the next leave's first young collection (a
        // 20,000-thing leave about 200 ms longer); in the low-latency mode it blocks and leaves nothing young behind
        // (about 300 ms at 20,000 things). Two at least, more while the younger generations still hold much.
        var mode = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.LowLatency;
        try
        {
            for (int i = 0; i < MostCollections; i++)
            {
                GC.Collect(1, GCCollectionMode.Forced, blocking: true);
                if (i >= 1 && YoungBytes() < LeftYoung) break;
            }
        }
        finally { GCSettings.LatencyMode = mode; }
    }

    private const int MostCollections = 4;
    private const long LeftYoung = 16L << 20;

    // What the last young collection left in the younger generations.
    private static long YoungBytes()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Ephemeral).GenerationInfo;
        return info[0].SizeAfterBytes + info[1].SizeAfterBytes;
    }
}
