using Engine.Core;
using Engine.UI;

namespace UIFramework;

/// <summary>
/// Keeps sibling rectangles with the same anchors as its own at its own size, each grown by its paddings: only the
/// corners' offsets are copied, so a target with other anchors does not follow exactly.
/// </summary>
public sealed class SizeFitterRelay : Component, ILateUpdate
{
    public List<RelativeRectScaleTarget> targets = new();
    private UiRect? own;
    private Vector2Pair? last;

    private readonly record struct Vector2Pair(System.Numerics.Vector2 Min, System.Numerics.Vector2 Max);

    protected override void Start() => Apply();

    // After the frame's layout and tweens, once per change of the own rectangle's corners.
    public void LateUpdate()
    {
        var rect = own ??= GetComponent<UiRect>();
        if (rect is null) return;
        var now = new Vector2Pair(rect.OffsetMin, rect.OffsetMax);
        if (last == now) return;
        Apply();
    }

    /// <summary>Sets every target's corners from the own rectangle's, in list order; a target without a rectangle is skipped.</summary>
    public void Apply()
    {
        var rect = own ??= GetComponent<UiRect>();
        if (rect is null) return;
        var min = rect.OffsetMin;
        var max = rect.OffsetMax;
        last = new Vector2Pair(min, max);
        foreach (var target in targets)
        {
            if (target?.Transform is not { } t || t.Entity is null) continue;
            t.OffsetMin = new(min.X - target.PaddingLeft, min.Y - target.PaddingBottom);
            t.OffsetMax = new(max.X + target.PaddingRight, max.Y + target.PaddingTop);
        }
    }
}
