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
    /// <summary>How the entry's picture is drawn: its layers, and its size, foot and scale.</summary>
    public UiValues uiValues = new();
    /// <summary>The picture's size on the catalogue's shelf (the pack unlocked popup lays it out by the values' scale).</summary>
    public float tileScale = 1f;
    public bool flippable;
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
    [JsonIgnore] public Vector2 UiSize => uiValues.size is [var w, var h] ? new(w, h) : new(100f, 100f);
    [JsonIgnore] public float UiScale => uiValues.scale;
    [JsonIgnore] public Vector2 UiPivot => uiValues.pivot is [var x, var y] ? new(x, y) : new(0.5f, 0f);
    [JsonIgnore] public UiValues PrefabUiValues { get => uiValues; set => uiValues = value ?? new UiValues(); }

    /// <summary>
    /// A picture made of layers, drawn in order: each a drawing (a path under content/art) at its anchored position
    /// (in the drawing's own units, from the picture's foot), its scale, its turn and a tint multiplied in. The size
    /// and foot are the picture's view box and where it stands; the scale is its size in the pack unlocked popup.
    /// </summary>
    public sealed class UiValues
    {
        public float[] size = [100f, 100f];
        public float[] pivot = [0.5f, 0f];
        public float scale = 1f;
        public string[] svgReferences = [];
        public float[][] svgPositions = [];
        public float[][] svgScales = [];
        /// <summary>Quaternions (x, y, z, w).</summary>
        public float[][] svgRotations = [];
        /// <summary>"#RRGGBBAA" colours; white leaves a layer as drawn.</summary>
        public string[] svgTints = [];

        public string? FirstReference => svgReferences.Length > 0 ? svgReferences[0] : null;

        /// <summary>The same values with another picture in place of the layers (positions and the rest kept).</summary>
        public UiValues WithReferences(string[] references) => new()
        {
            size = size, pivot = pivot, scale = scale, svgReferences = references,
            svgPositions = svgPositions, svgScales = svgScales, svgRotations = svgRotations, svgTints = svgTints,
        };

        /// <summary>One drawing, as drawn.</summary>
        public static UiValues Of(string? art) => new() { svgReferences = art is { Length: > 0 } ? [art] : [] };

        public Vector2 PositionOf(int i) => i < svgPositions.Length && svgPositions[i] is [var x, var y, ..] ? new(x, y) : Vector2.Zero;
        public Vector2 ScaleOf(int i) => i < svgScales.Length && svgScales[i] is [var x, var y, ..] ? new(x, y) : Vector2.One;
        public Quaternion RotationOf(int i) => i < svgRotations.Length && svgRotations[i] is [var x, var y, var z, var w] ? new(x, y, z, w) : Quaternion.Identity;
        public Engine.Rendering.Color? TintOf(int i) =>
            i < svgTints.Length && Engine.Rendering.Color.TryParseHex(svgTints[i], out var c) && c != Engine.Rendering.Color.White ? c : null;
    }

    public string GetPrefabGuid() => prefab;

    /// <summary>The template's object name; empty when the template does not load.</summary>
    public string GetPrefabName() => LocationTemplates.Resolve(prefab, out _)?.Root.Name ?? "";

    /// <summary>Puts the piece at the room's drop point, on a free place at once; a piece that can be flipped shows its button.</summary>
    public IGameElementAdapter? DoTapAction() => HDSceneManager.Instance?.AddFurnitureItem(this);

    public IGameElementAdapter? InstantiateDragObject(Vector3 position) => HDSceneManager.Instance?.Spawn(this, position, attachImmediately: false);

    public override string ToString() => prefab;
}
