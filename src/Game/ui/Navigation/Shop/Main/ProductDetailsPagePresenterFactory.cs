namespace VenuShop.UserInterface.Main;

/// <summary>Makes a details page's presenter with its first page, the phone's or the tablet's.</summary>
public static class ProductDetailsPagePresenterFactory
{
    public const string TabletTemplate = "ProductDetailsPageView_Tablet", PhoneTemplate = "ProductDetailsPageView_Phone";

    /// <summary>Whether the page opens as a tablet's; the desktop's window shape counts too, as the main screen's does.</summary>
    public static Func<IShopContext, bool> IsTablet = context => context.DeviceContext.IsTablet
        || GameSystem.Device.DeviceContextFactory.IsTabletScreen(Engine.Input.Screen.Width, Engine.Input.Screen.Height);

    public static ProductDetailsPagePresenter? Create(IShopContext shopContext)
    {
        bool tablet = IsTablet(shopContext);
        if (CreateView(shopContext) is not { } view) return null;
        return new ProductDetailsPagePresenter(shopContext, view, tablet, () => CreateView(shopContext));
    }

    /// <summary>A new page object at every call, from the shop context's layer provider.</summary>
    public static IProductDetailsPageView? CreateView(IShopContext shopContext) =>
        shopContext.LayerProvider.Get<IProductDetailsPageView>(IsTablet(shopContext) ? TabletTemplate : PhoneTemplate);
}
