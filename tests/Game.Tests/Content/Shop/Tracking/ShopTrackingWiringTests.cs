/*
 * Checks that the tracking manager taken from the registered shop context reports to the
 * ITrackingService held in DI. The test registers a recording facade, lets ShopContextFactory
 * build the context around in-memory and offline services, then plays one visit through the
 * manager: entry attempt, opening, exit. What the facade kept in Sent, in call order, is compared
 * by event name and, for the entry and the close, by typed payload.
 */
using GameAnalyticsPlatform.Events.Generated;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Content.Shop.Tracking;

/// <summary>The shop's own context makes the manager from the services it is given.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopTrackingWiringTests
{
    [Fact]
    public void TheContextsManagerSendsToTheRegisteredFacadeAndMeasuresFromTheOpening()
    {
        using var run = new AppTestRun();
        var facade = new ShopTrackingManagerTests.Facade();
        DI.Register<ITrackingService>(facade);
        var products = ShopCatalogue.Loaded(ShopCatalogue.Model([ShopCatalogue.Pack("p1")]));
        var storage = new GameSystem.Storage.InMemoryStorage();
        var events = new ShopEvents();
        var shop = ShopContextFactory.Create(null!, new ShopDevice(), QRXAppContext.Create(), products, new UnseenPacksDouble(), events,
            new WebImageProvider(new Network.OfflineHttpService("image/png")), storage, new ContentEventManager());
        DI.Register<IShopContext>(shop);

        var manager = DI.Get<IShopContext>().ShopTrackingManager;
        manager.SendShopEntryAttemptedEvent("Store Icon", "p1");
        manager.SendShopSuccessfullyOpenedEvent(new ShopLoadArguments { Context = "Store Icon" });
        manager.SendStoreExitEvent();

        Assert.Equal(new[] { "yavo_world_store_entry", "yavo_world_store_impression", "yavo_world_store_close" }, facade.Sent.Select(s => s.Name));
        // The context and the pack id are joined with nothing between them: "Store Icon" and "p1"
        // give "Store Iconp1".
        Assert.Equal(new YavoWorldStoreEntry { Context = "Store Iconp1" }, facade.Sent[0].Typed);
        // The run's clock stands still: no error, and no time passed.
        Assert.Equal(new YavoWorldStoreClose(0), facade.Sent[2].Typed);
    }
}
