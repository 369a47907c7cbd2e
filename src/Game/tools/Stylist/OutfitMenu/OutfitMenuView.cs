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

    public Transform? scrollRoot;
    public TextRenderer? outfitSlotCounter;
    public WardrobeScroller? wardrobeScroller;
    public NewOutfitButton? newOutfitButton;
    public Transform? newOutfitButtonRoot;
    /// <summary>The shop's banner's root, which rises away while the menu is not shown.</summary>
    public Transform? bannerRoot;
    public float BannerHiddenRise = 2f;
    /// <summary>How far (world units) the list stands beside its place when out; the intro starts there.</summary>
    public float ScrollOutDistance = 6f;
    /// <summary>How far the new-outfit button drops when hidden.</summary>
    public float ButtonHiddenDrop = 2f;

    private Vector3 scrollRest, buttonRest, bannerRest;
    private bool rested;

    public event Action? OnAdultButtonPressed, OnBabyButtonPressed, OnNewOutfitButtonPressed;
    /// <summary>The tag filter's bar; this menu keeps it hidden, so without one the tags come from the library.</summary>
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

    public string CounterText => outfitSlotCounter?.Text ?? "";

    protected override void Awake()
    {
        Rest();
        if (newOutfitButton is null) return;
        newOutfitButton.OnAdultButtonPressed += () => OnAdultButtonPressed?.Invoke();
        newOutfitButton.OnBabyButtonPressed += () => OnBabyButtonPressed?.Invoke();
        newOutfitButton.OnNewOutfitButtonPressed += () => OnNewOutfitButtonPressed?.Invoke();
    }

    // The places the template gives are where the list and the button rest when shown.
    private void Rest()
    {
        if (rested) return;
        rested = true;
        scrollRest = scrollRoot?.LocalPosition ?? Vector3.Zero;
        buttonRest = newOutfitButtonRoot?.LocalPosition ?? Vector3.Zero;
        bannerRest = bannerRoot?.LocalPosition ?? Vector3.Zero;
    }

    public void SetOutfitSlotCount(string text)
    {
        if (outfitSlotCounter is not null) outfitSlotCounter.Text = text;
    }

    public void ShowOutfitCounter() => outfitSlotCounter?.Entity.SetActive(true);

    public void HideOutfitCounter() => outfitSlotCounter?.Entity.SetActive(false);

    public void SetCreateNewOutfitButtonsActive(bool available, bool unseenAdult, bool unseenBaby)
    {
        if (newOutfitButton is null) return;
        if (!available)
        {
            newOutfitButton.SetInactive();
            return;
        }
        newOutfitButton.SetActive();
        newOutfitButton.SetUnseenContent(unseenAdult, unseenBaby, false);
    }

    public void SetupOutfits(IReadOnlyList<OutfitButtonData> entries) => wardrobeScroller?.Setup(entries);

    public void UpdateOutfits(IReadOnlyList<OutfitButtonData> entries) => wardrobeScroller?.UpdateContent(entries);

    public void SetOutfitButtonSelected(string id, bool selected) => wardrobeScroller?.SetOutfitButtonSelected(id, selected);

    public void DoIntroMove()
    {
        Rest();
        // The banner comes down once the mannequin has arrived.
        HideBanner(animate: false);
        if (scrollRoot is null) return;
        scrollRoot.KillTweens();
        scrollRoot.LocalPosition = scrollRest + new Vector3(ScrollOutDistance, 0f, 0f);
        scrollRoot.TweenLocalPosition(scrollRest, IntroSeconds);
    }

    public void MoveScrollIn() => SlideList(scrollRest, ScrollInSeconds);

    public void MoveScrollOut() => SlideList(scrollRest + new Vector3(1.2f * ScrollOutDistance, 0f, 0f), ScrollOutSeconds);

    private void SlideList(Vector3 to, float seconds)
    {
        Rest();
        if (scrollRoot is null) return;
        scrollRoot.KillTweens();
        scrollRoot.TweenLocalPosition(to, seconds);
    }

    public void HideNewOutfitButton(bool animate) => MoveButton(buttonRest - new Vector3(0f, ButtonHiddenDrop, 0f), animate ? HideButtonSeconds : 0f, Ease.OutQuad);

    public void ShowNewOutfitButton(bool animate) => MoveButton(buttonRest, animate ? ShowButtonSeconds : 0f, Ease.OutBack);

    public void HideBanner(bool animate) => MoveRoot(bannerRoot, bannerRest + new Vector3(0f, BannerHiddenRise, 0f), animate ? HideButtonSeconds : 0f, Ease.OutQuad);

    public void ShowBanner(bool animate) => MoveRoot(bannerRoot, bannerRest, animate ? ShowButtonSeconds : 0f, Ease.OutBack);

    private void MoveButton(Vector3 to, float seconds, Ease ease) => MoveRoot(newOutfitButtonRoot, to, seconds, ease);

    private void MoveRoot(Transform? root, Vector3 to, float seconds, Ease ease)
    {
        Rest();
        if (root is null) return;
        root.KillTweens();
        if (seconds <= 0f) root.LocalPosition = to;
        else root.TweenLocalPosition(to, seconds).WithEase(ease);
    }

    public void ToggleNewOufitPopup() => newOutfitButton?.TogglePopup();

    public void HintNewButton() => newOutfitButton?.HintNewButton();

    public void HideNewOutfitPopupIfOpen() => newOutfitButton?.Hide();
}
