using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweens;

// The palette's scrolling: the rows move up and down under a mask that writes the scroll bit, and only the rows in
// view take a row of the pool. A finger on the gap between tiles scrolls through the area behind them; a finger on
// a tile scrolls when it moves up or down before the tile's drag begins.
public sealed partial class AvatarPaletteController
{
    /// <summary>The drawing, colour writes off, that writes the scroll bit over the part of the panel in view.</summary>
    public Entity? ScrollMask;
    /// <summary>Behind the tiles: a drag on it scrolls the rows.</summary>
    public TouchInputParser? ScrollArea;
    /// <summary>The auxiliary buttons (the dice's card) under the rows, which take the bottom of the view while shown.</summary>
    public Entity? AuxillaryButtonsDrawer;
    /// <summary>The top and bottom of the rows' view, in the items container's space.</summary>
    public float ViewTop = 2.95f, ViewBottom = -2.95f;
    /// <summary>The width the mask clips to.</summary>
    public float ViewWidth = 4.9f;
    /// <summary>Taken off the view's bottom while the colour slider or the auxiliary buttons show.</summary>
    public float SliderReserve = 1f, AuxillaryReserve = 1.55f;
    /// <summary>Start and End, both inclusive.</summary>
    public readonly record struct IndexRange(int Start, int End)
    {
        public bool Contains(int index) => Start <= index && index <= End;
        public int Length => End - Start + 1;
    }

    private float rowHeight = 1.44f;
    private float tabsOffset;
    private bool scrollSubscribed;
    private readonly int[] staleRows = new int[ROW_POOL_SIZE];
    private AvatarPaletteScrollView? ownScrollView;

    /// <summary>The scroll view of the scene, or one of the palette's own when none was set.</summary>
    private AvatarPaletteScrollView Scroll => PaletteScrollView ??= ownScrollView ??= MakeScrollView();

    private AvatarPaletteScrollView MakeScrollView()
    {
        var entity = new Entity("ScrollView");
        entity.Transform.SetParent(Transform, keepWorld: false);
        return entity.AddComponent<AvatarPaletteScrollView>();
    }

    /// <summary>How far the rows are scrolled up from their start.</summary>
    public float ScrollPosition => Scroll.Position;
    public float RowHeight => rowHeight;
    public float ViewHeight => CurrentViewTop - CurrentViewBottom;
    /// <summary>The farthest the rows scroll: the content's height less the view's.</summary>
    public float MaxScroll => MathF.Max(0f, rowHeight * rowCount + 2f * CONTAINER_PADDING - ViewHeight);
    public bool IsScrolling => Scroll.IsScrolling;

    private float CurrentViewTop => ViewTop - tabsOffset;

    private float CurrentViewBottom => ViewBottom + (AuxillaryButtonsDrawer is { ActiveInHierarchy: true } ? AuxillaryReserve : SliderTakes * sliderAmount);

    // What the slider takes off the scroll view; before the layout was worked out, its reserve.
    private float SliderTakes => featurePaletteContentHeight > 0f ? featurePaletteContentHeight - colorPaletteContentHeight : SliderReserve;

    /// <summary>Seconds the view takes to make room for the slider or give it back.</summary>
    public float subPanelsAnimationDuration = 0.2f;
    private bool isColorSliderShown;
    private float sliderAmount;

    public bool IsColorSliderShown => isColorSliderShown;

    /// <summary>The view's bottom rises over the sub-panel time to make room for the slider.</summary>
    public void ShowColorSlider()
    {
        if (isColorSliderShown) return;
        isColorSliderShown = true;
        SetContentHeight(containerDefaultHeight);
    }

    /// <summary>The view's bottom goes back down over the sub-panel time.</summary>
    public void HideColorSlider()
    {
        if (!isColorSliderShown) return;
        isColorSliderShown = false;
        SetContentHeight(containerDefaultHeight);
    }

    /// <summary>Seconds the auxiliary buttons take to slide in.</summary>
    public const float AuxillaryButtonsSlideDuration = 0.5f;
    /// <summary>How far right of its place the auxiliary buttons' drawer starts as it slides in.</summary>
    public float AuxillarySlideDistance = 0.8f;
    private Engine.Tweens.Tween? auxillarySlide;
    // The x the drawer rests at, read from the scene the first time it shows: it slides in to it.
    private float auxillaryButtonsMargin = float.NaN;

    /// <summary>The drawer of auxiliary buttons (the dice) slides in from the panel's right edge to its place.</summary>
    public void ShowAuxillaryButtons()
    {
        if (AuxillaryButtonsDrawer is not { } drawer || drawer.ActiveSelf) return;
        var t = drawer.Transform;
        if (float.IsNaN(auxillaryButtonsMargin)) auxillaryButtonsMargin = t.LocalPosition.X;
        auxillarySlide?.Kill();
        t.LocalPosition = t.LocalPosition with { X = auxillaryButtonsMargin + AuxillarySlideDistance };
        drawer.SetActive(true);
        auxillarySlide = Engine.Tweens.Tween.FromTo(t.LocalPosition.X, auxillaryButtonsMargin, AuxillaryButtonsSlideDuration,
            x => { if (drawer.Alive()) t.LocalPosition = t.LocalPosition with { X = x }; }, drawer).WithEase(Engine.Tweens.Ease.OutBack);
    }

    /// <summary>The drawer goes at once, with the page that offered it; it is back in its place for the next showing.</summary>
    public void HideAuxillaryButtons()
    {
        if (AuxillaryButtonsDrawer is not { } drawer) return;
        auxillarySlide?.Kill();
        auxillarySlide = null;
        if (!float.IsNaN(auxillaryButtonsMargin)) drawer.Transform.LocalPosition = drawer.Transform.LocalPosition with { X = auxillaryButtonsMargin };
        drawer.SetActive(false);
    }

    private void StepSubPanels(float dt)
    {
        float target = isColorSliderShown ? 1f : 0f;
        float step = subPanelsAnimationDuration > 0f ? dt / subPanelsAnimationDuration : 1f;
        sliderAmount = sliderAmount < target ? MathF.Min(target, sliderAmount + step) : MathF.Max(target, sliderAmount - step);
    }

    private void SetUpScroll()
    {
        if (CreatorArt.MeshOf(ref ScrollViewMaskSvgInterface, ScrollMask) is { } mask && mask.MeshComponent is { IsRenderable: true })
        {
            mask.SetStencilBitmaskAllocation(CharacterCreatorStencilBitmaskAllocation);
            foreach (var m in mask.GetOrMakeOverriddenMaterials())
            {
                m.StencilComparison = StencilCompare.Always;
                m.StencilOperation = StencilOp.Replace;
                m.ColorWrite = false;
            }
            mask.SetStencilReference(CONTAINER_STENCIL_LAYER);
            mask.SetStencilWriteMask(CONTAINER_STENCIL_LAYER);
        }
        if (ScrollArea is null || scrollSubscribed) return;
        ScrollArea.OnPick += AreaPicked;
        ScrollArea.OnMove += AreaMoved;
        ScrollArea.OnRelease += AreaReleased;
        ScrollArea.OnForceRelease += AreaReleased;
        scrollSubscribed = true;
    }

    private void TearDownScroll()
    {
        if (ScrollArea is null || !scrollSubscribed) return;
        ScrollArea.OnPick -= AreaPicked;
        ScrollArea.OnMove -= AreaMoved;
        ScrollArea.OnRelease -= AreaReleased;
        ScrollArea.OnForceRelease -= AreaReleased;
        scrollSubscribed = false;
    }

    private void AreaPicked(TouchParserManager.VTouch touch, bool inside) => BeginScroll(WorldY(touch));
    private void AreaMoved(TouchParserManager.VTouch touch, bool inside) => MoveScroll(WorldY(touch));
    private void AreaReleased(TouchParserManager.VTouch touch, bool inside) => EndScroll();

    private static float WorldY(TouchParserManager.VTouch touch) =>
        Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y)).Y : 0f;

    /// <summary>A finger took the rows at a world height.</summary>
    public void BeginScroll(float worldY) => Scroll.Begin(worldY);

    /// <summary>The rows follow the finger, with half its movement past either end.</summary>
    public void MoveScroll(float worldY) => Scroll.Move(worldY, ContainerScale, MaxScroll, Time.DeltaTime);

    /// <summary>Let go, the rows coast and spring back into range.</summary>
    public void EndScroll() => Scroll.End();

    private float ContainerScale => containerScale > 0f ? containerScale : 1f;

    // A new palette starts at its top.
    private void ResetScroll() => Scroll.ResetToStart();

    private void UpdateScroll()
    {
        StepSubPanels(Time.DeltaTime);
        Scroll.Step(Time.DeltaTime, MaxScroll);
        UpdateVisibleRows();
        PlaceScrollMask();
    }

    /// <summary>The rows that lie in the view at the scroll position.</summary>
    public IndexRange GetVisibleRange()
    {
        float top = MathF.Max(Scroll.Position - CONTAINER_PADDING, 0f);
        float step = rowHeight;
        int start = Math.Max((int)MathF.Floor(top / step), 0);
        int end = Math.Min((int)MathF.Floor((top + Scroll.Height) / step), rowCount - 1);
        return new IndexRange(start, end);
    }

    /// <summary>Rows that left the view go back to the pool; rows that came into it take one.</summary>
    private void UpdateVisibleRows()
    {
        Scroll.SetBox(CurrentViewTop, CurrentViewBottom, ViewWidth);
        var range = GetVisibleRange();
        int stale = 0;
        foreach (var index in activeRows.Keys)
            // The row under the scrolling finger stays until it lets go: its button holds the touch.
            if (!range.Contains(index) && stale < staleRows.Length && !HoldsScroll(activeRows[index])) staleRows[stale++] = index;
        for (int i = 0; i < stale; i++)
        {
            var row = activeRows[staleRows[i]];
            if (paletteResetButtonAnchor is { } anchor && anchor.Transform.IsChildOf(row.Transform)) ReturnResetButton();
            row.Entity.SetActive(false);
            rowPool.Push(row);
            activeRows.Remove(staleRows[i]);
        }
        for (int index = range.Start; index <= range.End; index++)
        {
            if (activeRows.ContainsKey(index)) continue;
            if (!rowPool.TryPop(out var row))
            {
                Log.Error("rowPool is empty ;_;");
                return;
            }
            ActivateRow(row, index);
        }
        foreach (var (index, row) in activeRows) PlaceRow(row, index);
    }

    private static bool HoldsScroll(AvatarPaletteRow row)
    {
        foreach (var button in row.Buttons)
            if (button.IsScrollingPalette) return true;
        return false;
    }

    // Row i hangs below the view's top by the padding and i rows, raised by the scroll.
    private void PlaceRow(AvatarPaletteRow row, int index)
    {
        float y = CurrentViewTop + Scroll.Position - CONTAINER_PADDING - rowHeight * index - rowHeight * 0.5f;
        if (row.GetComponent<KimoView>() is { } view)
        {
            var anchor = view.GetLocalAnchorPosition();
            var wanted = new Vector2(-anchor.X, y - anchor.Y);
            if (view.uiPosition != wanted) view.SetUIPosition(wanted);
        }
        else row.Transform.LocalPosition = new Vector3(0f, y, row.Transform.LocalPosition.Z);
    }

    // The mask covers the scroll view's box.
    private void PlaceScrollMask()
    {
        if (ScrollMask is null) return;
        float top = Scroll.Top, bottom = Scroll.Bottom;
        var t = ScrollMask.Transform;
        t.LocalPosition = new Vector3(t.LocalPosition.X, (top + bottom) * 0.5f, t.LocalPosition.Z);
        t.LocalScale = new Vector3(ViewWidth, MathF.Max(top - bottom, 0.01f), 1f);
    }

    /// <summary>Makes a palette drawing show only where the scroll mask wrote its bit.</summary>
    public static void ReadScrollMask(SvgMeshInterface svg)
    {
        svg.SetStencilBitmaskAllocation(CharacterCreatorStencilBitmaskAllocation);
        svg.isMasked = true;
        svg.SetStencilReference(CONTAINER_STENCIL_LAYER);
        svg.SetStencilReadMask(CONTAINER_STENCIL_LAYER);
        svg.SetStencilTestEnabled(true);
    }
}
