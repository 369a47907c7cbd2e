using Network.Model;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.ViewData.Tabs.PackTabPages;

/// <summary>
/// The shop tabs' pages and buttons from the catalogue's active tabs. A packs tab keeps only its active packs, written
/// back into the catalogue's tab (the same on every build); a map tab always shows. With a billboard tab given, its
/// page and button take the place of the "what's new" tab's, or go first without one.
/// </summary>
public static class PackTabViewDataFactory
{
    public const string TabIdToReplace = "TAB_WHATSNEW";

    public static List<CategoryViewData> CreateTabPages(IShopContext context, List<string> collected, string? billboardTabId = null)
    {
        var shown = Shown(context);
        var pages = shown.Select(tab => Page(context, tab, collected)).ToList();
        // A page is found by its tab's id, not its name, so the pages stay in step with the buttons.
        ApplyBillboard(context, pages, shown.FindIndex(t => t.TabStringId == TabIdToReplace), billboardTabId, tab => Page(context, tab, collected));
        return pages;
    }

    public static List<TabButtonViewData> CreateButtons(IShopContext context, List<string> collected, string? billboardTabId = null)
    {
        var buttons = Shown(context).Select(tab => Button(context, tab, GetTabType(tab.TabType), collected)).ToList();
        ApplyBillboard(context, buttons, buttons.FindIndex(b => b.Id == TabIdToReplace), billboardTabId, tab => Button(context, tab, TabButtonViewData.TabType.Billboard, collected));
        return buttons;
    }

    public static TabButtonViewData.TabType GetTabType(string? tabType) =>
        tabType == ShopTabItemModel.TabTypeWorldMap ? TabButtonViewData.TabType.Map : TabButtonViewData.TabType.Packs;

    private static List<ShopTabItemModel> Shown(IShopContext context) =>
        (context.ProductProvider.Model.Tabs ?? new()).Where(t => t.Active && HasPacksToShow(context, t)).ToList();

    private static bool HasPacksToShow(IShopContext context, ShopTabItemModel tab)
    {
        if (tab.TabType == ShopTabItemModel.TabTypeWorldMap) return true;
        if (tab.PackIds is null) return false;
        tab.PackIds = tab.PackIds.Where(id => CategoryViewDataFactory.IsActive(context.ProductProvider.Packs, id)).ToList();
        return tab.PackIds.Count > 0;
    }

    private static CategoryViewData Page(IShopContext context, ShopTabItemModel tab, List<string> collected) =>
        CategoryViewDataFactory.Create(context, tab.DisplayName ?? "", tab.DisplayName ?? "", tab.PackIds, collected);

    private static TabButtonViewData Button(IShopContext context, ShopTabItemModel tab, TabButtonViewData.TabType type, List<string> collected)
    {
        var ids = tab.PackIds?.ToArray();
        var button = new TabButtonViewData(tab.DisplayName ?? "", PackViewDataFactory.Resolve(tab.TabIconUrl), ids?.Any(id => !context.UnseenShopContentService.HasSeenPack(id)) == true,
            type, tab.TabStringId ?? "", PackViewDataFactory.Resolve(tab.BackgroundImageUrl), tab.ActiveButtonColor, ids);
        if (ids is not null) collected.AddRange(ids);
        return button;
    }

    private static void ApplyBillboard<T>(IShopContext context, List<T> built, int at, string? billboardTabId, Func<ShopTabItemModel, T> make)
    {
        if (billboardTabId is null) return;
        // Any catalogue tab may be the billboard, also one switched off for the tab bar.
        foreach (var tab in (context.ProductProvider.Model.Tabs ?? new()).Where(t => t.TabStringId == billboardTabId))
        {
            if (!HasPacksToShow(context, tab)) return;
            if (at >= 0) built[at] = make(tab);
            else built.Insert(0, make(tab));
        }
    }
}
