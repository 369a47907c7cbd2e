using UISystem;
using VenuShop.UserInterface;
using GameSystem.Layers;

namespace VenuShop.Dialogs;

/// <summary>Makes the shop's error popup, the layer provider's "ErrorPopupView", with its presenter for a configuration.</summary>
public static class ErrorPopupFactory
{
    public const string ViewName = "ErrorPopupView";

    /// <summary>The presenter, not shown yet; null when the view cannot be made.</summary>
    public static ErrorPopupPresenter? Create(ErrorPopupConfig config, IUILayerProvider layers, IShopExitService? exit)
    {
        if (layers.Get<ErrorPopupView>(ViewName) is not { } view) return null;
        return new ErrorPopupPresenter(view, config, exit, DI.TryGet(out IBackNavigationService back) ? back : null);
    }
}
