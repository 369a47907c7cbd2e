using Engine.Core;
using Tracking.Impression;
using UISystem;
using VenuShop.UserInterface.ViewData.Carousels;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>What the carousels' presenter drives: a row of square cards a category, built under the screen's content.</summary>
public interface IShopCarouselsView
{
    /// <summary>A card pressed: its carousel's category and its pack.</summary>
    event Action<string, string>? OnProductButtonPressed;
    event Action<string>? OnWishListButtonPressed;
    /// <summary>A card made: the carousels built so far, the carousel's id, the card's running index, the pack, the card.</summary>
    event Action<int, string, int, string, IImpressionItemView>? OnPackCreated;

    void Initialize(IWebImageProvider images, ILocalizationService? localization, IUIComponentProvider? components, Action onDragUpdated);
    void BuildCarousel(CategoryViewData category, CarouselVisualConfig visualConfig, Transform? parent);
    void ShowPack(PackViewData pack);
    void ShowBundle(PackViewData pack);
    void SetPackOwned(string packId);
    void SetPackRequiresUpdate(string packId);
    void SetPackAsNew(string packId, bool isNew);
    void Reset();
    void SetFocusedCarousel(int targetIndex);
    void SetPackWishListState(string packId, bool active);
    void SetWishListEnabled(bool enabled);
}
