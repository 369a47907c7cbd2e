using VenuShop.UserInterface.ViewData.Tabs.PackTabPages;
using GameSystem.Configuration;
using VenuShop.Config;
using VenuShop.UserInterface.ViewData.Carousels;
using VenuShop.UserInterface.ViewData.Maps;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.ViewData;

/// <summary>The one call the shop's screens make to turn the catalogue into what they show.</summary>
public static class ShopViewDataFactory
{
    public const string MapTabId = "TAB_MAP", PlaysetsTabId = "TAB_PLAYSETS";

    /// <summary>
    /// Carousels, tab pages, tab buttons and map pages in that order, then the records of every pack they show.
    /// <paramref name="billboardTabId"/> is the tab the billboard experiment shows, or null while it is off.
    /// </summary>
    public static ShopViewData Create(IShopContext context, string? billboardTabId = null)
    {
        ApplyReplaceMap(context);
        var collected = new List<string>();
        var carousels = CarouselsViewDataFactory.Create(context, collected);
        var pages = PackTabViewDataFactory.CreateTabPages(context, collected, billboardTabId);
        var buttons = PackTabViewDataFactory.CreateButtons(context, collected, billboardTabId);
        var maps = MapViewDataFactory.Create(context, collected);
        return new ShopViewData(carousels, pages, buttons, maps, PackViewDataFactory.Create(collected.Distinct(StringComparer.Ordinal), context));
    }

    // Written into the catalogue's own tabs, so it holds until a refresh replaces them.
    private static void ApplyReplaceMap(IShopContext context)
    {
        if (context.ConfigurationProvider is null || context.ErrorReportingService is null) return;
        var config = new ConfigurationObjectProvider(context.ConfigurationProvider, context.ErrorReportingService).GetConfiguration<ReplaceMapConfig>();
        if (config is not { IsEnabled: true }) return;
        foreach (var tab in context.ProductProvider.Model.Tabs ?? new())
        {
            if (tab.TabStringId == MapTabId) tab.Active = false;
            if (config.Variant == 2 && tab.TabStringId == PlaysetsTabId) tab.Active = true;
        }
    }
}
