using System.Numerics;
using Engine.Rendering;
using Engine.Vector;

/// <summary>
/// Draws a view's box as a rounded panel with a soft drop shadow and an outline. The box is read when the
/// frame is drawn, after the UI manager's relayout, so the panel always matches the laid-out view.
/// </summary>
public sealed class KimoViewBackground : ShapeRenderer
{
    private Color _fill = Color.White;
    private Color? _outline;
    private CollisionArea? _area;
    private CollisionArea.Rectangle _drawn;
    private bool _dirty = true;

    /// <summary>Corner radius in local units, clamped to half the shorter side.</summary>
    public float CornerRadius = 0.3f;
    public float OutlineWidth = 0.06f;
    /// <summary>Offset of the shadow below the panel; zero draws none.</summary>
    public Vector2 ShadowOffset = new(0.05f, -0.1f);
    public Color ShadowColor = new(0.2f, 0.15f, 0.3f, 0.18f);

    public Color Fill { get => _fill; set { _fill = value; _dirty = true; } }

    public Color? Outline { get => _outline; set { _outline = value; _dirty = true; } }

    public override Bounds? LocalBounds
    {
        get
        {
            Sync();
            return base.LocalBounds;
        }
    }

    public override void Emit(DrawContext context)
    {
        Sync();
        base.Emit(context);
    }

    // Rebuilds the shapes only when the box or the paint changed; a box without area draws nothing.
    private void Sync()
    {
        _area ??= GetComponent<CollisionArea>();
        if (_area is null) return;
        var r = _area.BoxTestRect;
        if (!_dirty && r.BlPos == _drawn.BlPos && r.Size == _drawn.Size) return;
        _drawn = r;
        _dirty = false;
        Shapes.Clear();
        bool drawable = r.Size.X > 0f && r.Size.Y > 0f && float.IsFinite(r.Size.X + r.Size.Y + r.BlPos.X + r.BlPos.Y);
        if (!drawable) return;
        if (ShadowOffset != Vector2.Zero)
            AddShape(Panel(r.BlPos + ShadowOffset, r.Size), ShadowColor);
        AddShape(Panel(r.BlPos, r.Size), _fill, _outline, OutlineWidth);
    }

    private VectorPath Panel(Vector2 bottomLeft, Vector2 size) =>
        new VectorPath().AddRoundedRectangle(bottomLeft.X, bottomLeft.Y, size.X, size.Y, CornerRadius);
}
