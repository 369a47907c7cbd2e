/*
 * Bundles the services a shop screen works with into one object, which ShopInstaller registers as
 * IShopContext before the catalogue starts loading. The constructor keeps what it is given and
 * fills missing layers, components and tracking from the container or with plain defaults, so
 * those three are never null. It builds the exit and refresh services itself, over the same
 * tracking manager, events and product provider the context exposes. Only LocalizationService can
 * be replaced afterwards; ShopOpener does so around an English-only visit.
 */
using Kimo.World;
using GameSystem.Device;
using GameSystem.Layers;
using VenuShop.UserInterface;

/// <summary>A plain holder of the shop's services; it does no work of its own.</summary>
public sealed class ShopContext : IShopContext
{
    public ShopContext(IKimoAppContext appContext, IDeviceContext deviceContext, IProductProvider productProvider, IWebImageProvider webImageProvider,
        IRemoteConfigService? configurationProvider, ILocalizationService localizationService, IVersionService? versionService, ShopEvents events,
        IUnseenShopContentService unseenShopContentService, IContentEventManager contentEventManager, IErrorReportingService? errorReportingService,
        IWishListService wishListService, IShopTrackingManager? shopTrackingManager = null, IUILayerProvider? layerProvider = null,
        IUIComponentProvider? uiComponentProvider = null)
    {
        AppContext = appContext;
        // An argument wins over the container, and the container over the empty provider, so
        // callers need no null check on the provider, only on the views it returns.
        LayerProvider = layerProvider ?? (DI.TryGet(out IUILayerProvider layers) && layers is not null ? layers : new NoLayers());
        UIComponentProvider = uiComponentProvider
            ?? (DI.TryGet(out IUIComponentProvider components) && components is not null ? components : new NoComponents());
        DeviceContext = deviceContext;
        ProductProvider = productProvider;
        WebImageProvider = webImageProvider;
        ConfigurationProvider = configurationProvider;
        LocalizationService = localizationService;
        VersionService = versionService;
        Events = events;
        UnseenShopContentService = unseenShopContentService;
        ContentEventManager = contentEventManager;
        ErrorReportingService = errorReportingService;
        WishListService = wishListService;
        // This default tracks over a store without products; a caller whose tracking needs prices
        // passes its own manager, as ShopContextFactory does.
        ShopTrackingManager = shopTrackingManager ?? new ShopTrackingManager(DI.TryGet(out ITrackingService tracking) ? tracking : null, productProvider,
            unseenShopContentService, new NoPurchaseService());
        // Reads the property set just above, so it has to stay after that assignment or it would
        // receive null.
        ExitService = new ShopExitService(ShopTrackingManager, events);
        // Starts uninitialised: TryRefresh throws until ShopInstaller calls Initialize after the
        // first successful catalogue load.
        RefreshService = new Services.RefreshService(productProvider);
    }

    public IKimoAppContext AppContext { get; }
    public IUILayerProvider LayerProvider { get; }
    public IUIComponentProvider UIComponentProvider { get; }
    public IDeviceContext DeviceContext { get; }
    public IProductProvider ProductProvider { get; }
    public IWebImageProvider WebImageProvider { get; }
    public IRemoteConfigService? ConfigurationProvider { get; }
    /// <summary>
    /// Stays nullable-free but settable: ShopOpener wraps it on opening and puts a fresh service
    /// here on closing, so read it anew instead of keeping a copy.
    /// </summary>
    public ILocalizationService LocalizationService { get; set; }
    public IVersionService? VersionService { get; }
    public ShopEvents Events { get; }
    public IUnseenShopContentService UnseenShopContentService { get; }
    public IContentEventManager ContentEventManager { get; }
    public IErrorReportingService? ErrorReportingService { get; }
    public IWishListService WishListService { get; }
    public IShopTrackingManager ShopTrackingManager { get; }
    public ShopExitService ExitService { get; }
    public Services.Refreshing.IRefreshService RefreshService { get; }
}

/// <summary>The layers of a shop made before any screen could be loaded: every view is missing, and the screens fall back to theirs.</summary>
internal sealed class NoLayers : IUILayerProvider
{
    public T? Get<T>(string name) where T : class => null;
}

/// <summary>The pieces of a shop made before any could be loaded: every piece is missing, and the screens show none.</summary>
internal sealed class NoComponents : IUIComponentProvider
{
    public T? Create<T>() where T : class => null;
    public T? Create<T, TProperties>(TProperties properties) where T : UIComponent<TProperties> => null;
}
