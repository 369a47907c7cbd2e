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

    private readonly List<StylistEditModeFilterButton> sortingButtons = new();
    private StylistIconMap? iconMap;

    public IReadOnlyList<StylistEditModeFilterButton> SortingButtons => sortingButtons;

    private StylistIconMap IconMap => iconMap ??= StylistIconMap.Load();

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
