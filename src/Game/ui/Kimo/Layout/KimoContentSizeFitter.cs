/*
 * Measures how far a view's children reach in world space and writes that back as the view's box
 * size, on the axes whose fit flag is set. Enabling the component registers it with the view on
 * the same object, and disabling clears that registration. Relayout does the work, adds padding
 * from a layout group on the same object if there is one, and reports whether the size moved.
 */
using System.Numerics;
using Engine.Core;

/// <summary>Sizes its view's box to enclose all child views plus the group's padding; the view repeats its layout while the size changes.</summary>
public class KimoContentSizeFitter : Component
{
    public bool _horizontalFit, _verticalFit;
    private KimoLayoutGroup? _layoutGroup;
    private KimoView? _kimoView;

    protected override void OnEnable() => GetKimoView()?.SetContentSizeFitter(this);

    protected override void OnDisable() => GetKimoView()?.SetContentSizeFitter(null);

    private KimoView? GetKimoView() => _kimoView.Alive() ? _kimoView : _kimoView = GetComponent<KimoView>();

    /// <summary>Recomputes the box; true when the box size changed.</summary>
    public virtual bool Relayout()
    {
        // Looked up on each pass, so a group added or removed since the last one is respected.
        _layoutGroup = GetComponent<KimoLayoutGroup>();
        var view = GetKimoView();
        if (view?.rect is not { } area) return false;
        // Set before the early return below, so switching both fits off makes the axes editable
        // again.
        area.isHorizontallyEditable = !_horizontalFit;
        area.isVerticallyEditable = !_verticalFit;
        if (!_horizontalFit && !_verticalFit) return false;
        float pl = _layoutGroup?.paddingLeft ?? 0f, pr = _layoutGroup?.paddingRight ?? 0f;
        float pb = _layoutGroup?.paddingBottom ?? 0f, pt = _layoutGroup?.paddingTop ?? 0f;
        var before = area.BoxTestRect.Size;
        var children = view.GetChildViews();
        if (children.Count == 0)
        {
            area.BoxTestRect.Size = new Vector2(_horizontalFit ? 1f : before.X, _verticalFit ? 1f : before.Y);
            return Changed(before, area.BoxTestRect.Size);
        }
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var child in children)
        {
            if (child.rect is not { } c) continue;
            var bl = c.GetBottomLeftWorldPoint();
            var tr = c.GetTopRightWorldPoint();
            left = MathF.Min(left, bl.X);
            bottom = MathF.Min(bottom, bl.Y);
            right = MathF.Max(right, tr.X);
            top = MathF.Max(top, tr.Y);
        }
        // The bounds stay inverted only when no child had a rect; the box then keeps its size.
        if (left > right) return false;
        var scale = Transform.LossyScale;
        // Divides by the view's scale before padding is added: children spanning 6 under a scale
        // of 2 give 3, and paddings of 0.5 make it 4.
        float w = scale.X == 0f ? 0f : (right - left) / scale.X;
        float h = scale.Y == 0f ? 0f : (top - bottom) / scale.Y;
        var size = new Vector2(
            MathF.Max(0f, _horizontalFit ? pl + pr + w : before.X),
            MathF.Max(0f, _verticalFit ? pb + pt + h : before.Y));
        area.BoxTestRect.Size = size;
        return Changed(before, size);
    }

    private static bool Changed(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) > 1e-6f;
}
