using Engine.Diagnostics;
using GameSystem.Configuration;
using Tracking.Impression;
using VenuShop.UserInterface.ViewData;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The logic of the main shop screen: it settles the wish list, builds the screen's data and hands it to the view,
/// opens the shop on an entry point's pack, sends the opening event and, on the first exit, the visit's impressions,
/// follows the wish list's empty state and rebuilds the screen when the catalogue is refreshed.
/// </summary>
public sealed class MainShopPresenter
{
    public const string NoArgumentsWarning = "Opening shop without context args. Cannot send analytics.";

    private readonly IMainShopView view;
    private readonly IShopContext shopContext;
    private readonly ShopLoadArguments? shopOpeningArgs;
    private readonly ShopImpressionTracker shopImpressionTracker = new();
    private readonly WishListContext wishListContext;
    private readonly IBackNavigationService? back;
    private ShopTabsPresenter? shopTabsPresenter;
    private ShopMapPresenter? shopMapPresenter;
    private ShopPaginatedPacksPresenter? shopPaginatedPacksPresenter;
    private ShopCarouselsPresenter? shopCarouselsPresenter;
    private WishListPresenter? wishListPresenter;
    private bool isWishListEmpty;
    private bool hasTriggeredExitEvent;
    private bool subscribed;

    private ShopViewData? shopViewData;

    public ShopViewData? ShopViewData => shopViewData;
    public ShopImpressionTracker ImpressionTracker => shopImpressionTracker;
    public WishListContext WishListContext => wishListContext;
    public WishListPresenter? WishListPresenter => wishListPresenter;
    public ShopTabsPresenter? TabsPresenter => shopTabsPresenter;
    public ShopPaginatedPacksPresenter? PaginatedPacksPresenter => shopPaginatedPacksPresenter;
    public ShopCarouselsPresenter? CarouselsPresenter => shopCarouselsPresenter;
    /// <summary>The last empty state the view was told.</summary>
    public bool IsWishListEmpty => isWishListEmpty;

    /// <param name="showWishListAnyway">A stage shows the wish list although the remote configuration leaves it off.</param>
    public MainShopPresenter(IMainShopView view, IShopContext shopContext, ShopLoadArguments? shopOpeningArgs, bool showWishListAnyway = false)
    {
        this.view = view;
        this.shopContext = shopContext;
        this.shopOpeningArgs = shopOpeningArgs;
        shopImpressionTracker.EnteredShop();
        back = DI.TryGet(out IBackNavigationService b) ? b : null;
        view.OnExitButton += ExitButtonHandler;
        view.OnSnappingScrollPositionUpdated += HandleSnappingScrollPositionUpdated;
        view.Initialize(OnTargetElementChanged);
        var tracking = DI.TryGet(out ITrackingService t) ? t : null;
        var configuration = DI.TryGet(out IConfigurationObjectProvider c) ? c : null;
        wishListContext = WishListConfigResolver.ResolveConfig(configuration, tracking);
        if (!wishListContext.IsEnabled && showWishListAnyway)
            wishListContext = new WishListContext(true, new WishListConfig { IsEnabled = true }, new WishListTracker(tracking));
    }

    /// <summary>Builds the data and the sections and shows the screen, opened on the arguments' pack when they name one.</summary>
    public void Show()
    {
        shopViewData = ShopViewDataFactory.Create(shopContext, view.BillboardTabId ?? BillboardExperimentTab());
        view.ShowSections(shopContext, shopViewData, wishListContext, shopImpressionTracker);
        if (view.ShopMapView is { } map) shopMapPresenter = new ShopMapPresenter(map, shopContext, shopImpressionTracker, view.ShowProductDetails);
        if (view.PaginatedPacksView is { } pages)
            shopPaginatedPacksPresenter = new ShopPaginatedPacksPresenter(pages, shopContext, view.PageImpressionTracker, wishListContext, view.ShowProductDetails, BillboardConfig());
        if (view.CarouselsView is { } rows)
            shopCarouselsPresenter = new ShopCarouselsPresenter(rows, shopContext, shopViewData.Carousels, shopViewData.PackViewData, null,
                view.CarouselImpressionTracker, wishListContext, view.ShowProductDetails);
        // The strip reports its default tab (the arguments' one, else the first) once its buttons are laid out.
        if (view.ShopTabsView is { } tabs) shopTabsPresenter = new ShopTabsPresenter(tabs, shopContext, shopViewData.TabButtons, shopOpeningArgs?.TabId, OpenSelectedTab);
        else OpenSelectedTab(0);
        view.RefreshSnappingScroller();
        shopContext.Events.OnShopClosed += UnsubscribeToShopEvents;
        shopContext.Events.OnShopRefreshed += HandleShopRefreshed;
        subscribed = true;
        view.ShowInteractionLayer();
        view.SetWishListButtonEnabled(wishListContext.IsEnabled);
        if (wishListContext.IsEnabled)
        {
            view.OnOpenWishListButtonPressed += OpenWishList;
            shopContext.WishListService.OnWishListUpdated += OnWishListUpdated;
            UpdateWishListEmptyState(shopContext.WishListService.WishListItems, force: true);
        }
        back?.Add(OnAndroidBackButtonShopMain);
        if (shopOpeningArgs is null)
        {
            Log.Warning(NoArgumentsWarning);
            return;
        }
        if (!string.IsNullOrEmpty(shopOpeningArgs.PackId))
        {
            try
            {
                OpenShopOnPackDetails(shopOpeningArgs.PackId);
            }
            catch (ArgumentException ex)
            {
                Log.Error("OpenShopOnPackDetails " + ex.Message);
            }
        }
        // The visit starts with the screen up: its opening event goes out and its close will be measured from now.
        shopContext.ExitService.VisitOpened(shopOpeningArgs);
    }

    // A billboard tab the view names itself (a stage) is on, with the experiment's layout and pictures.
    private Func<GrowthTests.ShopTabs.ShopBillboardConfig>? BillboardConfig() => view.BillboardTabId is { } tab
        ? () =>
        {
            var remote = GrowthTests.ShopTabs.ShopBillboardConfigResolver.ResolveConfig();
            return new GrowthTests.ShopTabs.ShopBillboardConfig { IsEnabled = true, TabId = tab, IsVariantB = remote.IsVariantB, MediaIndexes = remote.MediaIndexes };
        }
        : null;

    private static string? BillboardExperimentTab() =>
        GrowthTests.ShopTabs.ShopBillboardConfigResolver.BillboardTabId(GrowthTests.ShopTabs.ShopBillboardConfigResolver.ResolveConfig());

    /// <summary>A tab selected: its pages or its map show.</summary>
    public void OpenSelectedTab(int index)
    {
        if (shopViewData is not { TabViews.Count: > 0 } || index < 0 || index >= shopViewData.TabButtons.Count) return;
        var tab = shopViewData.TabButtons[index];
        bool isMap = tab.Type == VenuShop.UserInterface.ViewData.Tabs.TabButtonViewData.TabType.Map;
        if (isMap) shopPaginatedPacksPresenter?.Hide();
        else shopMapPresenter?.Hide();
        view.OpenTab(index);
        if (isMap) shopMapPresenter?.Show(shopViewData.Map, shopViewData.PackViewData);
        else shopPaginatedPacksPresenter?.Show(shopViewData.TabViews[Math.Min(index, shopViewData.TabViews.Count - 1)], shopViewData.PackViewData, tab);
        view.RefreshSnappingScroller();
    }

    /// <summary>Opens a pack's details page over the screen; a pack the shop holds no record of opens nothing.</summary>
    public void OpenShopOnPackDetails(string packId)
    {
        var pack = shopViewData?.PackViewData.Get(packId);
        if (pack is null)
        {
            Log.Error("packViewData with id " + packId + " is null. Context: MainShopPresenter.OpenShopOnPackDetails");
            return;
        }
        view.ShowProductDetails(pack);
    }

    /// <summary>The exit button: the visit's impressions go out once, then the shop is left.</summary>
    public void ExitButtonHandler()
    {
        if (hasTriggeredExitEvent) return;
        hasTriggeredExitEvent = true;
        shopContext.ShopTrackingManager.SendShopImpressionEvent(shopImpressionTracker.GetPacksRenderedJson(), shopImpressionTracker.GetUiRenderedJson(),
            shopImpressionTracker.GetMapPagesString(), shopImpressionTracker.GetTimeElapsed());
        shopContext.ExitService.ExitShop();
    }

    /// <summary>The device's back button leaves at once, without the impressions.</summary>
    public void OnAndroidBackButtonShopMain() => shopContext.ExitService.ExitShop();

    private void HandleSnappingScrollPositionUpdated() => shopImpressionTracker.ManualUpdate();

    // The carousel the screen settled on comes into focus; its cards may have come into view.
    private void OnTargetElementChanged(int index)
    {
        shopCarouselsPresenter?.TargetElementChanged(index);
        shopImpressionTracker.ManualUpdate();
    }

    /// <summary>The heart button: a new drawer over the screen's records, in place of any open one.</summary>
    public void OpenWishList()
    {
        wishListPresenter?.Destroy();
        wishListPresenter = view.CreateWishList(wishListContext, shopViewData?.PackViewData);
        wishListPresenter?.Open();
    }

    private void OnWishListUpdated(IReadOnlyCollection<string> items) => UpdateWishListEmptyState(items, force: false);

    // A list of packs the shop holds no record of counts as empty; the view hears only of changes, but at Show.
    private void UpdateWishListEmptyState(IReadOnlyCollection<string>? items, bool force)
    {
        bool empty = items is null || items.Count == 0 || !HasViewDataForAnyWishListItem(items);
        if (!force && empty == isWishListEmpty) return;
        isWishListEmpty = empty;
        view.SetWishListState(empty);
    }

    private bool HasViewDataForAnyWishListItem(IReadOnlyCollection<string> items) =>
        shopViewData?.PackViewData is { } packs && items.Any(packs.Contains);

    /// <summary>A refreshed catalogue: the data and the sections are built anew.</summary>
    public void HandleShopRefreshed()
    {
        shopViewData = ShopViewDataFactory.Create(shopContext, view.BillboardTabId ?? BillboardExperimentTab());
        view.RefreshSections(shopViewData);
        shopCarouselsPresenter?.Refresh(shopViewData.Carousels, shopViewData.PackViewData);
        if (shopTabsPresenter is not null) shopTabsPresenter.Refresh(shopViewData.TabButtons);
        else OpenSelectedTab(0);
        view.RefreshSnappingScroller();
    }

    public void UnsubscribeToShopEvents()
    {
        if (!subscribed) return;
        subscribed = false;
        shopContext.Events.OnShopClosed -= UnsubscribeToShopEvents;
        shopContext.Events.OnShopRefreshed -= HandleShopRefreshed;
    }

    public void Dispose()
    {
        if (wishListContext.IsEnabled)
        {
            view.OnOpenWishListButtonPressed -= OpenWishList;
            shopContext.WishListService.OnWishListUpdated -= OnWishListUpdated;
            wishListPresenter?.Destroy();
        }
        back?.Remove(OnAndroidBackButtonShopMain);
        shopCarouselsPresenter?.Dispose();
        shopTabsPresenter?.Dispose();
        shopPaginatedPacksPresenter?.Dispose();
        UnsubscribeToShopEvents();
        view.OnExitButton -= ExitButtonHandler;
        view.OnSnappingScrollPositionUpdated -= HandleSnappingScrollPositionUpdated;
    }
}
