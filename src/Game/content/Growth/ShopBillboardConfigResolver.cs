using GameSystem.Configuration;
namespace GrowthTests.ShopTabs;

/// <summary>Reads the billboard experiment through the shared configuration provider (kept until the next remote refresh).</summary>
public static class ShopBillboardConfigResolver
{
    public const string TabIdToReplace = "TAB_WHATSNEW";

    public static ShopBillboardConfig ResolveConfig() =>
        DI.TryGet(out IConfigurationObjectProvider provider) && provider is not null ? ResolveConfig(provider) : ShopBillboardConfig.BaselineConfig;

    public static ShopBillboardConfig ResolveConfig(IConfigurationObjectProvider provider) => provider.GetConfiguration<ShopBillboardConfig>() ?? ShopBillboardConfig.BaselineConfig;

    public static string GetTabIdToReplace() => TabIdToReplace;

    /// <summary>The tab that becomes the billboard, or none while the experiment is off or names no tab.</summary>
    public static string? BillboardTabId(ShopBillboardConfig config) => config.IsEnabled && !string.IsNullOrEmpty(config.TabId) ? config.TabId : null;
}
