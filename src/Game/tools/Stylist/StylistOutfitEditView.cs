using System.Numerics;
using Engine.Core;

/// <summary>
/// The edit mode's view in the stylist's template: the bar of top-category buttons over the rail of garments, one
/// button per category the session shows, in a row from the bar's place.
/// </summary>
public sealed class StylistOutfitEditView : Component
{
    public Transform? CategoryButtonHolder;
    public Vector3 Step = new(0.75f, 0f, 0f);
    /// <summary>The subcategory bar, shown while the chosen top category has subcategories, and the step between its buttons.</summary>
    public Transform? SubCategoryButtonRoot;
    public Vector3 SubStep = new(0f, -0.65f, 0f);

    private readonly List<StylistEditModeFilterButton> sortingButtons = new();
    private readonly List<StylistEditSubCategoryButton> subCategoryButtons = new();
    private StylistIconMap? iconMap;
    private StylistFilterIconMap? filterIconMap;

    public IReadOnlyList<StylistEditModeFilterButton> SortingButtons => sortingButtons;

    private StylistIconMap IconMap => iconMap ??= StylistIconMap.Load();
    private StylistFilterIconMap FilterIconMap => filterIconMap ??= StylistFilterIconMap.Load();

    public IReadOnlyList<StylistEditSubCategoryButton> SubCategoryButtons => subCategoryButtons;
    public bool SubCategoryBarShown => SubCategoryButtonRoot?.Entity.ActiveSelf == true;

    public void CreateSubCategoryButton(string subcategory, Action onPress, bool hasUnseenContentDot = false)
    {
        var button = StylistEditSubCategoryButton.Create(SubCategoryButtonRoot ?? Transform, "Subcategory " + subcategory, SubStep * subCategoryButtons.Count);
        button.SetIcon(subcategory, FilterIconMap);
        button.SetOnClick(onPress);
        button.SetUnseenContentDot(hasUnseenContentDot);
        subCategoryButtons.Add(button);
    }

    /// <summary>The button of that subcategory shows its chosen picture; every other its plain one.</summary>
    public void SetSubCategoryButtonSelected(string subcategory)
    {
        foreach (var button in subCategoryButtons) button.SetSelected(button.Subcategory == subcategory);
    }

    public void SetSubCategoryButtonBarVisibility(bool visible) => SubCategoryButtonRoot?.Entity.SetActive(visible);

    public void ClearSubCategoryButtons()
    {
        foreach (var button in subCategoryButtons) if (button.Entity.Alive()) Entity.Destroy(button.Entity);
        subCategoryButtons.Clear();
    }

    /// <summary>The dot shows on each subcategory button whose name is in the list, and on no other.</summary>
    public void UpdateUnseenContentDotStateInSubCategories(IReadOnlyCollection<string> subcategories)
    {
        foreach (var button in subCategoryButtons) button.SetUnseenContentDot(subcategories.Contains(button.Subcategory));
    }

    public void ClearTopCategoryButtons()
    {
        foreach (var button in sortingButtons) if (button.Entity.Alive()) Entity.Destroy(button.Entity);
        sortingButtons.Clear();
    }

    public void CreateTopCategoryButton(string category, Action onPress)
    {
        var button = StylistEditModeFilterButton.Create(CategoryButtonHolder ?? Transform, "Category " + category, Step * sortingButtons.Count);
        button.SetIcon(category, IconMap);
        button.SetOnClick(onPress);
        sortingButtons.Add(button);
    }

    /// <summary>The button of that category is tinted; every other is not (none for the empty string).</summary>
    public void SetTopCategorySelected(string category)
    {
        foreach (var button in sortingButtons) button.SetSelected(button.Category == category);
    }

    /// <summary>The dot shows on each button whose category is in the list, and on no other.</summary>
    public void UpdateUnseenContentDotStateInTopCategories(IReadOnlyCollection<string> categories)
    {
        foreach (var button in sortingButtons) button.SetUnseenContentDot(categories.Contains(button.Category));
    }
}
