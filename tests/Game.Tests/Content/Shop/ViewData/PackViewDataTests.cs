/*
 * Pins how catalogue packs become the records the shop draws. Most tests build a ShopModel from
 * fixtures, wrap it with Context and pass ids to PackViewDataFactory.Create, then read the records
 * back by id and look for logged errors in the AppTestRun. Bundle amounts are also checked
 * straight on ContentAmountFactory, and the featured ids on FeaturedPacks.Read with a fake remote
 * config. The expected picture addresses tell by their file name which media entry was chosen.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using GameSystem.Device;
using Kimo.World;
using Network.Model;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Carousels;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Packs.Experiment;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.Content.Shop.ViewData;

/// <summary>Pack records from catalogue fixtures: kinds, badges, media, bundles, the thumbnail experiment and the bad entries skipped.</summary>
[Collection("Engine")]
public class PackViewDataTests
{
    /// <summary>
    /// Reaches the factory through DI and not through Context, so a test has to register it before
    /// calling Create.
    /// </summary>
    private sealed class FixedThumbnails(params CustomPackThumbnailData[] entries) : ICustomPackThumbnailDataReader
    {
        public CustomPackThumbnailList GetRemoteThumbnailData() => new() { CustomPackThumbnails = entries.ToList() };
    }

    /// <summary>
    /// The seen list is saved before Initialize because the service reads it there. With no seen
    /// ids an empty list is still stored, which counts as a later start, so listed packs come out
    /// as new instead of being taken as seen.
    /// </summary>
    private static IShopContext Context(ShopModel model, params string[] seen)
    {
        var products = Loaded(model);
        var storage = new GameSystem.Storage.InMemoryStorage();
        storage.Save(UnseenShopContentService.StorageKey, seen.ToList());
        var unseen = new UnseenShopContentService(storage, products);
        unseen.Initialize();
        return new ShopContext(QRXAppContext.Create(), new ShopDevice(), products, new WebImageProvider(new Network.OfflineHttpService("image/png")), null,
            null!, null, new ShopEvents(), unseen, new ContentEventManager(), null, new WishListService(storage));
    }

    private static List<ProductsPackMediaModel> Thumbs(params string[] types) => types.Select((t, i) => Media(t, "https://m.invalid/" + i + "{0}.png")).ToList();

    [Fact]
    public void ARecordCarriesTheCataloguesNameKindBadgesAndEveryMediaKind()
    {
        using var run = new AppTestRun();
        // The order matters: the media are later compared with the PackMediaType values in enum
        // order, so a new enum member needs an entry here at the matching place.
        string[] kinds = ["video", "screenshot", "thumbnail", "widethumbnail", "scrollingscreenshot"];
        // One version above SHOP_VERSION makes the record require an update; the "current" pack,
        // exactly at SHOP_VERSION, does not.
        var single = Pack("single", requiredVersion: QRXAppContext.SHOP_VERSION + 1, medias: kinds.Select(k => Media(k, "https://m.invalid/" + k + "{0}.webp")).ToList(),
            metadata: new ProductPackMetadataModel { Name = "Single", Type = "pack", Description = "A pack", Locations = 3, Furniture = 10, Characters = -1 });
        var current = Pack("current", requiredVersion: QRXAppContext.SHOP_VERSION, medias: new());

        // Four ids give two records: the repeated "single" is built once and "unknown" has no
        // catalogue entry.
        var data = PackViewDataFactory.Create(["single", "current", "single", "unknown"], Context(Model([single, current]), "current"));

        Assert.Equal(2, data.Count);
        var record = data.Get("single")!;
        Assert.Equal(("Single", "A pack", "pack", false, true, true), (record.Name, record.Description, record.Type, record.IsBundle, record.IsNew, record.RequiresUpdate));
        // Characters was -1, so it is left out instead of being shown as a negative amount.
        Assert.Equal(new[] { PackContentType.Locations, PackContentType.Furniture }, record.ContentAmounts.Keys);
        Assert.Equal(Enum.GetValues<PackMediaType>(), record.Media.Medias!.Select(m => m.ContentType));
        Assert.Equal("https://m.invalid/video@2x.webp", record.Media.Medias![0].Url);
        Assert.Equal(("https://media.invalid/single/thumb@2x.png", "https://media.invalid/single/thumb@2x.png", "https://media.invalid/single/thumb@2x.png"),
            (record.Media.ThumbnailUri, record.Media.RoundThumbnailUri, record.Media.ProductDetailsThumbnailUrl));
        var seen = data.Get("current")!;
        // The empty media list given to "current" comes out as null, so readers of Medias must
        // allow for that.
        Assert.Equal((false, false, null), (seen.IsNew, seen.RequiresUpdate, seen.Media.Medias));
        Assert.Null(data.Get("unknown"));
        Assert.Contains("packViewDatas doesn't contain pack unknown", run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ABundleShowsItsWideThumbnailOnItsCardItsFirstOnItsPageAndSumsItsChildren()
    {
        using var run = new AppTestRun();
        var a = Pack("a", metadata: new() { Type = "pack", Locations = 3, Templates = 5 });
        var b = Pack("b", active: false, metadata: new() { Type = "pack", Characters = 2, HairStyles = 4, Furniture = 10 });
        // One child is inactive and one is not in the catalogue: the inactive "b" still
        // contributes its amounts, and "missing" adds nothing.
        var bundle = Pack("bundle", type: "multipack", thumbnails: Thumbs("thumbnail", "widethumbnail"), tabMedias: Thumbs("thumbnail"), children: ["a", "b", "missing"]);
        bundle.Metadata!.Type = "multipack";

        var record = PackViewDataFactory.Create(["bundle"], Context(Model([a, b, bundle]))).Get("bundle")!;

        Assert.True(record.IsBundle);
        Assert.Equal(("https://m.invalid/1@2x.png", "https://m.invalid/0@2x.png", "https://m.invalid/0@2x.png"),
            (record.Media.ThumbnailUri, record.Media.ProductDetailsThumbnailUrl, record.Media.RoundThumbnailUri));
        // Templates (5) and HairStyles (4) are absent although the children have them, because a
        // bundle drops kinds that others cover.
        Assert.Equal(new Dictionary<PackContentType, int> { [PackContentType.Locations] = 3, [PackContentType.Characters] = 2, [PackContentType.Furniture] = 10 }, record.ContentAmounts);
    }

    /// <summary>
    /// The second column is ordered: "HairStyles,Outfits" comes back as "Outfits,HairStyles", so
    /// the result follows the factory's order and not the children's. Coverage depends on the mix:
    /// Characters goes when Locations, Furniture and Outfits are all there, yet stays beside
    /// Locations and Furniture alone in the bundle test above.
    /// </summary>
    public static TheoryData<string, string> BundleFilters => new()
    {
        // the children's kinds -> what the bundle shows
        { "Locations,Templates,Accessories", "Locations" },
        { "Characters,Locations,Furniture,Outfits", "Locations,Furniture,Outfits" },
        { "SurfaceDesigns,Characters", "Characters" },
        { "HairStyles,Outfits", "Outfits,HairStyles" },
        { "Accessories,Garments", "Garments,Accessories" },
    };

    [Theory]
    [MemberData(nameof(BundleFilters))]
    public void ABundleLeavesOutKindsItsOtherKindsCover(string kinds, string shown)
    {
        var children = kinds.Split(',').Select((k, i) =>
        {
            var m = new ProductPackMetadataModel { Type = "pack" };
            // Each kind must be the exact name of a ProductPackMetadataModel property; a misspelt
            // one makes GetProperty return null and the test throw here. Every child gets an
            // amount of 1 in a single kind.
            typeof(ProductPackMetadataModel).GetProperty(k)!.SetValue(m, 1);
            return Pack("c" + i, metadata: m);
        }).ToList();

        var amounts = ContentAmountFactory.CreateForBundle(children, children.Select(c => c.PackId!));

        Assert.Equal(shown.Split(','), amounts.Keys.Select(k => k.ToString()));
    }

    /// <summary>
    /// The three thumbnails have indexes 0 to 2, so 2 picks the last, while 3 is out of range and
    /// falls back to the first, as -1 does. The details picture matches the card in each row, even
    /// where the detail index is 1.
    /// </summary>
    [Theory]
    // thumbnail, round, detail indexes of the experiment (a single pack with three thumbnails and one tab media) -> card, round, details picture
    [InlineData(2, -1, -1, "2", "t0", "2")]
    [InlineData(3, -1, -1, "0", "t0", "0")]
    [InlineData(-1, 0, 1, "0", "t0", "0")]
    public void TheThumbnailExperimentPicksAmongAPacksThumbnails(int thumbnail, int round, int detail, string card, string roundShown, string details)
    {
        using var run = new AppTestRun();
        // The tab picture is named t0 to tell it apart from thumbnail 0 in the expected addresses.
        var pack = Pack("p", thumbnails: Thumbs("thumbnail", "thumbnail", "thumbnail"), tabMedias: [Media("thumbnail", "https://m.invalid/t0{0}.png")]);
        DI.Register<ICustomPackThumbnailDataReader>(new FixedThumbnails(new CustomPackThumbnailData { PackId = "p", ThumbnailIndex = thumbnail, RoundThumbnailIndex = round, DetailThumbnailIndex = detail }));

        var media = PackViewDataFactory.Create(["p"], Context(Model([pack]))).Get("p")!.Media;

        Assert.Equal(("https://m.invalid/" + card + "@2x.png", "https://m.invalid/" + roundShown + "@2x.png", "https://m.invalid/" + details + "@2x.png"),
            (media.ThumbnailUri, media.RoundThumbnailUri, media.ProductDetailsThumbnailUrl));
    }

    [Fact]
    public void EntriesTheShopCannotShowAreLoggedAndSkippedWhileTheRestIsBuilt()
    {
        using var run = new AppTestRun();
        var oddMedia = Pack("odd-media", medias: [Media("hologram", "https://m.invalid/x.bin")]);
        var noWide = Pack("no-wide", type: "multipack", thumbnails: Thumbs("thumbnail"));
        noWide.Metadata!.Type = "multipack";
        var good = Pack("good");

        // The good pack comes last, which shows that a failure on an earlier id does not stop the
        // ones after it.
        var data = PackViewDataFactory.Create(["odd-media", "no-wide", "good"], Context(Model([oddMedia, noWide, good])));

        Assert.Equal(new[] { "good" }, data.All.Select(p => p.Id));
        var errors = run.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, e => e.Contains("odd-media") && e.Contains("Trying to get MediaType with unsupported typeString hologram"));
        Assert.Contains(errors, e => e.Contains("no-wide") && e.Contains("widethumbnail"));
    }

    /// <summary>
    /// A string, a list and a JSON array are all accepted. A JSON object or a number gives no ids
    /// and an error, whereas a missing value gives no ids silently.
    /// </summary>
    public static TheoryData<object?, string, bool> NewPacksValues => new()
    {
        // the remote value of NEW_PACKS -> the featured ids, whether an error is logged
        { null, "", false },
        { "pack.a", "pack.a", false },
        { new List<string> { "pack.a", "pack.b" }, "pack.a,pack.b", false },
        { System.Text.Json.JsonDocument.Parse("[\"pack.a\"]").RootElement, "pack.a", false },
        { System.Text.Json.JsonDocument.Parse("{\"pack\":1}").RootElement, "", true },
        { 42L, "", true },
    };

    [Theory]
    [MemberData(nameof(NewPacksValues))]
    public void ANewPacksValueOfAnotherTypeIsLoggedAndFeaturesNothing(object? value, string featured, bool logged)
    {
        using var run = new AppTestRun();
        var config = new Game.Tests.App.FakeRemoteConfig();
        // The null row leaves the key out altogether instead of storing a null under it.
        if (value is not null) config.Values[FeaturedPacks.Key] = value;

        var ids = FeaturedPacks.Read(config);

        Assert.Equal(featured == "" ? [] : featured.Split(','), ids);
        // Compared in both directions, so the accepted values also prove that no error mentions
        // the key.
        Assert.Equal(logged, run.Messages(LogLevel.Error).Any(m => m.Contains("NEW_PACKS")));
    }
}
