using Network.Model;

namespace VenuShop.UserInterface.ViewData.Categories;

/// <summary>Builds one category's record from a list of pack ids, keeping only the active packs.</summary>
public static class CategoryViewDataFactory
{
    /// <summary>The category with its active packs in the given order (a repeated id stays repeated); each kept id joins <paramref name="collected"/>.</summary>
    public static CategoryViewData Create(IShopContext context, string id, string name, IReadOnlyList<string>? packIds, List<string> collected)
    {
        var category = new CategoryViewData(id, name);
        if (packIds is null) return category;
        foreach (var packId in packIds)
        {
            if (!IsActive(context.ProductProvider.Packs, packId)) continue;
            category.Packs.Add(packId);
            collected.Add(packId);
        }
        return category;
    }

    /// <summary>The catalogue holds an active model of the pack (ordinal ids).</summary>
    public static bool IsActive(IReadOnlyList<ProductPackModel> packs, string? packId) =>
        packId is not null && packs.Any(p => p.Active && string.Equals(p.PackId, packId, StringComparison.Ordinal));
}
