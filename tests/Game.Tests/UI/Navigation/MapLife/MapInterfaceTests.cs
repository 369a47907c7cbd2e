using System.Numerics;
using Engine.Core;
using Engine.Settings;
using Xunit;
using State = GlobeMapUI.State;
using Game.Tests.App;
using Game.Tests.UI.Navigation.GlobeMap;

namespace Game.Tests.UI.Navigation.MapLife;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests write to DI and
/// SettingsStore.Current, which are static, so running them in parallel would mix up their state.
/// </summary>
[Collection("Engine")]
public class MapInterfaceTests
{
    /// <summary>
    /// Loading manager whose only adjustable answer is IsLeavingScene. Loads do nothing and the
    /// events drop their subscribers, so a state change can be blocked only through that flag.
    /// </summary>
    private sealed class Leaving : ILoadingManager
    {
        private readonly RecordingLoading inner = new();
        public bool IsLeavingScene { get; set; }
        public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) { }
        public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) { }
        public event Action<SceneLoadArguments>? OnLeavingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnLoadingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnBetweenScenes { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneLoaded { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneEntered { add { } remove { } }
        public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded { add { } remove { } }
        public SceneLoadArguments? LoadArguments => null;
        public bool CameFromScene(string sceneTitle) => false;
        public string? GetPreviousScene(int index) => null;
        public void SetMinimumLoadingScreenDuration(float seconds) { }
        public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
        public bool IsLoading => false;
        public bool IsTransitioning => false;
    }

    /// <summary>
    /// Both layers move by the same amount in opposite directions. From 0 toward 200, 0.1 seconds
    /// gives 100. A whole second stops at 200 without overshooting, and 0.05 seconds back toward 0
    /// gives 150.
    /// </summary>
    [Fact]
    public void HiddenSlidesTheLayerTwoHundredUnitsOutByAFifthOfTheGapPerTwentiethOfASecond()
    {
        using var run = new AppTestRun();
        var ui = new Entity("ui").AddComponent<GlobeMapUI>();
        ui.SetState(State.Hidden);
        ui.Slide(0.1f);
        Assert.Equal(new Vector2(0f, 100f), ui.UpperOffset);
        Assert.Equal(new Vector2(0f, -100f), ui.LowerOffset);
        ui.Slide(1f);
        Assert.Equal(new Vector2(0f, 200f), ui.UpperOffset);
        // An open popup does not bring a hidden layer back: the offset stays at 200 until the
        // state becomes Idle.
        ui.SetState(State.PopupOpen);
        ui.Slide(0.05f);
        Assert.Equal(200f, ui.UpperOffset.Y);
        ui.SetState(State.Idle);
        ui.Slide(0.05f);
        Assert.Equal(150f, ui.UpperOffset.Y, 3);
    }

    [Fact]
    public void AStateChangeWhileLeavingTheSceneChangesNothingAndRaisesNothing()
    {
        using var run = new AppTestRun();
        var loading = new Leaving();
        // Registered before the component exists, so that the component finds this manager and not
        // another.
        DI.Register<ILoadingManager>(loading);
        var ui = new Entity("ui").AddComponent<GlobeMapUI>();
        var raised = new List<State>();
        ui.OnStateChanged += raised.Add;
        ui.SetState(State.Hidden);
        // Raised only after the first change, so the same component shows both an accepted and a
        // refused change.
        loading.IsLeavingScene = true;
        ui.SetState(State.Idle);
        Assert.Equal(State.Hidden, ui.GetCurrentState());
        // The single entry proves two things: the change to Hidden was announced, and the refused
        // change to Idle was not.
        Assert.Equal(new[] { State.Hidden }, raised);
    }

    // navigation bar, portal remote switch -> home, shop, portal active; shop moved to the portal's x.
    [Theory]
    [InlineData(true, true, false, false, false, true)]
    [InlineData(false, true, true, true, true, false)]
    [InlineData(false, false, true, true, false, true)]
    public void TheNavigationBarKeyRemovesTheMapsOwnButtons(bool navigationBar, bool portal, bool home, bool shop, bool portalActive, bool shopMoved)
    {
        using var run = new AppTestRun();
        DI.Register<IRemoteConfigService>(new Remote(new() { ["NAVIGATION_BAR_ENABLED"] = navigationBar, ["PORTAL_ENABLED"] = portal }));
        var e = new Entity("ui");
        // Kept inactive until the buttons are assigned, so that start-up sees all of them when it
        // applies the switches.
        e.SetActive(false);
        var ui = e.AddComponent<GlobeMapUI>();
        var homeOwner = new Entity("home").AddComponent<GlobeMapHomeButton>();
        homeOwner.Button = KimoSceneUi.Button(Engine.Scenes.SceneManager.ActiveScene, "HomeButton", Vector2.One, KimoView.TextAnchor.UpperLeft, Vector2.Zero,
            Engine.Rendering.Color.White, 0.2f, homeOwner);
        ui.HomeButton = homeOwner;
        ui.shopButton = new Entity("shop");
        ui.shopButton.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        ui.portalButton = new Entity("portal");
        ui.portalButton.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
        ui.createButtonView = new Entity("create");
        e.SetActive(true);
        run.Step();
        Assert.Equal(home, homeOwner.Button.Entity.ActiveSelf);
        Assert.Equal(shop, ui.shopButton.ActiveSelf);
        Assert.Equal(portalActive, ui.portalButton.ActiveSelf);
        // The create button has no column of its own because it is simply the opposite of the
        // navigation bar switch.
        Assert.Equal(!navigationBar, ui.createButtonView.ActiveSelf);
        // The shop starts at x 1 and the portal at x 5, so the value tells whether the shop moved.
        // In the first row it moves although it is also hidden.
        Assert.Equal(shopMoved ? 5f : 1f, ui.shopButton.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Builds a controller for which beat 4 raises the tooltip event, provided mapLoads is 2; with
    /// 1 it stays silent. Call it inside an open run, since it writes settings and DI registrations
    /// that the controller depends on.
    /// </summary>
    private static GlobeMapOnboardingController TooltipReady(AppTestRun run, int mapLoads = 2)
    {
        SettingsStore.Current.SetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, GlobeMapScene.Name), mapLoads);
        SettingsStore.Current.SetInt("cc_shortcut_banner_dont_show_again", 1);
        SettingsStore.Current.SetInt("shop_banner_dont_show_again", 1);
        DI.Register<IOnboardingManager>(new Checkpoints("has_visited_vude_apartment"));
        DI.Register<IGiftService>(new Gifts(true));
        DI.Register<IGiftSerializationManager>(new StoredGifts(1));
        DI.Register<IGlobeMapBannerCoordinator>(new GlobeMapBannerCoordinator(new Testing.VenuWrappers.VenuPlayerPrefs()));
        // CurrentDistrict is a callback that returns this same district on every call, so
        // scrolling in a test does not change which district the controller sees.
        var postOffice = new District { ObjectName = "District_City", DefaultBuildings = { new Building { ObjectName = "map_City_PostOffice_building" } } };
        return new GlobeMapOnboardingController { CurrentDistrict = () => postOffice, GiftTooltipAnchor = new Entity("tooltip_anchor").Transform };
    }

    [Fact]
    public void OnlyEveryFourthBeatAtRestAsksForTheGiftTooltip()
    {
        using var run = new AppTestRun();
        var onboarding = TooltipReady(run);
        var beats = new List<int>();
        // The handler captures this variable, so it must hold the beat's number before OnBeat is
        // called.
        int current = 0;
        onboarding.OnGiftTooltipShouldAppear += () => beats.Add(current);
        for (current = 1; current <= 8; current++) onboarding.OnBeat(current);
        // The loop above ended with current at 9. Beats 9 to 12 now fall within the scroll, so
        // beat 12 is a multiple of four that must stay silent.
        onboarding.NotifyStartScrolling();
        for (; current <= 12; current++) onboarding.OnBeat(current);
        onboarding.NotifyFinishScrollToDistrict(new District());
        // The assignment runs before the call, so the handler records 16.
        onboarding.OnBeat(current = 16);
        Assert.Equal(new[] { 4, 8, 16 }, beats);
    }

    [Fact]
    public void OnTheFirstMapVisitTheGiftTooltipNeverShows()
    {
        using var run = new AppTestRun();
        var onboarding = TooltipReady(run, mapLoads: 1);
        int shown = 0;
        onboarding.OnGiftTooltipShouldAppear += () => shown++;
        // Beat 4 would raise the event after two map loads, so the silence here comes from the
        // load count alone.
        onboarding.OnBeat(4);
        Assert.Equal(0, shown);
        Assert.False(GlobeMapOnboardingController.ShouldShowGiftTooltip());
    }

    /// <summary>
    /// The distance is measured from where the tooltip appeared, not from the previous frame: the
    /// last move is only 0.2 units, from 3.9 to 4.1, yet it triggers the hiding.
    /// </summary>
    [Fact]
    public void TheTooltipFollowsThePostOfficeAndHidesOnceItMovedMoreThanFourUnits()
    {
        using var run = new AppTestRun();
        var onboarding = TooltipReady(run);
        var e = new Entity("ui");
        e.SetActive(false);
        var ui = e.AddComponent<GlobeMapUI>();
        ui.giftTooltip = new Entity("tooltip");
        ui.SetOnboardingController(onboarding);
        e.SetActive(true);
        run.Step();
        onboarding.OnBeat(4);
        Assert.False(ui.GiftTooltipIsDisappearing);
        var anchor = onboarding.GiftTooltipAnchor!;
        anchor.Position = new Vector3(3.9f, 0f, 0f);
        // The interface reads the anchor during a frame, so each move needs a step before it can
        // be checked.
        run.Step();
        Assert.False(ui.GiftTooltipIsDisappearing);
        Assert.Equal(3.9f, ui.giftTooltip.Transform.Position.X, 4);
        anchor.Position = new Vector3(4.1f, 0f, 0f);
        run.Step();
        Assert.True(ui.GiftTooltipIsDisappearing);
    }
}
