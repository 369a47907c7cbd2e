/*
 * Drives CreateButtonPresenter against a recording view and hand-driven scene, device, loading,
 * config and prefs doubles, and at the end a CreateButtonView on its own. A test sets the
 * fixture's flags, calls Build, which creates and initialises the presenter, then raises view or
 * loading events and reads the recorded calls, entries and tool openings. Flags that shape the
 * menu must be set before Build, because the entries reach the view while it runs. Game time moves
 * when the run is stepped, at 60 steps a second.
 */
using Engine.Core;
using UISystem;
using Xunit;
using static CreateButtonPresenter;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class CreateButtonMenuTests
{
    /// <summary>The view as the presenter sees it: every call, in order, and the state it would show.</summary>
    private sealed class RecordingView : ICreateButtonView
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Filled in call order, so comparing it with an expected array also checks the menu's
        /// order.
        /// </summary>
        public readonly List<ButtonData> Entries = new();
        /// <summary>
        /// MainDot holds the last value set and leaves no mark in Calls; Open changes together with
        /// the ShowButtons and HideButtons entries.
        /// </summary>
        public bool MainDot, Open;
        public string? Banner;
        public Action? BannerClick;
        public event Action<ButtonType>? OnButtonPressed;
        public event Action? MenuButtonPressed;
        public void Tap(ButtonType type) => OnButtonPressed?.Invoke(type);
        public void TapMain() => MenuButtonPressed?.Invoke();
        public void SetButton(ButtonData data) => Entries.Add(data);
        public void Show() => Calls.Add("Show");
        public void SetAbsent() => Calls.Add("SetAbsent");
        public void ShowButtons() { Calls.Add("ShowButtons"); Open = true; }
        public void HideButtons() { Calls.Add("HideButtons"); Open = false; }
        public void SetMainButtonUnseenContentDotVisible(bool visible) => MainDot = visible;
        /// <summary>
        /// Left empty, so dots on single entries leave no trace here; ShowBannerFromTutorial and
        /// RemoveBannerHideFlag are ignored in the same way.
        /// </summary>
        public void SetButtonUnseenContentDot(IReadOnlyList<ButtonData> buttons) { }
        public void SetButtonAsCreateMenu() => Calls.Add("AsCreateMenu");
        public void SetButtonAsCloseButton() => Calls.Add("AsCloseButton");
        public void SetLegacyBanner(string templateName, Action onClick) { Banner = templateName; BannerClick = onClick; }
        public void HideBanner() => Calls.Add("HideBanner");
        public void ShowBannerFromTutorial() { }
        public void RemoveBannerHideFlag() { }
        public void HideCreateButton() => Calls.Add("HideCreateButton");
        public void ShowCreateButton() => Calls.Add("ShowCreateButton");
        public void OnboardingRevealButtons() => Calls.Add("Reveal");
    }

    /// <summary>
    /// Owns the run and the doubles. Field initialisers run from top to bottom, so the run exists
    /// before the rest, and disposing the fixture ends it.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly RecordingView View = new();
        public readonly FlagScene Scene = new();
        public readonly FakeDevice Device = new();
        public readonly DrivenLoading Loading = new();
        public readonly DictionaryConfig Config = new();
        public readonly MemoryPrefs Prefs = new();
        public readonly BackStack Back = new();
        public readonly RecordingCreateMenuTools Tools = new();
        /// <summary>
        /// Starts with the features switched in, so a test takes out what it wants missing instead
        /// of depending on the shipped table.
        /// </summary>
        public readonly UIVisibilityService Visibility = Game.Tests.Harness.GameRun.EveryFeatureInThisBuild(new UIVisibilityService());
        /// <summary>
        /// Read when Build creates the screen recorder, so a later change does not reach that
        /// presenter.
        /// </summary>
        public bool RecorderSupported;
        /// <summary>
        /// Null until Build has run, so tests may touch it after that call and not before.
        /// </summary>
        public TouchParserManager Touches = null!;

        public CreateButtonPresenter Build()
        {
            Touches = new Entity("Touches").AddComponent<TouchParserManager>();
            // The banner coordinator and the onboarding manager get the same Prefs, so a value a
            // test writes there is visible to both.
            var presenter = new CreateButtonPresenter(View, Scene, Device, Loading, new FakeScreenRecorder(RecorderSupported), Config,
                new GlobeMapBannerCoordinator(Prefs), new OnboardingManager(Scene, Loading, Prefs), Back, Tools, Visibility);
            presenter.Initialize();
            return presenter;
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// A null last flag means the key is absent, which leaves the Stylist in the menu; an explicit
    /// false takes out both Stylist and Wardrobe. The first row has iOS and a recorder yet expects
    /// neither Recording nor Wardrobe, because the globe map offers neither.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool?, ButtonType[]> Menus => new()
    {
        // globe map, home-designer location, iOS with a recorder, OUTFIT_DESIGNER_AVAILABLE → entries shown
        { true, false, true, null, [ButtonType.CharacterCreator, ButtonType.Stylist] },
        { false, true, true, true, [ButtonType.CharacterCreator, ButtonType.Stylist, ButtonType.Recording, ButtonType.Wardrobe, ButtonType.HomeDesigner] },
        { false, false, false, null, [ButtonType.CharacterCreator, ButtonType.Stylist, ButtonType.Wardrobe] },
        { false, false, false, false, [ButtonType.CharacterCreator] },
        { true, false, false, false, [ButtonType.CharacterCreator] },
    };

    [Theory, MemberData(nameof(Menus))]
    public void TheMenuOffersTheToolsOfThePlaceInItsOrder(bool globe, bool homeDesigner, bool ios, bool? outfitDesigner, ButtonType[] expected)
    {
        using var f = new Fixture();
        f.Scene.GlobeMap = globe;
        f.Scene.HomeDesigner = homeDesigner;
        f.Device.IsIOS = ios;
        // Held at true for all rows, so the iOS column and the place decide whether Recording
        // appears.
        f.RecorderSupported = true;
        // Null stores nothing, which tests the absent key rather than a stored default.
        if (outfitDesigner is { } on) f.Config.Values[OutfitDesignerAvailableKey] = on;
        var presenter = f.Build();
        Assert.Equal(expected, f.View.Entries.Select(e => e.ButtonType));
        Assert.Equal(expected, presenter.Buttons.Select(e => e.ButtonType));
        // Recording is the one entry expected without a background path; the others must have one.
        Assert.All(f.View.Entries, e => Assert.Equal(e.ButtonType == ButtonType.Recording, e.ButtonBackgroundPath is null));
    }

    // The visibility table keeps a tool this build lacks out of the menu; with none left the button is not shown.
    [Theory]
    [InlineData(new[] { UIView.Stylist, UIView.Wardrobe }, new[] { ButtonType.CharacterCreator, ButtonType.Recording })]
    [InlineData(new[] { UIView.Stylist, UIView.Wardrobe, UIView.CharacterCreator, UIView.HomeDesigner }, new[] { ButtonType.Recording })]
    public void AToolThatIsNotInThisBuildGetsNoButton(UIView[] missing, ButtonType[] expected)
    {
        using var f = new Fixture();
        f.Device.IsIOS = true;
        f.RecorderSupported = true;
        foreach (var view in missing) f.Visibility.SetInThisBuild(view, false);
        f.Build();
        Assert.Equal(expected, f.View.Entries.Select(e => e.ButtonType));
        // One remaining entry, as in the second row with Recording alone, is enough to keep the
        // button.
        Assert.DoesNotContain("SetAbsent", f.View.Calls);
    }

    [Fact]
    public void WithTheShippedTableOnlyTheCharacterCreatorTheStylistAndTheWardrobeAreInThisBuild()
    {
        using var f = new Fixture();
        var shipped = new UIVisibilityService();
        // Copies the shipped answer for each view over the fixture's table, so the presenter sees
        // the shipped build.
        foreach (var view in Enum.GetValues<UIView>()) f.Visibility.SetInThisBuild(view, shipped.IsInThisBuild(view));
        f.Build();
        Assert.Equal([CreateButtonPresenter.ButtonType.CharacterCreator, CreateButtonPresenter.ButtonType.Stylist, CreateButtonPresenter.ButtonType.Wardrobe], f.View.Entries.Select(e => e.ButtonType));
        Assert.DoesNotContain("SetAbsent", f.View.Calls);
    }

    [Fact]
    public void TheMainDotFollowsUnseenContentTheOnboardingAndTheHomeDesignerOnlyFlag()
    {
        using var f = new Fixture();
        f.Tools.OutfitDesignerHasUnseenContent = true;
        var presenter = f.Build();
        Assert.True(f.View.MainDot);

        // The outfit designer still has unseen content here, yet the flag alone puts the dot out.
        presenter.SetUnseenContentOnlyFromHomeDesigner(true);
        Assert.False(f.View.MainDot);
        // Cleared again so that the dark dot checked below comes from the onboarding checkpoint
        // and not from this flag.
        presenter.SetUnseenContentOnlyFromHomeDesigner(false);

        // Once the create button was introduced, only an explicit NPE_ENABLED lights it; an absent key counts as false.
        f.Prefs.SetInt(OnboardingManager.CheckpointKeyPrefix + OnboardingCheckpoint.createButton_introduced, 1);
        // Prefs and config are written directly, so the presenter is told to work the dot out
        // again.
        presenter.RefreshUnseenContentDot();
        Assert.False(f.View.MainDot);
        f.Config.Values[NpeEnabledKey] = true;
        presenter.RefreshUnseenContentDot();
        Assert.True(f.View.MainDot);

        // Open, the dot is off.
        f.View.TapMain();
        Assert.False(f.View.MainDot);
    }

    [Fact]
    public void TheMainButtonTogglesTheMenuWithTheBackKeyAndAnotherMenuClosesIt()
    {
        using var f = new Fixture();
        var presenter = f.Build();
        f.View.TapMain();
        // Another menu opening must close this one and also take its entry off the back stack, or
        // a later back press would act on a closed menu.
        f.Visibility.SetUIOpen(UIView.WeatherMenu);
        Assert.False(presenter.IsCreateMenuOpen());
        Assert.False(f.View.Open);
        Assert.Empty(f.Back.Stack);
        f.Visibility.RemoveUIOpen(UIView.WeatherMenu);

        f.View.TapMain();
        Assert.True(presenter.IsCreateMenuOpen());
        // Exactly one entry: the second opening adds its own, and none is left from the first.
        Assert.Single(f.Back.Stack);

        // The back key hides the fan but the menu still counts as open: the next tap closes it, the one after opens it.
        f.Back.Press();
        Assert.False(f.View.Open);
        Assert.True(presenter.IsCreateMenuOpen());
        f.View.TapMain();
        Assert.False(presenter.IsCreateMenuOpen());
        f.View.TapMain();
        Assert.True(presenter.IsCreateMenuOpen());

        f.Touches.BlockAllInputs = true;
        // The menu is open, so this tap would normally close it; staying open shows that the input
        // block swallowed the tap.
        f.View.TapMain();
        Assert.True(presenter.IsCreateMenuOpen());
    }

    [Fact]
    public void ToolsOpenFromTheMenuAndTheButtonComesBackWhenTheyClose()
    {
        using var f = new Fixture();
        f.Scene.HomeDesigner = true;
        var presenter = f.Build();
        f.View.TapMain();
        f.View.Tap(ButtonType.Wardrobe);
        Assert.Equal("OpenWardrobe", f.Tools.Calls[^1]);
        Assert.False(presenter.IsCreateMenuOpen());
        Assert.Contains("HideCreateButton", f.View.Calls);
        // OpenTool is the tool the wardrobe tap opened; closing it must bring the create button
        // back as the last view call.
        f.Tools.OpenTool!.Close();
        Assert.Equal("ShowCreateButton", f.View.Calls[^1]);

        f.View.Tap(ButtonType.HomeDesigner);
        // Drops the calls made so far, so the check below proves that leaving edit mode shows the
        // button once and does nothing else to the view.
        f.View.Calls.Clear();
        f.Tools.EndEditMode();
        Assert.Equal(["ShowCreateButton"], f.View.Calls);

        f.View.Tap(ButtonType.CharacterCreator);
        Assert.Equal("GoToCharacterCreator", f.Tools.Calls[^1]);
    }

    [Fact]
    public void ArrivalWithUnseenOutfitsOpensTheWardrobeAndReleasesTheInputBlockOnEveryPath()
    {
        using var f = new Fixture();
        f.Tools.HasUnseenOutfits = true;
        var presenter = f.Build();
        // No transition is running, so the wardrobe opens inside this call: nothing is stepped
        // before the checks, and the input block must already be gone.
        f.Loading.Loaded(new SceneLoadArguments { DestinationScene = "Playroom" });
        Assert.Equal("OpenWardrobe", f.Tools.Calls[^1]);
        Assert.False(f.Touches.BlockAllInputs);
        // A second arrival finds the wardrobe open and does nothing.
        Assert.False(presenter.TryOpenWardrobeDirectly());

        // Leaving during the transition: the scheduled opening is dropped with the screen, and the block goes with it.
        using var g = new Fixture();
        g.Tools.HasUnseenOutfits = true;
        g.Loading.IsTransitioning = true;
        var second = g.Build();
        // True means the opening was accepted, not that it has happened; until then the input
        // block stays on.
        Assert.True(second.TryOpenWardrobeDirectly());
        Assert.True(g.Touches.BlockAllInputs);
        second.OnDestroy();
        Assert.False(g.Touches.BlockAllInputs);
    }

    [Fact]
    public void AnOpeningWaitingForTheTransitionFollowsGameTimeAndComesWithinAPollOfItsEnd()
    {
        using var f = new Fixture();
        f.Tools.HasUnseenOutfits = true;
        f.Loading.IsTransitioning = true;
        var presenter = f.Build();
        Assert.True(presenter.TryOpenWardrobeDirectly());
        // One second of game time covers several polls, and none of them may open the wardrobe
        // while the transition lasts.
        f.Run.Step(60);
        Assert.DoesNotContain("OpenWardrobe", f.Tools.Calls);
        Assert.True(f.Touches.BlockAllInputs);

        // Within a quarter second of game time after the fade the wardrobe is open and touches go through again.
        f.Loading.IsTransitioning = false;
        // Turns the poll interval into steps at 60 a second and adds one for rounding: 250
        // milliseconds would give 15 + 1 = 16 steps.
        f.Run.Step(CreateButtonPresenter.AutomaticOpenPollMilliseconds * 60 / 1000 + 1);
        Assert.Equal("OpenWardrobe", f.Tools.Calls[^1]);
        Assert.False(f.Touches.BlockAllInputs);
    }

    [Fact]
    public void ArrivalFromTheShopOpensTheOutfitDesignerOrTheMenu()
    {
        using var f = new Fixture();
        var presenter = f.Build();
        // Arriving in the shop itself is not the arrival being waited for: it logs a warning and
        // keeps the listener for the next scene.
        f.Loading.Loaded(new SceneLoadArguments { DestinationScene = "NativeShopScene" });
        Assert.Contains("CREATE BUTTON REACTION TO LOADING INTO SHOP", f.Run.Messages(Engine.Diagnostics.LogLevel.Warning));
        Assert.True(f.Loading.HasLoadedListeners);
        f.Loading.Loaded(new CreateButtonMenuLoadArguments { OpenOutfitDesigner = true, DestinationScene = "Playroom" });
        // The exact list shows that the shop arrival opened no tool; the listener is dropped once
        // the real arrival has been handled.
        Assert.Equal(["OpenStylist"], f.Tools.Calls);
        Assert.False(f.Loading.HasLoadedListeners);
        // The create menu request is answered on Entered, while the outfit designer request above
        // was answered on Loaded.
        f.Loading.Entered(new CreateButtonMenuLoadArguments { OpenCreateMenu = true });
        Assert.True(presenter.IsCreateMenuOpen());
        // Opened by arrival, the menu puts nothing on the back stack, unlike an opening by tap.
        Assert.Empty(f.Back.Stack);
    }

    /// <summary>
    /// The rows are an absent key, a name that is not known, text that is not JSON, and the
    /// default's own name; none may leave the map without a banner or throw.
    /// </summary>
    [Theory]
    [InlineData(null, "DefaultOnboardingCCBanner")]
    [InlineData("{\"Name\": \"UnknownBanner\"}", "DefaultOnboardingCCBanner")]
    [InlineData("not json {", "DefaultOnboardingCCBanner")]
    [InlineData("{\"Name\": \"DefaultOnboardingCCBanner\"}", "DefaultOnboardingCCBanner")]
    public void TheGlobeMapsTutorialBannerFallsBackToTheDefault(string? remote, string expected)
    {
        using var f = new Fixture();
        f.Scene.GlobeMap = true;
        if (remote is not null) f.Config.Values[OnboardingBannerKey] = remote;
        f.Prefs.SetInt(OnboardingManager.CheckpointKeyPrefix + OnboardingCheckpoint.createButton_introduced, 1);
        // The shop's first-run banner outranks this one; the child has already sent it away.
        f.Prefs.SetInt(GlobeMapFTUEBannerPersist.ShopDontShowAgainKey, 1);
        f.Build();
        Assert.Equal(expected, f.View.Banner);
        f.View.BannerClick!();
        Assert.Equal("GoToCharacterCreator", f.Tools.Calls[^1]);
        // A fresh coordinator over the same prefs proves that the dismissal was stored and not
        // just remembered by the presenter's own one.
        Assert.True(new GlobeMapBannerCoordinator(f.Prefs).HasCCBannerBeenHidden());
    }

    [Fact]
    public void TheViewsEntriesShareOneCooldownAndRegisterTheirLocatorIds()
    {
        using var f = new Fixture();
        var locator = new UIElementLocator();
        DI.Register<IUIElementLocator>(locator);
        var root = new Entity("CreateButton");
        // Kept inactive until buttonParent is set, so the view does not become active without the
        // parent its entries go under.
        root.SetActive(false);
        var view = root.AddComponent<CreateButtonView>();
        view.buttonParent = KimoViewFactory.Create<KimoView>("Entries", new System.Numerics.Vector2(4f, 1f), KimoView.TextAnchor.MiddleLeft,
            System.Numerics.Vector2.Zero, System.Numerics.Vector3.Zero, root.Transform);
        root.SetActive(true);
        int pressed = 0;
        view.OnButtonPressed += _ => pressed++;
        view.SetButton(new ButtonData { ButtonType = ButtonType.CharacterCreator, ButtonIconPath = "Zavedev/UI/CreateMenu/UI_Button_NoBG_CharacterCreator" });
        view.SetButton(new ButtonData { ButtonType = ButtonType.Stylist, ButtonIconPath = "Zavedev/UI/CreateMenu/UI_Button_NoBG_Stylist" });
        Assert.True(locator.IsRegistered(UIElement.PlaySceneCreateMenuCharacterCreatorButton));
        Assert.True(locator.IsRegistered(UIElement.PlaySceneCreateMenuStylistButton));
        // Entry entities are named after their button type; CreateMenuInPlayTests finds the entry
        // to tap by that name.
        Assert.Equal(["CharacterCreator", "Stylist"], view.EntryObjects.Select(e => e.Name));

        // Starts the cooldown that both entries share, so the Stylist press 6 steps later is
        // dropped although the Stylist was not pressed before.
        view.CooldownClick(ButtonType.CharacterCreator);
        f.Run.Step(6);                                  // 0.1 s later, on another entry
        view.CooldownClick(ButtonType.Stylist);
        Assert.Equal(1, pressed);
        // Now 16 steps, about 0.27 seconds, after the accepted press: the cooldown is over and the
        // same entry gets through.
        f.Run.Step(10);
        view.CooldownClick(ButtonType.Stylist);
        Assert.Equal(2, pressed);

        Entity.Destroy(root);
        // Lets the destruction take effect; the view must then have taken its ids out of the
        // locator.
        f.Run.Step();
        Assert.False(locator.IsRegistered(UIElement.PlaySceneCreateMenuStylistButton));
    }
}
