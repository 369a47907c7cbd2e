/// <summary>
/// Edit mode's panels as its presenter drives them: the top-category bar, the subcategory bar, the grid of garment
/// buttons and the mannequin the panels stand beside. The view decides nothing; every press comes back as an action.
/// </summary>
public interface IStylistOutfitEditView
{
    void Show();
    void SlideInMenuPanels();
    void SlideOutMenuPanels();

    void ClearTopCategoryButtons();
    void CreateTopCategoryButton(string category, Action onPress);
    void SetTopCategorySelected(string category);
    void UpdateUnseenContentDotStateInTopCategories(IReadOnlyCollection<string> categories);

    void ClearSubCategoryButtons();
    void CreateSubCategoryButton(string subcategory, Action onPress, bool hasUnseenContentDot = false);
    void SetSubCategoryButtonSelected(string subcategory);
    void SetSubCategoryButtonBarVisibility(bool visible);
    void UpdateUnseenContentDotStateInSubCategories(IReadOnlyCollection<string> subcategories);

    void ClearClothingPartButtons();
    /// <summary>A garment's button in the grid; the drop function answers what a drag of it carries.</summary>
    void CreateClothingPartButton(string partId, string? hangingPicture, Action onPressed, Func<object?> onDropTargetHit,
        Action onDragStarted, bool isSelected, bool isSmallItem, bool isAdult, bool isUnseen);
    void SetButtonSelected(string partId, bool selected);
    void ClearButtonSelected();
    void SetHighlightOnButton(string partId, bool highlighted);

    void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool vfxOn);

    /// <summary>Something was let go over the mannequin.</summary>
    event Action<object?>? OnDroppedOnMannequin;
    /// <summary>Each frame, for every garment button: its id and whether it stands outside the grid's viewport.</summary>
    event Action<string, bool>? OnButtonInView;
}
