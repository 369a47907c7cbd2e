using Engine;
using Engine.Core;
using HomeDesigner.Catalogue;

// Tiles that show another drawing than their entry's own, for as long as the catalogue lives.
public sealed partial class CatalogView
{
    private static Dictionary<string, string?>? prefabEntrySvgOverrides;

    static CatalogView() => RunReset.Register(() => prefabEntrySvgOverrides = null);

    /// <summary>Replaces the drawings tiles show in place of their own; a later one for the same template wins.</summary>
    public static void SetPrefabEntrySvgOverrides(IEnumerable<CatalogPreviewOverride> previews)
    {
        var map = new Dictionary<string, string?>();
        foreach (var preview in previews) map[preview.Prefab] = preview.PreviewSVG;
        prefabEntrySvgOverrides = map;
    }

    /// <summary>The picture the entry's tile shows: its own values with the override for its template as the layers when there is one.</summary>
    public static CatalogPrefabEntry.UiValues FindPrefabEntryOverrideUIValues(CatalogPrefabEntry entry) =>
        prefabEntrySvgOverrides is { } map && map.TryGetValue(entry.AssetId, out var art)
            ? entry.PrefabUiValues.WithReferences(art is { Length: > 0 } ? [art] : [])
            : entry.PrefabUiValues;

    private static void ClearPrefabEntrySvgOverrides() => prefabEntrySvgOverrides = null;
}
