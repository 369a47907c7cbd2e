using Engine.Diagnostics;
using WorldState.Persistence;

/// <summary>
/// Where each waiting character the child took off the strip is: the location that holds it and its place there.
/// A character listed here stands in that location and on no strip; one not listed waits on the sidewalk.
/// </summary>
public static class SidewalkResidentPlaces
{
    /// <summary>The saved place of one character: the location's name and where its feet stand.</summary>
    public sealed class Place
    {
        public string Scene = "";
        public float X;
        public float Y;
    }

    private static IWorldSave World => WorldSave.Registered;

    /// <summary>The saved places by character name; a damaged entry is dropped (the character waits on the sidewalk again).</summary>
    public static Dictionary<string, Place> Load()
    {
        var loaded = World.Read<Dictionary<string, Place>>(WorldStateKind.SidewalkPlaces) ?? new Dictionary<string, Place>();
        foreach (var (name, place) in loaded.ToList())
        {
            if (place is not null && place.Scene.Length > 0 && float.IsFinite(place.X) && float.IsFinite(place.Y)) continue;
            Log.Warning("The saved place of the waiting character " + name + " is damaged; it waits on the sidewalk again.");
            loaded.Remove(name);
        }
        return loaded;
    }

    public static void Save(Dictionary<string, Place> places) => World.Write(WorldStateKind.SidewalkPlaces, places);

    /// <summary>Forgets every place and the strip's order; the world's reset calls it with the locations' saves.</summary>
    public static void Clear()
    {
        World.Delete(WorldStateKind.SidewalkPlaces);
        World.Delete(WorldStateKind.SidewalkOrder);
        World.Delete(WorldStateKind.SidewalkKeptOnStrip);
    }

    /// <summary>One of a location's own characters left on the strip: its home location and its number there.</summary>
    public sealed class KeptOnStrip
    {
        public string Scene = "";
        public uint Id;

        public bool Is(IDcomponent id) => id.OriginalScene == Scene && id.SceneID == Id;
    }

    /// <summary>
    /// The location's own characters standing on the strip. Their records stay in their location's save (only it can
    /// build them), which puts them back in the room; this list sends them onto the strip again.
    /// </summary>
    public static List<KeptOnStrip> LoadKeptOnStrip() =>
        World.Read<List<KeptOnStrip>>(WorldStateKind.SidewalkKeptOnStrip)?.Where(k => k is not null && k.Scene.Length > 0).ToList() ?? new List<KeptOnStrip>();

    public static void SaveKeptOnStrip(List<KeptOnStrip> kept) => World.Write(WorldStateKind.SidewalkKeptOnStrip, kept);

    /// <summary>The waiting characters by name, in the order the child left them on the strip; empty before any change.</summary>
    public static List<string> LoadOrder() => World.Read<List<string>>(WorldStateKind.SidewalkOrder)?.Where(n => !string.IsNullOrEmpty(n)).ToList() ?? new List<string>();

    public static void SaveOrder(IReadOnlyList<string> names) => World.Write(WorldStateKind.SidewalkOrder, names.ToList());

    /// <summary>
    /// The whole order after the child rearranged those on the strip: the strip's names take, in their new order, the
    /// places the same names held; every other name stays where it was.
    /// </summary>
    public static List<string> Rearranged(IReadOnlyList<string> order, IReadOnlyList<string> onStrip)
    {
        var result = order.ToList();
        var strip = onStrip.Where(result.Contains).ToList();
        var slots = result.Select((n, i) => (n, i)).Where(x => strip.Contains(x.n)).Select(x => x.i).ToList();
        for (int k = 0; k < slots.Count; k++) result[slots[k]] = strip[k];
        return result;
    }

    /// <summary>
    /// The locations went back to their shipped state: the waiting characters in them wait on the sidewalk again, and
    /// their own characters left on the strip stand at their shipped places.
    /// </summary>
    public static void ReturnFrom(IReadOnlySet<string> scenes)
    {
        var kept = LoadKeptOnStrip();
        if (kept.RemoveAll(k => scenes.Contains(k.Scene)) > 0) SaveKeptOnStrip(kept);
        var places = Load();
        if (places.Count == 0) return;
        int before = places.Count;
        foreach (var (name, place) in places.ToList())
            if (scenes.Contains(place.Scene)) places.Remove(name);
        if (places.Count != before) Save(places);
    }
}
