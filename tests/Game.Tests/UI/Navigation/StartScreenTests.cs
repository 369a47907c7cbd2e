/*
 * Runs the start screen inside a real GameRun and checks it from outside: taps and key presses go
 * in, time moves on by stepping frames, and the results are read from the active scene, the log,
 * the tracking record, the settings and the recorded quits. Each test starts its own GameRun
 * first, because the entity lookups, the DI registrations and the scene registry are used against
 * that running game. Tests that need different gifts or experiment data register them and then
 * load the start scene again, so the new screen is built with them. Tests of the reset prompt
 * first visit the playroom and come back, which is what makes the reset button appear.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Settings;
using Kimo.GameAnalyticsPlatform.Core;
using UISystem;
using WorldState.Persistence;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The start screen in the running game: Play, the reset prompt and the back key.</summary>
[Collection("Engine")]
public class StartScreenTests
{
    /// <summary>
    /// Looked up again on every use, because loading a scene replaces the button and a kept
    /// reference would point at the old one. The result can still be null while no start screen is
    /// up, which one wait below relies on.
    /// </summary>
    private static PlayButton Play => Entity.FindFirst<PlayButton>()!;

    /// <summary>
    /// Counts finished loads of one scene from the debug log. The space after the name keeps a
    /// scene whose name merely begins the same from being counted.
    /// </summary>
    private static int LoadsOf(GameRun game, string scene) =>
        game.Run.Messages(LogLevel.Debug).Count(m => m.StartsWith("[LoadingManager] Loaded " + scene + " ", StringComparison.Ordinal));

    // Stored character-creator arguments, post-office redirect, gifts waiting -> the scene Play chooses.
    [Theory]
    [InlineData(true, true, true, "CharacterCreator")]
    [InlineData(false, true, true, "WorldPostOffice")]
    [InlineData(false, true, false, "GlobeMap")]
    [InlineData(false, false, true, "GlobeMap")]
    public void PlayChoosesTheCreatorThenThePostOfficeThenTheGlobeMap(bool creator, bool postOffice, bool gifts, string expected)
    {
        // The conditions are applied to the live button and only then is the choice read, without
        // pressing it. The rows show the precedence: creator arguments win over a redirect with
        // gifts waiting, and a redirect without gifts, or gifts without a redirect, both end at
        // the globe map.
        using var game = new GameRun();
        DI.Register<IGiftService>(new FakeGifts(gifts));
        if (creator) Play.LoadCCOnPlay(new CCSceneLoadArguments());
        if (postOffice) Play.SetLoadSceneToPostOffice();
        Assert.Equal(expected, Play.ChosenScene());
    }

    // the gift experiment's record -> the gift bubble shown while gifts wait, the scene Play chooses
    [Theory]
    [InlineData(null, true, "GlobeMap")]
    [InlineData("{\"IsEnabled\":true,\"ShouldShowGiftText\":true}", true, "GlobeMap")]
    [InlineData("{\"IsEnabled\":true,\"ShouldShowGiftText\":false,\"ShouldRedirectToPostOffice\":true}", false, "WorldPostOffice")]
    public void TheGiftExperimentMayHideTheBubbleForGoodAndSendPlayToThePostOffice(string? record, bool bubble, string scene)
    {
        // The fake gift service and the experiment record must be in place before the start scene
        // is loaded again. With no record, the bubble shows and Play goes to the globe map, the
        // same as with a record that shows the gift text and asks for no redirect.
        using var game = new GameRun();
        var gifts = new FakeGifts(true);
        DI.Register<IGiftService>(gifts);
        if (record is not null) DI.Get<IDebugRemoteConfigService>().SetOverrideValue("StartSceneGiftRedirectConfig", record);
        SceneManager.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(2);
        // Inactive entities are included because in the last row the icon is hidden, and a plain
        // search would not be a fair way to find it.
        var icon = Entity.FindFirst<StartScreenGiftIcon>(includeInactive: true)!;
        Assert.Equal(bubble, icon.Entity.ActiveSelf);
        // The hint follows the gift service while the screen stands, unless the experiment hid it.
        gifts.HasUnlockableGifts = false;
        Entity.FindFirst<HasPendingGiftsToggle>()!.Refresh();
        Assert.False(icon.Entity.ActiveSelf);
        // Gifts waiting again must bring the bubble back only where it was shown at first. In the
        // last row it stays hidden through this refresh, so the experiment's choice outlasts
        // changes in the gift service.
        gifts.HasUnlockableGifts = true;
        Entity.FindFirst<HasPendingGiftsToggle>()!.Refresh();
        Assert.Equal(bubble, icon.Entity.ActiveSelf);
        Assert.Equal(scene, Play.ChosenScene());
    }

    /// <summary>
    /// Follows the bubble through its life in order: hidden, at zero size, full size, bouncing,
    /// tapped. The order matters, since the timed steps count frames from the end of the scene
    /// transition.
    /// </summary>
    [Fact]
    public void WhileGiftsWaitABubbleOnPlayGrowsInWidensToItsTextBouncesAndATapOnItPressesPlay()
    {
        using var game = new GameRun();
        Assert.False(Entity.FindFirst<StartScreenGiftIcon>(includeInactive: true)!.Entity.ActiveSelf);   // none waiting: no bubble
        DI.Register<IGiftService>(new FakeGifts(true));
        SceneManager.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(2);
        var icon = Entity.FindFirst<StartScreenGiftIcon>()!;
        var bubble = icon.GetComponentInChildren<GiftsOnboardingBehaviour>()!;
        var text = bubble.GetComponentInChildren<Engine.Text.TextRenderer>()!;
        Assert.Equal(Kimo.Locale.Locale.GetLocalizedString(StartScreenGiftIcon.TextKey), text.Text);

        // Waits a second after the screen has come in, grows to its size, then bounces what it sits on every 3 s.
        Assert.Equal(System.Numerics.Vector3.Zero, bubble.Transform.LocalScale);
        // The transition's length is not assumed. The wait ends when it does, and then 60 frames
        // cover the one second delay and 30 more the growth.
        game.StepUntil(() => !GameRun.Loading.IsTransitioning);
        game.Run.Step(60 + 30);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 3);
        // Bounds are taken from the drawn bubble and the text, so this checks the fitted width and
        // not just the scale. Less than 0.05 on the right would crowd the text, more than 0.6
        // would mean the bubble was not fitted to it.
        var bubbleBounds = TextFitBubble.RendererOf(bubble.GetComponent<NineSliceSVGMesh>()!)!.Bounds;
        Assert.InRange(bubbleBounds.Max.X - text.Bounds.Max.X, 0.05f, 0.6f);    // the text inside, with the bubble's margin on its right
        var rest = icon.Transform.LocalScale;
        // Steps frame by frame until the icon's scale first leaves its resting value. The cap
        // keeps a missing bounce from looping forever: the count would then be 240, one above the
        // allowed 239, and the range check fails.
        int frames = 0;
        while (icon.Transform.LocalScale == rest && frames < 4 * 60) { game.Run.Step(); frames++; }
        Assert.InRange(frames, 2 * 60, 4 * 60 - 1);

        // The tap lands on the icon's own touch area, yet the press is expected on Play, so the
        // bubble must pass it on.
        game.Tap(Screen(icon.GetComponent<KimoTouchBindings>()!));
        Assert.True(Play.HasBeenPressed());
    }

    /// <summary>
    /// Walks the fallback chain of PlayButton.Loadable. With neither scene registered, the creator
    /// becomes the playroom; once GlobeMap is registered, the unregistered shop scene becomes
    /// GlobeMap; a scene that is itself registered, as WorldPostOffice is at the end, is returned
    /// unchanged.
    /// </summary>
    [Fact]
    public void UntilThoseScenesExistPlayFallsBackToTheFirstLocationAndARegisteredGlobeMapWins()
    {
        using var game = new GameRun();
        SceneManager.Code.Unregister("GlobeMap");
        SceneManager.Code.Unregister("CharacterCreator");
        Assert.Equal(PlayroomScene.Name, PlayButton.Loadable("CharacterCreator"));
        SceneManager.Code.Register("GlobeMap", _ => { });
        Assert.Equal("GlobeMap", PlayButton.Loadable("NativeShopScene"));
        SceneManager.Code.Register("WorldPostOffice", _ => { });
        Assert.Equal("WorldPostOffice", PlayButton.Loadable("WorldPostOffice"));
    }

    // The gift redirect's scene is the map's post office location, not the globe map it fell back to.
    [Fact]
    public void ThePostOfficeSceneIsThePostOfficeLocationOfTheMap()
    {
        // The first check is the precondition: were the post office scene loadable by itself, the
        // second would not show the replacement by its map location.
        using var game = new GameRun();
        Assert.False(SceneManager.CanLoad(PlayButton.PostOfficeScene));
        Assert.Equal(PlayButton.PostOfficeLocation, PlayButton.Loadable(PlayButton.PostOfficeScene));
    }

    /// <summary>
    /// Covers the locator lookup, the closed gate and the single action in one visit. The taps made
    /// behind the gate must leave no trace, because the later count of one release covers the whole
    /// test.
    /// </summary>
    [Fact]
    public void PlayActsOncePerVisitAndNotWhileTheSwipeGateIsUpAndIsFoundByItsLocatorId()
    {
        using var game = new GameRun();
        // A build without the globe map: Play falls back to the first location.
        SceneManager.Code.Unregister("GlobeMap");
        // The same Transform instance is required, so the locator must hand out the live button of
        // this screen.
        Assert.Same(Play.Transform, DI.Get<IUIElementLocator>().Get(UIElement.DadaStartPlayButton));
        int released = 0;
        Play.OnReleased += () => released++;

        Kimo.GrowTool.ParentalLock.visible = true;
        game.Tap(Screen(Play.Button!));
        Assert.False(GameRun.Loading.IsTransitioning);
        Assert.False(Play.HasBeenPressed());

        // The gate flag is static, so it is lowered again here both for the taps that follow and
        // so that it does not stay up after the test.
        Kimo.GrowTool.ParentalLock.visible = false;
        game.Tap(Screen(Play.Button!));
        game.Tap(Screen(Play.Button!));
        // Calls the handler directly after two taps. The count must still be one, so the guard
        // against repeats holds in Play itself and does not depend on how the touch arrived.
        Play.OnRelease(null, true);
        Assert.Equal(1, released);
        // Waits for the transition to end as well as for the scene to change, so that a second
        // load started by the extra presses would have had time to show in the log.
        game.StepUntil(() => SceneManager.ActiveScene.Name == PlayroomScene.Name && !GameRun.Loading.IsTransitioning);
        Assert.Equal(1, LoadsOf(game, PlayroomScene.Name));
        Assert.Contains("Play: no GlobeMap scene in this build; going to Playroom", game.Run.Messages(LogLevel.Info));
    }

    [Fact]
    public void ATapWhileTheStartScreenIsStillFadingInIsNotTakenSoPlayStillWorksAfterwards()
    {
        using var game = new GameRun();
        // Without the globe map the playroom's way back is the start screen.
        SceneManager.Code.Unregister("GlobeMap");
        game.EnterPlayroom();
        game.PressEscape();
        // Stops at the moment the start scene is active and its button exists but the transition
        // still runs, which is the window this test is about. WaitForStartScreen would wait past
        // it.
        game.StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.DefaultStartScene && Play is not null);
        Assert.True(GameRun.Loading.IsTransitioning);
        // A refused press must not set the pressed state. If it did, the once per visit rule would
        // block the real tap made below.
        Play.OnRelease(null, true);
        Assert.False(Play.HasBeenPressed());
        game.WaitForStartScreen();
        game.Tap(Screen(Play.Button!));
        game.Run.Step(30);
        Assert.True(Play.HasBeenPressed());
        game.StepUntil(() => SceneManager.ActiveScene.Name == PlayroomScene.Name);
    }

    /// <summary>
    /// With no prompt open, the back key reaches the start screen's own entry, which records one
    /// quit with the value 0.
    /// </summary>
    [Fact]
    public void TheBackKeyOnTheStartScreenClosesTheApp()
    {
        using var game = new GameRun();
        game.PressEscape();
        Assert.Equal([0], game.Run.Quits);
    }

    /// <summary>
    /// Goes through two rounds with the prompt: the first is closed with the back key and must
    /// change nothing, the second is confirmed and must reset. Quits stays empty until the very
    /// last key press, which shows that neither round leaves a stray back entry or uses up the
    /// quit.
    /// </summary>
    [Fact]
    public void TheResetButtonAppearsOnceTheWorldWasSavedAndItsPromptResetsBeforeTrackingAndHiding()
    {
        using var game = new GameRun();
        Assert.Null(Entity.FindFirst<StartScreenButton>());
        Assert.Equal(0, SettingsStore.Current.GetInt("show_reset_button", 0));

        // Visiting the playroom and returning is what turns show_reset_button from 0 to 1 and puts
        // the button on the new start screen.
        game.EnterPlayroom();
        game.PressEscape();
        game.WaitForStartScreen();
        var reset = Entity.FindFirst<StartScreenButton>()!;
        var view = Entity.FindFirst<ResetPopupView>(includeInactive: true)!;
        Assert.False(view.IsShown);
        Assert.Equal(ResetPopupView.ParkedY, view.popup!.uiPosition.Y);

        // The back key while the prompt is up only closes it.
        game.Tap(Screen(reset.Button!));
        game.Run.Step(60);
        Assert.True(view.IsShown);
        Assert.Equal(view.PopupBasePosition, view.popup.uiPosition.Y, 3);
        game.PressEscape();
        game.Run.Step(40);
        Assert.False(view.IsShown);
        Assert.Empty(game.Run.Quits);
        Assert.Equal(1, SettingsStore.Current.GetInt("show_reset_button", 0));

        // Cast to the concrete service because the test reads its Recorded list.
        var tracking = (TrackingService)DI.Get<ITrackingService>();
        var order = new List<string>();
        var controller = Entity.FindFirst<StartScreenUIManager>()!.Controller!;
        // Each entry captures the state at the moment of the event. Zero tracked events and a
        // prompt still up prove that the reset is heard before the tracking and the hiding, which
        // a check made afterwards could not tell.
        controller.OnWorldReset += () => order.Add("reset heard, tracked " + tracking.Recorded.Count(e => e.Name == ResetController.ResetEventName) + ", prompt up " + view.IsShown);
        controller.OnPromptActiveStateChanged += active => order.Add("prompt " + active);
        var globe = Entity.FindFirst<StartScreenGlobeView>()!;
        game.Tap(Screen(reset.Button!));
        game.Run.Step(60);
        // The slide confirms: the reset comes after its short wait, the prompt closes after its own.
        view.slideToConfirm!.Confirm();
        game.Run.Step(16);
        // Read shortly after the reset, while the globe's spin has lost at most a fifth of its
        // starting speed. Stepping much further before this check would let it slow below the
        // range.
        Assert.InRange(globe.dragRotator!.angleSpeed, StartScreenGlobeView.ResetSpinSpeed * 0.8f, StartScreenGlobeView.ResetSpinSpeed);
        // Makes 45 frames since the confirmation, enough for the prompt to report itself closed.
        // The 60 further frames below let it finish and the button settle at its place.
        game.Run.Step(29);
        Assert.Equal(["prompt True", "reset heard, tracked 0, prompt up True", "prompt False"], order);
        Assert.Single(tracking.Recorded, e => e.Name == ResetController.ResetEventName);
        Assert.Equal(0, SettingsStore.Current.GetInt("show_reset_button", 0));
        game.Run.Step(60);
        Assert.False(view.IsShown);
        Assert.Equal(10f, reset.Button!.uiPosition.Y, 3);
        // After the reset the second back key goes on down the stack: the start screen's quit.
        game.PressEscape();
        Assert.Equal([0], game.Run.Quits);
    }

    /// <summary>
    /// Pushing is a look only: the squash state and size change, but OnButtonPressed must not be
    /// raised on the way in or out.
    /// </summary>
    [Fact]
    public void AButtonSetPushedStaysGrownAsAHeldFingerWouldWithoutActingAndSpringsBackWhenReleased()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        game.PressEscape();
        game.WaitForStartScreen();
        var reset = Entity.FindFirst<StartScreenButton>()!;
        int pressed = 0;
        reset.OnButtonPressed += _ => pressed++;
        var squash = reset.Button!.GetComponent<Squash>()!;
        // Read before the first push, since the push replaces MaxAmount. Had the second push
        // stored the enlarged value as the resting one, the comparison after release would fail.
        var rest = squash.MaxAmount;
        reset.SetPushed(true);
        reset.SetPushed(true);   // pushed twice keeps the resting size to come back to
        game.Run.Step(10);
        Assert.Equal((Squash.StateEnum.Pushed, SquashKimoButton.PushedMaxAmount), (squash.State, squash.MaxAmount));
        reset.SetPushed(false);
        game.Run.Step();
        Assert.Equal(rest, squash.MaxAmount);
        Assert.NotEqual(Squash.StateEnum.Pushed, squash.State);
        Assert.Equal(0, pressed);
    }

    /// <summary>
    /// Cancelling must leave the game as it was before the prompt: no reset event tracked and the
    /// setting still 1, so the button would be offered again.
    /// </summary>
    [Fact]
    public void TheResetPromptsCancelButtonClosesItWithoutResettingAndLeavesNothingOnTheBackStack()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        game.PressEscape();
        game.WaitForStartScreen();
        var reset = Entity.FindFirst<StartScreenButton>()!;
        var view = Entity.FindFirst<ResetPopupView>(includeInactive: true)!;
        var tracking = (TrackingService)DI.Get<ITrackingService>();
        game.Tap(Screen(reset.Button!));
        game.Run.Step(60);
        Assert.True(view.IsShown);

        // Single throws unless exactly one button has this name, so a missing or doubled cancel
        // button fails here.
        var cancel = Entity.FindAll<KimoButton>().Single(b => b.Entity.Name == "ResetCancel");
        game.Tap(Screen(cancel));
        game.Run.Step(40);
        Assert.False(view.IsShown);
        Assert.DoesNotContain(tracking.Recorded, e => e.Name == ResetController.ResetEventName);
        Assert.Equal(1, SettingsStore.Current.GetInt("show_reset_button", 0));
        // The prompt's own back entry went with it: the back key now quits from the start screen.
        game.PressEscape();
        Assert.Equal([0], game.Run.Quits);
    }

    [Fact]
    public void ATapOnThePromptOverlayDoesNotReachPlayBehindIt()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        game.PressEscape();
        game.WaitForStartScreen();
        game.Tap(Screen(Entity.FindFirst<StartScreenButton>()!.Button!));
        game.Run.Step(60);
        // Aims at Play's position on screen while the prompt covers it, so the overlay has to take
        // the touch.
        game.Tap(Screen(Play.Button!));
        Assert.False(Play.HasBeenPressed());
    }
}
