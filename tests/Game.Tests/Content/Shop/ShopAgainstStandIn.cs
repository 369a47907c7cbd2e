using GameSystem.ServerEnvironment;
using GameSystem.Storage;
using Network;
using StandInServer;

namespace Game.Tests.Content.Shop;

/// <summary>
/// The shop of a run installed again over the stand-in started in-process, its catalogue loaded: what a run started
/// with --backend-url shows. Disposing puts the run back offline.
/// </summary>
internal sealed class ShopAgainstStandIn : IAsyncDisposable
{
    private readonly HttpService world, images;

    private ShopAgainstStandIn(StandInHost server)
    {
        Server = server;
        world = new HttpService(HttpClientFactory.Create(server.BaseAddress.ToString(), HttpAcceptHeader.APPLICATION_JSON));
        images = new HttpService(HttpClientFactory.Create(null, HttpAcceptHeader.IMAGE_PNG));
    }

    public StandInHost Server { get; }

    public static async Task<ShopAgainstStandIn> Start()
    {
        var shop = new ShopAgainstStandIn(await StandInHost.StartAsync());
        BackendAddress.FromCommandLine = shop.Server.BaseAddress.ToString();
        var device = new ShopDevice();
        DI.Register<IWebVideoProvider>(new WebVideoProvider(shop.images));
        // Takes the run's registered content events when there are some, so listeners already
        // attached to them hear this install too.
        var content = DI.TryGet(out IContentEventManager events) && events is not null ? events : new ContentEventManager();
        await ShopInstaller.InstallShop(new ServerServices(shop.world, shop.images), null!, device, content, new FileStorage(), QRXAppContext.Create(),
            new ProductProvider(new ProductService(shop.world, device, new ProfileAuthenticator())));
        return shop;
    }

    /// <summary>
    /// Clears the address first, then closes both clients before the server they talk to.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        BackendAddress.FromCommandLine = null;
        world.Dispose();
        images.Dispose();
        await Server.DisposeAsync();
    }
}
