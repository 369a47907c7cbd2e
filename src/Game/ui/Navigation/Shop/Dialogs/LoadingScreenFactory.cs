using UISystem;
using VenuShop.UserInterface.MessageDialog;
using GameSystem.Layers;

namespace VenuShop.Dialogs;

/// <summary>Makes the shop's loading plate from the layer provider's "ShopLoadingScreenView", with its presenter.</summary>
public static class LoadingScreenFactory
{
    public const string ViewName = "ShopLoadingScreenView";

    public static LoadingScreenPresenter? Create(IUILayerProvider layers)
    {
        if (layers.Get<LoadingScreenView>(ViewName) is not { } view) return null;
        return new LoadingScreenPresenter(view, DI.TryGet(out IBackNavigationService back) ? back : null);
    }
}
