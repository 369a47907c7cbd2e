/*
 * Covers how a district's drawer is filled and what its pages offer. DistrictLocations.Gather
 * turns a district and a shop context into a list of cards, DistrictPackDrawerPresenter.Buttons
 * picks the buttons of one card's page, and PackDrawerUtility decides on the sign's new mark. The
 * District and Shop helpers build the input, and Listed squeezes the cards into a short string so
 * that order and flags are compared together. Services taken from DI are registered after the
 * AppTestRun has been created.
 */
using Game.Tests.App;
using Game.Tests.Content.Shop;
using Network.Model;
using VenuShop.PackDrawer;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.PackDrawer;

/// <summary>Which locations a district's drawer lists, in which order, and which buttons their details pages offer.</summary>
[Collection(SerialCollection.Name)]
public class DistrictLocationsTests
{
    /// <summary>
    /// The object is made in code, so nothing deserializes it: OnAfterDeserialize has to be called
    /// by hand after the fields are set.
    /// </summary>
    private static District District(string pack, string tags = "", string key = "district_key")
    {
        var d = new District { ObjectName = "district_" + pack, Name = pack, PackID = pack, NameLocalizedKey = key, tags = tags };
        d.OnAfterDeserialize();
        return d;
    }

    /// <summary>
    /// The known packs and the map locations are separate lists, so a map can name a location that
    /// the catalogue lacks. Packs start as unseen, which is what gives cards their new mark.
    /// </summary>
    private static ShopContext Shop(IEnumerable<string> known, params (string Map, string[] Locations)[] maps)
    {
        var model = Model(known.Select(id => Pack(id)));
        // The "{0}" is literal text, because the address is joined and not interpolated; it has to
        // survive into the card.
        model.Map = maps.Select(m => new ShopMapModel { PackId = m.Map, Locations = m.Locations.Select(id => new ShopMapLocationModel { PackId = id, ImageUrl = "https://m.invalid/" + id + "{0}.png" }).ToList() }).ToList();
        var products = Loaded(model);
        var unseen = new UnseenPacksDouble();
        unseen.SetHasUnseenPacks(true);
        return new ShopContext(QRXAppContext.Create(), new ShopDevice(), products, new WebImageProvider(new Network.OfflineHttpService("image/png")), null,
            null!, null, new ShopEvents(), unseen, new ContentEventManager(), null, new WishListService(new GameSystem.Storage.InMemoryStorage()));
    }

    /// <summary>
    /// Keeps the model's order: "A*,Bf" is a new card A followed by a free card B.
    /// </summary>
    private static string Listed(DistrictPacksModel model) => string.Join(",", model.OwnedPacks.Select(p => p.PackId + (p.IsNew ? "*" : "") + (p.IsFree ? "f" : "")));

    [Theory]
    // district tags, its pack, the catalogue's packs -> cards (* new, f free), warnings
    [InlineData("", "A", "A,C", "A*,C*", 1)]
    [InlineData("bop_city", "A", "A,B,C", "Af,Bf,Cf", 0)]
    [InlineData("", "X", "A,B,C", "", 0)]
    public void ADistrictListsItsShopMapsKnownLocationsInMapOrder(string tags, string pack, string known, string cards, int warnings)
    {
        using var run = new AppTestRun();
        // The map is found through the district's pack: A is among its locations, X is not, so X
        // gets an empty list. In the first row B is on the map but not in the catalogue, so it is
        // skipped with one warning.
        var shop = Shop(known.Split(','), ("map", ["A", "B", "C"]));
        var district = District(pack, tags);
        var model = DistrictLocations.Gather(district, shop, district, new PackDrawerHardCodedPacksConfig(), () => null, null);
        Assert.Equal(cards, Listed(model));
        // Filters by level and message ending, so unrelated warnings from the run do not disturb
        // the count.
        Assert.Equal(warnings, run.Logged.Count(e => e.Level == Engine.Diagnostics.LogLevel.Warning && e.Message.EndsWith(DistrictLocations.MissingProductWarning, StringComparison.Ordinal)));
        // The placeholder is still unfilled here: gathering passes the address on as it is.
        if (cards.Length > 0) Assert.Equal("https://m.invalid/A{0}.png", model.OwnedPacks[0].ThumbnailUrl);
    }

    [Theory]
    // current district's name key, both flags, the map's locations -> cards
    [InlineData("OK Street", "A", "A*,pack.highschoolf")]
    [InlineData("Vox Valley", "A", "A*,pack.moviestudiof")]
    [InlineData("Elsewhere", "A", "A*")]
    [InlineData("OK Street", "A,pack.highschool", "A*,pack.highschool*")]
    public void TheHardCodedExtrasJoinOnlyTheirOwnDistrictsOnce(string key, string onMap, string cards)
    {
        using var run = new AppTestRun();
        // The catalogue knows both extra packs in every row, so a missing extra can only be due to
        // the district.
        var shop = Shop(["A", PackDrawerConstants.OkStreetHighSchoolPackId, PackDrawerConstants.MovieStudioPackId], ("map", onMap.Split(',')));
        var district = District("A", key: key);
        // With both switches on, the name key alone decides which extra joins.
        var both = new PackDrawerHardCodedPacksConfig { ShouldShowOkHighSchool = true, ShouldShowMovieStudio = true };
        var model = DistrictLocations.Gather(district, shop, district, both, () => null, null);
        // In the last row the high school is already on the map, so it appears once, as a normal
        // new card and not as a free extra.
        Assert.Equal(cards, Listed(model));
        // Only a last card that loads from resources is checked; the other rows pass over this.
        if (model.OwnedPacks[^1] is { ShouldLoadFromResources: true } extra)
            Assert.StartsWith("PackDrawer/CardThumbnails/", extra.ThumbnailUrl);
    }

    private sealed class Districts(Dictionary<string, District> of) : IDistrictProvider
    {
        public IReadOnlyCollection<District> AllDistricts => of.Values.Distinct().ToList();
        public List<District> GetStartDistricts() => new();
        public List<District> GetUnlockedDistricts() => new();
        public District? GetDistrictWithName(string name, IReadOnlyList<District> districts) => null;
        /// <summary>
        /// A scene name that is not listed gives null, which means that the location is not built.
        /// </summary>
        public District? GetDistrictOfLocation(string locationName) => of.GetValueOrDefault(locationName);
    }

    [Fact]
    public void AHomeDesignerDistrictListsItsBuiltLocationsFirstTheLastBuiltInFront()
    {
        using var run = new AppTestRun();
        var here = District("hd", "hd_editable");
        var other = District("other");
        // No shop maps are given, so the cards can only come from the home designer map.
        var shop = Shop(["P", "Q", "R", "S", "N"]);
        // Each entry is its own case: P is not built, Q and S are built here, R is built in
        // another district, N has no scene, and the last has an empty pack id.
        var map = new HomeDesignerPackIdMap
        {
            PackIdSceneNameMap = new PackIdSceneNameMap { hdEntries = [new() { PackId = "P", SceneName = "p" }, new() { PackId = "Q", SceneName = "q" }, new() { PackId = "R", SceneName = "r" }, new() { PackId = "S", SceneName = "s" }] },
            Packs = [new() { PackId = "P", IsFree = true }, new() { PackId = "Q", IsFree = true }, new() { PackId = "R", IsFree = true }, new() { PackId = "S" }, new() { PackId = "N", IsFree = true }, new() { PackId = "" }],
        };
        var model = DistrictLocations.Gather(here, shop, here, new PackDrawerHardCodedPacksConfig(), () => map,
            new Districts(new() { ["q"] = here, ["r"] = other, ["s"] = here }));
        // R and the empty id drop out. The built ones come first in reverse list order, S then Q,
        // and the unbuilt P and N follow in list order. S is the one not marked free, so it shows
        // as new.
        Assert.Equal("S*,Qf,Pf,Nf", Listed(model));
        Assert.Equal([true, true, false, false], model.OwnedPacks.Select(p => p.IsBuilt));
        Assert.All(model.OwnedPacks, p => Assert.True(p.IsHomeDesigner));
        // A missing scene name is logged as an error but does not remove the card: N is still
        // listed above.
        Assert.Contains(run.Logged, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message == "Missing sceneName for N in HomeDesignerPackIdMap.");
    }

    [Fact]
    public void WithoutALoadedCatalogueNothingIsListed()
    {
        using var run = new AppTestRun();
        Assert.Empty(DistrictLocations.Gather(District("A"), null, null, new PackDrawerHardCodedPacksConfig(), () => null, null).OwnedPacks);
        // A shop context can exist before its catalogue does; this product provider has no loader,
        // so nothing was loaded.
        var unloaded = new ShopContext(QRXAppContext.Create(), new ShopDevice(), new ProductProvider((Func<Task<ShopModel>>?)null), new WebImageProvider(new Network.OfflineHttpService("image/png")), null,
            null!, null, new ShopEvents(), new UnseenPacksDouble(), new ContentEventManager(), null, new WishListService(new GameSystem.Storage.InMemoryStorage()));
        Assert.Empty(DistrictLocations.Gather(District("A"), unloaded, null, new PackDrawerHardCodedPacksConfig(), () => null, null).OwnedPacks);
    }

    [Theory]
    // district tags, location free, built, scene entry, both configs' go-there switch -> shop button, go-there button
    [InlineData("", false, false, true, true, true, false)]
    [InlineData("bop_city", true, false, true, true, false, true)]
    [InlineData("bop_city", true, false, false, true, false, false)]
    [InlineData("bop_city", true, false, true, false, false, false)]
    [InlineData("hd_editable", true, true, true, true, false, true)]
    [InlineData("hd_editable", true, false, true, true, false, false)]
    [InlineData("hd_editable", false, true, true, true, true, false)]
    public void TheDetailsPageOffersTheShopOutsideTheFreeDistrictAndGoThereWhereSwitchedOn(string tags, bool free, bool built, bool entry, bool switchOn, bool shop, bool go)
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        // Enabled stays true in both configs, so only the go-there switch varies.
        string config = "{\"Enabled\": true, \"ShouldShowLocationButton\": " + (switchOn ? "true" : "false") + "}";
        // The config objects are looked up under their class names.
        remote.Values[nameof(PackDrawerFreeDistrictConfig)] = config;
        remote.Values[nameof(PackDrawerHomeDesignerConfig)] = config;
        DI.Register<GameSystem.Configuration.IConfigurationObjectProvider>(new GameSystem.Configuration.ConfigurationObjectProvider(remote, new MapLife.Attributes()));
        var scenes = new PackIdSceneNameMap { mapEntries = entry ? [new() { PackId = "L", SceneName = "Barn" }] : [] };
        var model = new PackDrawerLocationModel("L", (Engine.Rendering.Sprite?)null, free, false, "L", tags == "hd_editable", built);
        // The free district never offers the shop, and goes there only with a scene entry and the
        // switch on. A free home designer location must also be built, otherwise it has no button;
        // one that is not free offers the shop even when built.
        Assert.Equal((shop, go), DistrictPackDrawerPresenter.Buttons(District("D", tags), model, scenes));
    }

    [Theory]
    // the district's pack, packs unseen, a shop registered -> the sign's new mark
    [InlineData("A", true, true, true)]
    [InlineData("A", false, true, false)]
    [InlineData("X", true, true, false)]
    [InlineData("A", true, false, false)]
    public void TheSignIsMarkedNewWhileItsShopMapHoldsAnUnseenPack(string pack, bool unseen, bool shop, bool marked)
    {
        using var run = new AppTestRun();
        var context = Shop(["A", "B"], ("map", ["A", "B"]));
        ((UnseenPacksDouble)context.UnseenShopContentService).SetHasUnseenPacks(unseen);
        // Without a registered shop the answer has to be false, not an exception.
        if (shop) DI.Register<IShopContext>(context);
        // Pack X is on no map, so unseen packs elsewhere do not mark its sign.
        Assert.Equal(marked, PackDrawerUtility.HasDistrictNewContent(pack));
    }
}
