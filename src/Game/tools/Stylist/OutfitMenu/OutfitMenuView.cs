using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.Tweens;

/// <summary>
/// The outfit menu in the stylist's template: the list of made outfits (a wardrobe scroller on a root that slides in
/// from beside the screen and out again), the counter of used slots and the new-outfit button, which drops away
/// while the menu is not shown.
/// </summary>
public sealed class OutfitMenuView : Component, IOutfitMenuView
{
    public const float IntroSeconds = 0.5f, ScrollInSeconds = 0.55f, ScrollOutSeconds = 0.45f;
    public const float HideButtonSeconds = 0.3f, ShowButtonSeconds = 0.4f;

    public Transform? ScrollRoot;
    public TextRenderer? OutfitSlotCounter;
    public WardrobeScroller? Scroller;
    public NewOutfitButton? NewOutfitButton;
    public Transform? NewOutfitButtonRoot;
    /// <summary>The shop's banner's root, which rises away while the menu is not shown.</summary>
    public Transform? BannerRoot;
    public float BannerHiddenRise = 2f;
    /// <summary>How far (world units) the list stands beside its place when out; the intro starts there.</summary>
    public float ScrollOutDistance = 6f;
    /// <summary>How far the new-outfit button drops when hidden.</summary>
    public float ButtonHiddenDrop = 2f;

    private Vector3 scrollRest, buttonRest, bannerRest;
    private bool rested;

    public event Action? OnAdultButtonPressed, OnBabyButtonPressed, OnNewOutfitButtonPressed;
    /// <summary>The tag filter's bar; this menu keeps it hidden, so without one the tags come from the library.</summary>
    public StylistFilterBar? FilterBar;
    public event Action<string>? OnFilterPressed;
    public event Action? OnFilterClearPressed;
    private bool filterForwarded;

    public void UpdateTagGraphics(IReadOnlyList<(string Id, StylistFilterBar.FilterTagState State)> states) => FilterBar?.UpdateTagGraphics(states);

    public IReadOnlyList<string> GetAllAvailableTags() => StylistFilterBar.TagsFor(FilterBar, ref filterForwarded, tag => OnFilterPressed?.Invoke(tag));

    /// <summary>How much room (UI units) the tag bar takes above the list while it shows; none where it stands beside it.</summary>
    public float TagsMenuHeight;

    public void SetFilterVisibility(bool visible) => StylistFilterBar.ShowFor(FilterBar, Scroller, visible, TagsMenuHeight);

    /// <summary>The filter let go of every tag.</summary>
    public void ClearFilter() => OnFilterClearPressed?.Invoke();

    public string CounterText => OutfitSlotCounter?.Text ?? "";

    protected override void Awake()
    {
        Rest();
        if (NewOutfitButton is null) return;
        NewOutfitButton.OnAdultButtonPressed += () => OnAdultButtonPressed?.Invoke();
        NewOutfitButton.OnBabyButtonPressed += () => OnBabyButtonPressed?.Invoke();
        NewOutfitButton.OnNewOutfitButtonPressed += () => OnNewOutfitButtonPressed?.Invoke();
    }

    // The places the template gives are where the list and the button rest when shown.
    private void Rest()
    {
        if (rested) return;
        rested = true;
        scrollRest = ScrollRoot?.LocalPosition ?? Vector3.Zero;
        buttonRest = NewOutfitButtonRoot?.LocalPosition ?? Vector3.Zero;
        bannerRest = BannerRoot?.LocalPosition ?? Vector3.Zero;
    }

    public void SetOutfitSlotCount(string text)
    {
        if (OutfitSlotCounter is not null) OutfitSlotCounter.Text = text;
    }

    public void ShowOutfitCounter() => OutfitSlotCounter?.Entity.SetActive(true);

    public void HideOutfitCounter() => OutfitSlotCounter?.Entity.SetActive(false);

    public void SetCreateNewOutfitButtonsActive(bool available, bool unseenAdult, bool unseenBaby)
    {
        if (NewOutfitButton is null) return;
        if (!available)
        {
            NewOutfitButton.SetInactive();
            return;
        }
        NewOutfitButton.SetActive();
        NewOutfitButton.SetUnseenContent(unseenAdult, unseenBaby, false);
    }

    public void SetupOutfits(IReadOnlyList<OutfitButtonData> entries) => Scroller?.Setup(entries);

    public void UpdateOutfits(IReadOnlyList<OutfitButtonData> entries) => Scroller?.UpdateContent(entries);

    public void SetOutfitButtonSelected(string id, bool selected) => Scroller?.SetOutfitButtonSelected(id, selected);

    public void DoIntroMove()
    {
        Rest();
        // The banner comes down once the mannequin has arrived.
        HideBanner(animate: false);
        if (ScrollRoot is null) return;
        ScrollRoot.KillTweens();
        ScrollRoot.LocalPosition = scrollRest + new Vector3(ScrollOutDistance, 0f, 0f);
        ScrollRoot.TweenLocalPosition(scrollRest, IntroSeconds);
    }

    public void MoveScrollIn() => SlideList(scrollRest, ScrollInSeconds);

    public void MoveScrollOut() => SlideList(scrollRest + new Vector3(1.2f * ScrollOutDistance, 0f, 0f), ScrollOutSeconds);

    private void SlideList(Vector3 to, float seconds)
    {
        Rest();
        if (ScrollRoot is null) return;
        ScrollRoot.KillTweens();
        ScrollRoot.TweenLocalPosition(to, seconds);
    }

    public void HideNewOutfitButton(bool animate) => MoveButton(buttonRest - new Vector3(0f, ButtonHiddenDrop, 0f), animate ? HideButtonSeconds : 0f, Ease.OutQuad);

    public void ShowNewOutfitButton(bool animate) => MoveButton(buttonRest, animate ? ShowButtonSeconds : 0f, Ease.OutBack);

    public void HideBanner(bool animate) => MoveRoot(BannerRoot, bannerRest + new Vector3(0f, BannerHiddenRise, 0f), animate ? HideButtonSeconds : 0f, Ease.OutQuad);

    public void ShowBanner(bool animate) => MoveRoot(BannerRoot, bannerRest, animate ? ShowButtonSeconds : 0f, Ease.OutBack);

    private void MoveButton(Vector3 to, float seconds, Ease ease) => MoveRoot(NewOutfitButtonRoot, to, seconds, ease);

    private void MoveRoot(Transform? root, Vector3 to, float seconds, Ease ease)
    {
        Rest();
        if (root is null) return;
        root.KillTweens();
        if (seconds <= 0f) root.LocalPosition = to;
        else root.TweenLocalPosition(to, seconds).WithEase(ease);
    }

    public void ToggleNewOufitPopup() => NewOutfitButton?.TogglePopup();

    public void HintNewButton() => NewOutfitButton?.HintNewButton();

    public void HideNewOutfitPopupIfOpen() => NewOutfitButton?.Hide();
}
