using Kimo.World;
using GameSystem.Device;
using GameSystem.Layers;
using VenuShop.UserInterface;

/// <summary>The services every shop screen, view-data factory and dialog reaches the shop through; one per run.</summary>
public interface IShopContext
{
    IKimoAppContext AppContext { get; }
    /// <summary>Loads the shop's screens and popups by view name.</summary>
    IUILayerProvider LayerProvider { get; }
    /// <summary>Makes the shop's cards, badges and wish-list items.</summary>
    IUIComponentProvider UIComponentProvider { get; }
    IDeviceContext DeviceContext { get; }
    IProductProvider ProductProvider { get; }
    IWebImageProvider WebImageProvider { get; }
    IRemoteConfigService? ConfigurationProvider { get; }
    /// <summary>Settable: the opener swaps in an English-only wrapper while the shop is open, when asked to.</summary>
    ILocalizationService LocalizationService { get; set; }
    IVersionService? VersionService { get; }
    ShopEvents Events { get; }
    IUnseenShopContentService UnseenShopContentService { get; }
    IContentEventManager ContentEventManager { get; }
    IErrorReportingService? ErrorReportingService { get; }
    IWishListService WishListService { get; }
    /// <summary>Where every screen of the shop sends its analytics events.</summary>
    IShopTrackingManager ShopTrackingManager { get; }
    /// <summary>Every way out of the shop goes through it.</summary>
    ShopExitService ExitService { get; }
    /// <summary>Reloads the catalogue on each opening of the shop.</summary>
    Services.Refreshing.IRefreshService RefreshService { get; }
}
