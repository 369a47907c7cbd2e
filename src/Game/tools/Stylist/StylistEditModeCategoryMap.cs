/// <summary>Which top categories the edit mode shows, in display order, and the subcategories of each.</summary>
public static class StylistEditModeCategoryMap
{
    private static readonly List<string> topCategories =
    [
        StylistTopCategories.Shirt, StylistTopCategories.Dress, StylistTopCategories.Jacket, StylistTopCategories.Pants,
        StylistTopCategories.Skirt, StylistTopCategories.Socks, StylistTopCategories.Shoes, StylistTopCategories.Necklace,
        StylistTopCategories.Bracelet, StylistTopCategories.Bag, StylistTopCategories.Scarf, StylistTopCategories.Gloves,
    ];

    private static readonly Dictionary<string, List<string>> map = new(StringComparer.Ordinal)
    {
        [StylistTopCategories.Shirt] = [StylistSubcategories.ShortSleeveTop, StylistSubcategories.LongTop, StylistSubcategories.TankTop, StylistSubcategories.SwimSuit],
        [StylistTopCategories.Jacket] = [StylistSubcategories.Sweater, StylistSubcategories.Hoodie, StylistSubcategories.BigVest, StylistSubcategories.Coat],
        [StylistTopCategories.Pants] = [StylistSubcategories.LongPants, StylistSubcategories.Shorts],
        [StylistTopCategories.Necklace] = [StylistSubcategories.SubNecklace, StylistSubcategories.Bow],
        [StylistTopCategories.Socks] = [StylistSubcategories.ShortSocks, StylistSubcategories.Stocking],
        [StylistTopCategories.Bracelet] = [StylistSubcategories.RightArm, StylistSubcategories.LeftArm],
    };

    public static IReadOnlyList<string> GetTopCategories() => topCategories;

    /// <summary>A copy of the category's subcategories (exact key); empty for one without.</summary>
    public static List<string> GetSubcategories(string topCategory) => map.TryGetValue(topCategory, out var subs) ? [.. subs] : [];

    /// <summary>The parts of a category: those whose tags name it.</summary>
    public static IEnumerable<T> InCategory<T>(IEnumerable<T> parts, string category) where T : IClothesPart =>
        parts.Where(p => p.Tags?.Contains(category) == true);
}
