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
    public WardrobeButton? hideButton, outfitDesignerButton;
    /// <summary>The hide button's arrow: it turns round while the panel is out.</summary>
    public Entity? hideArrow;
    /// <summary>What slides in and out: the panel's own view.</summary>
    public KimoView? slideInOutRoot;
    /// <summary>The panel's x when in view; it slides out by its width (partly: to its edge).</summary>
    public float ShownX = -2.3f;
    public float PeekWidth = 0.6f;

    private Tween? hideShowTween, arrowRotateTween, topCategoryTween;

    /// <summary>The panel's tabs of the made outfits, the hats and the masks; the chosen one stands full size.</summary>
    public WardrobeButton? customOutfitsTab, hatsTab, masksTab;
    public float UnselectedTabScale = 0.8f;

    /// <summary>
    /// The side tabs at the panel's left edge, one per kind of entry: the chosen one in its own colour, one with
    /// something new in it with a badge. They tuck under the panel while it is out and come out after it.
    /// </summary>
    public Entity? topCategoryPanel;
    public TopCategoryButtonBase? clothesButton, hatButton, maskButton;
    private Vector3 visibleAnchoredPosition, hiddenAnchoredPosition;
    public const float TopCategorySlideDuration = 0.6f, TopCategoryShowDelay = 0.2f;

    public event Action? OnClosePressed, OnHidePressed, OnDesignerPressed;
    public event Action? OnCustomOutfitFilterPressed, OnHatsFilterPressed, OnMaskFilterPressed;
    public event Action<string, bool>? OnButtonInView;

    /// <summary>What the panel's drop target took last: the id of an outfit put back.</summary>
    public object? LastPutBack { get; private set; }

    public bool TopCategoryPanelShown => topCategoryPanel?.ActiveSelf == true && topCategoryPanel.Transform.LocalPosition == visibleAnchoredPosition;

    protected override void Awake()
    {
        slideInOutRoot ??= background;
        // A layer made at run time: no location shows its drawings.
        foreach (var art in Entity.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) Art?.ShowDrawing(art.Entity, art.Art, art.Order);
        if (wardrobeScroller is not null) wardrobeScroller.OnButtonInView += (id, outOfView) => OnButtonInView?.Invoke(id, outOfView);
        if (DropTarget is not null) DropTarget.OnItemDropped += data => LastPutBack = data;
        if (topCategoryPanel is not null)
        {
            visibleAnchoredPosition = topCategoryPanel.Transform.LocalPosition;
            float half = (hideButton?.Entity.GetComponent<CollisionArea>()?.BoxTestRect.Size.X ?? 0f) / 2f;
            hiddenAnchoredPosition = visibleAnchoredPosition + new Vector3(TopCategoryPanelWidth + half, 0f, 0f);
            topCategoryPanel.Transform.LocalPosition = hiddenAnchoredPosition;
            SlideTopCategoryPanel(show: true);
        }
    }

    // As wide as its widest tab.
    private float TopCategoryPanelWidth => topCategoryPanel?.GetComponentsInChildren<CollisionArea>().Select(c => c.BoxTestRect.Size.X).DefaultIfEmpty(0f).Max() ?? 0f;

    private bool buttonsInitialised;

    /// <summary>Connects the buttons to the view's events, once.</summary>
    public void InitialiseButtons()
    {
        if (buttonsInitialised) return;
        buttonsInitialised = true;
        if (customOutfitsTab is not null) customOutfitsTab.OnPressed += () => OnCustomOutfitFilterPressed?.Invoke();
        if (hatsTab is not null) hatsTab.OnPressed += () => OnHatsFilterPressed?.Invoke();
        if (masksTab is not null) masksTab.OnPressed += () => OnMaskFilterPressed?.Invoke();
        if (clothesButton is not null) clothesButton.OnButtonPressed += () => OnCustomOutfitFilterPressed?.Invoke();
        if (hatButton is not null) hatButton.OnButtonPressed += () => OnHatsFilterPressed?.Invoke();
        if (maskButton is not null) maskButton.OnButtonPressed += () => OnMaskFilterPressed?.Invoke();
        if (closeButton is not null) closeButton.OnClick += PressClose;
        if (hideButton is not null) hideButton.OnPressed += PressHide;
        if (outfitDesignerButton is not null) outfitDesignerButton.OnPressed += PressDesigner;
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

    private IEnumerable<(WardrobeButton? Tab, TopCategoryButtonBase? Button, WardrobePresenter.WardrobeTopCategories Category)> Tabs =>
    [
        (customOutfitsTab, clothesButton, WardrobePresenter.WardrobeTopCategories.Clothes),
        (hatsTab, hatButton, WardrobePresenter.WardrobeTopCategories.Hat),
        (masksTab, maskButton, WardrobePresenter.WardrobeTopCategories.Mask),
    ];

    public void SetTopCategoryButtonsSelected(WardrobePresenter.WardrobeTopCategories category)
    {
        foreach (var (tab, button, kind) in Tabs)
        {
            button?.SetSelected(kind == category);
            if (tab is null) continue;
            float scale = kind == category ? 1f : UnselectedTabScale;
            tab.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>A side tab shows its badge while something of its kind is new.</summary>
    public void SetUnseenContentOnTopCategories(IReadOnlyCollection<WardrobePresenter.WardrobeTopCategories> categories)
    {
        foreach (var (_, button, kind) in Tabs) button?.SetHighlightActive(categories.Contains(kind));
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

    public void ShowWardrobe()
    {
        KillTweens();
        SlideTopCategoryPanel(show: true);
        if (background is null) return;
        hideShowTween = Tween.To(background.GetUIPositionX, background.SetUIPositionX, ShownX, showHideDuration, background).WithEase(Ease.OutCubic);
        TurnArrow(0f, showHideDuration);
    }

    public void HideWardrobe(bool hidePartially)
    {
        KillTweens();
        SlideTopCategoryPanel(show: false);
        if (background is null) return;
        float target = ShownX + (hidePartially ? Width - PeekWidth : Width * 1.5f);
        // Wholly out goes at the panel's pace from wherever it is, so one already at its edge does not crawl.
        float duration = hidePartially ? showHideDuration : MathF.Abs(target - (slideInOutRoot ?? background).GetUIPositionX()) / Width * showHideDuration;
        hideShowTween = Tween.To(background.GetUIPositionX, background.SetUIPositionX, target, duration, background).WithEase(Ease.InCubic);
        TurnArrow(180f, duration);
    }

    private void KillTweens()
    {
        hideShowTween?.Kill();
        arrowRotateTween?.Kill();
    }

    private void TurnArrow(float degrees, float duration)
    {
        if (hideArrow is null) return;
        arrowRotateTween = hideArrow.Transform.TweenLocalRotation(new Vector3(0f, 0f, degrees), duration).WithEase(Ease.OutCubic);
    }

    // Out from under the panel's edge a moment after the panel arrives; tucked away at once when it goes, and then
    // switched off, so a tap on the panel never finds a tab under it.
    private void SlideTopCategoryPanel(bool show)
    {
        if (topCategoryPanel is null) return;
        topCategoryTween?.Kill();
        if (show)
        {
            topCategoryPanel.SetActive(true);
            topCategoryTween = topCategoryPanel.Transform.TweenLocalPosition(visibleAnchoredPosition, TopCategorySlideDuration).WithDelay(TopCategoryShowDelay);
        }
        else
        {
            var panel = topCategoryPanel;
            topCategoryTween = panel.Transform.TweenLocalPosition(hiddenAnchoredPosition, TopCategorySlideDuration).WhenDone(() => panel.SetActive(false));
        }
    }

    private float Width => background?.Entity.GetComponent<CollisionArea>()?.BoxTestRect.Size.X ?? 4f;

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
