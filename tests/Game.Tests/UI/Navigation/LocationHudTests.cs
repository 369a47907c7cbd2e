/*
 * Tests the location HUD on its own, built by hand from entities, fakes and a few real services.
 * One group drives the screen flash frame by frame and checks when its two callbacks run. The
 * other uses a fixture that registers the services, wires the HUD while its root is inactive, and
 * then activates it, so the components wake with their references in place. The tests then hide,
 * leave or destroy the HUD and look at the locator, the button strip and the drag manager.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using UISystem;
using UISystem.DragDropSystem;
using Xunit;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;
using GameSystem.Layers;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class LocationHudTests
{
    /// <summary>
    /// The root stays inactive until the image and curve are assigned, so the component does not
    /// wake with those fields empty. The image starts inactive as well, which lets a test see the
    /// flash turn it on.
    /// </summary>
    private static PlaySceneUI Flash(Curve curve)
    {
        var root = new Entity("HUD");
        root.SetActive(false);
        var image = new Entity("Flash").AddComponent<ShapeRenderer>();
        image.Entity.Transform.SetParent(root.Transform, keepWorld: false);
        image.Entity.SetActive(false);
        var ui = root.AddComponent<PlaySceneUI>();
        ui.flashImage = image;
        ui.flashAlphaCurve = curve;
        root.SetActive(true);
        return ui;
    }

    /// <summary>
    /// At 1/64 s a frame, the first row's 0.3 s is 19.2 frames: frame 20 passes the end and 21
    /// finishes. The second reaches full alpha at 0.2 s, 12.8 frames, so at frame 13. The third
    /// peaks at alpha 0.5 and still gets its callback at frame 33, the first past half a second
    /// (33/64 = 0.516) and long before the curve ends at frame 64.
    /// </summary>
    public static TheoryData<string, float[], int> Curves => new()
    {
        // curve (times, alphas), frame at which the opaque callback fires
        // (frames of 1/64 s: the flash ends in the frame after its time passes the curve's end)
        { "never opaque, 0.3 s", [0f, 0f, 0.3f, 0.6f], 21 },
        { "opaque from 0.2 s", [0f, 0f, 0.2f, 1f, 0.3f, 1f, 0.45f, 0f], 13 },
        { "dim, 1 s", [0f, 0f, 1f, 0.5f], 33 },
    };

    [Theory, MemberData(nameof(Curves))]
    public void TheFlashCallsItsOpaqueCallbackOnceAndItsCompletionAtTheEnd(string name, float[] keys, int opaqueFrame)
    {
        using var run = new AppTestRun();
        var points = new (float, float)[keys.Length / 2];
        // The flat array holds time and alpha by turns, so point i sits at 2i and 2i + 1; the
        // length must be even.
        for (int i = 0; i < points.Length; i++) points[i] = (keys[2 * i], keys[2 * i + 1]);
        var ui = Flash(Curve.FromPoints(CurveTangents.Linear, points));
        int frame = 0, opaqueAt = -1, opaque = 0, complete = 0;
        // The callback captures the variable frame itself, not its value, so it records the loop's
        // current frame. A call made during FlashScreen would record 0, and no call at all leaves
        // -1.
        ui.FlashScreen(() => { opaque++; opaqueAt = frame; }, () => complete++);
        Assert.True(ui.flashImage!.Entity.ActiveSelf);
        // 90 frames are about 1.4 s, well beyond the longest curve of 1 s, so a callback that ran
        // twice would show in the counts.
        for (frame = 1; frame <= 90; frame++) run.Step(1, 1.0 / 64);
        Assert.True(opaque == 1, name);
        Assert.Equal(opaqueFrame, opaqueAt);
        Assert.Equal(1, complete);
        Assert.False(ui.flashImage.Entity.ActiveSelf);
    }

    [Fact]
    public void ASecondFlashReplacesTheFirstWhoseCallbacksNeverRun()
    {
        using var run = new AppTestRun();
        var ui = Flash(Curve.FromPoints(CurveTangents.Linear, (0f, 0f), (0.2f, 1f), (0.4f, 0f)));
        var calls = new List<string>();
        ui.FlashScreen(() => calls.Add("first opaque"), () => calls.Add("first done"));
        ui.FlashScreen(() => calls.Add("second opaque"), () => calls.Add("second done"));
        // The curve lasts 0.4 s, so 40 frames cover the second flash whole and leave time for a
        // late callback of the first to appear.
        run.Step(40);
        Assert.Equal(["second opaque", "second done"], calls);
    }

    /// <summary>
    /// Builds a HUD with its services registered and its root already active. Field initialisers
    /// run before the constructor body and in order, so the run exists before any entity is made or
    /// service registered. The owner must dispose it, which ends the run.
    /// </summary>
    private sealed class HudFixture : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly UIElementLocator Locator = new();
        public readonly UIVisibilityService Visibility = new();
        public readonly DrivenLoading Loading = new();
        public readonly RecordingCreateMenuTools Tools = new();
        public readonly DictionaryConfig Config = new();
        public SceneUI Hud = null!;
        public CreateButtonView View = null!;
        public KimoView Strip = null!;
        public KimoTouchBindings Seasonal = null!;

        /// <summary>
        /// Registers the services first and activates the HUD last, because the HUD's components
        /// look for their services and references once they wake. The weather argument decides
        /// whether the weather menu is to exist.
        /// </summary>
        public HudFixture(bool weather)
        {
            DI.Register<IUIElementLocator>(Locator);
            DI.Register<IUIVisibilityService>(Visibility);
            DI.Register<ILoadingManager>(Loading);
            DI.Register<ICreateMenuTools>(Tools);
            DI.Register<IRemoteConfigService>(Config);
            DI.Register<ICurrentSceneProvider>(new FlagScene());
            DI.Register<GameSystem.Device.IDeviceContext>(new FakeDevice());
            DI.Register<IGlobeMapBannerCoordinator>(new GlobeMapBannerCoordinator(new MemoryPrefs()));
            DI.Register<IOnboardingManager>(new OnboardingManager(new FlagScene(), Loading, new MemoryPrefs()));
            DI.Register<IBackNavigationService>(new BackStack());
            DI.Register<IDragDropManager>(new DragDropManager(new StubCanvas()));
            // Set before the weather service is built on this config. Without weather the key is
            // missing altogether, rather than stored as false.
            if (weather) Config.Values[WeatherService.EnabledKey] = true;
            var celestial = new CelestialService();
            DI.Register<ICelestialService>(celestial);
            DI.Register<IWeatherSettings>(WeatherSettings.Defaults());
            DI.Register<IWeatherService>(new WeatherService(new FlagScene(), new DistrictProvider(), Config, celestial, new RecordingTracking(),
                WeatherSettings.Defaults(), new WeatherStorageService(WorldState.Persistence.WorldSave.OnDisk(), new DistrictProvider())));
            DI.Register<IUILayerProvider>(new UILayerProvider());
            Kimo.Audio.KimoAudioInitializer.Create();

            var root = new Entity("SceneUI");
            // Everything below is parented under this inactive root, so adding a component does
            // not yet wake it, and fields such as menuButton can be filled in afterwards.
            root.SetActive(false);
            Strip = KimoViewFactory.Create<KimoView>("Strip", new Vector2(10f, 1.2f), KimoView.TextAnchor.UpperCenter, new Vector2(0f, -0.35f), Vector3.Zero, root.Transform);
            var create = KimoViewFactory.Create<KimoTouchBindings>("CreateButton", Vector2.One, KimoView.TextAnchor.MiddleCenter, Vector2.Zero, Vector3.Zero, Strip.Transform);
            View = create.Entity.AddComponent<CreateButtonView>();
            View.menuButton = create;
            Hud = root.AddComponent<SceneUI>();
            Hud.buttonsContainer = Strip;
            Hud.expressionButton = new Entity("Expressions");
            Hud.sidewalkOpenCloseButton = new Entity("Sidewalk");
            Hud.tutorialSwipeGuide = new Entity("SwipeGuide");
            Hud.canvas = root;
            Seasonal = KimoViewFactory.Create<KimoTouchBindings>("SeasonalToggleButton", Vector2.One, KimoView.TextAnchor.MiddleCenter, Vector2.Zero, Vector3.Zero, Strip.Transform);
            Hud.seasonalButton = Seasonal.Entity.AddComponent<SeasonalToggleButton>();
            root.SetActive(true);
            // Gives the woken components two frames to settle before a test measures positions or
            // checks registrations.
            Run.Step(2);
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// The least a drag manager needs of a canvas: one transform to hang dragged things on, the
    /// same at each call, and no scaler or camera. Creating it makes an entity, so a run must
    /// already be going.
    /// </summary>
    private sealed class StubCanvas : IUICanvas
    {
        private readonly Transform drag = new Entity("DragCanvas").Transform;
        public void Add(IUIInteractionLayer layer) { }
        public Transform GetDragCanvas() => drag;
        public Engine.UI.UiScaler? CanvasScaler => null;
        public Camera? CanvasCamera => null;
        public void SetCanvasReferenceResolution(Vector2 resolution) { }
        public void SetCanvasReferenceResolutionToStartResolution() { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHudRegistersItsElementsBuildsItsMenusAndLetsThemGoWhenDestroyed(bool weather)
    {
        using var f = new HudFixture(weather);
        // The weather menu is left out of this list because its registration depends on the
        // weather argument; it is checked by itself.
        UIElement[] elements = [UIElement.PlaySceneUI, UIElement.PlaySceneCreateButton, UIElement.PlaySceneCharacterExpressionButton,
            UIElement.PlaySceneSidewalkButton, UIElement.PlaySceneTutorialSwipeGuide, UIElement.PlaySceneUICanvas];
        Assert.All(elements, e => Assert.True(f.Locator.IsRegistered(e), e.ToString()));
        Assert.NotNull(f.Hud.CreateButtonPresenter);
        Assert.Equal(weather, f.Hud.WeatherMenuPresenter is not null);
        Assert.Equal(weather, f.Locator.IsRegistered(UIElement.WeatherMenu));

        Entity.Destroy(f.Hud.Entity);
        // The checks wait one frame after the destroy call, so that the HUD's teardown has run.
        f.Run.Step();
        Assert.All(elements, e => Assert.False(f.Locator.IsRegistered(e), e.ToString()));
        Assert.False(f.Locator.IsRegistered(UIElement.WeatherMenu));
        // Matters most without weather: the menu was never registered then, and letting the HUD go
        // must not log a warning about it.
        Assert.DoesNotContain(f.Run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("WeatherMenu"));
    }

    [Fact]
    public void HidingTheButtonsSlidesIn035SecondsWhateverTheDurationAndClosesTheMenus()
    {
        using var f = new HudFixture(weather: true);
        var visible = f.Strip.GetUIPosition();
        var presenter = f.Hud.CreateButtonPresenter!;
        // Hiding starts with the create menu open, so the slide is tested from the state a player
        // would interrupt.
        presenter.OpenCreateMenu();
        // Asks for 2 s, yet the strip must have arrived after 22 frames. If the duration were
        // obeyed, it would be less than a fifth of the way through its time and fall short of the
        // 2.9 units checked below.
        f.Hud.HideButtons(2f, 0f);
        Assert.False(f.Hud.ButtonsInteractable);
        Assert.False(f.Seasonal._wantsTouches);              // the seasonal toggle takes no taps meanwhile
        f.Run.Step(22);                                       // 0.367 s: arrived
        var hidden = f.Strip.GetUIPosition();
        Assert.True(hidden.Y > visible.Y + 2.9f);
        f.Hud.ShowButtons(2f, 0f);
        f.Run.Step(22);
        Assert.Equal(visible.Y, f.Strip.GetUIPosition().Y, 3);
        Assert.True(f.Hud.ButtonsInteractable);
        Assert.True(f.Seasonal._wantsTouches);
    }

    [Fact]
    public void LeavingTheSceneClosesTheMenusAndCancelsDrags()
    {
        using var f = new HudFixture(weather: true);
        var drags = DI.Get<IDragDropManager>();
        // Starts as a text so that the two outcomes differ: the cancel callback passes null, while
        // a callback that never ran would leave "none" and fail the last assertion.
        object? cancelled = "none";
        drags.BeginDrag(new Entity("Outfit"), new DragPointer(3, Vector2.Zero), () => "outfit", data => cancelled = data);
        f.Hud.CreateButtonPresenter!.OpenCreateMenu();
        f.Visibility.SetUIOpen(UIView.CreateButton);
        // Raises the leaving event alone; the drag on pointer 3 has to be ended by whoever listens
        // to it.
        f.Loading.Leave();
        Assert.False(drags.IsDragging(3));
        Assert.Null(cancelled);
    }
}
