using Engine.Core;
using UISystem;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>What the details page's presenter drives: one page object, made for one opening and destroyed as it hides.</summary>
public interface IProductDetailsPageView
{
    event Action? OnClosePressed;
    /// <summary>Raised with the show-more toggle's state before the tap (true: it was showing more).</summary>
    event Action<bool>? OnShowMorePressed;
    event Action? OnWishListButtonPressed;
    event Action<string>? OnVideoTappedPlay;
    event Action<string>? OnVideoTappedFullScreen;
    event Action<string>? OnVideoTappedPause;

    void Initialize(IWebImageProvider? imageProvider, ILocalizationService? localization, IUIComponentProvider? uiComponentProvider);
    void Show(PackViewData pack, bool shouldShowPacks, Transform? bundlePacksList, int childOrder);
    void PlayVideo(string url);
    void PauseVideo(string url);
    void SetVideoFullScreen(string url);
    void HideInteractionLayer();
    Task HideAsync();
    void SetOwned();
    void ToggleTopViewHeight();
    Transform? GetBundleDetailsParent();
    void SetTopLayoutPreferredHeight(float height);
    void ScrollToChild(int order);
    void SetPackWishListState(bool state);
    void SetWishListEnabled(bool enabled);
}
