using GameAnalyticsPlatform.Events.Generated;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Content.Shop.Tracking;

/// <summary>The shop's own context makes the manager and the shop's opener and close reach it.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopTrackingWiringTests
{
    [Fact]
    public void Opening_the_shop_sends_the_entry_and_every_way_out_sends_the_close()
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

        new ShopOpener(null!).Open(new ShopLoadArguments { Context = "Store Icon", PackId = "p1" });
        shop.ShopTrackingManager.SendShopSuccessfullyOpenedEvent(new ShopLoadArguments { Context = "Store Icon" });
        events.NotifyShopClosed();
        events.NotifyShopClosed();

        Assert.Equal(new[] { "yavo_world_store_entry", "yavo_world_store_impression", "yavo_world_store_close", "yavo_world_store_close" },
            facade.Sent.Select(s => s.Name));
        Assert.Equal(new YavoWorldStoreEntry { Context = "Store Iconp1" }, facade.Sent[0].Typed);
        Assert.IsType<YavoWorldStoreClose>(facade.Sent[2].Typed);
    }
}
