using UISystem;
using VenuShop.UserInterface.ViewData.Packs;
using GameSystem.Layers;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// Makes the wish list's presenter over the drawer of the device's kind: a layer named for it when the UI layers hold
/// one, else the drawer the shop screen ships.
/// </summary>
public static class WishListPresenterFactory
{
    public const string TabletView = "WishListView_Tablet", PhoneView = "WishListView_Phone";

    public static string ViewName(bool isTablet) => isTablet ? TabletView : PhoneView;

    public static WishListPresenter? Create(IShopContext shop, WishListContext context, PackViewDataCollection packs, IWishListView? shippedView,
        Func<PackViewData, WishListContext, IProductDetailsPage?>? openProductDetails = null)
    {
        // This build ships the drawer on the shop screen itself; a layer of the device's name takes its place.
        string name = ViewName(GameSystem.Device.DeviceContextFactory.IsTabletNow(shop.DeviceContext));
        var view = Engine.Resources.Resources.Exists(UILayerProvider.Folder + name, ".json")
            ? shop.LayerProvider.Get<IWishListView>(name) ?? shippedView
            : shippedView;
        return view is null ? null : new WishListPresenter(shop, context, packs, view, openProductDetails);
    }
}
