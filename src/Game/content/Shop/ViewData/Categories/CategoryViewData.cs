namespace VenuShop.UserInterface.ViewData.Categories;

/// <summary>One row or page of packs: a carousel's category or a shop tab's page.</summary>
public sealed class CategoryViewData(string id, string name)
{
    public string Id { get; } = id;
    public string Name { get; } = name;

    /// <summary>The pack ids in the order shown; a presenter may replace the list.</summary>
    public List<string> Packs { get; set; } = new();
}
