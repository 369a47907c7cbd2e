using System.Numerics;
using System.Text.Json.Serialization;
using Game.Foundation.Bridge;


namespace HomeDesigner.Catalogue;

/// <summary>A piece of furniture or another thing the catalogue puts into a room: its template by GUID and how its tile looks.</summary>
public sealed class CatalogPrefabEntry : ICatalogEntry
{
    [JsonConverter(typeof(JsonStringEnumConverter<CatalogCategory>))]
    public CatalogCategory category;
    public string? productId;
    /// <summary>The template's GUID.</summary>
    public string prefab = "";
    /// <summary>The tile's drawing (a path under content/art) and its scale in the catalogue.</summary>
    public string? tileArt;
    public float tileScale = 1f;
    public bool flippable;
    /// <summary>The preview's size and foot (the drawing's view box, where it stands) and its scale, for the pack unlocked popup.</summary>
    public float[] uiSize = [100f, 100f];
    public float[] uiPivot = [0.5f, 0f];
    public float uiScale = 1f;
    public bool hidden;
    public bool alwaysOnTop;

    public CatalogPrefabEntry() { }

    public CatalogPrefabEntry(string prefabGuid, CatalogCategory category, string? productId, bool flippable, bool hidden, bool alwaysOnTop) =>
        (prefab, this.category, this.productId, this.flippable, this.hidden, this.alwaysOnTop) = (prefabGuid, category, productId, flippable, hidden, alwaysOnTop);

    [JsonIgnore] public CatalogCategory Category => category;
    [JsonIgnore] public string? ProductId => productId;
    [JsonIgnore] public string AssetId => prefab;
    [JsonIgnore] public bool Hidden => hidden;
    [JsonIgnore] public bool AlwaysOnTop => alwaysOnTop;
    [JsonIgnore] public Vector2 UiSize => uiSize is [var w, var h] ? new(w, h) : new(100f, 100f);
    [JsonIgnore] public float UiScale => uiScale;
    [JsonIgnore] public Vector2 UiPivot => uiPivot is [var x, var y] ? new(x, y) : new(0.5f, 0f);

    public string GetPrefabGuid() => prefab;

    /// <summary>The template's object name; empty when the template does not load.</summary>
    public string GetPrefabName() => LocationTemplates.Resolve(prefab, out _)?.Root.Name ?? "";

    /// <summary>Puts the piece at the room's drop point, on a free place at once; a piece that can be flipped shows its button.</summary>
    public IGameElementAdapter? DoTapAction() => HDSceneManager.Instance?.AddFurnitureItem(this);

    public IGameElementAdapter? InstantiateDragObject(Vector3 position) => HDSceneManager.Instance?.Spawn(this, position, attachImmediately: false);

    public override string ToString() => prefab;
}
