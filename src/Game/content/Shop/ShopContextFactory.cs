/*
 * Assembles the ShopContext for ShopInstaller, taking the core services as arguments and looking
 * the optional ones up in the container. An optional service that is not registered is passed on
 * as null, or replaced by a default.
 */
using Kimo.World;
using GameSystem.Device;
using GameSystem.Layers;
using VenuShop.UserInterface;
using GameSystem.Storage.Interface;

public static class ShopContextFactory
{
    public static ShopContext Create(ILocalizationService localization, IDeviceContext deviceContext, IKimoAppContext appContext, IProductProvider productProvider,
        IUnseenShopContentService unseen, ShopEvents events, IWebImageProvider webImageProvider, IStorage storage, IContentEventManager contentEventManager)
    {
        // Built here so that tracking sees the registered store's products, with an empty list
        // when there is none.
        var tracking = new ShopTrackingManager(DI.TryGet(out ITrackingService t) ? t : null, productProvider, unseen,
            DI.TryGet(out IPurchaseService purchases) && purchases is not null ? purchases : new NoPurchaseService());
        // These lookups run once, so a service registered later does not reach this context.
        return new(appContext, deviceContext, productProvider, webImageProvider,
            DI.TryGet(out IRemoteConfigService config) ? config : null, localization,
            DI.TryGet(out IVersionService versions) ? versions : null, events, unseen, contentEventManager,
            DI.TryGet(out IErrorReportingService errors) ? errors : null, new WishListService(storage), tracking,
            DI.TryGet(out IUILayerProvider layers) ? layers : null, DI.TryGet(out IUIComponentProvider components) ? components : null);
    }
}
