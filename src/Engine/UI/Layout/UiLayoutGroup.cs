using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the layouts that place an element's direct children (those with a rectangle, active, and not
/// marked <see cref="UiLayoutHint.IgnoreLayout"/>). A layout measures its children axis by axis (x first,
/// then y, so wrapped text knows its width) and then places them; children are anchored at the parent's
/// top-left corner on each axis the layout sets.
/// </summary>
public abstract class UiLayoutGroup : Component
{
    [Engine.Templates.Serialized("Padding")] private UiPadding _padding;
    public UiPadding Padding { get => _padding; set => UiLayout.Set(this, ref _padding, value); }
    [Engine.Templates.Serialized("ChildAlignment")] private UiAlign _childAlignment = UiAlign.UpperLeft;
    public UiAlign ChildAlignment { get => _childAlignment; set => UiLayout.Set(this, ref _childAlignment, value); }

    // Switching a layout on or off changes how its children are placed.
    protected internal override void OnEnable() => UiLayout.MarkDirty(this);

    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    /// <summary>Measures this element along an axis from its children's measured sizes.</summary>
    internal abstract UiLayoutSize Measure(int axis, UiRect self, List<UiRect> children);

    /// <summary>Places and sizes the children along an axis within the element's rectangle.</summary>
    internal abstract void Place(int axis, UiRect self, List<UiRect> children);

    internal void CollectChildren(List<UiRect> into)
    {
        into.Clear();
        foreach (var t in Transform.ChildList)
        {
            if (!t.Entity.ActiveInHierarchy) continue;
            var r = t.Entity.GetComponent<UiRect>();
            if (r is null) continue;
            if (t.Entity.GetComponent<UiLayoutHint>() is { IgnoreLayout: true }) continue;
            into.Add(r);
        }
    }

    /// <summary>Puts a child at pos (from the parent's left or top inner edge) with the given size along an axis.</summary>
    protected static void SetChild(UiRect child, int axis, float pos, float size)
    {
        var amin = child.AnchorMin;
        var amax = child.AnchorMax;
        var ap = child.AnchoredPosition;
        var sd = child.SizeDelta;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            amin.X = amax.X = 0;
            ap.X = pos + pivot.X * size;
            sd.X = size;
        }
        else
        {
            amin.Y = amax.Y = 1;
            ap.Y = -pos - (1 - pivot.Y) * size;
            sd.Y = size;
        }
        if (amin != child.AnchorMin) child.AnchorMin = amin;
        if (amax != child.AnchorMax) child.AnchorMax = amax;
        if (ap != child.AnchoredPosition) child.AnchoredPosition = ap;
        if (sd != child.SizeDelta) child.SizeDelta = sd;
    }

    protected static float Inner(UiRect self, int axis, UiPadding padding) =>
        MathF.Max(0, self.Size.GetAxis(axis) - padding.Total(axis));

    protected static Vector2 CurrentSize(UiRect r) => r.Size;
}
