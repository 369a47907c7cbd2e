namespace VenuShop.PackDrawer;

/// <summary>One pack and the scene of the location it opens.</summary>
public sealed class PackIdSceneNameMapEntry
{
    public string? PackId { get; set; }
    public string? SceneName { get; set; }
}

/// <summary>
/// Which scene a pack opens ("Data/PackDrawer/PackIdSceneNameMap"): the map's locations first, then retired ones,
/// then the home designer's.
/// </summary>
public sealed class PackIdSceneNameMap
{
    public const string ResourcePath = "Data/PackDrawer/PackIdSceneNameMap";

    public List<PackIdSceneNameMapEntry> mapEntries { get; set; } = new();
    public List<PackIdSceneNameMapEntry> inactiveEntries { get; set; } = new();
    public List<PackIdSceneNameMapEntry> hdEntries { get; set; } = new();

    public static PackIdSceneNameMap Load() => Engine.Resources.Resources.LoadData<PackIdSceneNameMap>(ResourcePath) ?? new PackIdSceneNameMap();

    /// <summary>The first entry of the pack decides; a listed pack without a scene name has none.</summary>
    public bool TryGetSceneFromPackId(string? packId, out string sceneName)
    {
        var entry = mapEntries.Concat(inactiveEntries).Concat(hdEntries).FirstOrDefault(e => e is not null && string.Equals(e.PackId, packId, StringComparison.Ordinal));
        sceneName = entry?.SceneName ?? "";
        return sceneName.Length > 0;
    }

    public bool HasSceneEntryForPackId(string? packId) => TryGetSceneFromPackId(packId, out _);
}
