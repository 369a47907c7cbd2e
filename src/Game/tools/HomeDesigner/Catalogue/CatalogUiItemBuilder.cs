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

    public string? Art { get; private set; }
    public float Scale { get; private set; } = 1f;
    public Color? Tint { get; private set; }

    /// <summary>Shows the drawing, standing on its foot at <paramref name="foot"/>, at the scale times the multiplier.</summary>
    public void Build(string? art, float scale, Color? tint, Vector2 foot, int order, float scaleMultiplier = 1f)
    {
        Clear();
        (Art, Scale, Tint) = (art, scale * scaleMultiplier, tint);
        if (art is not { Length: > 0 }) return;
        var layer = new Entity("Art", Entity.Scene);
        layer.Transform.SetParent((visualParent ?? Entity).Transform, keepWorld: false);
        layer.Transform.LocalPosition = new Vector3(foot, -0.01f);
        layer.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        LocationLight.Art()?.ShowDrawing(layer, art, order);
        if (tint is { } t) LocationLight.Art()?.Tint(layer, t);
        uiSvgs.Add(layer);
    }

    public void Clear()
    {
        foreach (var layer in uiSvgs)
            if (layer.Alive()) YavoDestroyer.Destroy(layer);
        uiSvgs.Clear();
        Art = null;
    }
}
