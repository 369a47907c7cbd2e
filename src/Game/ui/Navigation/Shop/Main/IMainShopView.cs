using Engine.Core;
using Tracking.Impression;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// What the main shop screen's presenter drives: the screen's buttons and scroller, and its sections (the tab strip,
/// the open tab's pages or map, the carousels), which the view builds from the data the presenter hands it.
/// </summary>
public interface IMainShopView
{
    event Action? OnExitButton;
    event Action? OnOpenWishListButtonPressed;
    event Action? OnSnappingScrollPositionUpdated;

    /// <summary>Holds the screen's sections.</summary>
    Transform? ContentContainer { get; }

    /// <summary>A billboard tab the screen names itself (a stage), else null: the remote experiment decides.</summary>
    string? BillboardTabId { get; }

    /// <summary>The strip of tabs, handed to the tabs' presenter.</summary>
    IShopTabsView? ShopTabsView { get; }

    /// <summary>The map tab's pages, handed to the map's presenter.</summary>
    IShopMapView? ShopMapView { get; }

    /// <summary>The open tab's pages of packs or billboards, handed to the pages' presenter.</summary>
    IShopPaginatedPacksView? PaginatedPacksView { get; }

    /// <summary>The carousels, handed to the carousels' presenter.</summary>
    IShopCarouselsView? CarouselsView { get; }

    /// <summary>The cards of the pages and of the carousels, as the visit's impressions see them.</summary>
    IUiImpressionTracker PageImpressionTracker { get; }
    IUiImpressionTracker CarouselImpressionTracker { get; }

    /// <summary>Keeps the callback for the section the scroller settles on (0 the pages, k + 1 the k-th carousel).</summary>
    void Initialize(Action<int> onTargetElementChanged);

    /// <summary>Lays the screen out for the data (the sections' presenters fill the pages and the carousels).</summary>
    void ShowSections(IShopContext shop, ShopViewData data, WishListContext wishList, ShopImpressionTracker impressions);

    /// <summary>Marks a tab open and brings its section into view (the pages' or the map's presenter fills it).</summary>
    void OpenTab(int index);

    /// <summary>Takes refreshed data and brings the tab's section back into view.</summary>
    void RefreshSections(ShopViewData data);

    /// <summary>Opens the product details page of a pack over the screen.</summary>
    void ShowProductDetails(PackViewData pack);

    /// <summary>Makes the wish-list drawer over the screen's records, closed.</summary>
    WishListPresenter? CreateWishList(WishListContext wishList, PackViewDataCollection? packs);

    void ShowInteractionLayer();
    void HideInteractionLayer();
    void Reset();
    void RefreshSnappingScroller();
    void SetWishListButtonEnabled(bool enabled);
    void SetWishListState(bool isEmpty);
}
