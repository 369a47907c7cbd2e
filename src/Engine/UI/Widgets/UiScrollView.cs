using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.UI;

public enum UiScrollMovement
{
    /// <summary>The content goes anywhere.</summary>
    Free,
    /// <summary>Past an edge the content stretches back like rubber and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport (its own rectangle unless <see cref="Viewport"/> is set;
/// the content should be a child of the viewport) by dragging or the wheel. Let go, the content coasts
/// with <see cref="Inertia"/>, its speed falling to <see cref="DecelerationRate"/> of itself each second,
/// and an elastic view springs back over about <see cref="Elasticity"/> seconds. Runs on unscaled time.
/// </summary>
public class UiScrollView : Component, IDragArmHandler, IDragBeginHandler, IDragHandler, IDragEndHandler, IScrollWheelHandler, ILateUpdate
{
    public UiRect? Content;
    public UiRect? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public UiScrollMovement Movement = UiScrollMovement.Elastic;
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    public float DecelerationRate = 0.135f;
    public float WheelSensitivity = 20;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public event Action<Vector2>? Scrolled;

    private bool _dragging;
    private int _dragPointer = -1;
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    private bool _hasPrev;

    public bool IsDragging => _dragging;

    private UiRect? View => Viewport ?? GetComponent<UiRect>();

    /// <summary>0..1 per axis: 0 shows the content's left and bottom end, 1 its right and top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return Vector2.Zero;
            var free = (cMax - cMin) - (vMax - vMin);
            return new Vector2(free.X > 0 ? (vMin.X - cMin.X) / free.X : 0, free.Y > 0 ? (vMin.Y - cMin.Y) / free.Y : 0);
        }
        set
        {
            if (Content is null || !Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return;
            var free = (cMax - cMin) - (vMax - vMin);
            var want = new Vector2(vMin.X - Math.Clamp(value.X, 0, 1) * MathF.Max(free.X, 0), vMin.Y - Math.Clamp(value.Y, 0, 1) * MathF.Max(free.Y, 0));
            var move = want - cMin;
            if (!Horizontal || free.X <= 0) move.X = 0;
            if (!Vertical || free.Y <= 0) move.Y = 0;
            SetContent(Content.AnchoredPosition + move);
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// Moves the content by delta as though it had been there all along: a drag in progress stays under the finger
    /// and the measured speed carries on (lists that recycle their children move their content so).
    /// </summary>
    public void ShiftContent(Vector2 delta)
    {
        if (Content is null || !float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        Content.AnchoredPosition += delta;
        _contentStart += delta;
        _prevPosition += delta;
    }

    public virtual void OnDragArmed(PointerInfo p) => Velocity = Vector2.Zero;

    public virtual void OnDragBegin(PointerInfo p)
    {
        // Measured from where the pointer went down, so the content stays under the finger past the threshold.
        if (_dragging || Content is null || !PointerInContentParent(p.PressPosition, p, out _pointerStart)) return;
        _dragging = true;
        _dragPointer = p.PointerId;
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    public virtual void OnDrag(PointerInfo p)
    {
        if (!_dragging || p.PointerId != _dragPointer || Content is null || !PointerInContentParent(p.Position, p, out var now)) return;
        var pos = _contentStart + (now - _pointerStart);
        var offset = Offset(pos - Content.AnchoredPosition);
        pos += offset;
        if (Movement == UiScrollMovement.Elastic && View is { } view)
        {
            var size = view.Size;
            if (offset.X != 0) pos.X -= UiMath.RubberDelta(offset.X, size.X);
            if (offset.Y != 0) pos.Y -= UiMath.RubberDelta(offset.Y, size.Y);
        }
        else if (Movement == UiScrollMovement.Free) pos -= offset;
        SetContent(pos);
    }

    public virtual void OnDragEnd(PointerInfo p)
    {
        if (p.PointerId == _dragPointer) { _dragging = false; _dragPointer = -1; }
    }

    public void OnScrollWheel(PointerInfo p)
    {
        if (Content is null) return;
        var delta = Vertical ? new Vector2(0, -p.ScrollDelta) : new Vector2(p.ScrollDelta, 0);
        var pos = Content.AnchoredPosition + delta * WheelSensitivity;
        if (Movement != UiScrollMovement.Free) pos += Offset(pos - Content.AnchoredPosition);
        SetContent(pos);
    }

    public void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        var pos = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? Velocity.X : Velocity.Y;
                float x = axis == 0 ? pos.X : pos.Y;
                if (Movement == UiScrollMovement.Elastic && o != 0)
                {
                    float goal = x + o;
                    x = UiMath.SmoothDamp(x, goal, ref v, Elasticity, dt);
                    // The spring keeps its own speed (zeroing a slow one makes it creep); it settles exactly near the edge.
                    if (MathF.Abs(goal - x) < 0.01f) { x = goal; v = 0; }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    x += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = x; Velocity.X = v; }
                else { pos.Y = x; Velocity.Y = v; }
            }
            if (Movement == UiScrollMovement.Clamped) pos += Offset(pos - Content.AnchoredPosition);
            SetContent(pos);
        }
        if (_dragging && Inertia && dt > 0 && _hasPrev)
        {
            var measured = (Content.AnchoredPosition - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1, dt * 10));
        }
        _prevPosition = Content.AnchoredPosition;
        _hasPrev = true;
    }

    private void SetContent(Vector2 pos)
    {
        if (Content is null) return;
        if (!Horizontal) pos.X = Content.AnchoredPosition.X;
        if (!Vertical) pos.Y = Content.AnchoredPosition.Y;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || pos == Content.AnchoredPosition) return;
        Content.AnchoredPosition = pos;
        try { Scrolled?.Invoke(NormalizedPosition); }
        catch (Exception ex) { Diagnostics.Log.Exception(ex, $"Scroll listener of '{Entity.Name}'"); }
    }

    /// <summary>How far the content, moved by delta, must move back to sit within the viewport (zero when inside).</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content is null || !Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return Vector2.Zero;
        cMin += delta; cMax += delta;
        var pivot = Content.Pivot;
        var result = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float v0 = Get(vMin, axis), v1 = Get(vMax, axis), c0 = Get(cMin, axis), c1 = Get(cMax, axis);
            float excess = (v1 - v0) - (c1 - c0);
            // Content smaller than the view counts as view-sized around its pivot.
            if (excess > 0) { c0 -= excess * Get(pivot, axis); c1 += excess * (1 - Get(pivot, axis)); }
            float o = c0 > v0 ? v0 - c0 : c1 < v1 ? v1 - c1 : 0;
            if (axis == 0) result.X = o; else result.Y = o;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Viewport and content boxes in the content's parent space.</summary>
    private bool Bounds(out Vector2 vMin, out Vector2 vMax, out Vector2 cMin, out Vector2 cMax)
    {
        vMin = vMax = cMin = cMax = default;
        var view = View;
        if (Content is null || view is null) return false;
        var space = Content.Transform.Parent;
        var toSpace = space?.WorldToLocalMatrix ?? Matrix4x4.Identity;
        Box(view, toSpace, out vMin, out vMax);
        Box(Content, toSpace, out cMin, out cMax);
        return true;
    }

    private static void Box(UiRect r, Matrix4x4 toSpace, out Vector2 min, out Vector2 max)
    {
        var m = r.Transform.WorldMatrix * toSpace;
        var rect = r.Rect;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
    }

    private bool PointerInContentParent(Vector2 screen, PointerInfo p, out Vector2 local)
    {
        local = default;
        var cam = p.Camera ?? GetComponentInParent<UiCanvas>()?.RenderCamera;
        var parent = Content?.ParentRect ?? View;
        if (cam is null || parent is null) return false;
        return parent.ScreenToLocal(screen, cam, out local);
    }
}
