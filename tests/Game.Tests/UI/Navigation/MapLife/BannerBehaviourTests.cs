/*
 * Tests the component that fills the globe map's shop banner surface, choosing between first-run,
 * remote, default and served banners. Recording fakes take the place of the surface, the banner
 * sources and the legacy banner data, and the component is wired on an inactive entity that is
 * activated last. Stepping the run lets it pick a banner; the test then reads what the surface was
 * shown, and invokes the surface's click to play a tap. Settings and services have to be in place
 * before activation.
 */
using Engine.Core;
using Engine.Settings;
using Testing.VenuWrappers;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class BannerBehaviourTests
{
    /// <summary>
    /// Records what it is told to show as name and pack joined by a bar; a null pack leaves nothing
    /// after the bar, as in "CreateNews|". Hiding only counts and keeps the click handlers, so a
    /// test can tap again after the banner is gone.
    /// </summary>
    private sealed class Surface : IBannerSurface
    {
        public readonly List<string> Shown = new();
        public int Listeners, Hidden;
        public Action? Click;
        public void ShowLegacyBanner(string name, string packId) => Shown.Add(name + "|" + packId);
        public void AddClickEventListener(Action handler) { Listeners++; Click += handler; }
        public void HideBanner() => Hidden++;
    }

    /// <summary>
    /// Answers a load at once, inside the call, and as many times as reports says. That imitates a
    /// source which reports its result repeatedly, so the listener count shows whether the receiver
    /// guards against it.
    /// </summary>
    private sealed class Instantiator(string id, int reports = 1) : IDynamicBannerInstantiator
    {
        public int Loads, PreLoads;
        public string bannerSourceId => id;
        public void TryLoad(Action<DynamicBannerPresenter?> onResult) { Loads++; for (int i = 0; i < reports; i++) onResult(new DynamicBannerPresenter(new DynamicBannerModel(), null)); }
        public void PreLoad() => PreLoads++;
        public object GetLoadParams() => id;
    }

    private sealed class Sources(params string[] enabled) : IDynamicBannerConfigProvider
    {
        public bool IsBannerLoadingSourceEnabled(string sourceId) => enabled.Contains(sourceId);
    }

    /// <summary>
    /// Gives its remote banner for one key alone and null for others, while known lists the banner
    /// names that the app holds.
    /// </summary>
    private sealed class Legacy((string, string)? remote, params string[] known) : ILegacyBanners
    {
        public (string Name, string PackId)? GetRemoteBannerData(string key) => key == "SHOP_ONBOARDING_BANNER" ? remote : null;
        public bool HasBanner(string name) => known.Contains(name);
    }

    /// <summary>
    /// Wires the component with fakes and wakes it at the end. Preferences and further services a
    /// test relies on, such as the legacy banners, must be set before this call.
    /// </summary>
    private static (GlobeMapBannerCoordinatorBehaviour Behaviour, Surface Surface, Instantiator Tutorial, Instantiator Shop, Instantiator Hd) Build(IDynamicBannerConfigProvider sources, int reports = 1)
    {
        DI.Register<IGlobeMapBannerCoordinator>(new GlobeMapBannerCoordinator(new VenuPlayerPrefs()));
        // The parameter's declared type is the interface, so the inferred registration is for the
        // interface and not for the class passed in.
        DI.Register(sources);
        var e = new Entity("banners");
        e.SetActive(false);
        var b = e.AddComponent<GlobeMapBannerCoordinatorBehaviour>();
        var surface = new Surface();
        var tutorial = new Instantiator("shop_tutorial", reports);
        var shop = new Instantiator("shop");
        var hd = new Instantiator("hd");
        b.shopBannerSurfaceView = surface;
        b.shopTutorialInstantiator = tutorial;
        b.shopInstantiator = shop;
        b.createButtonInstantiator = new Instantiator("create");
        b.hdExteriorInstantiator = hd;
        e.SetActive(true);
        return (b, surface, tutorial, shop, hd);
    }

    [Fact]
    public void WithTheShopSpotTakenAndNoSourceOnlyTheExteriorBannerPreloads()
    {
        using var run = new AppTestRun();
        // Both first-run banners are marked as dismissed and no source is enabled, so nothing is
        // left for the surface to show.
        SettingsStore.Current.SetInt("shop_banner_dont_show_again", 1);
        SettingsStore.Current.SetInt("cc_shortcut_banner_dont_show_again", 1);
        var (_, surface, tutorial, shop, hd) = Build(new Sources());
        run.Step(3);
        // Exactly one preload over three frames: it is not repeated on each update.
        Assert.Equal(1, hd.PreLoads);
        Assert.Empty(surface.Shown);
        Assert.Equal(0, tutorial.Loads + shop.Loads);
    }

    [Fact]
    public void ADynamicShopBannerReportedSeveralTimesAddsItsListenersOnceAndATapHidesItForGood()
    {
        using var run = new AppTestRun();
        int shopClicks = 0;
        // Three reports come from a single load. Without a guard the surface would get three
        // listeners, and one tap would be handled three times.
        var (b, surface, tutorial, _, _) = Build(new Sources("shop_tutorial"), reports: 3);
        b.addShopButtonClickListener = _ => shopClicks++;
        run.Step();
        Assert.Equal(1, tutorial.Loads);
        Assert.Equal(1, surface.Listeners);
        // The show is counted per reservation and not per report, so it stays at 1.
        Assert.Equal(1, SettingsStore.Current.GetInt("shop_banner_shown_count", 0));
        surface.Click!();
        Assert.Equal(1, surface.Hidden);
        Assert.Equal(1, SettingsStore.Current.GetInt("shop_banner_dont_show_again", 0));
    }

    // remote banner, banners in the app -> what the surface shows.
    [Theory]
    [InlineData("Spring", "Spring", "Spring|pack_spring")]
    [InlineData("Spring", "Other", "DefaultOnboardingShopBanner|")]
    [InlineData(null, "Spring", "DefaultOnboardingShopBanner|")]
    public void WithoutADynamicSourceTheRemoteLegacyBannerOrTheDefaultShows(string? remote, string known, string shown)
    {
        using var run = new AppTestRun();
        DI.Register<ILegacyBanners>(new Legacy(remote is null ? null : (remote, "pack_" + remote.ToLowerInvariant()), known));
        var (_, surface, _, _, hd) = Build(new Sources());
        run.Step();
        Assert.Equal(new[] { shown }, surface.Shown);
        Assert.Equal(1, surface.Listeners);
        Assert.Equal(1, hd.PreLoads);
    }

    /// <summary>
    /// Overrides are applied without stepping a frame, so the surface has to change within the call
    /// that sets the value. After a tap the banner is dismissed, and a further override must not
    /// bring it back.
    /// </summary>
    [Fact]
    public void AnOverriddenShopBannerShowsAtOnceWhileTheBannerStandsAndNotOnceTappedAway()
    {
        using var run = new AppTestRun();
        var debug = new DebugRemoteConfigService(new FakeRemoteConfig());
        DI.Register<IRemoteConfigService>(debug);
        DI.Register<ILegacyBanners>(new LegacyBannerProvider(() => debug));
        var (_, surface, _, _, _) = Build(new Sources());
        run.Step();
        debug.SetOverrideValue("SHOP_ONBOARDING_BANNER", """{"Name":"ShopBannerFeatured","PackId":"pack.spring"}""");
        // A name the library does not hold falls back to the default.
        debug.SetOverrideValue("SHOP_ONBOARDING_BANNER", """{"Name":"NoSuchBanner","PackId":null}""");
        // In order: the default from the first frame, the featured banner with its pack, and the
        // default again for the unknown name.
        Assert.Equal(["DefaultOnboardingShopBanner|", "ShopBannerFeatured|pack.spring", "DefaultOnboardingShopBanner|"], surface.Shown);

        surface.Click!();
        debug.SetOverrideValue("SHOP_ONBOARDING_BANNER", """{"Name":"ShopBannerFeatured","PackId":null}""");
        // Still the three entries from before the tap.
        Assert.Equal(3, surface.Shown.Count);
    }

    // sources the served banners are for -> what the map's surface shows once the first-run banner is gone.
    [Theory]
    [InlineData("shop", "ShopNews|pack.farm")]
    [InlineData("create", "CreateNews|")]
    [InlineData("hd", "")]
    public void AfterTheFirstRunBannerAServedBannerShowsAndATapReportsItByNameOnce(string source, string shown)
    {
        using var run = new AppTestRun();
        // With both first-run banners dismissed, the served ones get their turn.
        SettingsStore.Current.SetInt("shop_banner_dont_show_again", 1);
        SettingsStore.Current.SetInt("cc_shortcut_banner_dont_show_again", 1);
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var served = new DynamicBannerList();
        if (source == "shop") served.banners.Add(new DynamicBannerModel { source = "shop", name = "ShopNews", art = "art/ui/shop-banner-text", packId = "pack.farm" });
        if (source == "create") served.banners.Add(new DynamicBannerModel { source = "create", name = "CreateNews", art = "art/ui/shop-banner-blank" });
        if (source == "hd") served.banners.Add(new DynamicBannerModel { source = "hd", name = "Exterior", art = "art/ui/shop-banner-blank" });
        // One object answers both which sources are enabled and which banners they hold, so it is
        // registered under two interfaces further down.
        var provider = new LocalDynamicBannerProvider(() => served);
        DI.Register<IDynamicBannerProvider>(provider);
        DI.Register<IGlobeMapBannerCoordinator>(new GlobeMapBannerCoordinator(new VenuPlayerPrefs()));
        DI.Register<IDynamicBannerConfigProvider>(provider);
        var e = new Entity("banners");
        e.SetActive(false);
        var b = e.AddComponent<GlobeMapBannerCoordinatorBehaviour>();
        var surface = new Surface();
        // Adds a real instantiator to the still inactive entity, so its source and surface are set
        // before it wakes. All of them share the one surface, which is how the test can tell that
        // the exterior banner does not appear there.
        DynamicBannerInstantiator Source(string id)
        {
            var i = e.AddComponent<DynamicBannerInstantiator>();
            i.sourceId = id;
            i.surface = surface;
            return i;
        }
        b.shopBannerSurfaceView = surface;
        b.shopTutorialInstantiator = Source("shop_tutorial");
        b.shopInstantiator = Source("shop");
        b.createButtonInstantiator = Source("create");
        b.hdExteriorInstantiator = Source("hd");
        e.SetActive(true);
        run.Step(4);

        Assert.Equal(shown == "" ? Array.Empty<string>() : [shown], surface.Shown);
        // A banner for the exterior alone must leave the map's surface untouched, without even a
        // click handler.
        if (shown == "")
        {
            Assert.Null(surface.Click);
            return;
        }
        surface.Click!();
        // The surface keeps its handlers after hiding, so this second tap does reach the code; one
        // event and one hide in total show that it was ignored.
        surface.Click!();
        var tap = Assert.Single(tracking.Events);
        Assert.Equal("pxn_clicked_banner", tap.Name);
        Assert.False(tap.Legacy);
        // The expected text is name and pack joined by a bar, and the event carries the name
        // alone: "ShopNews|pack.farm" reports "ShopNews".
        string name = shown.Split('|')[0];
        Assert.Equal(new GameAnalyticsPlatform.Events.Generated.PxnClickedBanner(name), tap.Event);
        Assert.Equal(name, tap.Data!["name"]);
        Assert.Equal(1, surface.Hidden);
    }
}
