using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Kimo.GrowTool;

/// <summary>A tinted layer over the whole screen, drawn behind the gate's panel (a higher depth is further back).</summary>
public sealed class FullscreenOverlay : Component
{
    public int GUIDepth;
    [Engine.Templates.Serialized("Color")] private Color m_color = Color.White;

    /// <summary>The tint; setting it repaints the layer.</summary>
    public Color Color
    {
        get => m_color;
        set
        {
            m_color = value;
            if (Entity.GetComponent<UiShape>() is { } shape) shape.Color = value;
        }
    }

    protected override void Awake()
    {
        var rect = Entity.GetOrAddComponent<UiRect>();
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        var shape = Entity.GetOrAddComponent<UiShape>();
        shape.Kind = UiShapeKind.Rectangle;
        shape.Color = m_color;
    }
}
