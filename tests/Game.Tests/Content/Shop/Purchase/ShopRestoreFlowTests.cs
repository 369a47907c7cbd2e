using Game.Tests.App;
using Game.Tests.Content.Shop.Tracking;
using Xunit;

namespace Game.Tests.Content.Shop.Purchase;

/// <summary>A grown-up's restore through the desktop's stand-in store: what comes back, what it unlocks and what it tells.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopRestoreFlowTests
{
    public static TheoryData<string[], string[], string[], string[]> Restores => new()
    {
        // The farm owned (its pack found by its SKU), the garden's record unreadable: one unlock, one error.
        { ["farm"], ["garden"], ["pack.farm"], ["yavo_world_store_content_unlock", "yavo_world_purchase_error"] },
        // Only a failure: nothing unlocked, nothing read again.
        { [], ["garden"], [], ["yavo_world_purchase_error"] },
        // A bought product comes back too; an SKU the catalogue lacks names its pack itself (unlocked, though the
        // tracking tells only of catalogue packs).
        { ["farm", "cosy"], [], ["pack.farm", "homedesigner.cosycorner"], ["yavo_world_store_content_unlock"] },
        { [], [], [], [] },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void ARestoreUnlocksWhatCameBackTellsEachFailureAsRestoreFailedAndReloadsWhatIsOwnedOnlyWhenSomethingCameBack(
        string[] owned, string[] failing, string[] unlocked, string[] sent)
    {
        using var run = new AppTestRun();
        var farm = ShopCatalogue.Pack("pack.farm");
        farm.Sku = "farm.sku";
        var products = new List<PurchaseProduct>
        {
            new("farm.sku", 3.99m, "EUR", Owned: owned.Contains("farm")),
            new("garden.sku", 3.99m, "EUR", Owned: failing.Contains("garden"), RestoreFails: true),
            new("homedesigner.cosycorner", 1.99m, "EUR"),
        };
        var store = new DesktopStandInStore(products);
        if (owned.Contains("cosy")) store.Buy("homedesigner.cosycorner");
        var facade = new ShopTrackingManagerTests.Facade();
        var catalogue = ShopCatalogue.Loaded(ShopCatalogue.Model([farm]));
        var tracking = new ShopTrackingManager(facade, catalogue, new UnseenPacksDouble(), store);
        var events = new ContentEventManager();
        var reloads = new List<bool>();
        events.OnForceEntitlementsReload += reloads.Add;
        var unlocks = new List<string>();
        var flow = new ShopRestoreFlow(store, tracking, sku => catalogue.Packs.FirstOrDefault(p => p.Sku == sku)?.PackId ?? sku, unlocks.AddRange, events);

        var result = flow.Restore();

        Assert.Equal(failing.Length == 0, result.Succeeded);
        Assert.Equal(unlocked, unlocks);
        Assert.Equal(sent, facade.Sent.Select(s => s.Name));
        Assert.All(facade.Sent.Where(s => s.Name == "yavo_world_store_content_unlock"), s => Assert.Equal("restore", s.Data!["context"]));
        Assert.All(facade.Sent.Where(s => s.Name == "yavo_world_purchase_error"), s => Assert.Equal(["garden.sku", "garden.sku", "restoreFailed"], s.Data!.Values));
        Assert.Equal(unlocked.Length > 0 ? [false] : [], reloads);
    }
}
