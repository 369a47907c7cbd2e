using UISystem;
using GameSystem.Layers;

namespace VenuShop.UserInterface.Main;

/// <summary>Makes the main shop screen: its view from the "MainShopView" template of the layers, and its presenter.</summary>
public static class MainShopUIFactory
{
    public const string ViewName = "MainShopView";

    /// <summary>The layers are the screen's (the shop's context ranks below the interface and cannot hold them).</summary>
    public static MainShopPresenter? Create(IUILayerProvider layers, IShopContext shopContext, ShopLoadArguments? shopOpeningArgs)
    {
        if (layers.Get<IMainShopView>(ViewName) is not { } view)
        {
            Engine.Diagnostics.Log.Error("The shop's layers have no " + ViewName + ".");
            return null;
        }
        return new MainShopPresenter(view, shopContext, shopOpeningArgs);
    }
}
