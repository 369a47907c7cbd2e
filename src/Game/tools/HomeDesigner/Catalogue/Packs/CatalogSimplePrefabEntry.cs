using Game.Foundation.Bridge;
using System.Text.Json.Serialization;

namespace HomeDesigner.Catalogue;

/// <summary>
/// A piece of a pack's category: its template (by GUID) and flags; its category and pack come from where it is listed.
/// The tile's picture is authored beside it, as on a full entry.
/// </summary>
public sealed class CatalogSimplePrefabEntry
{
    /// <summary>The template's GUID.</summary>
    public string prefab = "";
    public bool flippable;
    public bool hidden;
    public bool alwaysOnTop;
    public CatalogPrefabEntry.UiValues uiValues = new();
    public float tileScale = 1f;

    [JsonIgnore] public string Prefab { get => prefab; set => prefab = value ?? ""; }
    [JsonIgnore] public bool Flippable { get => flippable; set => flippable = value; }
    [JsonIgnore] public bool Hidden { get => hidden; set => hidden = value; }
    [JsonIgnore] public bool AlwaysOnTop { get => alwaysOnTop; set => alwaysOnTop = value; }

    /// <summary>The catalogue's entry of this piece in the category, for the pack's product.</summary>
    public CatalogPrefabEntry ToEntry(CatalogCategory category, string productId) =>
        new(prefab, category, productId, flippable, hidden, alwaysOnTop) { uiValues = uiValues, tileScale = tileScale };

    /// <summary>The lighter form of a full entry (its category and product are the pack's).</summary>
    public static CatalogSimplePrefabEntry Of(CatalogPrefabEntry entry) => new()
    {
        prefab = entry.prefab, flippable = entry.flippable, hidden = entry.hidden, alwaysOnTop = entry.alwaysOnTop,
        uiValues = entry.uiValues, tileScale = entry.tileScale,
    };
}
