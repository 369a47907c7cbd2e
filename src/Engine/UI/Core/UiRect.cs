using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A rectangle placed against its parent's rectangle: anchors (fractions of the parent, min and max), a
/// pivot (fraction of the own rectangle where the local origin sits), the pivot's offset from the
/// anchors' reference point, and the size beyond the anchors' span. It lives beside the entity's
/// <see cref="Transform"/> and writes the transform's local x and y (z is left alone). Units are the
/// canvas's units; y points up. A rectangle whose parent has none measures against a zero-sized parent
/// at the parent's origin.
/// </summary>
public sealed class UiRect : Component, IAnchoredPosition
{
    // Saved under the properties' names, so templates place rectangles; the placement is written when it wakes.
    [Templates.Serialized("AnchorMin")] private Vector2 _anchorMin = new(0.5f);
    [Templates.Serialized("AnchorMax")] private Vector2 _anchorMax = new(0.5f);
    [Templates.Serialized("Pivot")] private Vector2 _pivot = new(0.5f);
    [Templates.Serialized("AnchoredPosition")] private Vector2 _anchoredPosition;
    [Templates.Serialized("SizeDelta")] private Vector2 _sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>The pivot's offset from the point the anchors give within the parent.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Bumps on every change of this rectangle's own values (not its parent's).</summary>
    public int Version { get; private set; }

    /// <summary>The parent's rectangle, or null when the parent entity has none.</summary>
    public UiRect? ParentRect => Transform.Parent?.Entity.GetComponent<UiRect>();

    /// <summary>Size in local units.</summary>
    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in local space: its bottom-left corner relative to the pivot, and its size.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var min = -_pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) whatever the anchors, keeping them.</summary>
    public void SetSize(int axis, float size)
    {
        var span = ParentSize() * (_anchorMax - _anchorMin);
        if (axis == 0) _sizeDelta.X = size - span.X;
        else _sizeDelta.Y = size - span.Y;
        Changed();
    }

    /// <summary>Anchors meeting at one point with the given size; the rectangle keeps its place on screen when keepPlace.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, bool keepPlace = true)
    {
        if (!keepPlace) { _anchorMin = min; _anchorMax = max; Changed(); return; }
        var parent = ParentRect?.Rect ?? default;
        var local = LocalPlacement();
        var size = Size;
        _anchorMin = min;
        _anchorMax = max;
        var psize = new Vector2(parent.Width, parent.Height);
        _sizeDelta = size - psize * (max - min);
        var reference = new Vector2(parent.X, parent.Y) + psize * (min + (max - min) * _pivot);
        _anchoredPosition = local - reference;
        Changed();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// Where a screen pixel meets this rectangle's plane, in local units (relative to the pivot), seen
    /// through the camera; false when the camera looks along the plane.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, Rendering.Camera camera, out Vector2 local)
    {
        local = default;
        if (!EngineObject.IsAlive(camera)) return false;
        var origin = camera.ScreenToWorldPoint(screen, camera.Transform.Position.Z);
        var dir = camera.Transform.TransformDirection(Vector3.UnitZ);
        var normal = Transform.TransformDirection(Vector3.UnitZ);
        var p0 = Transform.Position;
        float denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(p0 - origin, normal) / denom;
        var hit = Transform.InverseTransformPoint(origin + dir * t);
        local = new Vector2(hit.X, hit.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Whether a screen pixel lies inside this rectangle, seen through the camera.</summary>
    public bool ContainsScreenPoint(Vector2 screen, Rendering.Camera camera)
    {
        if (!ScreenToLocal(screen, camera, out var p)) return false;
        var r = Rect;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    /// <summary>Writes the local position of this rectangle and of every rectangle below it.</summary>
    public void ApplySubtree()
    {
        Apply();
        foreach (var child in Transform.ChildList)
            if (child.Entity.GetComponent<UiRect>() is { } r) r.ApplySubtree();
            else ApplyBelow(child);
    }

    private static void ApplyBelow(Transform t)
    {
        foreach (var child in t.ChildList)
            if (child.Entity.GetComponent<UiRect>() is { } r) r.ApplySubtree();
            else ApplyBelow(child);
    }

    /// <summary>Writes this rectangle's local x and y from its values and its parent's rectangle.</summary>
    internal void Apply()
    {
        if (DrivenByCanvas) return;
        var xy = LocalPlacement();
        var lp = Transform.LocalPosition;
        if (lp.X != xy.X || lp.Y != xy.Y) Transform.LocalPosition = new Vector3(xy, lp.Z);
    }

    /// <summary>Minimum, preferred and flexible size per axis from the last layout pass.</summary>
    internal UiLayoutSize LayoutX, LayoutY;

    internal UiLayoutSize LayoutOn(int axis) => axis == 0 ? LayoutX : LayoutY;

    /// <summary>A canvas that places itself in front of a camera owns its transform.</summary>
    internal bool DrivenByCanvas;

    /// <summary>Something at or below this rectangle changed since its last layout pass.</summary>
    internal bool LayoutDirty = true;

    private Vector2 LocalPlacement()
    {
        var parent = ParentRect?.Rect ?? default;
        var psize = new Vector2(parent.Width, parent.Height);
        return new Vector2(parent.X, parent.Y) + psize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + _anchoredPosition;
    }

    private Vector2 ParentSize()
    {
        var p = ParentRect;
        return p is null ? Vector2.Zero : p.Size;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        value = Finite(value, field);
        if (value == field)
        {
            // Nothing to lay out again, but a write still snaps the subtree back into place.
            if (Entity is not null) ApplySubtree();
            return;
        }
        field = value;
        Changed();
    }

    private void Changed()
    {
        Version++;
        if (Entity is null) return;
        ApplySubtree();
        UiLayout.MarkDirty(this);
    }

    protected internal override void Awake() => ApplySubtree();

    // Appearing or leaving (activation, destruction) changes what the layout above counts.
    protected internal override void OnEnable() => UiLayout.MarkDirty(this);

    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    private Vector2 Finite(Vector2 v, Vector2 fallback)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return v;
        Diagnostics.Log.Error($"UI rectangle '{Entity?.Name}' was given a value that is not a number ({v}); the old value {fallback} stays.");
        return fallback;
    }
}
