using Game.Tests.Content.Shop.Tracking;
using Xunit;

namespace Game.Tests.Content.Shop.Purchase;

/// <summary>A buy through the desktop's stand-in store: what it unlocks and which purchase events it sends.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopPurchaseFlowTests
{
    /// <summary>
    /// Collects the three visible effects of a buy separately: events in Facade, pack ids in
    /// Unlocked, and price with currency in Attributed.
    /// </summary>
    private sealed class Rig
    {
        public readonly ShopTrackingManagerTests.Facade Facade = new();
        public readonly List<string> Unlocked = new();
        public readonly List<(string Price, string Currency)> Attributed = new();
        public readonly ShopPurchaseFlow Flow;

        public Rig()
        {
            // The pack carries both a sale sku and a baseline sku, so the purchase event can
            // report two different prices for it.
            var farm = ShopCatalogue.Pack("pack.farm");
            (farm.Sku, farm.BaselineSku) = ("farm.sku", "farm.baseline");
            // zoo.sku is deliberately absent here and seaside.sku is listed as awaiting approval;
            // the refused and pending tests depend on that.
            var store = new DesktopStandInStore([new("farm.sku", 3.99m, "EUR"), new("farm.baseline", 4.99m, "EUR"), new("homedesigner.cosycorner", 1.99m, "EUR"),
                new("seaside.sku", 2.99m, "EUR", AwaitsApproval: true)]);
            var tracking = new ShopTrackingManager(Facade, ShopCatalogue.Loaded(ShopCatalogue.Model([farm])), new UnseenPacksDouble(), store,
                () => new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc), (p, c) => Attributed.Add((p, c)));
            Flow = new ShopPurchaseFlow(store, tracking, packs => Unlocked.AddRange(packs));
        }

        /// <summary>
        /// Throws unless exactly one event of that name was sent, so it also guards against
        /// duplicates. After a second buy the tests look up the last event instead.
        /// </summary>
        public Dictionary<string, object?> Data(string name) => Facade.Sent.Single(s => s.Name == name).Data!;
    }

    [Fact]
    public void ABoughtPackIsUnlockedAndToldAsClickedUnlockedAndPurchasedWithItsPricesAndTransaction()
    {
        var rig = new Rig();
        Assert.True(rig.Flow.Buy("pack.farm", "farm.sku", ShopPurchaseFlow.ButtonSticky));
        Assert.Equal(["pack.farm"], rig.Unlocked);
        Assert.Equal(["yavo_world_store_description_click", "yavo_world_store_content_unlock", "yavo_world_purchase"], rig.Facade.Sent.Select(s => s.Name));
        // Values are compared in the dictionary's own order, so the order in which the fields are
        // added is part of the check.
        Assert.Equal(["buy", "pack.farm", "sticky"], rig.Data("yavo_world_store_description_click").Values);
        Assert.Equal("purchase", rig.Data("yavo_world_store_content_unlock")["context"]);
        var bought = rig.Data("yavo_world_purchase");
        // Prices in the event are whole millionths written as text: 3.99 × 1,000,000 gives
        // "3990000", and the baseline's 4.99 gives "4990000". The attribution callback gets the
        // plain "3.99" with its currency.
        Assert.Equal("3990000", bought["formattedpriceamount"]);
        Assert.Equal("4990000", bought["formattedbaselinepriceamount"]);
        Assert.Equal("pack.farm", bought["pack_id"]);
        Assert.Equal("regular", bought["purchase_type"]);
        Assert.Equal("standin-1", bought["transaction_id"]);
        Assert.Equal([("3.99", "EUR")], rig.Attributed);
        // The next buy is another transaction.
        rig.Flow.Buy("homedesigner.cosycorner", "homedesigner.cosycorner");
        Assert.Equal("standin-2", rig.Facade.Sent.Last(s => s.Name == "yavo_world_purchase").Data!["transaction_id"]);
        // The second product isn't in the rig's catalogue model, yet it is sold and unlocked by
        // the id passed to Buy.
        Assert.Equal(["pack.farm", "homedesigner.cosycorner"], rig.Unlocked);
    }

    /// <summary>
    /// The click is sent before the store is asked, so a refused buy still has its click event,
    /// followed by the error and no unlock event.
    /// </summary>
    [Fact]
    public void AProductTheStoreDoesNotSellUnlocksNothingAndIsToldAsAPurchaseErrorWithItsReason()
    {
        var rig = new Rig();
        Assert.False(rig.Flow.Buy("pack.zoo", "zoo.sku"));
        Assert.Empty(rig.Unlocked);
        Assert.Equal(["yavo_world_store_description_click", "yavo_world_purchase_error"], rig.Facade.Sent.Select(s => s.Name));
        Assert.Equal(["zoo.sku", "zoo.sku", DesktopStandInStore.UnknownProduct], rig.Data("yavo_world_purchase_error").Values);
        Assert.Empty(rig.Attributed);
    }

    // A buy waiting for a grown-up's approval is neither bought nor failed: only the pending event goes out, with an
    // empty dictionary, and nothing is unlocked or attributed; the next buy of a product on sale still sells.
    [Fact]
    public void ABuyAwaitingApprovalIsToldAsPendingAndUnlocksNothing()
    {
        var rig = new Rig();
        Assert.False(rig.Flow.Buy("pack.seaside", "seaside.sku"));
        Assert.Equal(["yavo_world_store_description_click", "yavo_world_store_content_pending"], rig.Facade.Sent.Select(s => s.Name));
        Assert.Empty(rig.Data("yavo_world_store_content_pending"));
        Assert.Empty(rig.Unlocked);
        Assert.Empty(rig.Attributed);
        Assert.True(rig.Flow.Buy("pack.farm", "farm.sku"));
        // The pending buy used up no transaction number: the first completed sale is still
        // "standin-1".
        Assert.Equal("standin-1", rig.Facade.Sent.Last(s => s.Name == "yavo_world_purchase").Data!["transaction_id"]);
    }

    // The QA menu's buy that waits for approval goes through the game's own store and tracking.
    [Fact]
    public void TheQaMenusBuyAwaitingApprovalSendsThePendingEventInTheGame()
    {
        // Starts the whole game so that the QA tool's buy uses the registered services and not a
        // rig built by the test.
        using var game = new Harness.GameRun();
        new VenuShopQATool().BuyAwaitingApproval();
        var sent = ((TrackingService)DI.Get<ITrackingService>()).Recorded.Select(e => e.Name).ToList();
        Assert.Contains("yavo_world_store_content_pending", sent);
        // Pending excludes both outcomes, so neither the purchase nor the error event may appear.
        Assert.DoesNotContain("yavo_world_purchase", sent);
        Assert.DoesNotContain("yavo_world_purchase_error", sent);
        Assert.Contains(game.Run.Messages(Engine.Diagnostics.LogLevel.Info), m => m.Contains("waits for a parent's approval"));
    }

    [Fact]
    public void TheShippedStoreSellsTheHomeDesignersPackThatTheCatalogueNames()
    {
        using var run = new App.AppTestRun();
        var store = DesktopStandInStore.Shipped();
        var library = HomeDesigner.Catalogue.CatalogLibrary.Shipped();
        // Without this the loop below would pass on an empty catalogue without checking anything.
        Assert.NotEmpty(library.PackEntriesNames);
        foreach (var name in library.PackEntriesNames)
        {
            // The store and the catalogue are joined only by the name: the sku is "homedesigner."
            // plus the catalogue's pack name. Renaming either side alone breaks this.
            Assert.Contains(store.Products, p => p.Sku == "homedesigner." + name && p.Price > 0 && p.CurrencyCode is { Length: 3 });
            // The pack must also contain at least one visible prefab, so that a buyer gets
            // something to use.
            Assert.Contains(library.ListEntries("homedesigner." + name), e => e is HomeDesigner.Catalogue.CatalogPrefabEntry { Hidden: false });
        }
        // The QA menu's product that waits for a parent's approval is one the store lists so.
        Assert.Contains(store.Products, p => p.Sku == VenuShopQATool.AwaitingApprovalSku && p.AwaitsApproval);
        // The counterpart to the check above: the ordinary QA product must not wait for approval,
        // or its buy would never complete.
        Assert.DoesNotContain(store.Products, p => p.Sku == VenuShopQATool.CosyCornerSku && p.AwaitsApproval);
    }
}
