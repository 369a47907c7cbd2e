/*
 * Joins a tab's pages to the shop's services, keeping the state of the tab last shown while the
 * view draws the cards. Show stores the category, packs and tab id, has the view build its cards,
 * then sets hearts, impression items and badges on them; that order matters because the setters
 * reach only cards already built. Afterwards the work is driven by events: page changes, presses,
 * wish list updates and packs being seen. The constructor subscribes to them and Dispose
 * unsubscribes, so a presenter is used between the two.
 */
using Engine.Diagnostics;
using GrowthTests.ShopTabs;
using Tracking.Impression;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The logic of a tab's pages: opens the tab's packs as round cards or, on the billboard experiment's tab, as
/// billboards with the pictures the experiment picks; keeps the cards' badges and hearts, tells the impressions
/// tracker when a page comes to rest, and a pressed card opens its pack's details page, told as a click.
/// </summary>
public sealed class ShopPaginatedPacksPresenter
{
    private readonly IShopPaginatedPacksView view;
    private readonly IShopContext shopContext;
    private readonly IUiImpressionTracker packImpressionTracker;
    private readonly WishListContext wishListContext;
    private readonly Action<PackViewData> showProductDetails;
    private readonly Func<ShopBillboardConfig> billboardConfig;
    /// <summary>
    /// Null until the first Show, as is the pack collection; handlers that may run before then
    /// check for it.
    /// </summary>
    private CategoryViewData? categoryViewData;
    /// <summary>
    /// Kept from the last Show only to be sent along with a card's click.
    /// </summary>
    private string tabId = "";
    private PackViewDataCollection? packViewDataCollection;

    /// <param name="showProductDetails">Opens a pack's details page over the screen (the screen owns the page).</param>
    /// <param name="billboardConfig">The billboard experiment; by default the remote configuration's.</param>
    public ShopPaginatedPacksPresenter(IShopPaginatedPacksView view, IShopContext shopContext, IUiImpressionTracker packImpressionTracker,
        WishListContext wishListContext, Action<PackViewData> showProductDetails, Func<ShopBillboardConfig>? billboardConfig = null)
    {
        this.view = view;
        this.shopContext = shopContext;
        this.packImpressionTracker = packImpressionTracker;
        this.showProductDetails = showProductDetails;
        // Kept as a function and called at each opening of a billboard tab, so the configuration
        // is read then and not when the presenter is made.
        this.billboardConfig = billboardConfig ?? ShopBillboardConfigResolver.ResolveConfig;
        view.OnPageChanged += HandlePageChanged;
        view.OnInitializationCompleted += HandlePageChanged;
        view.Init(new ShopPaginatedPacksView.Props
        {
            WebImageProvider = shopContext.WebImageProvider, LocalizationService = shopContext.LocalizationService,
            UIComponentProvider = shopContext.UIComponentProvider,
        });
        view.OnTabItemPressed += OnTabItemSelected;
        shopContext.UnseenShopContentService.OnPackSetToSeen += OnPackSetToSeen;
        this.wishListContext = wishListContext;
        if (wishListContext.IsEnabled)
        {
            view.OnWishListButtonPressed += AddOrRemoveToWishList;
            shopContext.WishListService.OnWishListUpdated += OnWishListUpdated;
        }
    }

    public void Show(CategoryViewData category, PackViewDataCollection packs, TabButtonViewData tab)
    {
        categoryViewData = category;
        packViewDataCollection = packs;
        tabId = tab.Id;
        if (tab.Type == TabButtonViewData.TabType.Billboard)
        {
            // A billboard tab other than the experiment's opens nothing: what it should show is not settled.
            var config = billboardConfig();
            if (config.IsEnabled && tab.Id == config.TabId)
                view.OpenBillboardPackCategory(category, tab, packs, BillboardMedia.GetBillboardMediaUrls(category.Packs, tab.PackIds, config.MediaIndexes, packs), config.IsVariantB);
        }
        else view.OpenPackCategory(category, tab, packs);
        // Has to follow the opening: the view passes the switch to the cards it holds at that
        // moment, and opening replaces them.
        view.SetWishListEnabled(wishListContext.IsEnabled);
        if (wishListContext.IsEnabled) UpdateWishListState();
        // The view makes a new list at an opening, so the tracker must be handed it again or it
        // would go on watching the previous tab's cards.
        packImpressionTracker.Items = view.CurrentImpressionItems;
        SetPackBadgeState();
    }

    /// <summary>
    /// Looks up each pack of the open category and lets PackBadgeState choose which of the view's
    /// three setters to call. An id without data is logged and passed over, so the packs after it
    /// still get their badges.
    /// </summary>
    private void SetPackBadgeState()
    {
        if (categoryViewData is null || packViewDataCollection is null) return;
        foreach (var id in categoryViewData.Packs)
        {
            if (packViewDataCollection.Get(id) is not { } data)
            {
                Log.Error("packViewData with id " + id + " is null. Context: ShopPaginatedPacksPresenter.SetPackBadgeState");
                continue;
            }
            PackBadgeState.Apply(shopContext, data, view.SetPackOwned, view.SetPackRequiresUpdate, view.SetPackAsNew);
        }
    }

    public void Hide() => view.Hide();

    /// <summary>
    /// Serves both a page change and the scroller's finished initialization, so the tracker is told
    /// in either case; the hearts are read again from the service at the same time.
    /// </summary>
    private void HandlePageChanged()
    {
        packImpressionTracker.OnUpdated?.Invoke();
        if (wishListContext.IsEnabled) UpdateWishListState();
    }

    /// <summary>
    /// The ids that come with the event are not used; the hearts of the whole open category are
    /// read again instead.
    /// </summary>
    private void OnWishListUpdated(IReadOnlyCollection<string> _) => UpdateWishListState();

    private void UpdateWishListState()
    {
        if (categoryViewData is null) return;
        var service = shopContext.WishListService;
        // Ids are passed on without checking that a card exists, since the view ignores an id it
        // has no round card for.
        foreach (var id in categoryViewData.Packs) view.SetPackWishListState(id, service.IsInWishList(id));
    }

    /// <summary>
    /// Does not touch the card itself: its heart is redrawn by UpdateWishListState, on the
    /// service's update event or the next page change.
    /// </summary>
    private void AddOrRemoveToWishList(string packId) => WishListToggle.AddOrRemove(shopContext.WishListService, wishListContext, packId);

    // A pack seen loses whatever badge its card showed.
    private void OnPackSetToSeen(string packId) => view.SetPackAsNew(packId, false);

    /// <summary>
    /// Handles round cards and billboards alike, since the view raises one event for both.
    /// </summary>
    private void OnTabItemSelected(string packId)
    {
        // Also covers a press before any Show, when the collection is still null: the press is
        // logged, and neither a click is sent nor a page opened.
        if (packViewDataCollection?.Get(packId) is not { } data)
        {
            Log.Error("packViewData with id " + packId + " is null. Context: ShopPaginatedPacksPresenter.OnTabItemSelected");
            return;
        }
        shopContext.ShopTrackingManager.SendStoreClickEvent("tab", data, tabId, "");
        showProductDetails(data);
    }

    /// <summary>
    /// Takes back the constructor's subscriptions, so the view and the longer-held services no
    /// longer call this presenter. The view is neither hidden nor destroyed here.
    /// </summary>
    public void Dispose()
    {
        shopContext.UnseenShopContentService.OnPackSetToSeen -= OnPackSetToSeen;
        view.OnPageChanged -= HandlePageChanged;
        view.OnInitializationCompleted -= HandlePageChanged;
        view.OnTabItemPressed -= OnTabItemSelected;
        if (!wishListContext.IsEnabled) return;
        view.OnWishListButtonPressed -= AddOrRemoveToWishList;
        shopContext.WishListService.OnWishListUpdated -= OnWishListUpdated;
    }
}
