using Engine.Core;
using Game.Foundation.Bridge;
using HomeDesigner.Interior.GUI;

/// <summary>
/// The catalogue's badges: a top-category button is marked while its top category holds something unseen, a category
/// button while its category does. Leaving a category for another counts the one left as seen.
/// </summary>
public sealed class CategoryButtonHighlighter : IDisposable
{
    private readonly IHDUnseenContentService? hdUnseenContentService;
    private readonly IReadOnlyList<TopCategoryButton> topButtons;
    // The category buttons are made anew with each top category, so they are asked for on each refresh.
    private readonly Func<IReadOnlyList<CategoryButton>> subButtons;
    private readonly TopCategoryData topCategories;
    private readonly CatalogController catalogController;
    private readonly List<CategoryButton> subscribed = new();

    private TopCategoryID currentTopCategory;
    private CatalogCategory currentCategory = CatalogController.NeverSet;
    private bool hasSelectedAnyCategory;

    public CategoryButtonHighlighter(IHDUnseenContentService? unseen, IReadOnlyList<TopCategoryButton> topButtons,
        Func<IReadOnlyList<CategoryButton>> subButtons, TopCategoryData topCategories, CatalogController controller)
    {
        (hdUnseenContentService, this.topButtons, this.subButtons, this.topCategories, catalogController) = (unseen, topButtons, subButtons, topCategories, controller);
        foreach (var button in topButtons) button.OnWasClicked += SelectedTopCategory;
        catalogController.OnCategoryChanged += SelectedCategory;
        SubscribeSubButtons();
    }

    public CatalogCategory CurrentCategory => currentCategory;
    public bool HasSelectedAnyCategory => hasSelectedAnyCategory;

    public void Dispose()
    {
        foreach (var button in topButtons) button.OnWasClicked -= SelectedTopCategory;
        catalogController.OnCategoryChanged -= SelectedCategory;
        foreach (var button in subscribed) button.OnWasClicked -= SelectedCategory;
        subscribed.Clear();
    }

    /// <summary>Listens to the category buttons shown now (called after they are made anew).</summary>
    public void SubscribeSubButtons()
    {
        foreach (var button in subscribed) button.OnWasClicked -= SelectedCategory;
        subscribed.Clear();
        foreach (var button in subButtons())
        {
            button.OnWasClicked += SelectedCategory;
            subscribed.Add(button);
        }
    }

    public void SelectedCategory(CatalogCategory category)
    {
        if (hasSelectedAnyCategory && category != currentCategory) hdUnseenContentService?.MarkCategoryAsSeen(currentCategory);
        currentCategory = category;
        currentTopCategory = topCategories.GetTopCategory(category);
        hasSelectedAnyCategory = true;
        RefreshHighlight();
    }

    // A top-category tap is told before the category changes, so the controller still holds the category being left.
    public void SelectedTopCategory(TopCategoryID top)
    {
        if (hasSelectedAnyCategory) hdUnseenContentService?.MarkCategoryAsSeen(currentCategory);
        currentTopCategory = top;
        currentCategory = catalogController.Category;
        RefreshHighlight();
    }

    public void SetCurrentCategoryAsSeen()
    {
        if (currentCategory != CatalogController.NeverSet) hdUnseenContentService?.MarkCategoryAsSeen(currentCategory);
        hasSelectedAnyCategory = true;
        RefreshHighlight();
    }

    public void RefreshHighlight()
    {
        var categories = hdUnseenContentService?.GetUnseenCategories().ToHashSet() ?? new();
        var tops = hdUnseenContentService?.GetUnseenTopCategories().ToHashSet() ?? new();
        foreach (var button in topButtons)
            if (button.Alive()) button.SetHighlightActive(tops.Contains(button.TopCategory));
        foreach (var button in subButtons())
            if (button.Alive()) button.SetHighlightActive(categories.Contains(button.Category));
    }
}
