namespace VenuShop.Growth;

/// <summary>A pack the remote configuration puts at the front of a category ("CATEGORY_INSERT_PACKS").</summary>
public sealed class CategoryInsertPacks
{
    public string? PackId { get; set; }
    /// <summary>Compared with a category's CategoryName.</summary>
    public string? CategoryId { get; set; }
}

/// <summary>A pack the remote configuration swaps for another in every category ("CATEGORY_REPLACE_PACKS").</summary>
public sealed class CategoryReplacePacks
{
    public string? BaselinePackId { get; set; }
    public string? VariantPackId { get; set; }
}
