/*
 * Checks which links URLParser turns into a scene with arguments, which it refuses with null, and
 * what GameManager then does with the result. Run starts the test app and points the parser's
 * static lookups at a small catalogue and two districts, so it has to come before parsing. The
 * tables feed the parser alone; the last test sends links through the manager and reads the loads
 * and shop requests recorded. The static lookups are shared state, and xUnit does not run tests of
 * one collection in parallel.
 */
using VenuShop.ShopOpeners;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class DeepLinkTests
{
    private static readonly District Harbour = new() { Name = "Harbour" };
    private static readonly District Meadow = new() { Name = "Meadow" };

    // A small catalogue: the start-up scenes, the map, a location, a home-designer location, the post office.
    private static readonly PlaysetScene[] Catalogue =
    [
        new("Scenes/Intro.scene", null), new("Scenes/DadaStart.scene", null), new("Scenes/GlobeMap.scene", null),
        new("Scenes/Locations/Playroom.scene", null), new("Scenes/Locations/HDVilla.scene", null),
        new("Scenes/Locations/PlayroomElevatorScene.scene", null), new("Scenes/WorldPostOffice.scene", null),
        new("Scenes/Locations/SideWalk.scene", null),
    ];

    private static AppTestRun Run()
    {
        var run = new AppTestRun();
        // Gives null for a title outside the catalogue. NativeShopScene and CharacterCreator are
        // not in it, so links to them do not depend on this lookup.
        URLParser.SceneLookup = title => Catalogue.FirstOrDefault(s => s.Title == title);
        URLParser.AvailableDistricts = () => [Harbour, Meadow];
        return run;
    }

    /// <summary>
    /// Repeated slashes and dots collapse into one, a name ends at a plus sign or dot, and further
    /// path pieces are ignored, so Harbour.Town/extra/pieces still gives Harbour. An unknown
    /// district opens the map with none chosen. A shop link without a pack carries an empty id, not
    /// null.
    /// </summary>
    public static TheoryData<string, string, string?> Links => new()
    {
        // link, scene opened, district or pack it carries
        { "dollhouse://links.dollhouse/district/Harbour", "GlobeMap", "Harbour" },
        { "dollhouse:///links.dollhouse//district///Meadow", "GlobeMap", "Meadow" },
        { "dollhouse://links..dollhouse/district/Harbour+Town", "GlobeMap", "Harbour" },
        { "dollhouse://links.dollhouse/district/Harbour.Town/extra/pieces", "GlobeMap", "Harbour" },
        { "dollhouse://links.dollhouse/district", "GlobeMap", null },
        { "dollhouse://links.dollhouse/district/Atlantis", "GlobeMap", null },
        { "DollHouse://LINKS.dollhouse/district/Meadow", "GlobeMap", "Meadow" },
        { "dollhouse://links.dollhouse/shop", "NativeShopScene", "" },
        { "dollhouse://links.dollhouse/shop/pack_42-b", "NativeShopScene", "pack_42-b" },
        { "dollhouse://links.dollhouse/charactercreator", "CharacterCreator", null },
        { "dollhouse://links.dollhouse/WorldPostOffice", "WorldPostOffice", null },
        { "dollhouse://links.dollhouse/Playroom", "Playroom", null },
    };

    [Theory, MemberData(nameof(Links))]
    public void ALinkOpensItsSceneWithItsArguments(string link, string scene, string? carried)
    {
        using var _ = Run();
        var parsed = URLParser.ParseURL(link);
        Assert.NotNull(parsed);
        var (target, arguments) = Assert.Single(parsed);
        Assert.Equal(scene, target.Title);
        // The kind of arguments decides what the third column means. Plain arguments carry
        // nothing, so there the column must be null and the type exactly the base class.
        switch (arguments)
        {
            case MapSceneLoadArguments map: Assert.Equal(carried, map.DestinationDistrict?.Name); break;
            case ShopLoadArguments shop: Assert.Equal(carried, shop.PackId); break;
            default: Assert.Null(carried); Assert.Equal(typeof(SceneLoadArguments), arguments.GetType()); break;
        }
    }

    /// <summary>
    /// Several rows differ from an accepted link in one point. Intro and HDVilla are in the
    /// catalogue and are still refused, so a successful lookup is not enough. An unknown district
    /// normally opens the map, so the 600-letter one is refused for its length and not its name.
    /// </summary>
    public static TheoryData<string?> Refused => new()
    {
        null, "", "dollhouse://links.dollhouse", "dollhouse://links.dollhouse/",
        // other schemes and hosts
        "https://links.dollhouse/district/Harbour", "dollhouse://evil.example/district/Harbour", "javascript:alert.x/district",
        // keywords are exact
        "dollhouse://links.dollhouse/Shop", "dollhouse://links.dollhouse/District/Harbour",
        // scenes a link never opens directly, and scenes that do not exist
        "dollhouse://links.dollhouse/SideWalk", "dollhouse://links.dollhouse/CacheScene", "dollhouse://links.dollhouse/Intro",
        "dollhouse://links.dollhouse/DadaStart", "dollhouse://links.dollhouse/HDVilla", "dollhouse://links.dollhouse/PlayroomElevatorScene",
        "dollhouse://links.dollhouse/Nowhere",
        // a pack id that is not one, and links no one should try
        "dollhouse://links.dollhouse/shop/%2e%2e%5cetc", "dollhouse://links.dollhouse/shop/pack id",
        "dollhouse://links.dollhouse/shop/" + new string('p', 65), "dollhouse://links.dollhouse/district/Harbour\n",
        "dollhouse://links.dollhouse/district/" + new string('a', 600),
    };

    [Theory, MemberData(nameof(Refused))]
    public void ARefusedLinkOpensNothing(string? link)
    {
        using var _ = Run();
        Assert.Null(URLParser.ParseURL(link));
    }

    [Fact]
    public void ADistrictThatIsNotAvailableIsNotFound()
    {
        using var _ = Run();
        // Replaces the list set by Run, so Harbour exists as a district but is not on offer.
        URLParser.AvailableDistricts = () => [Meadow];
        var (_, arguments) = Assert.Single(URLParser.ParseURL("dollhouse://links.dollhouse/district/Harbour")!);
        // Stricter than the table above, which accepts map arguments without a district: here the
        // map opens with arguments of another type.
        Assert.IsNotType<MapSceneLoadArguments>(arguments);
    }

    [Fact]
    public void TheGameLoadsTheLinksSceneWithItsArgumentsAndHandsShopLinksToTheShopOpener()
    {
        using var _ = Run();
        var loading = new DrivenLoading();
        var shop = new ShopOpener(loading);
        DI.Register<ILoadingManager>(loading);
        DI.Register<IShopOpener>(shop);
        Engine.Scenes.SceneManager.Code.Register("GlobeMap", _ => { });
        var manager = GameManager.GetSharedInstance();
        // Set again after the manager is obtained, so these two districts apply whatever that call
        // has installed.
        URLParser.AvailableDistricts = () => [Harbour, Meadow];
        manager.InAppMessageURLReceived("dollhouse://links.dollhouse/district/Meadow");
        manager.InAppMessageURLReceived("dollhouse://links.dollhouse/shop/pets");
        manager.InAppMessageURLReceived("dollhouse://links.dollhouse/DadaStart");
        manager.InAppMessageURLReceived("dollhouse://links.dollhouse/charactercreator");
        // Four links give one load and one shop request: DadaStart is refused by the parser, and
        // the character creator, which this test does not register as a scene, parses but leads to
        // no load.
        var (scene, arguments) = Assert.Single(loading.Loads);
        Assert.Equal(("GlobeMap", "Meadow"), (scene, Assert.IsType<MapSceneLoadArguments>(arguments).DestinationDistrict?.Name));
        Assert.Equal("pets", Assert.IsType<ShopLoadArguments>(Assert.Single(shop.Requests)).PackId);

        // A link the app was started with waits for the start screen.
        GameManager.OpenUrlOnceStarted("dollhouse://links.dollhouse/district/Harbour");
        // Entering Intro must leave the link waiting. The first entry to the start scene uses it
        // up, so the second adds nothing and the count goes from 1 to 2.
        loading.Entered(new SceneLoadArguments { DestinationScene = "Intro" });
        Assert.Single(loading.Loads);
        loading.Entered(new SceneLoadArguments { DestinationScene = NavigationScenes.StartSceneTitle });
        loading.Entered(new SceneLoadArguments { DestinationScene = NavigationScenes.StartSceneTitle });
        Assert.Equal(2, loading.Loads.Count);
        Assert.Equal("Harbour", Assert.IsType<MapSceneLoadArguments>(loading.Loads[1].Arguments).DestinationDistrict?.Name);
    }
}
