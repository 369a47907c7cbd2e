using Network.Model;

namespace VenuShop.Growth;

/// <summary>The remote edits of the shop's categories, applied once to every catalogue the backend gives.</summary>
public static class RemoteConfigModifier
{
    public const string InsertKey = "CATEGORY_INSERT_PACKS", ReplaceKey = "CATEGORY_REPLACE_PACKS";

    /// <summary>The catalogue with its categories edited by the remote lists (unreadable lists edit nothing).</summary>
    public static ShopModel Apply(ShopModel model)
    {
        UpdateShopModelCategories(model.Categories, GetCategoryInsertPacks(), GetCategoryReplacePacks());
        return model;
    }

    /// <summary>
    /// Puts the inserted packs at the front of their categories in the list's order, then swaps the first
    /// occurrence of each baseline pack, entry by entry, so a later entry sees what an earlier one wrote.
    /// The same records are edited in place; a category without items is left alone.
    /// </summary>
    public static List<ShopCategoryModel>? UpdateShopModelCategories(List<ShopCategoryModel>? categories, CategoryInsertPacks?[] inserts, CategoryReplacePacks?[] replaces)
    {
        if (categories is not { Count: > 0 }) return categories;
        // Walked backwards, each to the front: they end up in the list's order. A null entry is skipped.
        for (int i = inserts.Length - 1; i >= 0; i--)
        {
            if (inserts[i] is not { PackId: { } packId } insert) continue;
            var category = categories.FirstOrDefault(c => string.Equals(c.CategoryName, insert.CategoryId, StringComparison.Ordinal));
            category?.Items?.Insert(0, packId);
        }
        foreach (var category in categories)
            foreach (var replace in replaces)
            {
                if (category.Items is null || replace?.VariantPackId is null) continue;
                int at = category.Items.IndexOf(replace.BaselinePackId!);
                if (at >= 0) category.Items[at] = replace.VariantPackId;
            }
        return categories;
    }

    public static CategoryInsertPacks?[] GetCategoryInsertPacks() => RemoteConfigHelper.ParseRemoteConfigFlag<CategoryInsertPacks?[]>(InsertKey) ?? [];

    public static CategoryReplacePacks?[] GetCategoryReplacePacks() => RemoteConfigHelper.ParseRemoteConfigFlag<CategoryReplacePacks?[]>(ReplaceKey) ?? [];
}
