/// <summary>
/// The outfit menu as its presenter drives it: the list of made outfits, the counter of used slots and the
/// new-outfit button with its popup of body types. An animate flag false means at once.
/// </summary>
public interface IOutfitMenuView
{
    void SetOutfitSlotCount(string text);
    void ShowOutfitCounter();
    void HideOutfitCounter();
    event Action? OnAdultButtonPressed;
    event Action? OnBabyButtonPressed;
    event Action? OnNewOutfitButtonPressed;
    /// <summary>Not available: the button is greyed and takes no tap, without dots.</summary>
    void SetCreateNewOutfitButtonsActive(bool available, bool unseenAdult, bool unseenBaby);
    void SetupOutfits(IReadOnlyList<OutfitButtonData> entries);
    void UpdateOutfits(IReadOnlyList<OutfitButtonData> entries);
    void SetOutfitButtonSelected(string id, bool selected);
    void MoveScrollIn();
    void MoveScrollOut();
    void HideNewOutfitButton(bool animate);
    void ShowNewOutfitButton(bool animate);
    /// <summary>The shop's banner rises away, or comes down to its place.</summary>
    void HideBanner(bool animate);
    void ShowBanner(bool animate);
    /// <summary>The list slides in from beyond its edge.</summary>
    void DoIntroMove();
    void ToggleNewOufitPopup();
    /// <summary>The new-outfit button shakes: the child tapped the mannequin before making an outfit.</summary>
    void HintNewButton();
    void HideNewOutfitPopupIfOpen();
    /// <summary>The tag filter: its bar's taps and clear, the states its tags show, the tags it offers, and whether it shows.</summary>
    event Action<string>? OnFilterPressed;
    event Action? OnFilterClearPressed;
    void UpdateTagGraphics(IReadOnlyList<(string Id, StylistFilterBar.FilterTagState State)> states);
    IReadOnlyList<string> GetAllAvailableTags();
    void SetFilterVisibility(bool visible);
}
