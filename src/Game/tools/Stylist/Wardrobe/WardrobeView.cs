using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using UISystem.DragDropSystem;

/// <summary>
/// The wardrobe's panel at the right edge of the screen (AddressableSource/WardrobeView): the grid of made outfits,
/// the close and hide buttons, the overlay shown while there are no outfits, and the panel's drop target. It slides
/// in when shown, partly out while a garment is dragged in the world, and out again when it goes.
/// </summary>
public sealed class WardrobeView : Component, IWardrobeView
{
    public const float showHideDuration = 0.4f;

    public KimoView? background;
    public WardrobeScroller? wardrobeScroller;
    public Entity? emptyStateOverlay, maxItemsStateOverlay;
    /// <summary>The tag filter's bar; the wardrobe keeps it hidden, so without one the tags come from the library.</summary>
    public StylistFilterBar? filterBar;
    public event Action<string>? OnFilterPressed;
    public event Action? OnFilterClearPressed;
    private bool filterForwarded;

    public void UpdateTagGraphics(IReadOnlyList<(string Id, StylistFilterBar.FilterTagState State)> states) => filterBar?.UpdateTagGraphics(states);

    public IReadOnlyList<string> GetAllAvailableTags() => StylistFilterBar.TagsFor(filterBar, ref filterForwarded, tag => OnFilterPressed?.Invoke(tag));

    /// <summary>How much room (UI units) the tag bar takes above the list while it shows; none where it stands beside it.</summary>
    public float TagsMenuHeight;

    public void SetFilterVisibility(bool visible) => StylistFilterBar.ShowFor(filterBar, wardrobeScroller, visible, TagsMenuHeight);

    /// <summary>The filter let go of every tag.</summary>
    public void ClearFilter() => OnFilterClearPressed?.Invoke();
    public DropTargetElement? DropTarget;
    /// <summary>Taps close the wardrobe; a drag begun on it scrolls the grid behind.</summary>
    public StylistClickablePassThroughDrag? closeButton;
    /// <summary>The panel's x when in view; it slides out by its width (partly: to its edge).</summary>
    public float ShownX = -2.3f;
    public float PeekWidth = 0.6f;

    private Tween? slide;

    /// <summary>The tabs of the made outfits, the hats and the masks; the chosen one stands full size.</summary>
    public WardrobeButton? clothesButton, hatButton, maskButton;
    public float UnselectedTabScale = 0.8f;

    public event Action? OnClosePressed, OnHidePressed, OnDesignerPressed;
    public event Action? OnCustomOutfitFilterPressed, OnHatsFilterPressed, OnMaskFilterPressed;
    public event Action<string, bool>? OnButtonInView;

    /// <summary>What the panel's drop target took last: the id of an outfit put back.</summary>
    public object? LastPutBack { get; private set; }

    protected override void Awake()
    {
        // A layer made at run time: no location shows its drawings.
        foreach (var art in Entity.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) Art?.ShowDrawing(art.Entity, art.Art, art.Order);
        if (wardrobeScroller is not null) wardrobeScroller.OnButtonInView += (id, outOfView) => OnButtonInView?.Invoke(id, outOfView);
        if (DropTarget is not null) DropTarget.OnItemDropped += data => LastPutBack = data;
        if (closeButton is not null) closeButton.OnClick += PressClose;
    }

    public void PressClose() => OnClosePressed?.Invoke();
    public void PressHide() => OnHidePressed?.Invoke();
    public void PressDesigner() => OnDesignerPressed?.Invoke();

    public void PressTab(WardrobePresenter.WardrobeTopCategories tab)
    {
        switch (tab)
        {
            case WardrobePresenter.WardrobeTopCategories.Clothes: OnCustomOutfitFilterPressed?.Invoke(); break;
            case WardrobePresenter.WardrobeTopCategories.Hat: OnHatsFilterPressed?.Invoke(); break;
            case WardrobePresenter.WardrobeTopCategories.Mask: OnMaskFilterPressed?.Invoke(); break;
        }
    }

    public void SetTopCategoryButtonsSelected(WardrobePresenter.WardrobeTopCategories category)
    {
        foreach (var (button, tab) in new[] { (clothesButton, WardrobePresenter.WardrobeTopCategories.Clothes), (hatButton, WardrobePresenter.WardrobeTopCategories.Hat), (maskButton, WardrobePresenter.WardrobeTopCategories.Mask) })
        {
            if (button is null) continue;
            float scale = tab == category ? 1f : UnselectedTabScale;
            button.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    public void Show()
    {
        Entity.SetActive(true);
        if (background is not null) background.SetUIPositionX(ShownX + Width);
        ShowWardrobe();
    }

    public void Hide()
    {
        HideWardrobe(false);
        StartRoutine(GoneAfterSlide());
    }

    private System.Collections.IEnumerator GoneAfterSlide()
    {
        yield return new Engine.Routines.WaitSeconds(showHideDuration + 0.1f);
        Entity.Destroy(Entity);
    }

    public void ShowWardrobe() => SlideTo(ShownX, Ease.OutCubic);

    public void HideWardrobe(bool hidePartially) => SlideTo(ShownX + (hidePartially ? Width - PeekWidth : Width * 1.5f), Ease.InCubic);

    private float Width => background?.Entity.GetComponent<CollisionArea>()?.BoxTestRect.Size.X ?? 4f;

    private void SlideTo(float x, Ease ease)
    {
        slide?.Kill();
        if (background is null) return;
        slide = Tween.To(background.GetUIPositionX, background.SetUIPositionX, x, showHideDuration, background).WithEase(ease);
    }

    public void SetupOutfits(IReadOnlyList<OutfitButtonData> entries) => wardrobeScroller?.Setup(entries);
    public void UpdateOutfits(IReadOnlyList<OutfitButtonData> entries) => wardrobeScroller?.UpdateContent(entries);
    public void Clear() => wardrobeScroller?.ClearAll();
    public void SetEmptyStateActive(bool active) => emptyStateOverlay?.SetActive(active);

    public void SetMaxItemStateActive(bool active) => maxItemsStateOverlay?.SetActive(active);
    public void SetOutfitButtonHighlight(string id, bool on) => wardrobeScroller?.SetOutfitButtonHighlight(id, on);
    public KimoView? GetWardrobeAreaRect() => background;

    public void NextFrame(Action action) => StartRoutine(AfterAFrame(action));

    private static System.Collections.IEnumerator AfterAFrame(Action action)
    {
        yield return Engine.Routines.Wait.NextFrame;
        action();
    }

    public Vector2 PointerPosition(int pointerId) =>
        wardrobeScroller?.ActiveItems.Values.FirstOrDefault(i => i.PointerId == pointerId)?.PointerAt ?? Vector2.Zero;

    // Quietly none where no drawing service runs (a content check reading the template).
    private static IWorldArtService? Art => DI.TryGet(out IWorldArtService a) ? a : null;
}
