using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;
using Tracking.Impression;

namespace VenuShop.UserInterface.Main;

/// <summary>What the pages' presenter drives: a tab's packs on pages of round cards, or one billboard a page.</summary>
public interface IShopPaginatedPacksView
{
    event Action<string>? OnTabItemPressed;
    event Action<string>? OnWishListButtonPressed;
    event Action? OnPageChanged;
    event Action? OnInitializationCompleted;

    /// <summary>The impression items of the open page set.</summary>
    List<PackImpressionViewData> CurrentImpressionItems { get; }

    void OpenPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs);
    void Init(ShopPaginatedPacksView.Props props);
    void Hide();
    void SetPackOwned(string packId);
    void SetPackRequiresUpdate(string packId);
    void SetPackAsNew(string packId, bool isNew);
    void SetPackWishListState(string packId, bool state);
    void SetWishListEnabled(bool enabled);
    void OpenBillboardPackCategory(CategoryViewData category, TabButtonViewData tab, PackViewDataCollection packs, List<string?> billboardMediaUrls, bool isVariantB);
}
