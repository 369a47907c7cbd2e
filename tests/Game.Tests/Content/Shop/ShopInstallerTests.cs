/*
 * Installs the shop against a scripted in-process server, or with no backend address, and checks
 * what ShopOpening then finds, which packs it offers and what was logged. The first test awaits
 * the whole install and runs one row for each kind of reply. The second holds the catalogue back
 * with a task that never completes and looks at the state in between. Both set the static backend
 * address and clear it in a finally block, because later tests in the process would see it.
 */
using VenuShop.ShopOpeners;
using Engine.Diagnostics;
using Game.Tests.App;
using GameSystem.ServerEnvironment;
using GameSystem.Storage;
using Network;
using StandInServer;
using Xunit;

namespace Game.Tests.Content.Shop;

/// <summary>Installing the shop against the stand-in, a failing one or none, and what opening it then finds.</summary>
[Collection(SerialCollection.Name)]
public class ShopInstallerTests
{
    /// <summary>
    /// A pack that can be shown, placed beside a damaged one to tell whether the damage costs one
    /// pack or the whole shop.
    /// </summary>
    private const string GoodPack = "{\"packId\":\"pack.seaside\",\"active\":true,\"metadata\":{\"name\":\"Seaside\",\"type\":\"pack\"},\"thumbnails\":[{\"type\":\"thumbnail\",\"url\":\"https://m.invalid/a{0}.png\"}]}";
    /// <summary>
    /// An unknown media type costs only its own pack: with GoodPack beside it the shop is Ready
    /// with 1 pack and logs the one skipped.
    /// </summary>
    private const string OddMedia = "{\"packId\":\"pack.farm\",\"active\":true,\"metadata\":{\"name\":\"Farm\",\"type\":\"pack\"},\"medias\":[{\"type\":\"hologram\",\"url\":\"x\"}]}";
    /// <summary>
    /// A null media entry costs the whole opening: the state is Unavailable with 0 packs, although
    /// GoodPack came in the same reply.
    /// </summary>
    private const string NullMedia = "{\"packId\":\"pack.farm\",\"active\":true,\"metadata\":{\"name\":\"Farm\",\"type\":\"pack\"},\"medias\":[null]}";

    public static TheoryData<string, int, string?, ShopOpenState, int, string?> Starts => new()
    {
        // backend, the packs reply's status, its body (null: the stand-in's) -> what opening finds, packs shown, the line logged
        { "none", 200, null, ShopOpenState.Offline, 0, null },
        { "stand-in", 200, null, ShopOpenState.Ready, 12, null },
        { "stand-in", 500, "down", ShopOpenState.Offline, 0, "Warning:Network related error: " },
        { "stand-in", 200, "{\"packs\":[" + GoodPack + "," + OddMedia + "]}", ShopOpenState.Ready, 1, "Error:The shop skips pack pack.farm" },
        { "stand-in", 200, "{\"packs\":\"none\"}", ShopOpenState.Offline, 0, "Warning:Network related error: " },
        { "stand-in", 200, "{}", ShopOpenState.Ready, 0, "Error:The shop's packs reply holds no packs list" },
        { "stand-in", 200, "{\"packs\":[" + GoodPack + "," + NullMedia + "]}", ShopOpenState.Unavailable, 0, "Error:The shop could not be opened" },
        { "no profile", 200, null, ShopOpenState.Unavailable, 0, "Error:Error while fetching shop data, exception: ProfileId is empty" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task TheShopInstallsAtOnceLoadsInTheBackgroundAndNeverHoldsTheGameBack(string backend, int status, string? packsBody, ShopOpenState opened, int shown, string? logged)
    {
        using var run = new AppTestRun();
        // Started in every row, even for "none", so that the request count below can show that
        // nothing was sent.
        await using var server = await StandInHost.StartAsync();
        using var world = new HttpService(HttpClientFactory.Create(server.BaseAddress.ToString(), HttpAcceptHeader.APPLICATION_JSON));
        if (packsBody is not null) server.Script.Enqueue(ProductService.PacksPath, new ScriptedAnswer(status, packsBody));
        BackendAddress.FromCommandLine = backend == "none" ? null : server.BaseAddress.ToString();
        try
        {
            // An empty profile id stops the load before its first request, which is why that row
            // expects 0 requests although an address is set.
            var auth = new ProfileAuthenticator { ProfileId = backend == "no profile" ? "" : "profile-1" };
            var products = new ProductProvider(new ProductService(world, new ShopDevice(), auth));
            var content = new ContentEventManager();
            var install = ShopInstaller.InstallShop(new ServerServices(world, world), null!, new ShopDevice(), content, new FileStorage(), QRXAppContext.Create(), products);
            // Checked before the install is awaited: the shop's services must be registered by the
            // time InstallShop returns its task, whatever the load does later.
            Assert.True(DI.TryGet(out IShopContext context) && context is not null);
            Assert.True(DI.TryGet(out IUnseenShopContentService _) && DI.TryGet(out IWebImageProvider _));
            await install;

            var outcome = ShopOpening.Check();

            // Holds in the failing rows too: content counts as loaded once the load has ended, so
            // nothing that waits for it hangs.
            Assert.True(content.IsContentLoaded);
            Assert.Equal(opened, outcome.State);
            // An outcome without packs counts as 0, the same as an empty list.
            Assert.Equal(shown, outcome.Packs?.Count ?? 0);
            // Only warnings and errors are compared, and by their beginning, since the tail of a
            // network message can vary.
            var lines = run.Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + ":" + e.Message).ToList();
            if (logged is null) Assert.Empty(lines);
            else Assert.Contains(lines, l => l.StartsWith(logged, StringComparison.Ordinal));
            // Rows that reach the server make 5 requests, even when the packs reply is a 500 or
            // unreadable; one failed reply does not cut the others short.
            Assert.Equal(backend == "none" ? 0 : backend == "no profile" ? 0 : 5, server.Script.Received.Count);
            // Whatever came, the game goes on: nothing asked to quit.
            Assert.Empty(run.Quits);
        }
        finally
        {
            BackendAddress.FromCommandLine = null;
        }
    }

    [Fact]
    public void TheContextIsThereBeforeTheCatalogueHasComeAndTheOpenerRemembersWhatItFound()
    {
        using var run = new AppTestRun();
        // An address is set so that the shop counts as having a backend; the Offline outcome below
        // then comes from the missing catalogue.
        BackendAddress.FromCommandLine = "http://127.0.0.1:1/";
        try
        {
            // Declared as the interface, because DI.Register takes its type argument from the
            // variable and the shop looks the provider up by that interface.
            GameSystem.Layers.IUILayerProvider layers = new global::UISystem.UILayerProvider();
            DI.Register(layers);
            VenuShop.UserInterface.IUIComponentProvider components = new global::UISystem.UIComponentProvider();
            DI.Register(components);
            // Never completed, which freezes the shop between being installed and having its
            // catalogue.
            var never = new TaskCompletionSource<Network.Model.ShopModel>();
            var content = new ContentEventManager();
            var offline = new OfflineHttpService(HttpAcceptHeader.APPLICATION_JSON);
            ShopInstaller.Install(new ServerServices(offline, offline), null!, new ShopDevice(), content, new FileStorage(), QRXAppContext.Create(),
                new ProductProvider(() => never.Task), null!);

            // The screens load their layers and pieces through the context: the game's own providers, registered before the shop.
            Assert.True(DI.TryGet(out IShopContext context) && context is not null);
            Assert.Same(layers, context.LayerProvider);
            Assert.Same(components, context.UIComponentProvider);
            Assert.False(content.IsContentLoaded);
            var opener = new ShopOpener(null!);
            opener.Open(new ShopLoadArguments { Context = "test" });
            Assert.Equal(ShopOpenState.Offline, opener.LastOutcome!.State);
            // The request is kept although the opening ended Offline.
            Assert.Single(opener.Requests);
        }
        finally
        {
            BackendAddress.FromCommandLine = null;
        }
    }
}
