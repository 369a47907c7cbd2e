/*
 * Runs the district's pack drawer and the sign post that opens it on a headless globe map,
 * stepping frames by hand and reading the state of the views. Each test builds a Map, which
 * registers the services, sets the remote values and attaches the manager; it then opens the
 * drawer, mostly by pressing the sign, and goes on through the manager's OpenedPackDrawer. From
 * there the presenters lead to the views by way of the Shown casts in DrawerViews. Doubles are
 * shared through the DI container, so a test registers its own before the press that leads to
 * their use.
 */
using Game.Tests.App;
using Game.Tests.Content.Shop;
using Game.Tests.Qa;
using Game.Tests.UI.Navigation.GlobeMap;
using Network.Model;
using VenuShop.PackDrawer;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.PackDrawer;

/// <summary>The sign post and the drawer on a headless globe map, made from their shipped templates.</summary>
[Collection(SerialCollection.Name)]
public class PackDrawerOnTheMapTests
{
    /// <summary>
    /// A globe map with two packs in the catalogue and pack A on its first district. Network and
    /// Tracking are set by field initialisers, so they exist before the constructor hands them to
    /// the container, and a test can change or read them later.
    /// </summary>
    private sealed class Map : IDisposable
    {
        public readonly GlobeMapRig Rig;
        public readonly DistrictPackDrawerUiManager Manager;
        public readonly SettableNetworkReachability Network = new(true);
        public readonly RecordingTracking Tracking = new();

        /// <summary>
        /// The defaults give an untagged district with the drawer's flag on. Tests that pass
        /// "bop_city" rely on the default freeConfig, which is enabled, to have the district's
        /// places count as owned.
        /// </summary>
        public Map(string tags = "", bool flag = true, string freeConfig = "{\"Enabled\": true, \"ShouldShowLocationButton\": true}")
        {
            var hub = Hubs.Make(2, h =>
            {
                h.Districts[0].PackID = "A";
                h.Districts[0].tags = tags;
                h.Districts[0].OnAfterDeserialize();
            });
            Rig = new GlobeMapRig(hub, () =>
            {
                DI.Register<INetworkReachability>(Network);
                DI.Register<ITrackingService>(Tracking);
                var model = Model([Pack("A"), Pack("B")]);
                // The district's list holds two places, its own pack A and then B, so the drawer
                // shows two cards in that order. Only A has an image address.
                model.Map = [new ShopMapModel { PackId = "A", Locations = [new() { PackId = "A", ImageUrl = "https://m.invalid/a{0}.png" }, new() { PackId = "B" }] }];
                DI.Register<IShopContext>(new ShopContext(QRXAppContext.Create(), new ShopDevice(), Loaded(model), new WebImageProvider(new Network.OfflineHttpService("image/png")), null,
                    null!, null, new ShopEvents(), new UnseenPacksDouble(), new ContentEventManager(), null, new WishListService(new GameSystem.Storage.InMemoryStorage())));
            });
            if (flag) Rig.Remote.Values[PackDrawerConstants.FeatureFlag] = true;
            Rig.Remote.Values[nameof(PackDrawerFreeDistrictConfig)] = freeConfig;
            DI.Register<GameSystem.Configuration.IConfigurationObjectProvider>(new GameSystem.Configuration.ConfigurationObjectProvider(Rig.Remote, new MapLife.Attributes()));
            // Added last, once the flag, the free district's switch and the configuration provider
            // are in place, so the manager starts with the values the test asked for.
            Manager = DistrictPackDrawerUiManager.AddTo(Rig.Controller.Entity, Rig.Controller, Rig.Camera.Transform);
            Rig.Settle();
            Rig.Step(60);
        }

        public DistrictSignPostView Sign => Manager.Sign!;

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Untagged, a tap opens the drawer even with the free district's switch off. Tagged "bop_city"
    /// with the switch off, the sign still shows without a badge but the tap only wiggles it; with
    /// the switch on, the same district opens.
    /// </summary>
    [Theory]
    // flag, online, district tags, free district's switch -> sign shown, offline badge, a tap opens the drawer
    [InlineData(true, true, "", false, true, false, true)]
    [InlineData(false, true, "", false, false, false, false)]
    [InlineData(true, false, "", false, true, true, false)]
    [InlineData(true, true, "bop_city", false, true, false, false)]
    [InlineData(true, true, "bop_city", true, true, false, true)]
    public void TheSignShowsWhileTheMapRestsAndATapOpensTheDrawerOrWigglesIt(bool flag, bool online, string tags, bool freeEnabled, bool shown, bool offlineBadge, bool opens)
    {
        using var map = new Map(tags, flag, "{\"Enabled\": " + (freeEnabled ? "true" : "false") + "}");
        map.Network.IsReachable = online;
        // The map has already settled online in the constructor, so the manager is switched off
        // and on to make it show the sign anew under the changed network state.
        map.Manager.SetEnabled(false);
        map.Manager.SetEnabled(true);
        map.Rig.Step(40);
        Assert.Equal(shown, map.Sign.IsShown);
        if (!shown) return;
        Assert.Equal(offlineBadge, map.Sign.offlineBadge!.ActiveSelf);
        Assert.Equal(offlineBadge, map.Sign.offlineOverlayTintFill!.Enabled);
        Assert.Equal("d0", map.Sign.signText!.Text);

        map.Sign.OnPressed();
        map.Rig.Step(40);
        Assert.Equal(opens, map.Manager.OpenedPackDrawer is { IsShowing: true });
        // A tap that cannot open the drawer only wiggles the sign.
        Assert.Equal(!opens, map.Sign.IsShown);
        // Other tracking events may be recorded too, so only names with the drawer's prefix are
        // compared; a tap that wiggles must leave none of them.
        Assert.Equal(opens ? ["pxn_pack_drawer_open"] : [], map.Tracking.Events.Select(e => e.Name).Where(n => n!.StartsWith("pxn_pack_drawer", StringComparison.Ordinal)));
    }

    // Opened while it may not show (offline) and with thumbnails that never come, the drawer waits about two seconds
    // of the game's clock, polled every tenth, then shows: the frames' wall time does not count.
    [Fact]
    public void ADrawerThatMayNotShowYetShowsAfterAboutTwoSecondsOfTheGamesClock()
    {
        using var map = new Map("bop_city");
        map.Network.IsReachable = false;
        map.Manager.OpenPackDrawer();
        var drawer = map.Manager.OpenedPackDrawer!;
        Assert.False(drawer.IsListLoaded);
        // At sixty frames a second 115 frames are about 1.92 s, just short of the wait, and 35
        // more make 2.5 s, past it with room for the polling.
        map.Rig.Step(115);
        Assert.False(drawer.IsShowing);
        map.Rig.Step(35);
        Assert.True(drawer.IsShowing);
    }

    // The drawer's sounds play from its panel and follow it as it slides in and out.
    [Fact]
    public void TheDrawersSoundsFollowItsPanel()
    {
        using var map = new Map("bop_city");
        map.Sign.OnPressed();
        map.Rig.Step(3);
        var view = map.Manager.OpenedPackDrawer!.Shown();
        var settings = view.PlaybackSettings!;
        Assert.Equal(Kimo.Audio.AudioSourcePositionMode.Transform, settings.PositionMode);
        // Assert.Same compares references: the panel and the view's audioTransform must be one and
        // the same transform, or the sound would not move with the panel.
        Assert.Same(view.drawerVisualsParent, settings.FollowTransform);
        Assert.Same(view.audioTransform, settings.FollowTransform);
    }

    [Fact]
    public void TheDimOverTheMapFadesInWithThePanelsSlideAndOutWithItsClose()
    {
        using var map = new Map("bop_city");
        map.Sign.OnPressed();
        map.Rig.Step(3);
        var view = map.Manager.OpenedPackDrawer!.Shown();
        var dim = view.backgroundSeparationImage!.GetComponent<SvgMeshInterface>()!;
        float Dim() => dim.GetColor().A;
        // It fades to the separation colour, black at a fifth by default.
        Assert.Equal(new Engine.Rendering.Color(0f, 0f, 0f, 0.2f), view.separationImageColor);
        // Nine frames after the tap the fade is under way, so the alpha lies between clear and
        // 0.2; thirty more bring it to the full 0.2.
        map.Rig.Step(6);
        Assert.InRange(Dim(), 0.01f, 0.19f);
        map.Rig.Step(30);
        Assert.Equal((0f, 0f, 0f), (dim.GetColor().R, dim.GetColor().G, dim.GetColor().B));
        Assert.Equal(0.2f, Dim(), 3);

        view.Close();
        map.Rig.Step(8);
        Assert.InRange(Dim(), 0.01f, 0.19f);
    }

    [Theory]
    [InlineData(false), InlineData(true)]
    public void WithPackNamesTheCardsAreTheNamedVariantInTallerCellsAndOtherwisePlainOnes(bool showNames)
    {
        using var map = new Map("bop_city");
        // Set after the map is built but before the tap, so the test holds only while the config
        // is read no earlier than the drawer's opening.
        map.Rig.Remote.Values[nameof(PackDrawerViewConfig)] = "{\"ShowPackNames\": " + (showNames ? "true" : "false") + "}";
        map.Sign.OnPressed();
        map.Rig.Step(40);
        var page = map.Manager.OpenedPackDrawer!.ListPage!.Shown();
        var cards = page.LocationViews;
        Assert.All(cards, c => Assert.Equal(showNames, c is DistrictLocationViewExperiment));
        Assert.Equal(showNames ? "LocationCardExperiment" : "LocationCard", cards[0].Entity.Name);
        if (showNames) Assert.Equal(["A.name", "B.name"], cards.Select(c => ((DistrictLocationViewExperiment)c).nameText!.Text));
        else Assert.All(cards, c => Assert.Null(c.Transform.Find("Name")));
        // Two columns: the second card beside the first, as wide a cell either way.
        Assert.Equal(page.cellSize.X, cards[1].Transform.LocalPosition.X - cards[0].Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TheDrawerListsTheDistrictOpensADetailsPageGoesBackAndEntersAPlaceAndTheSignComesBackWhenItCloses()
    {
        using var map = new Map("bop_city");
        map.Sign.OnPressed();
        map.Rig.Step(40);
        var drawer = map.Manager.OpenedPackDrawer!;
        Assert.False(map.Manager.ShouldShowSignPost());
        var cards = drawer.ListPage!.Shown().LocationViews;
        Assert.Equal(["A", "B"], cards.Select(c => c.Model!.PackId));
        // The owned overlay is on for both cards, B included: the free district covers the places
        // it lists, not only its own pack.
        Assert.All(cards, c => Assert.True(c.ownedOverlay!.ActiveSelf));
        Assert.Equal("d0", drawer.ListPage!.Shown().titleText!.Text);

        drawer.HandleOnLocationCardPressed(cards[0].Model!);
        map.Rig.Step();
        var details = drawer.DetailsPage!.Shown();
        Assert.Equal("A.name", details.locationNameText!.Text);
        // The place counts as owned here, so there is nothing to buy and the shop button is
        // hidden.
        Assert.False(details.shopButton!.Entity.ActiveSelf);
        Assert.False(drawer.Shown().closeButton!.Entity.ActiveSelf);
        Assert.True(drawer.Shown().backButton!.Entity.ActiveSelf);
        Assert.Contains(map.Tracking.Events, e => e.Name == "pxn_pack_drawer_show_pdp" && (string?)e.Properties!["pack_id"] == "A");

        // Back rebuilds the list at once from the catalogue.
        drawer.Shown().DetailsBackButtonPressed!();
        map.Rig.Step();
        Assert.True(details.IsDestroyed || details.Entity.IsDestroyed);
        Assert.Equal(2, drawer.ListPage!.Shown().LocationViews.Count);
        Assert.True(drawer.Shown().closeButton!.Entity.ActiveSelf);

        // Go there loads the place the scene map gives the pack; no scene, nothing.
        var scenes = new PackIdSceneNameMap { mapEntries = [new() { PackId = "A", SceneName = "Barn" }] };
        new InteriorLoader().Load("A", scenes);
        new InteriorLoader().Load("B", scenes);
        Assert.Equal(["Barn"], map.Rig.Loading.Loads.Select(l => l.Scene));

        drawer.Close();
        // The closing takes time, so frames are needed before the manager lets go of the drawer,
        // its view is destroyed and the sign returns.
        map.Rig.Step(60);
        Assert.Null(map.Manager.OpenedPackDrawer);
        Assert.True(drawer.Shown().IsDestroyed);
        Assert.True(map.Sign.IsShown);
        // The district property carries the district's pack ID, "A", not its displayed name, "d0".
        Assert.Contains(map.Tracking.Events, e => e.Name == "pxn_pack_drawer_close" && (string?)e.Properties!["district"] == "A");

        // Leaving the map for a place keeps the sign down until switched on again.
        map.Rig.Events.NotifyEnterLocation("Barn");
        map.Rig.Step(40);
        Assert.False(map.Sign.IsShown);
        map.Manager.SetEnabled(true);
        map.Rig.Step(40);
        Assert.True(map.Sign.IsShown);
    }

    private sealed class Opener(List<string> said) : IShopOpener
    {
        public readonly List<ShopLoadArguments> Opened = new();
        public void Open(SceneLoadArguments arguments)
        {
            Opened.Add((ShopLoadArguments)arguments);
            said.Add("open");
        }
    }

    [Fact]
    public void ADetailsPagesShopButtonOpensTheShopOnThePackThenTellsTheStoreEntryAndTheDrawerMakesWay()
    {
        // Without the tag the places are not owned, so B's details page offers the shop and hides
        // the way to the place.
        using var map = new Map();
        var said = new List<string>();
        var opener = new Opener(said);
        DI.Register<IShopOpener>(opener);
        map.Sign.OnPressed();
        map.Rig.Step(40);
        var drawer = map.Manager.OpenedPackDrawer!;
        drawer.HandleOnLocationCardPressed(drawer.ListPage!.Shown().LocationViews[1].Model!);
        map.Rig.Step();
        var details = drawer.DetailsPage!;
        Assert.True(details.Shown().shopButton!.Entity.ActiveSelf);
        Assert.False(details.Shown().goToLocationButton!.Entity.ActiveSelf);
        int before = map.Tracking.Events.Count;

        details.OpenShop("B");
        Assert.Equal("B", opener.Opened.Single().PackId);
        Assert.Equal("District_d0 (District) Pack Drawer", opener.Opened[0].Context);
        // No frame is stepped after OpenShop, so both events and the hiding happen within the
        // call, the store entry before the close.
        Assert.Equal(["yavo_world_store_entry", "pxn_pack_drawer_close"], map.Tracking.Events.Skip(before).Select(e => e.Name));
        Assert.Equal("pack_drawer_pdp:B", map.Tracking.Events[before].Properties!["context"]);
        Assert.False(drawer.IsShowing);
    }

    // The banner under the list leads to the shop's main page: its store entry first, then the shop opens on no
    // pack from the district, and the drawer makes way.
    [Fact]
    public void TheListsShopBannerTellsItsStoreEntryAndOpensTheShopsMainPageFromTheDistrict()
    {
        using var map = new Map();
        var said = new List<string>();
        var opener = new Opener(said);
        DI.Register<IShopOpener>(opener);
        map.Sign.OnPressed();
        map.Rig.Step(40);
        var drawer = map.Manager.OpenedPackDrawer!;
        var banner = drawer.ListPage!.Shown().Entity.GetComponentsInChildren<PackViewBanner>().Single();
        Assert.Equal("Audio/UI/ButtonPress", banner.buttonPressAudio.AudioClipPath);
        Assert.Equal("More places in the shop!", banner.Entity.GetComponentsInChildren<Engine.Text.TextRenderer>().Single().Text);
        int before = map.Tracking.Events.Count;

        banner.PressAsTap();
        var opened = opener.Opened.Single();
        Assert.Equal("", opened.PackId);
        Assert.Equal("District_d0 (District) Pack Drawer", opened.Context);
        Assert.Equal(["yavo_world_store_entry", "pxn_pack_drawer_close"], map.Tracking.Events.Skip(before).Select(e => e.Name));
        // Comparing the whole dictionary rules out a pack ID or any other extra property on the
        // banner's store entry.
        Assert.Equal(new Dictionary<string, object?> { ["context"] = "pack_drawer_banner" }, map.Tracking.Events[before].Properties);
        Assert.False(drawer.IsShowing);
    }

    /// <summary>
    /// Keeps back actions in the order they were added and runs the newest first: with X and then Y
    /// added, Press runs Y and leaves X for the next press.
    /// </summary>
    private sealed class BackStack : IBackNavigationService
    {
        public readonly List<Action> Actions = new();
        public void Add(Action action) => Actions.Add(action);
        public void Remove(Action action) => Actions.Remove(action);

        public void Press()
        {
            // The action is taken off the list before it runs, so one that adds or removes actions
            // while running finds itself already gone. On an empty list the index throws.
            var last = Actions[^1];
            Actions.RemoveAt(Actions.Count - 1);
            last();
        }
    }

    [Fact]
    public void BackGoesFromADetailsPageToTheListAndFromTheListClosesTheDrawer()
    {
        using var map = new Map();
        var back = new BackStack();
        DI.Register<IBackNavigationService>(back);
        map.Sign.OnPressed();
        map.Rig.Step(40);
        var drawer = map.Manager.OpenedPackDrawer!;
        drawer.HandleOnLocationCardPressed(drawer.ListPage!.Shown().LocationViews[0].Model!);
        map.Rig.Step();

        back.Press();
        map.Rig.Step();
        Assert.Null(drawer.DetailsPage);
        Assert.Equal(2, drawer.ListPage!.Shown().LocationViews.Count);
        Assert.True(drawer.IsShowing);

        back.Press();
        map.Rig.Step(60);
        Assert.False(drawer.IsShowing);
        Assert.Null(map.Manager.OpenedPackDrawer);
        // Nothing may stay registered once the drawer is gone, or a later press would act on a
        // closed drawer.
        Assert.Empty(back.Actions);
    }
}

/// <summary>
/// Gives the tests the concrete view behind each presenter. The compiler picks the overload by the
/// presenter's type, and the cast throws if the presenter holds another kind of view.
/// </summary>
internal static class DrawerViews
{
    public static DistrictPackDrawerView Shown(this DistrictPackDrawerPresenter p) => (DistrictPackDrawerView)p.View;
    public static DistrictLocationsPageView Shown(this DistrictLocationsPagePresenter p) => (DistrictLocationsPageView)p.View;
    public static LocationDetailsPageView Shown(this LocationsDetailsPagePresenter p) => (LocationDetailsPageView)p.View;
}
