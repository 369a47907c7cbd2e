/*
 * Checks the start screen's entry components on entities built by hand in an AppTestRun, without
 * loading the real scene. Services come from DI or are passed in as doubles, and switches are read
 * from SettingsStore.Current, so a test sets these up first, then creates the component, steps a
 * frame and looks at the result. ShopFixture gathers that preparation for the shop button's tests.
 * DI, the settings and the clipboard are global, and the Engine collection keeps xUnit from
 * running these tests beside others that use them.
 */
using VenuShop.ShopOpeners;
using Engine.Core;
using Engine.Settings;
using Engine.Text;
using Xunit;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class StartScreenEntryTests
{
    /// <summary>
    /// Each gap is the time that passes before one tap. Four taps are too few and the fifth opens
    /// the popup. The third row has six taps, but the pause of 1.05 breaks the series: counting
    /// starts again at the tap after it, which leaves only four in a row. The last row has enough
    /// quick taps and fails on the build flag alone.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0.1, 0.2, 0.2, 0.2 }, false)]
    [InlineData(true, new[] { 0.1, 0.2, 0.2, 0.2, 0.2 }, true)]
    [InlineData(true, new[] { 0.1, 0.2, 1.05, 0.2, 0.2, 0.2 }, false)]
    [InlineData(false, new[] { 0.1, 0.2, 0.2, 0.2, 0.2, 0.2 }, false)]
    public void FiveQuickTapsOpenTheSupportPopupOnlyInDevelopmentBuilds(bool development, double[] gaps, bool opens)
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = development;
        var popup = new Entity("SupportPopup");
        popup.SetActive(false);
        var button = new Entity("Support").AddComponent<SecretSupportButton>();
        button.PopupObject = popup;
        button.ShopMode = new Entity("ShopMode").AddComponent<TextRenderer>();
        button.ShopMode.Text = "catalogue";
        button.AccountIds = () => ("profile-7", "account-9");
        foreach (var gap in gaps)
        {
            // A single frame as long as the gap moves the clock before the release, so the first
            // gap comes before the first tap and has no earlier tap to be measured against.
            run.Step(1, gap);
            button.OnRelease();
        }
        Assert.Equal(opens, popup.ActiveSelf);
        // The clipboard takes the device id, profile, account and shop mode in this order, each
        // closed by a line end. It is compared only in the row that opens the popup.
        if (opens) Assert.Equal(WorldNative.GetDeviceId() + "\nprofile-7\naccount-9\ncatalogue\n", Engine.Input.Input.Clipboard);
    }

    [Fact]
    public void AnAccountContextThatFailsIsShownInsteadOfTheIds()
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = true;
        // PopupObject and ShopMode stay unset here, so the fifth tap must get through without them
        // as well as survive the exception from AccountIds.
        var button = new Entity("Support").AddComponent<SecretSupportButton>();
        button.ProfileIDText = new Entity("Profile").AddComponent<TextRenderer>();
        button.AccountIds = () => throw new InvalidOperationException("no account context");
        for (int i = 0; i < 5; i++) { run.Step(1, 0.1); button.OnRelease(); }
        Assert.Equal("no account context", button.ProfileIDText.Text);
        // The device id is still copied after the failure. Two line ends remain where a complete
        // copy has four, so the profile and account lines are dropped and the error message does
        // not reach the clipboard.
        Assert.Equal(WorldNative.GetDeviceId() + "\n\n", Engine.Input.Input.Clipboard);
    }

    /// <summary>
    /// With nothing stored the switch counts as on, the same as a stored 1; only 0 disables the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void TheParentsButtonFollowsTheParentsSwitch(int? stored, bool disabled)
    {
        using var run = new AppTestRun();
        if (stored is { } v) SettingsStore.Current.SetInt(ForParentsStartScreenButton.ParentsPrefsKey, v);
        var e = new Entity("ForParents");
        // The label is a child because the button hides what lies under it, and the test reads the
        // child's own active flag.
        var label = new Entity("Label");
        label.Transform.SetParent(e.Transform, keepWorld: false);
        var button = e.AddComponent<ForParentsStartScreenButton>();
        run.Step();
        Assert.Equal(disabled, button.Disabled);
        Assert.Equal(!disabled, label.ActiveSelf);
        // Storing the opposite value changes nothing by itself, and a notice about another key
        // must be ignored. Starting from a stored 0, the button stays disabled after the 1 is
        // written and after "shop_enabled", and is enabled only by the notice that carries its own
        // key.
        SettingsStore.Current.SetInt(ForParentsStartScreenButton.ParentsPrefsKey, disabled ? 1 : 0);
        button.OnSettingToggled("shop_enabled");
        Assert.Equal(disabled, button.Disabled);
        button.OnSettingToggled(ForParentsStartScreenButton.ParentsPrefsKey);
        Assert.Equal(!disabled, button.Disabled);
    }

    [Fact]
    public void PassingTheUpdateGateIsTrackedAndOpensTheStore()
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        int opened = 0;
        // OpenInStore is a static delegate; replacing it lets GoToStore run to its end while the
        // test merely counts the call.
        UpdateAvailableStartScreenButton.OpenInStore = () => opened++;
        UpdateAvailableStartScreenButton.GoToStore();
        // Assert.Single also proves that the event is sent once. The same context must appear in
        // the untyped event and in the generated typed one.
        var (name, data) = Assert.Single(tracking.Events);
        Assert.Equal(("pxn_goto_app_store", "update_available_start_screen"), (name, data!["context"]));
        Assert.Equal("update_available_start_screen", Assert.IsType<GameAnalyticsPlatform.Events.Generated.PxnGotoAppStore>(tracking.Typed[0]).Context);
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// The C# null leaves the key out of the configuration, while the text "null" is valid JSON
    /// without an object in it. Cut-off JSON, an array and fields of the wrong type lose the whole
    /// configuration, not just the bad field. A missing PackId alone does no harm: the fourth row
    /// still shows its banner.
    /// </summary>
    public static TheoryData<string?, bool, string, bool> BannerConfigs => new()
    {
        // remote JSON, show banner, pack, default banner shown
        { null, false, "", true },
        { "", false, "", true },
        { "{\"ShowBanner\": true, \"PackId\": \"pets\", \"Default\": false}", true, "pets", false },
        { "{\"ShowBanner\": true, \"Default\": true}", true, "", true },
        { "{\"ShowBanner\": tru", false, "", true },
        { "{\"ShowBanner\": \"yes\", \"PackId\": 5}", false, "", true },
        { "[1, 2]", false, "", true },
        { "null", false, "", true },
    };

    [Theory, MemberData(nameof(BannerConfigs))]
    public void TheShopBannerReadsItsRemoteConfigurationAndFallsBackToTheDefaults(string? json, bool show, string pack, bool willDisplayDefault)
    {
        using var run = new AppTestRun();
        var config = new DictionaryConfig();
        if (json is not null) config.Values[StartScreenShopBannerConfigurator.Key] = json;
        var banner = StartScreenShopBannerConfigurator.TryFetchConfig(config);
        Assert.Equal((show, pack), (banner.ShowBanner, banner.PackId));
        // A broken configuration counts as none: the default banner, never a featured one with nothing in it.
        Assert.Equal(willDisplayDefault, FeaturedShopBannerResolver.WillDisplayDefault(config));
    }

    private sealed class Tutorial(bool reached) : ITutorialManager
    {
        public bool HasReachedShopUnlockProgressionCondition => reached;
    }

    [Fact]
    public void TheFeaturedBannerShowsUntilSeenUnlessTheConfigurationIsFeatured()
    {
        using var run = new AppTestRun();
        var config = new DictionaryConfig();
        // The four checks build on one another. Before the shop unlock condition is reached there
        // is no featured banner, even though it is unseen; once reached it shows, and marking it
        // as seen hides it again.
        Assert.False(FeaturedShopBannerResolver.ShouldShowFeaturedShopBanner(config, new Tutorial(false)));
        Assert.True(FeaturedShopBannerResolver.ShouldShowFeaturedShopBanner(config, new Tutorial(true)));
        FeaturedShopBannerResolver.SetCurrentFeaturedBannerAsSeen(config);
        Assert.False(FeaturedShopBannerResolver.ShouldShowFeaturedShopBanner(config, new Tutorial(true)));
        // The seen mark from above is still in place, yet a configuration with Default set to
        // false brings the banner back.
        config.Values[StartScreenShopBannerConfigurator.Key] = "{\"Default\": false}";
        Assert.True(FeaturedShopBannerResolver.ShouldShowFeaturedShopBanner(config, new Tutorial(true)));
    }

    private sealed class ShopFixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the run exists before the badge entities
        /// and the play button are created. Keep it first.
        /// </summary>
        public readonly AppTestRun Run = new();
        public readonly DictionaryConfig Config = new();
        public readonly Game.Tests.Content.Shop.UnseenPacksDouble Unseen = new();
        public readonly ShopOpener Shop = new(new DrivenLoading());
        public readonly RecordingTracking Tracking = new();
        /// <summary>
        /// ToList creates the three badges once. A lazy query would make new entities at each
        /// enumeration, and the assertions would then look at other badges than the button
        /// switches.
        /// </summary>
        public readonly List<Entity> Badges = Enumerable.Range(0, 3).Select(i =>
        {
            var badge = new Entity("Badge" + i);
            badge.SetActive(false);
            return badge;
        }).ToList();
        public Transform Play = new Entity("PlayButton").Transform;

        /// <summary>
        /// The services must be registered before Button() activates a component that looks them
        /// up. The tutorial double reports the shop as unlocked, so that condition does not hold
        /// the button back in these tests.
        /// </summary>
        public ShopFixture()
        {
            DI.Register<IRemoteConfigService>(Config);
            DI.Register<IUnseenShopContentService>(Unseen);
            DI.Register<IShopOpener>(Shop);
            DI.Register<ITrackingService>(Tracking);
            DI.Register<ITutorialManager>(new Tutorial(true));
        }

        /// <summary>
        /// The entity stays inactive until the play button and the badges are assigned, so the
        /// component does not start with empty fields; the step after activation lets it settle.
        /// The x of 2.5 is what the play button is later measured against. Each call builds another
        /// button, which stands for another visit to the start screen.
        /// </summary>
        public ShopStartScreenButton Button()
        {
            var e = new Entity("ShopButton");
            e.SetActive(false);
            e.Transform.Position = new System.Numerics.Vector3(2.5f, -3f, 0f);
            new Entity("Art").Transform.SetParent(e.Transform, keepWorld: false);
            var button = e.AddComponent<ShopStartScreenButton>();
            button.playButtonTransform = Play;
            button.newContentBadges = Badges;
            e.SetActive(true);
            Run.Step();
            return button;
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// With three badges the valid indexes are 0 to 2. So 7 and -1 are out of range and "two" is no
    /// number, and these fall back to index 0, as a missing key does.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("2", 2)]
    [InlineData("7", 0)]
    [InlineData("-1", 0)]
    [InlineData("two", 0)]
    public void TheNewContentBadgeIsTheConfiguredOneOrTheFirst(string? badge, int shown)
    {
        using var f = new ShopFixture();
        if (badge is not null) f.Config.Values[ShopStartScreenButton.BadgeIdKey] = badge;
        var button = f.Button();
        Assert.All(f.Badges, b => Assert.False(b.ActiveSelf));   // no pack configured: no badge when it starts
        // No frame is stepped after this call, so the button has to switch its badge while the
        // change is being announced. For "2" the expected flags are false, false, true.
        f.Unseen.SetHasUnseenPacks(true);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), f.Badges.Select(b => b.ActiveSelf));
    }

    [Fact]
    public void TheShopButtonShowsOnlyWhenEverythingAllowsItAndOpensTheFeaturedPackOnce()
    {
        using var f = new ShopFixture();
        var hidden = f.Button();
        Assert.False(hidden.IsShown);                              // the child has not come back to the start screen yet
        Assert.Equal(0f, f.Play.Position.X);

        // The settings, pack and unseen state are put in place before a second button is built,
        // which reads them as it starts.
        SettingsStore.Current.SetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 1);
        f.Config.Values[ShopStartScreenButton.PackIdKey] = "pets";
        f.Unseen.SetHasUnseenPacks(true);
        var button = f.Button();
        Assert.True(button.IsShown);
        // A shown shop button at 2.5 pushes the play button to -2.5, so the pair stays balanced
        // around the centre; hiding it puts the play button back at 0.
        Assert.Equal(-2.5f, f.Play.Position.X);
        button.Tap();
        var arguments = Assert.IsType<ShopLoadArguments>(f.Shop.Requests[^1]);
        Assert.Equal(("Store Home Screen Icon", "pets"), (arguments.Context, arguments.PackId));
        // Tracking joins the context in lower case and the pack with a colon, while the shop
        // request keeps them apart and in their original case.
        Assert.Equal("store home screen icon:pets", f.Tracking.Events[^1].Data!["context"]);

        // The next visit with the same featured pack opens the shop without it.
        var again = f.Button();
        again.Tap();
        Assert.Equal("", Assert.IsType<ShopLoadArguments>(f.Shop.Requests[^1]).PackId);

        // Writing the switch sends no notice here, so the test asks for the update itself. Passing
        // false to BlockShowingButton afterwards must not bring the button back while the switch
        // is 0.
        SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, 0);
        again.UpdateVisibility();
        Assert.False(again.IsShown);
        Assert.Equal(0f, f.Play.Position.X);
        again.BlockShowingButton(false);
        Assert.False(again.IsShown);
    }

    [Theory]
    [InlineData(true, true, false)]    // loaded, tutorials ready: the loading mark goes
    [InlineData(true, false, true)]    // the tutorials are still being set up
    [InlineData(false, true, true)]    // a failed load leaves the catalogue unloaded
    public void LoadingMarksAndShopEntriesFollowTheCatalogueLoad(bool success, bool tutorialsReady, bool markAfter)
    {
        using var run = new AppTestRun();
        var content = new ContentEventManager();
        DI.Register<IContentEventManager>(content);
        DI.Register<ITutorialCoordinator>(new Coordinator(tutorialsReady));
        var mark = new Entity("Loading").AddComponent<ContentLoadingVisibilityBehaviour>();
        // SetUp is called by hand, before the first step and before the load is announced, so the
        // mark is ready to hear of it.
        mark.SetUp();
        var entry = new Entity("ShopEntry").AddComponent<ShopNotInitHider>();
        run.Step();
        Assert.True(mark.Entity.ActiveSelf);
        Assert.False(entry.Entity.ActiveSelf);                    // no catalogue yet: hidden
        // Both components must respond within this call, since no frame follows. The mark goes
        // only when the load succeeded and the tutorials are ready; the shop entry needs just the
        // end of the load.
        content.NotifyContentLoaded(success);
        Assert.True(entry.Entity.ActiveSelf);                     // shown once the load has ended, even a failed one
        Assert.Equal(markAfter, mark.Entity.ActiveSelf);
    }

    private sealed class Coordinator(bool initiated) : ITutorialCoordinator
    {
        public bool IsInitiated => initiated;
        public event Action? OnTutorialsSetup;
        public void Raise() => OnTutorialsSetup?.Invoke();
    }
}
