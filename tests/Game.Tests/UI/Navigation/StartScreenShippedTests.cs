/*
 * Drives the shipped start screen through the whole game, mostly with simulated touches, and
 * checks what its buttons, sky, globe, settings and version check do. A test starts a GameRun,
 * finds components by type, queues touches for coming frames and steps until they have taken
 * effect. Scene changes and animations are waited for before the next touch, and components are
 * looked up again after a scene has been reloaded. Settings, DI and the development flag are
 * global, so the class shares the Engine collection, whose tests xUnit does not run in parallel.
 */
using Network.Model;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The shipped start screen in the whole game: its buttons' press feedback and the switches that show them.</summary>
[Collection("Engine")]
public class StartScreenShippedTests
{
    [Fact]
    public void AFingerThatSlidesOffPlayAndBackDoesNotPlayButALiftedTapDoes()
    {
        using var game = new GameRun();
        var play = Entity.FindFirst<PlayButton>()!;
        var button = (SquashKimoButton)play.Button!;
        var on = GameRun.Screen(button);
        var off = on + new Vector2(0f, -300f);
        // The first touch goes down at f, slides 300 below the button at f + 3, returns at f + 6
        // and lifts at f + 9. Four steps end on frame f + 3, just after the slide off; the next
        // thirty cover the return and the lift, which must not count as a tap.
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, on).PointerMove(f + 3, off).PointerMove(f + 6, on).PointerUp(f + 9, on);
        game.Run.Step(4);
        Assert.True(button.LostTouch);
        Assert.NotEqual(Squash.StateEnum.Pushed, button.squash!.State);   // sliding off let the squash go
        game.Run.Step(30);
        Assert.False(play.HasBeenPressed());
        Assert.False(GameRun.Loading.IsTransitioning);

        // Here the finger stays on the button. Two steps end at f + 1 with it still held, so the
        // squash is pushed to its limit; four more end at f + 5, one frame past the lift, when the
        // press has counted and the limit has changed back.
        f = game.Device.Frame + 1;
        game.Device.PointerDown(f, on).PointerUp(f + 4, on);
        game.Run.Step(2);
        Assert.Equal(Squash.StateEnum.Pushed, button.squash.State);
        Assert.Equal(SquashKimoButton.PushedMaxAmount, button.squash.MaxAmount);
        game.Run.Step(4);
        Assert.True(play.HasBeenPressed());
        Assert.NotEqual(SquashKimoButton.PushedMaxAmount, button.squash.MaxAmount);
    }

    [Fact]
    public void TheSkyBehindTheBackdropIsTheLayoutsGradientWithAPatternDriftingOverIt()
    {
        using var game = new GameRun();
        var layout = StartScreenLayout.Load().sky;
        var packer = Entity.FindFirst<UI_BackgroundGradient>()!;
        var gradient = packer.GetComponent<Engine.UI.UiGradient>()!;
        // The stops the layout gives are packed in order; the rest of the eleven stay empty and are not drawn.
        Assert.Equal(layout.stops.Select(s => s.at), gradient.Stops().Select(s => s.Position));
        Assert.Equal(UiPalette.Parse(layout.stops[0].color, Engine.Rendering.Color.White).ToVector4(), packer._packedColors[0]);
        Assert.Equal(Vector4.Zero, packer._packedColors[^1]);
        // Pinned to the middle of the view, which looks a little below the world's origin.
        var sky = packer.Transform.Parent!.Parent!;
        Assert.True(sky.Entity.GetComponent<ViewportAnchor>()!.HasCorrectedPosition());
        Assert.Equal(Engine.Rendering.Camera.Main!.Transform.Position.Y, sky.Position.Y, 3);

        var scroller = Entity.FindFirst<RawImageScroller>()!;
        var image = scroller.rawImage!;
        Assert.True(image.Texture!.Repeat);
        // The offset is read before stepping because the pattern has been moving since the scene
        // started. Sixty steps must lower it by one patternSpeed, to three decimals.
        float before = image.UvRect.Y;
        game.Run.Step(60);
        Assert.Equal(before - layout.patternSpeed, image.UvRect.Y, 3);
        Assert.InRange(image.UvRect.X, -1f, -layout.patternSpeed);   // drifting sideways too, within (−1, 0]
        Assert.True(scroller.GetComponent<UI_PatternScrolling>()!._lastAspectRatio > 1f);   // wider than high
    }

    [Fact]
    public void WithoutTheGrownUpsPageInThisBuildItsButtonIsNotShownWhileTheShopsAre()
    {
        using var game = new GameRun();
        var parents = Entity.FindFirst<ForParentsStartScreenButton>()!;
        // The button's entity stays in the scene when disabled. Hiding its children is therefore
        // not enough: the background and the wish for touches have to be switched off separately,
        // or an invisible button would still catch taps.
        Assert.True(parents.Disabled);
        Assert.All(parents.Transform.Children, c => Assert.False(c.Entity.ActiveSelf));
        Assert.False(parents.GetComponent<KimoViewBackground>()!.Enabled);      // no empty pill left behind
        Assert.False(parents.GetComponent<KimoButton>()!._wantsTouches);
        // The shop is in this build: its button waits only for the child's return to the start screen.
        Assert.True(ThisBuild.Has(UIView.ShopButton));
        // Compared with the stored metric instead of a fixed value, so the check holds whether or
        // not a return has been recorded.
        Assert.Equal(LocalAppMetrics.HasReturnedToStartScreen, Entity.FindFirst<ShopStartScreenButton>()!.IsShown);
    }

    [Fact]
    public void TheGrownUpsAndShopButtonsFollowTheirSwitchesAndTheShopWaitsForTheChildsReturn()
    {
        using var game = new GameRun(everyFeature: true);
        var parents = Entity.FindFirst<ForParentsStartScreenButton>()!;
        var shop = Entity.FindFirst<ShopStartScreenButton>()!;
        Assert.False(shop.IsShown);                               // a first visit: the child has not come back yet
        Assert.False(parents.Disabled);

        var store = SettingsStore.Current;
        // The stored value and the notice go together: the button on screen rereads its switch
        // when the event names its key.
        store.SetInt(ForParentsStartScreenButton.ParentsPrefsKey, 0);
        DI.Get<ISettingChangedEvents>().NotifySettingToggled(ForParentsStartScreenButton.ParentsPrefsKey);
        Assert.True(parents.Disabled);
        Assert.All(parents.Transform.Children, c => Assert.False(c.Entity.ActiveSelf));

        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        // The scene name changes before the transition is over, so both are awaited. The pattern
        // in the next wait is also false while Instance is null, which covers a map whose
        // animation manager does not exist yet; only then is the home button tapped.
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false });
        game.Tap(GameRun.Screen(Entity.FindFirst<GlobeMapHomeButton>()!.Button!));
        game.WaitForStartScreen();
        // The start scene has been built anew, so the earlier reference points to a button that
        // belonged to the scene left behind.
        shop = Entity.FindFirst<ShopStartScreenButton>()!;
        Assert.True(shop.IsShown);
        var play = Entity.FindFirst<PlayButton>()!.Button!;
        // The play button moves by the mirrored x of the shop button, and returns to 0 further
        // down when the shop's switch goes off.
        Assert.Equal(-shop.GetComponent<KimoView>()!.GetUIPositionX(), play.GetUIPositionX());

        store.SetInt(ShopSettings.EnabledKey, 0);
        DI.Get<ISettingChangedEvents>().NotifySettingToggled(ShopSettings.EnabledKey);
        Assert.False(shop.IsShown);
        Assert.Equal(0f, play.GetUIPositionX());
        Assert.False(shop.GetComponent<KimoViewBackground>()!.Enabled);
    }

    [Fact]
    public void ASpunGlobeBurstsSparklesAndTheWeatherDecorationWaitsForItsEvent()
    {
        using var game = new GameRun();
        var spawner = Entity.FindFirst<SeasonalStartScreenRotatorParticleSpawner>()!;
        Assert.Equal(3, spawner.particles.Length);
        game.Run.Step(30);
        Assert.Equal(0, spawner.Bursts);                          // resting: no bursts
        var rotator = Entity.FindFirst<DragRotator>()!;
        for (int i = 0; i < 120; i++)
        {
            // The speed is set again before each step, so the spin cannot slow down during the 120
            // frames and the spawner sees a steadily fast globe.
            rotator.angleSpeed = 720f;
            game.Run.Step();
        }
        Assert.True(spawner.Bursts > 3, $"{spawner.Bursts} bursts");
        Assert.True(spawner.Sounds > 0);
        // The decoration is inactive, so an ordinary search would miss it; Single also requires
        // that there is just one.
        var weather = Entity.FindAll<StartScreenWeatherController>(includeInactive: true).Single();
        Assert.False(weather.Entity.ActiveSelf);                  // no weather intro event in the shipped configuration
    }

    [Fact]
    public void TheSettingsScreenSwitchesTheGrownUpsButtonAndKeepsTheChoice()
    {
        using var game = new GameRun(everyFeature: true);
        var settingsButton = Entity.FindFirst<SettingsStartScreenButton>()!;
        var gate = Entity.FindFirst<ParentalLockVenu>()!;
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        // The handler is called directly, which skips the touch itself. Being registered as the
        // gate's listener shows that the button waits for the answer, and after sixty steps the
        // settings must still be closed.
        settingsButton.ButtonTapped(settingsButton.GetComponent<KimoButton>()!);
        Assert.Same(settingsButton, gate.StateChangeListener);   // the gate comes first
        game.Run.Step(60);
        Assert.False(screen.IsOpen);
        var view = Entity.FindFirst<AgeGateView>()!;
        // The keypad is indexed by digit, so subtracting '0' turns the characters into buttons 1,
        // 9, 8 and 0. After the last one the gate closes and the settings open.
        foreach (char c in "1980") Game.Tests.UI.Account.AccountViewTests.Press(view.keypadButtons[c - '0']);
        game.Run.Step(60);
        Assert.False(view.Entity.Alive());
        Assert.True(screen.IsOpen);
        var parents = Entity.FindFirst<ForParentsStartScreenButton>()!;
        var toggle = Entity.FindAll<SettingsToggleView>().Single(v => v.Entity.Name == "parents_enabledToggle").GetComponentInChildren<global::UISystem.Components.UIButton>()!;
        game.Tap(GameRun.MainCamera.WorldToScreenPoint(toggle.Transform.Position));
        game.Run.Step(20);
        Assert.True(parents.Disabled);
        // The default of 1 matters: reading 0 proves that the choice was stored, since a missing
        // key would give 1.
        Assert.Equal(0, SettingsStore.Current.GetInt(ForParentsStartScreenButton.ParentsPrefsKey, 1));
        game.Tap(GameRun.MainCamera.WorldToScreenPoint(toggle.Transform.Position));
        game.Run.Step(20);
        Assert.False(parents.Disabled);
        game.Tap(GameRun.MainCamera.WorldToScreenPoint(Entity.FindAll<Engine.UI.UiPushButton>().Single(b => b.Entity.Name == "SettingsClose").Transform.Position));
        game.Run.Step(20);
        Assert.False(screen.IsOpen);
    }

    [Theory]
    [InlineData(false, false, "en")]
    [InlineData(true, false, "en")]
    [InlineData(false, true, "en")]
    [InlineData(true, false, "ar")]      // read from the right, it rests beyond the left edge and slides in rightwards
    public void TheVersionAnswerSlidesTheUpdateButtonInOrLocksTheApp(bool updateExists, bool lockApp, string language)
    {
        using var game = new GameRun();
        Kimo.Locale.LocaleService.Instance.SetOverrideLanguage(language);
        // The first start screen is already up when this answer is registered, so the test has to
        // leave for the map and return before it is used.
        DI.Register<IVersionService>(new Versions(new VersionModel { UpdateExists = updateExists, LockApp = lockApp }));
        // The start screen asks again when the child comes back to it.
        GameRun.Loading.LoadScene(GlobeMapScene.Name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GameRun.Loading.LoadScene(GameScenes.DefaultStartScene);
        game.WaitForStartScreen();
        var update = Entity.FindFirst<UpdateAvailableStartScreenButton>()!;
        var view = update.GetComponent<KimoView>()!;
        var layout = StartScreenLayout.Load();
        // Layout positions are given for reading from the left. For Arabic the sign turns round,
        // so the same numbers describe the mirrored resting places.
        float side = language == "ar" ? -1f : 1f;
        float restingX = side * layout.update.at[0], resetX = side * layout.reset.at[0];
        var reset = update.OtherButtonsToMove.Single();
        game.Run.Step(80);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.Equal(updateExists, update.IsIn);
        if (updateExists)
        {
            // Multiplying by side lets one comparison serve both directions. If the resting x were
            // 10, a button at 8 passes because 8 < 9; mirrored, -10 and -8 give the same 8 < 9. It
            // must have come in by more than one unit.
            Assert.True(side * view.GetUIPositionX() < side * restingX - 1f, $"{language}: at {view.GetUIPositionX():0.00}, resting at {restingX:0.00}");
            Assert.Equal(view.GetUIPositionX() - restingX, reset.GetUIPositionX() - resetX, 3);   // both move by the same distance
        }
        else Assert.Equal(restingX, view.GetUIPositionX());
        // Checked in each row, because the lock depends on LockApp alone and an available update
        // must not open the popup.
        Assert.Equal(lockApp, Entity.FindFirst<AppLockedStartScreenPopup>()!.popup!.ActiveSelf);
    }

    /// <summary>
    /// Answers at once with a finished task, and reports the cached lock from the same model, so
    /// the cached and the fetched answer cannot disagree within a test.
    /// </summary>
    private sealed class Versions(VersionModel answer) : IVersionService
    {
        public Task<VersionModel?> GetVersionInfoAsync() => Task.FromResult<VersionModel?>(answer);
        public bool HasAppLockCached() => answer.LockApp;
    }

    [Fact]
    public void FiveQuickTapsOnTheTitleShowTheSupportIdsInADevelopmentBuildOnly()
    {
        using var game = new GameRun();
        var support = Entity.FindFirst<SecretSupportButton>()!;
        var spot = GameRun.Screen(support.GetComponent<KimoButton>()!);
        Kimo.Environment.IsDevelopment = false;
        for (int i = 0; i < 5; i++) game.Tap(spot);
        Assert.False(support.PopupObject!.ActiveSelf);
        // The flag changes while the same start screen is running, so the button has to read it as
        // the taps arrive and not once at its start. The first five taps leave the popup shut;
        // five more open it.
        Kimo.Environment.IsDevelopment = true;
        for (int i = 0; i < 5; i++) game.Tap(spot);
        Assert.True(support.PopupObject.ActiveSelf);
        Assert.Equal(WorldNative.GetDeviceId(), support.DeviceIDText!.Text);
    }
}
