/*
 * Sizes and places a view's collision box. KimoUIManager.UpdateUI calls RelayoutRecursively on
 * views without a parent after the frame's updates, and it lays out a view before its children,
 * because a child scales by comparing its parent's present box with the size remembered in
 * _previousParentViewSize. Relayout scales, then positions, then fits renderers, and records the
 * parent's size last. ApplyAspectOverrides stands apart: it sets position and size from the
 * camera's aspect and raises _shouldIgnoreNextSizeDelta, so that a child's next relayout does not
 * scale those values again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

public partial class KimoView
{
    /// <summary>
    /// Bounds the fitter loop, so a fitter that keeps reporting changes cannot hang the frame.
    /// </summary>
    private const int MaxFitterPasses = 10;

    /// <summary>Relayouts this view, then its children (parents first), then its layout group and content-size fitter.</summary>
    public void RelayoutRecursively()
    {
        Relayout();
        foreach (var child in _childViews)
        {
            // The exception ends the layout of the whole root for this frame; UpdateUI logs it and
            // goes on with the next root.
            if (!child.Alive())
                throw new NullReferenceException("childView in " + Name + " is null. Please make sure there are no null entries in the _childViews list.");
            child.RelayoutRecursively();
        }
        _layoutGroup?.Relayout();
        if (_contentSizeFitter is null) return;
        // A new size from the fitter changes what the children and the group are laid out against,
        // so the round repeats until the fitter returns false.
        for (int pass = 0; pass < MaxFitterPasses; pass++)
        {
            if (!_contentSizeFitter.Relayout()) break;
            Relayout();
            // Direct children alone are redone here; deeper views catch up at the next recursive
            // relayout, through their own remembered parent size.
            foreach (var child in _childViews) child.Relayout();
            _layoutGroup?.Relayout();
        }
    }

    /// <summary>Relayouts this view alone: scaling against the parent or the screen, positioning, renderer fits.</summary>
    public void Relayout()
    {
        var area = FetchArea();
        // Leaving here keeps _previousParentViewSize as it was, so a parent's change is not lost
        // but followed in one step by the next relayout that runs.
        if (area is null || !ShouldRelayout()) return;
        bool isChild = _parentView is not null;
        if (isChild) ScaleWithParent(area);
        else ScaleWithScreen();
        // Must come after the scaling, which may have changed both uiPosition and the box size
        // used here.
        Reposition();

        if (_horizontalScaleOption == ScaleOption.FitRenderer || _verticalScaleOption == ScaleOption.FitRenderer)
            FitAreaToOwnRenderer(area);
        if (_scaleRendererToCBArea && GetRenderer() is { } own) ScaleOwnRendererToArea(area, own);
        if (_scaleRendererToView.Alive()) ScaleOtherRendererToArea(area, _scaleRendererToView);
        // The fits above may have changed the box's size or corner, so the box is set round the
        // origin again.
        PlaceBox();

        if (isChild)
        {
            // Recorded even when the change was ignored or gave no usable ratio, so that change is
            // not applied later.
            if (_parentView!.FetchArea() is { } parentArea) _previousParentViewSize = parentArea.GetLocalSize();
            _shouldIgnoreNextSizeDelta = false;
        }
    }

    /// <summary>
    /// Shared by roots and children; ScaleAxis does nothing for an axis set to FitScreen, so the
    /// two never compete for one axis.
    /// </summary>
    private void ScaleWithScreen()
    {
        if (_horizontalScaleOption == ScaleOption.FitScreen) FitScreen(Axis.X);
        if (_verticalScaleOption == ScaleOption.FitScreen) FitScreen(Axis.Y);
    }

    // Follows a change of the parent's box since the last relayout; the screen scaling follows as for roots.
    private void ScaleWithParent(CollisionArea area)
    {
        // Skips the screen scaling as well, leaving the sizes from the aspect overrides untouched
        // for this relayout.
        if (_shouldIgnoreNextSizeDelta) return;
        var parentArea = _parentView!.FetchArea();
        if (parentArea is null) return;
        var now = parentArea.GetLocalSize();
        var before = _previousParentViewSize;
        if (!KimoApprox.Approximately(now.X, before.X)) ScaleAxis(area, Axis.X, now.X, before.X);
        if (!KimoApprox.Approximately(now.Y, before.Y)) ScaleAxis(area, Axis.Y, now.Y, before.Y);
        ScaleWithScreen();
    }

    /// <summary>
    /// Proportional example: a parent going from 4 to 6 gives r = 1.5, so a width of 2 becomes 3
    /// and a UI x of 1 becomes 1.5. With KeepMargins the same change gives d = 2, so the width
    /// becomes 4 and the UI position stays.
    /// </summary>
    private void ScaleAxis(CollisionArea area, Axis axis, float now, float before)
    {
        var option = axis == Axis.X ? _horizontalScaleOption : _verticalScaleOption;
        bool keepsAspect = axis == Axis.X
            ? _aspectKeepingOption == AspectKeepingOption.HorizontalBased
            : _aspectKeepingOption == AspectKeepingOption.VerticalBased;
        // The index form needs Axis.X to be 0 and Axis.Y to be 1, as Get and With take 0 for x and
        // anything else for y; j is the other axis.
        int i = (int)axis, j = 1 - i;
        if (option == ScaleOption.Proportional)
        {
            // A parent that had no size gives no ratio to follow: the axis keeps its size until the next change.
            float r = now / before;
            if (!KimoApprox.IsUsableRatio(r)) return;
            if (_scaleGameObjectWithParent) MultiplyLocalScale(i, j, r, keepsAspect);
            else
            {
                var size = area.BoxTestRect.Size;
                size = With(size, i, Get(size, i) * r);
                if (keepsAspect) size = With(size, j, Get(size, j) * r);
                area.BoxTestRect.Size = size;
            }
            uiPosition = With(uiPosition, i, Get(uiPosition, i) * r);
        }
        else if (option == ScaleOption.KeepMargins)
        {
            float d = now - before;
            if (!float.IsFinite(d)) return;
            if (_scaleGameObjectWithParent)
            {
                // The box's width in the parent's units, the same units as d. A box of 2 at scale
                // 1.5 gives w = 3; with d = 1, r is 4/3 and the scale becomes 2, so the box spans
                // 4. A w of zero gives no usable ratio and nothing changes.
                float w = Get(area.BoxTestRect.Size, i) * Get(new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y), i);
                float r = (w + d) / w;
                if (KimoApprox.IsUsableRatio(r)) MultiplyLocalScale(i, j, r, keepsAspect);
            }
            else
            {
                var size = area.BoxTestRect.Size;
                size = With(size, i, Get(size, i) + d);
                if (keepsAspect) size = With(size, j, Get(size, j) + d);
                area.BoxTestRect.Size = size;
            }
        }
    }

    private void MultiplyLocalScale(int i, int j, float r, bool both)
    {
        var s = Transform.LocalScale;
        var v = new Vector2(s.X, s.Y);
        v = With(v, i, Get(v, i) * r);
        if (both) v = With(v, j, Get(v, j) * r);
        Transform.LocalScale = new Vector3(v.X, v.Y, s.Z);
    }

    /// <summary>Sizes the box to the screen (or its safe area) on one axis.</summary>
    public void FitScreen(Axis axis)
    {
        var area = FetchArea();
        var camera = GetViewportCamera();
        if (area is null || camera is null) return;
        // The box is kept in local units, so world extents are divided by the world scale; a zero
        // scale gives a non-finite result and the box stays as it was.
        var scale = Transform.LossyScale;
        var vpMin = camera.ViewportToWorldPoint(Vector2.Zero);
        var vpMax = camera.ViewportToWorldPoint(Vector2.One);
        var safe = KimoSafeArea.Current;
        var safeTopLeft = camera.ScreenToWorldPoint(new Vector2(safe.X, safe.Y));
        var safeBottomRight = camera.ScreenToWorldPoint(new Vector2(safe.XMax, safe.YMax));
        var size = area.BoxTestRect.Size;
        if (axis == Axis.Y)
        {
            // Screen y points down and world y may not, so the absolute difference is taken.
            float extent = _useSafeAreaInsetsY ? MathF.Abs(safeTopLeft.Y - safeBottomRight.Y) : MathF.Abs(vpMax.Y - vpMin.Y);
            float height = extent / scale.Y;
            if (!float.IsFinite(height)) return;
            if (_aspectKeepingOption == AspectKeepingOption.VerticalBased && size.Y != 0f) size.X /= size.Y / height;
            size.Y = height;
        }
        else
        {
            float extent = _useSafeAreaInsetsX ? MathF.Abs(safeBottomRight.X - safeTopLeft.X) : MathF.Abs(vpMax.X - vpMin.X);
            float width = extent / scale.X;
            if (!float.IsFinite(width)) return;
            // Scales the height by the width's own change: from 4 to 8 the divisor is 0.5, so a
            // height of 2 becomes 4. A zero old width is skipped, as it would divide by zero.
            if (_aspectKeepingOption == AspectKeepingOption.HorizontalBased && size.X != 0f) size.Y /= size.X / width;
            size.X = width;
        }
        if (float.IsFinite(size.X) && float.IsFinite(size.Y)) area.BoxTestRect.Size = size;
    }

    /// <summary>Sizes the box to the parent's world size on one axis.</summary>
    public void FitParent(Axis axis)
    {
        var area = FetchArea();
        var parentArea = _parentView?.FetchArea();
        if (area is null || parentArea is null) return;
        var scale = Transform.LossyScale;
        if (axis == Axis.X)
        {
            float w = parentArea.GetWorldWidth() / scale.X;
            if (float.IsFinite(w)) area.SetWidth(w);
        }
        else
        {
            float h = parentArea.GetWorldHeight() / scale.Y;
            if (float.IsFinite(h)) area.SetHeight(h);
        }
    }

    /// <summary>
    /// The corner set here lasts until Relayout's closing PlaceBox; the size is what remains, and
    /// just on the axes set to FitRenderer.
    /// </summary>
    private void FitAreaToOwnRenderer(CollisionArea area)
    {
        var renderer = GetRenderer();
        if (renderer is null) return;
        var bounds = renderer.Bounds;
        var scale = Transform.LossyScale;
        var bl = Transform.InverseTransformPoint(bounds.Min);
        area.BoxTestRect.BlPos = new Vector2(bl.X, bl.Y);
        var size = area.BoxTestRect.Size;
        float w = bounds.Size.X / scale.X, h = bounds.Size.Y / scale.Y;
        if (_horizontalScaleOption == ScaleOption.FitRenderer && float.IsFinite(w)) size.X = w;
        if (_verticalScaleOption == ScaleOption.FitRenderer && float.IsFinite(h)) size.Y = h;
        area.BoxTestRect.Size = size;
    }

    // Zero-sized renderer bounds give no ratio: nothing is scaled rather than an infinite or zero scale.
    private void ScaleOwnRendererToArea(CollisionArea area, Renderer renderer)
    {
        var (rx, ry) = RatiosTo(area, renderer);
        if (_aspectKeepingOption == AspectKeepingOption.None)
        {
            if (!KimoApprox.IsUsableRatio(rx) || !KimoApprox.IsUsableRatio(ry)) return;
            if (KimoApprox.Approximately(rx, 1f) && KimoApprox.Approximately(ry, 1f)) return;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(s.X * rx, s.Y * ry, s.Z);
            // The new scale acts on the box too, so the box is taken from the renderer's new
            // bounds; otherwise the same ratio would come up again at the next relayout.
            area.SetSizeToBounds(renderer.Bounds);
        }
        else if (_aspectKeepingOption == AspectKeepingOption.HorizontalBased)
        {
            if (!KimoApprox.IsUsableRatio(rx) || KimoApprox.Approximately(rx, 1f)) return;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(s.X * rx, s.Y * rx, s.Z);
            area.SetSizeToBounds(renderer.Bounds);
        }
    }

    /// <summary>
    /// Scales the other renderer's own transform and leaves the box alone, so the ratios settle at
    /// 1 and later relayouts return early.
    /// </summary>
    private static void ScaleOtherRendererToArea(CollisionArea area, Renderer renderer)
    {
        var (rx, ry) = RatiosTo(area, renderer);
        if (!KimoApprox.IsUsableRatio(rx) || !KimoApprox.IsUsableRatio(ry)) return;
        if (KimoApprox.Approximately(rx, 1f) && KimoApprox.Approximately(ry, 1f)) return;
        var s = renderer.Transform.LocalScale;
        renderer.Transform.LocalScale = new Vector3(s.X * rx, s.Y * ry, s.Z);
    }

    /// <summary>
    /// World size of the box over that of the renderer: 6 over 3 gives 2. Zero bounds give infinity
    /// or NaN, which callers must reject with IsUsableRatio before multiplying.
    /// </summary>
    private static (float X, float Y) RatiosTo(CollisionArea area, Renderer renderer)
    {
        var b = renderer.Bounds.Size;
        return (area.GetWorldWidth() / b.X, area.GetWorldHeight() / b.Y);
    }

    /// <summary>
    /// Takes the UI position and size for the camera's aspect: blended between the nearest overrides below and
    /// above it, or the one found. Overrides without a usable ratio are logged and left out.
    /// </summary>
    public void ApplyAspectOverrides()
    {
        if (_aspectOverrides is not { Count: > 0 }) return;
        var camera = GetViewportCamera();
        if (camera is null) return;
        float aspect = camera.Aspect;
        KimoAspectOverride? lower = null, upper = null;
        float lowerRatio = 0f, upperRatio = 0f;
        foreach (var o in _aspectOverrides)
        {
            if (o is null) continue;
            float ratio;
            try { ratio = o.aspectRatio.FloatValue(); }
            catch (Exception ex)
            {
                Log.Error(ex.Message);
                continue;
            }
            // The strict comparisons let the first of several equal ratios win. A ratio equal to
            // the aspect counts as upper, and a NaN ratio fails both tests and is left out.
            if (ratio < aspect && (lower is null || ratio > lowerRatio)) { lower = o; lowerRatio = ratio; }
            if (ratio >= aspect && (upper is null || ratio < upperRatio)) { upper = o; upperRatio = ratio; }
        }
        if (lower is null && upper is null) return;
        var area = FetchArea();
        if (lower is not null && upper is not null)
        {
            // For an aspect of 1.5 between ratios 1.25 and 1.75, t is 0.5, halfway between the
            // two. Nearly equal ratios take the lower one instead of dividing by almost nothing.
            float t = KimoApprox.Approximately(lowerRatio, upperRatio) ? 0f : Math.Clamp((aspect - lowerRatio) / (upperRatio - lowerRatio), 0f, 1f);
            SetUIPosition(Vector2.Lerp(lower.uiPosition, upper.uiPosition, t));
            area?.SetSize(Vector2.Lerp(lower.size, upper.size, t));
        }
        else
        {
            // The aspect lies outside the range of the overrides, so the nearest one is taken
            // unblended.
            var only = lower ?? upper!;
            SetUIPosition(only.uiPosition);
            area?.SetSize(only.size);
        }
        _shouldIgnoreNextSizeDelta = true;
    }

    private static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;
    private static Vector2 With(Vector2 v, int i, float value) => i == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
