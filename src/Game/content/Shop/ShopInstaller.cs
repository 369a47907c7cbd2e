using VenuShop.ShopExceptions;
using Async;
using Engine.Diagnostics;
using GameSystem.Account;
using GameSystem.Device;
using GameSystem.Installer;
using GameSystem.ServerEnvironment;
using GameSystem.Storage.Interface;
using Network;

/// <summary>
/// Installs the content-pack shop: the unseen-content service, the web pictures and the shop context are registered
/// before it returns; the catalogue loads in the background. Whatever the load's outcome the content is announced as
/// loaded, so nothing waits on a shop that could not start.
/// </summary>
public static class ShopInstaller
{
    public static void Install(IHttpServiceProvider httpServiceProvider, ILocalizationService localization, IDeviceContext deviceContext,
        IContentEventManager contentEventManager, IStorage storage, IKimoAppContext appContext, IProductProvider productProvider, IAccountContext accountContext) =>
        InstallShop(httpServiceProvider, localization, deviceContext, contentEventManager, storage, appContext, productProvider).WithExceptionHandling();

    /// <summary>The same, awaited: tests and the shop's scenes wait for the catalogue.</summary>
    public static async Task InstallShop(IHttpServiceProvider httpServiceProvider, ILocalizationService localization, IDeviceContext deviceContext,
        IContentEventManager contentEventManager, IStorage storage, IKimoAppContext appContext, IProductProvider productProvider)
    {
        var events = new ShopEvents();
        var real = new UnseenShopContentService(storage, productProvider, events);
        IUnseenShopContentService unseen = Kimo.Environment.IsDevelopment ? new DebugUnseenShopService(real) : real;
        var images = new WebImageProvider(httpServiceProvider.WebImageService);
        DI.Register(unseen);
        DI.Register<IWebImageProvider>(images);
        var context = ShopContextFactory.Create(localization, deviceContext, appContext, productProvider, unseen, events, images, storage, contentEventManager);
        DI.Register<IShopContext>(context);
        // Without a backend address there is nothing to ask: the shop stays offline and says so when opened.
        if (BackendAddress.Current is not null)
        {
            try
            {
                await productProvider.LoadAsync();
                unseen.Initialize();
                await context.RefreshService.Initialize();
            }
            catch (HttpServiceException ex) { Log.Warning("Network related error: " + ex.Message); }
            catch (ShopAuthorizationException ex) { Log.Error("Error while fetching shop data, exception: " + ex.Message); }
            catch (Exception ex) { Log.Error("Unexpected error during shop initialization: " + ex.Message); }
        }
        if (contentEventManager is ContentEventManager shipped) shipped.SetShopLoaded();
    }
}
