/*
 * Builds the shop's carousels by driving the view and feeding the impression tracker. The
 * constructor subscribes to the view, initialises it and draws the rows; Refresh swaps the data
 * and draws them again through the same ShowPacks path. Each card the view creates comes back
 * through an event and becomes an impression item, while presses, drags, seen packs and wish list
 * changes arrive as events later. The categories and the pack collection are shared by these
 * handlers, so both are replaced together. Dispose detaches the handlers.
 */
using Engine.Core;
using Engine.Diagnostics;
using Tracking.Impression;
using VenuShop.UserInterface.ViewData.Carousels;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The logic of the carousels: a row a category with its packs' cards in the category's order, each card an
/// impression item; badges and hearts kept; the row the screen scrolls to comes into focus; a pressed card opens
/// its pack's details page, told as a click.
/// </summary>
public sealed class ShopCarouselsPresenter
{
    private readonly IShopCarouselsView view;
    private readonly IShopContext shopContext;
    /// <summary>
    /// Passed to the view as the rows' parent; with null the view places the rows under its own
    /// transform.
    /// </summary>
    private readonly Transform? contentContainer;
    private readonly IUiImpressionTracker packImpressionTracker;
    private readonly WishListContext wishListContext;
    private readonly Action<PackViewData> showProductDetails;
    private List<CategoryViewData> viewData;
    private PackViewDataCollection packViewDataCollection;

    public event Action? OnDragUpdated;

    /// <param name="showProductDetails">Opens a pack's details page over the screen (the screen owns the page).</param>
    public ShopCarouselsPresenter(IShopCarouselsView view, IShopContext shopContext, List<CategoryViewData> categories, PackViewDataCollection packs,
        Transform? contentContainer, IUiImpressionTracker packImpressionTracker, WishListContext wishListContext, Action<PackViewData> showProductDetails)
    {
        this.view = view;
        this.shopContext = shopContext;
        viewData = categories;
        packViewDataCollection = packs;
        this.contentContainer = contentContainer;
        this.packImpressionTracker = packImpressionTracker;
        this.showProductDetails = showProductDetails;
        shopContext.UnseenShopContentService.OnPackSetToSeen += OnPackSetToSeen;
        view.OnProductButtonPressed += ShowProductDetails;
        // Subscribed before ShowPacks, because the view raises this event while it builds cards,
        // and a later subscription would miss the first set of impression items.
        view.OnPackCreated += HandlePackCreated;
        OnDragUpdated += HandleDragUpdated;
        // Must precede ShowPacks: the view creates no card until it has its image and component
        // providers. The lambda reads OnDragUpdated at call time, so handlers added to the event
        // later are called too.
        view.Initialize(shopContext.WebImageProvider, shopContext.LocalizationService,
            shopContext.UIComponentProvider, () => OnDragUpdated?.Invoke());
        ShowPacks();
        this.wishListContext = wishListContext;
        // Comes after ShowPacks because the view applies the setting to the cards it already
        // holds.
        view.SetWishListEnabled(wishListContext.IsEnabled);
        if (!wishListContext.IsEnabled) return;
        view.OnWishListButtonPressed += AddOrRemoveToWishList;
        shopContext.WishListService.OnWishListUpdated += OnWishListUpdated;
        UpdateWishListState();
    }

    private void ShowPacks()
    {
        foreach (var category in viewData)
        {
            // The view adds cards to the carousel built last, so each category must be filled
            // before the next one is built.
            view.BuildCarousel(category, CarouselVisualConfig.Default, contentContainer);
            PopulateCarouselWithPacks(category);
        }
    }

    // The category's own order; an id without view data is left out.
    private void PopulateCarouselWithPacks(CategoryViewData category)
    {
        foreach (var id in category.Packs)
        {
            if (packViewDataCollection.Get(id) is not { } data)
            {
                Log.Error("packViewData with id " + id + " is null. Context: ShopCarouselPresenter.ShowPacks");
                continue;
            }
            CreatePackView(data);
            // The view finds cards by pack id, so the badges can only be set once the card exists.
            // A pack listed in two categories has two cards, and both receive the state.
            SetPackState(data);
        }
    }

    private void CreatePackView(PackViewData data)
    {
        if (data.IsBundle) view.ShowBundle(data);
        else view.ShowPack(data);
    }

    private void SetPackState(PackViewData data) =>
        PackBadgeState.Apply(shopContext, data, view.SetPackOwned, view.SetPackRequiresUpdate, view.SetPackAsNew);

    /// <summary>
    /// Runs inside the view's card creation. The view counts the new row before raising the event,
    /// so cards of the first row arrive with carouselIndex 1, not 0.
    /// </summary>
    private void HandlePackCreated(int carouselIndex, string carouselId, int packIndex, string packId, IImpressionItemView card) =>
        packImpressionTracker.Items.Add(PackImpressionViewDataFactory.Create(carouselIndex, carouselId, packIndex, packId, card));

    private void HandleDragUpdated() => packImpressionTracker.OnUpdated?.Invoke();

    /// <summary>The screen's scroller targets another element: 0 the tab's section, k + 1 the k-th carousel.</summary>
    public void TargetElementChanged(int targetIndex) => view.SetFocusedCarousel(targetIndex);

    /// <summary>
    /// The new data goes in first because ShowPacks reads the fields. The impression items are
    /// cleared before the rebuild, since creating the cards fills the list again, and the hearts
    /// come last because they need the new cards.
    /// </summary>
    public void Refresh(List<CategoryViewData> categories, PackViewDataCollection packs)
    {
        viewData = categories;
        packViewDataCollection = packs;
        packImpressionTracker.Items.Clear();
        view.Reset();
        ShowPacks();
        UpdateWishListState();
    }

    private void OnWishListUpdated(IReadOnlyCollection<string> _) => UpdateWishListState();

    /// <summary>
    /// Sets the heart of each listed pack from the service instead of applying only the change. Ids
    /// that have no card are ignored by the view.
    /// </summary>
    private void UpdateWishListState()
    {
        var service = shopContext.WishListService;
        foreach (var id in viewData.SelectMany(c => c.Packs)) view.SetPackWishListState(id, service.IsInWishList(id));
    }

    private void AddOrRemoveToWishList(string packId) => WishListToggle.AddOrRemove(shopContext.WishListService, wishListContext, packId);

    private void OnPackSetToSeen(string seenPackId)
    {
        // The event carries only a pack id, so a pack that stands in none of these categories is
        // passed over without an error.
        if (viewData.FirstOrDefault(c => c.Packs.Contains(seenPackId)) is null) return;
        if (packViewDataCollection.Get(seenPackId) is not { } data)
        {
            Log.Error("packViewData with id " + seenPackId + " is null. Context: ShopCarouselPresenter.OnPackSetToSeen");
            return;
        }
        if (data.IsNew) view.SetPackAsNew(seenPackId, false);
        // Taking the new badge away is followed by the update badge where one is due, so a seen
        // pack that still needs an update goes on showing it.
        if (data.RequiresUpdate) view.SetPackRequiresUpdate(seenPackId);
    }

    private void ShowProductDetails(string categoryId, string packId)
    {
        var category = viewData.FirstOrDefault(c => c.Id == categoryId);
        // The pack must be listed in the pressed category itself. An unknown category, or a pack
        // found only in another one, leaves id null and ends in the logged error, with no click
        // sent and no page opened.
        var id = category?.Packs.FirstOrDefault(p => p == packId);
        if (id is null || packViewDataCollection.Get(id) is not { } data)
        {
            Log.Error("packViewData with id " + packId + " is null. Context: ShopCarouselPresenter.ShowProductDetails");
            return;
        }
        shopContext.ShopTrackingManager.SendStoreClickEvent("carousel", data, categoryId, "");
        showProductDetails(data);
    }

    /// <summary>
    /// Undoes the constructor's subscriptions. The wish list handlers are removed even when the
    /// wish list was disabled and they were never added; removing an absent handler does nothing.
    /// </summary>
    public void Dispose()
    {
        shopContext.UnseenShopContentService.OnPackSetToSeen -= OnPackSetToSeen;
        shopContext.WishListService.OnWishListUpdated -= OnWishListUpdated;
        view.OnProductButtonPressed -= ShowProductDetails;
        view.OnPackCreated -= HandlePackCreated;
        view.OnWishListButtonPressed -= AddOrRemoveToWishList;
        OnDragUpdated -= HandleDragUpdated;
    }
}
