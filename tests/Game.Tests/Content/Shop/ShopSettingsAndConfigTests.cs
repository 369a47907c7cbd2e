/*
 * Covers several small shop pieces, one per test: reading a JSON flag from remote config, the wish
 * list's tracking events, the switch to English while the shop is open, and the development
 * catalogue with its debug reset. Each test builds its own doubles and storage. Those that use the
 * DI container or read the log do so inside an AppTestRun, because both are shared by the process.
 */
using VenuShop.ShopOpeners;
using Kimo.GameAnalyticsPlatform.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using GameSystem.Storage;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;

namespace Game.Tests.Content.Shop;

/// <summary>The shop's small shared pieces: its remote values, the wish list's events, the English-only shop, the development catalogue.</summary>
[Collection(SerialCollection.Name)]
public class ShopSettingsAndConfigTests
{
    /// <summary>
    /// Flattens each event to one line, such as "pxn_wishlist_pack_added packId=p1", so a test can
    /// compare names, data and order at once. A legacy event would show " legacy" after its name
    /// and fail the comparison.
    /// </summary>
    private sealed class Tracking : ITrackingService
    {
        public readonly List<string> Sent = new();

        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Sent.Add(eventName + (isLegacy ? " legacy" : "") + (eventData is null ? "" : " " + string.Join(",", eventData.Select(d => d.Key + "=" + d.Value))));
    }

    private sealed record Flag(int Count, string Name);

    /// <summary>
    /// A missing value and a broken one both read as null; only the broken one logs an error, which
    /// is how the two can be told apart.
    /// </summary>
    [Theory]
    // remote value ("-" none) -> the record read, whether an error names the key
    [InlineData("-", null, false)]
    [InlineData("{\"Count\":2,\"Name\":\"a\"}", "2a", false)]
    [InlineData("{broken", null, true)]
    public void ARemoteValueReadsAsJsonOrNoneAndABrokenOneIsLogged(string value, string? read, bool logged)
    {
        using var run = new AppTestRun();
        var config = new FakeRemoteConfig();
        if (value != "-") config.Values["SOME_FLAG"] = value;
        DI.Register<IRemoteConfigService>(config);

        var flag = RemoteConfigHelper.ParseRemoteConfigFlag<Flag>("SOME_FLAG");

        // Joins both fields into one text, so Count 2 and Name "a" must give "2a".
        Assert.Equal(read, flag is null ? null : flag.Count + flag.Name);
        Assert.Equal(logged, run.Messages(LogLevel.Error).Any(m => m.StartsWith("An error occurred while parsing Remote Config flag SOME_FLAG: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheWishListsEventsCarryTheirPackAndOffItHasNoTracker()
    {
        var tracking = new Tracking();
        var tracker = new WishListTracker(tracking);
        tracker.TrackPackAddedToWishList("p1");
        tracker.TrackPackRemovedFromWishList("p1");
        tracker.TrackWishListOpened();
        tracker.TrackWishListPackOpenedInPdp("p2");

        // Opening the list carries no data, hence no trailing text; the other three name their
        // pack.
        Assert.Equal(new[] { "pxn_wishlist_pack_added packId=p1", "pxn_wishlist_pack_removed packId=p1", "pxn_wishlist_opened", "pxn_wishlist_pack_opened packId=p2" }, tracking.Sent);
        // Without a config the wish list is off, and its tracker is null even though a tracking
        // service was passed.
        var off = WishListConfigResolver.ResolveConfig(null, tracking);
        Assert.Equal((false, false, null), (off.IsEnabled, off.WishListConfig.IsEnabled, off.WishListTracker));
    }

    [Fact]
    public void AnEnglishOnlyShopAnswersInEnglishUntilItClosesAndANewArgumentsHoldEmptyStrings()
    {
        using var run = new AppTestRun();
        var config = new FakeRemoteConfig();
        // The switch that makes the opener put the English decorator in place of the app's
        // localisation.
        config.Values[ShopOpener.OverrideLocalizationKey] = true;
        DI.Register<IRemoteConfigService>(config);
        var appWide = new LocalizationService();
        var events = new ShopEvents();
        var storage = new GameSystem.Storage.InMemoryStorage();
        var products = ShopCatalogue.Loaded(ShopCatalogue.Model([]));
        var shop = new ShopContext(QRXAppContext.Create(), new ShopDevice(), products, new WebImageProvider(new Network.OfflineHttpService("image/png")), config,
            appWide, null, events, new UnseenShopContentService(storage, products), new ContentEventManager(), null, new WishListService(storage));
        // Registered before the opening, which changes the localisation on this same context.
        DI.Register<IShopContext>(shop);
        // The opener gets a factory that returns this instance, so the assertions after closing
        // can recognise it.
        var fresh = new LocalizationService();
        var opener = new ShopOpener(null!, () => fresh);

        var arguments = new ShopLoadArguments();
        opener.Open(arguments);
        Assert.IsType<ForceEnShopLocalizationDecorator>(DI.Get<ILocalizationService>());
        // DI and the shop's context must hold the same service, or parts of the screen would speak
        // different languages.
        Assert.Same(DI.Get<ILocalizationService>(), shop.LocalizationService);
        // Closed twice on purpose: a second close must leave the restored service in place.
        events.NotifyShopClosed();
        events.NotifyShopClosed();

        // What comes back is the factory's service, not the appWide instance that the context
        // started with.
        Assert.Same(fresh, DI.Get<ILocalizationService>());
        Assert.Same(fresh, shop.LocalizationService);
        Assert.Equal(("", "", ""), (arguments.Context, arguments.PackId, arguments.TabId));
        // Raised with no listener attached, which must not throw.
        new ShopEvents().NotifyShopRefreshed();
    }

    [Fact]
    public void TheDevelopmentCatalogueBuildsARecordOfEveryPackAndTheDebugResetMakesThemNewAgain()
    {
        using var run = new AppTestRun();
        var model = MockShopModelFactory.Create();
        var products = ShopCatalogue.Loaded(model);
        var storage = new GameSystem.Storage.InMemoryStorage();
        var debug = new DebugUnseenShopService(new UnseenShopContentService(storage, products));
        // Runs before anything is read: after it the catalogue holds no unseen packs, which is
        // asserted below.
        debug.Initialize();
        // Remote config and localisation are null here, so building the records must manage
        // without either.
        var shop = new ShopContext(QRXAppContext.Create(), new ShopDevice(), products, new WebImageProvider(new Network.OfflineHttpService("image/png")), null,
            null!, null, new ShopEvents(), debug, new ContentEventManager(), null, new WishListService(storage));

        var records = PackViewDataFactory.Create(model.Packs!.Select(p => p.PackId!), shop);

        // Create is given every pack id of the model, so 11 records mean that none was dropped.
        Assert.Equal(11, records.Count);
        // Every pack's metadata name is made of its id: "pack.a" is named "pack.a.name".
        Assert.All(model.Packs!, p => Assert.Equal(p.PackId + ".name", p.Metadata!.Name));
        Assert.Equal("pack.a.name", model.Packs![0].Metadata!.Name);
        Assert.Equal("https://mock-media.invalid/pack.a.thumb2@2x.png", records.Get("pack.a")!.Media.ThumbnailUri);
        Assert.All(records.All, r => Assert.Equal(5, r.Media.Medias!.Length));
        Assert.False(debug.HasUnseenPacks);
        debug.ResetSeenPacks();
        // The reset brings back nine ids, "pack.a" to "pack.i", although the catalogue gave 11
        // records; the other two are not reported as new.
        Assert.Equal(new[] { "pack.a", "pack.b", "pack.c", "pack.d", "pack.e", "pack.f", "pack.g", "pack.h", "pack.i" }, debug.GetUnseenPacks());
        Assert.Empty(run.Messages(LogLevel.Error));
    }
}
