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

    /// <summary>Keeps the callback for the section the scroller settles on (0 the pages, k + 1 the k-th carousel).</summary>
    void Initialize(Action<int> onTargetElementChanged);

    /// <summary>Builds the sections from the data: the carousels under the tab's section (the tabs' presenter opens the first tab).</summary>
    void ShowSections(IShopContext shop, ShopViewData data, WishListContext wishList, ShopImpressionTracker impressions);

    /// <summary>Shows a tab's section: its pages of packs or billboards; for the map only the pages go (the map's presenter shows it).</summary>
    void OpenTab(int index);

    /// <summary>Builds the carousels anew from refreshed data and closes the open tab's section.</summary>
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
