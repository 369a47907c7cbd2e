using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The tabs' logic: the default tab chosen once, one tab open at a time, the strip moved to show the pressed tab's
/// neighbours, the click told (not the first, automatic selection), and new badges cleared as their packs are seen.
/// </summary>
public sealed class ShopTabsPresenter
{
    private readonly IShopTabsView view;
    private readonly IShopContext shopContext;
    private readonly Action<int> onTabSelected;
    private readonly int defaultTabIndex;
    private List<TabButtonViewData> viewData;
    private int openTabIndex = -1;
    private bool[] tabOutsideViewport;
    private bool hasInstantiatedTabs;

    public int OpenTabIndex => openTabIndex;
    public int DefaultTabIndex => defaultTabIndex;

    public ShopTabsPresenter(IShopTabsView view, IShopContext shopContext, IReadOnlyList<TabButtonViewData> tabs, string? defaultTabId, Action<int> onTabSelected)
    {
        this.view = view;
        this.shopContext = shopContext;
        this.onTabSelected = onTabSelected;
        viewData = tabs.ToList();
        defaultTabIndex = string.IsNullOrEmpty(defaultTabId) ? 0 : Math.Max(0, viewData.FindIndex(t => string.Equals(t.Id, defaultTabId, StringComparison.Ordinal)));
        shopContext.UnseenShopContentService.OnPackSetToSeen += OnPackSetToSeen;
        view.OnTabsInstantiated += OnTabsInstantiated;
        tabOutsideViewport = new bool[viewData.Count];
        view.OnTabPressed += SelectTab;
        view.Initialize(shopContext.WebImageProvider, viewData);
        view.Show(viewData);
    }

    // The first selection comes once the buttons are laid out, and is no click of the child's.
    private void OnTabsInstantiated()
    {
        SelectTab(defaultTabIndex);
        hasInstantiatedTabs = true;
    }

    /// <summary>A tab pressed (or chosen by the screen): opened when it was not, its neighbours brought into view, the click told.</summary>
    public void SelectTab(int index)
    {
        if (index < 0 || index >= viewData.Count) return;
        if (index != openTabIndex) VisualizeSelectTab(index);
        TryMoveTabsIntoView(index);
        if (hasInstantiatedTabs) shopContext.ShopTrackingManager.SendTabClickedEvent(viewData[index].Id);
    }

    private void VisualizeSelectTab(int index)
    {
        if (openTabIndex != -1) view.DeselectTab(openTabIndex);
        view.SelectTab(index);
        openTabIndex = index;
        onTabSelected(index);
    }

    // Of the right neighbour, the tab and the left neighbour, the right-most one not wholly shown is revealed.
    private void TryMoveTabsIntoView(int index)
    {
        tabOutsideViewport = view.GetTabsOutsideViewportStatus();
        for (int i = tabOutsideViewport.Length - 1; i >= 0; i--)
        {
            if (Math.Abs(i - index) > 1 || !tabOutsideViewport[i]) continue;
            view.MoveTabIntoView(i);
            return;
        }
    }

    /// <summary>A refreshed catalogue's tabs: built anew, and the default tab open again.</summary>
    public void Refresh(IReadOnlyList<TabButtonViewData> tabs)
    {
        viewData = tabs.ToList();
        view.Reset();
        view.Show(viewData);
        tabOutsideViewport = new bool[viewData.Count];
        if (openTabIndex != -1 && openTabIndex < viewData.Count) view.DeselectTab(openTabIndex);
        if (defaultTabIndex >= viewData.Count) return;
        view.SelectTab(defaultTabIndex);
        openTabIndex = defaultTabIndex;
        onTabSelected(defaultTabIndex);
    }

    // Only the first tab that holds the pack decides: when it has nothing unseen left, every tab holding it clears its badge.
    public void OnPackSetToSeen(string seenPackId)
    {
        var holding = Enumerable.Range(0, viewData.Count).Where(i => viewData[i].PackIds?.Contains(seenPackId) == true).ToArray();
        if (holding.Length == 0) return;
        if ((viewData[holding[0]].PackIds ?? []).Any(id => !shopContext.UnseenShopContentService.HasSeenPack(id))) return;
        view.SetContentSeen(holding);
    }

    public void Dispose()
    {
        shopContext.UnseenShopContentService.OnPackSetToSeen -= OnPackSetToSeen;
        view.OnTabsInstantiated -= OnTabsInstantiated;
        view.OnTabPressed -= SelectTab;
    }
}
