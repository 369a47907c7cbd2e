using UISystem.DragDropSystem;

/// <summary>The wardrobe's panel as its presenter drives it.</summary>
public interface IWardrobeView
{
    event Action? OnClosePressed, OnHidePressed;
    /// <summary>The stylist's button: the wardrobe closes and the stylist opens.</summary>
    event Action? OnDesignerPressed;
    /// <summary>Per entry, every frame: its id and whether its button is out of view.</summary>
    event Action<string, bool>? OnButtonInView;
    /// <summary>Connects the view's buttons to its events; once, however often asked.</summary>
    void InitialiseButtons();
    void Show();
    /// <summary>Slides out and goes.</summary>
    void Hide();
    void ShowWardrobe();
    /// <summary>Slides out: partly (its edge stays in view) or wholly.</summary>
    void HideWardrobe(bool hidePartially);
    void SetupOutfits(IReadOnlyList<OutfitButtonData> entries);
    void UpdateOutfits(IReadOnlyList<OutfitButtonData> entries);
    void Clear();
    void SetEmptyStateActive(bool active);
    /// <summary>The sign that the room holds all it can: a made thing must go in the trash can before another fits.</summary>
    void SetMaxItemStateActive(bool active);
    void SetOutfitButtonHighlight(string id, bool on);
    /// <summary>The panel's area: a drag leaving it goes on in the world.</summary>
    KimoView? GetWardrobeAreaRect();
    /// <summary>Where a finger dragging from the panel is now, in screen pixels.</summary>
    System.Numerics.Vector2 PointerPosition(int pointerId);
    /// <summary>The tabs of the made outfits, the hats and the masks.</summary>
    event Action? OnCustomOutfitFilterPressed, OnHatsFilterPressed, OnMaskFilterPressed;
    /// <summary>Exactly the tab of that category shows as chosen.</summary>
    void SetTopCategoryButtonsSelected(WardrobePresenter.WardrobeTopCategories category);
    /// <summary>The tabs of these categories show that something in them is new; the others do not.</summary>
    void SetUnseenContentOnTopCategories(IReadOnlyCollection<WardrobePresenter.WardrobeTopCategories> categories);
    /// <summary>The tag filter: its bar's taps and clear, the states its tags show, the tags it offers, and whether it shows.</summary>
    event Action<string>? OnFilterPressed;
    event Action? OnFilterClearPressed;
    void UpdateTagGraphics(IReadOnlyList<(string Id, StylistFilterBar.FilterTagState State)> states);
    IReadOnlyList<string> GetAllAvailableTags();
    void SetFilterVisibility(bool visible);
    /// <summary>Runs the action in the next frame, while the view is there.</summary>
    void NextFrame(Action action);
}
