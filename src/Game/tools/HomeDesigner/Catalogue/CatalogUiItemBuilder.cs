using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Draws a catalogue entry's picture under its "Visual" object: the tile's own drawing, and the copy a finger lifts
/// out of the shelf. Cleared, the visual holds nothing and can show another entry.
/// </summary>
public sealed class CatalogUiItemBuilder : Component
{
    /// <summary>The object the picture's layers are placed under; the builder's own when none is set.</summary>
    public Entity? visualParent;
    public readonly List<Entity> uiSvgs = new();
    /// <summary>The pool the picture's layers come from and go back to: the tiles' shared one unless given another.</summary>
    public SvgLayerPool svgPool = CatalogItemsView.SvgPool;

    public void SetSvgPool(SvgLayerPool pool) => svgPool = pool;

    /// <summary>The first layer's drawing, or none.</summary>
    public string? Art => Values?.FirstReference;
    public HomeDesigner.Catalogue.CatalogPrefabEntry.UiValues? Values { get; private set; }
    public float Scale { get; private set; } = 1f;
    public Color? Tint { get; private set; }

    /// <summary>Shows the drawing, standing on its foot at <paramref name="foot"/>, at the scale times the multiplier.</summary>
    public void Build(string? art, float scale, Color? tint, Vector2 foot, int order, float scaleMultiplier = 1f) =>
        Build(HomeDesigner.Catalogue.CatalogPrefabEntry.UiValues.Of(art), scale, tint, foot, order, scaleMultiplier);

    /// <summary>
    /// Shows the picture's layers in order, each at its position (drawing units, scaled with the picture) from the
    /// foot, its own scale and turn, and its tint (or the one given for all).
    /// </summary>
    public void Build(HomeDesigner.Catalogue.CatalogPrefabEntry.UiValues values, float scale, Color? tint, Vector2 foot, int order, float scaleMultiplier = 1f)
    {
        Clear();
        (Values, Scale, Tint) = (values, scale * scaleMultiplier, tint);
        for (int i = 0; i < values.svgReferences.Length; i++)
        {
            if (values.svgReferences[i] is not { Length: > 0 } art) continue;
            var layer = svgPool.Take(Entity.Scene);
            layer.Transform.SetParent((visualParent ?? Entity).Transform, keepWorld: false);
            var at = foot + values.PositionOf(i) * Scale;
            // Later layers a hair in front, so they draw over the earlier ones.
            layer.Transform.LocalPosition = new Vector3(at, -0.01f - 0.001f * i);
            var own = values.ScaleOf(i) * Scale;
            layer.Transform.LocalScale = new Vector3(own.X, own.Y, 1f);
            layer.Transform.LocalRotation = values.RotationOf(i);
            LocationLight.Art()?.ShowDrawing(layer, art, order + i);
            LocationLight.Art()?.Tint(layer, tint ?? values.TintOf(i) ?? White);
            uiSvgs.Add(layer);
        }
    }

    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public void Clear()
    {
        foreach (var layer in uiSvgs)
            if (layer.Alive()) svgPool.Give(layer);
        uiSvgs.Clear();
        Values = null;
    }
}
