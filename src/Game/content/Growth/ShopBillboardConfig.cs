namespace GrowthTests.ShopTabs;

/// <summary>The shop's billboard experiment (remote configuration "ShopBillboardConfig"): which tab becomes a billboard in place of "TAB_WHATSNEW".</summary>
public sealed class ShopBillboardConfig
{
    /// <summary>The record with the experiment off, a new one each time.</summary>
    public static ShopBillboardConfig BaselineConfig => new();

    public bool IsEnabled { get; set; }
    public bool IsVariantB { get; set; }
    public string? TabId { get; set; }
    /// <summary>Per pack of the tab, in its order, which of the pack's media the billboard shows.</summary>
    public int[]? MediaIndexes { get; set; }
}
