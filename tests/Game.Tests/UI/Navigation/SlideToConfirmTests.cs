using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>A choice that cannot be undone is slid to the end of a track, never tapped; the back key cancels it.</summary>
[Collection("Engine")]
public class SlideToConfirmTests
{
    private sealed class Stage : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly ParentalGateTests.RecordingBack Back = new();
        public readonly SlideToConfirmWindow Window;
        public readonly UiRect Track;
        public int Confirms, Cancels;

        public Stage(float trackWidth = 400f, bool fromTheRight = false)
        {
            DI.Register<IBackNavigationService>(Back);
            var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.OrthographicSize = 400;
            var e = new Entity("Slide");
            e.SetActive(false);
            Track = e.AddComponent<UiRect>();
            Track.SizeDelta = new Vector2(trackWidth, 80f);
            var handle = new Entity("Handle");
            handle.Transform.SetParent(e.Transform, keepWorld: false);
            Window = e.AddComponent<SlideToConfirmWindow>();
            Window.mainPanel = e;
            Window.dragArea = Track;
            Window.draggableObject = handle.AddComponent<UiEventTrigger>();
            Window.startPosition = new Vector2(fromTheRight ? 160f : -160f, 0f);
            Window.endPosition = new Vector2(fromTheRight ? -160f : 160f, 0f);
            Window.ConfirmDelay = 0.2f;
            Window.ConfirmCloseDelay = 0.4f;
            e.SetActive(true);
            Run.Step();
        }

        public Vector2 Handle => new(Window.draggableObject!.Transform.LocalPosition.X, Window.draggableObject.Transform.LocalPosition.Y);

        public void Open() => Window.Open(() => Confirms++, () => Cancels++);

        /// <summary>Touches down at the track's centre and holds the finger that far along it (screen pixels).</summary>
        public void Slide(float by, int frames)
        {
            var at = new Vector2(640f, 400f);
            Window.OnPointerDown(at);
            Window.OnDrag(at + new Vector2(by, 0f));
            Run.Step(frames);
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(-300f, 60, 0, 0f)]     // a drag to the left leaves the handle at rest
    [InlineData(200f, 60, 0, 0.5f)]    // halfway: the handle follows, no confirm
    [InlineData(400f, 20, 0, -1f)]     // the whole way, but the handle has not caught up yet
    [InlineData(400f, 60, 1, -1f)]     // the whole way and held: confirmed once
    [InlineData(1000f, 120, 1, -1f)]   // past the end and held long: still once
    public void TheHandleFollowsTheFingerAndConfirmsOnlyPastTheCurvesEnd(float by, int frames, int confirms, float handleShare)
    {
        using var s = new Stage();
        s.Open();
        s.Slide(by, frames);
        if (handleShare >= 0f) Assert.Equal(-160f + 320f * handleShare, s.Handle.X, 8f);
        s.Window.OnPointerUp();
        s.Run.Step(30);
        Assert.Equal(confirms, s.Confirms);
        Assert.Equal(confirms == 1, s.Window.HasInteracted);
        Assert.Equal(0, s.Cancels);
    }

    // Read from the right, the track runs from its right end to its left: only a leftward slide confirms.
    [Theory]
    [InlineData(300f, 60, 0, 0f)]      // a drag to the right leaves the handle at rest
    [InlineData(-200f, 60, 0, 0.5f)]   // halfway leftwards: the handle follows, no confirm
    [InlineData(-400f, 60, 1, -1f)]    // the whole way: confirmed once
    public void ATrackLaidOutFromTheRightSlidesLeftwards(float by, int frames, int confirms, float handleShare)
    {
        using var s = new Stage(fromTheRight: true);
        s.Open();
        Assert.Equal(160f, s.Handle.X, 0.01f);
        s.Slide(by, frames);
        if (handleShare >= 0f) Assert.Equal(160f - 320f * handleShare, s.Handle.X, 8f);
        s.Window.OnPointerUp();
        s.Run.Step(30);
        Assert.Equal(confirms, s.Confirms);
    }

    [Fact]
    public void LettingGoHalfwaySpringsTheHandleBack()
    {
        using var s = new Stage();
        s.Open();
        s.Slide(300f, 40);
        Assert.True(s.Handle.X > 0f);
        s.Window.OnPointerUp();
        s.Run.Step(60);
        Assert.Equal(-160f, s.Handle.X, 1f);
        Assert.Equal(0, s.Confirms);
    }

    [Fact]
    public void ATrackWithoutWidthNeverConfirmsByDragging()
    {
        using var s = new Stage(trackWidth: 0f);
        s.Open();
        s.Slide(5000f, 120);
        Assert.Equal(0f, s.Window.DragProgress());
        Assert.Equal(0, s.Confirms);
        Assert.Equal(-160f, s.Handle.X, 0.01f);
    }

    [Fact]
    public void TheBackKeyCancelsOnceAndAfterAConfirmDoesNothing()
    {
        using var s = new Stage();
        s.Open();
        s.Open();
        Assert.Single(s.Back.Stack);
        s.Back.Press();
        Assert.Equal(1, s.Cancels);
        Assert.False(s.Window.Entity.ActiveSelf);   // no close listeners: the window hides itself
        s.Window.Cancel();
        Assert.Equal(1, s.Cancels);

        s.Window.Entity.SetActive(true);
        s.Window.ConfirmDelay = s.Window.ConfirmCloseDelay = 2f;
        s.Open();
        s.Slide(600f, 60);
        Assert.True(s.Window.HasInteracted);
        Assert.Equal(0, s.Confirms);                // the confirm action waits its delay
        s.Back.Press();
        Assert.Equal(1, s.Cancels);
        s.Run.Step(130);
        Assert.Equal(1, s.Confirms);
        Assert.Empty(s.Back.Stack);
    }

    [Theory]
    [InlineData(false)]   // the window hides itself before the confirm's delay has passed
    [InlineData(true)]    // close listeners keep it active and both waits complete
    public void AConfirmedChoiceRunsOnceEvenWhenTheWindowClosesBeforeItsDelay(bool closeListeners)
    {
        using var s = new Stage();
        bool closed = false;
        if (closeListeners) s.Window.overrideOnCloseListeners = () => closed = true;
        s.Window.ConfirmDelay = 2f;
        s.Window.ConfirmCloseDelay = 0.2f;
        s.Open();
        s.Slide(600f, 60);
        s.Run.Step(30);
        Assert.Equal(closeListeners, closed);
        Assert.Equal(closeListeners, s.Window.Entity.ActiveSelf);
        Assert.Equal(closeListeners ? 0 : 1, s.Confirms);
        s.Run.Step(150);
        Assert.Equal(1, s.Confirms);
        Assert.Equal(0, s.Cancels);
    }

    [Fact]
    public void OpeningAgainAfterAConfirmResetsTheHandleAndTakesANewSlide()
    {
        using var s = new Stage();
        bool closed = false;
        s.Window.overrideOnCloseListeners = () => closed = true;
        s.Open();
        s.Slide(600f, 60);
        s.Run.Step(30);
        Assert.True(closed);
        Assert.True(s.Window.Entity.ActiveSelf);    // with close listeners the window stays
        Assert.Equal(1, s.Confirms);
        s.Open();
        Assert.Equal(-160f, s.Handle.X, 0.01f);
        Assert.False(s.Window.HasInteracted);
        s.Slide(600f, 60);
        s.Run.Step(30);
        Assert.Equal(2, s.Confirms);
    }

    private static void Slide(GameRun game, Vector2 at, float step, int moves, bool release)
    {
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, at);
        for (int i = 1; i <= moves; i++) game.Device.PointerMove(f + i, at + new Vector2(step * i, 0f));
        if (release) game.Device.PointerUp(f + moves + 1, at + new Vector2(step * moves, 0f));
        game.Run.Step(moves + 2);
    }

    [Fact]
    public void OnTheStartScreenATapDoesNotResetTheWorldAndASlideToTheEndDoes()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        game.PressEscape();
        game.WaitForStartScreen();
        var reset = Entity.FindFirst<StartScreenButton>()!;
        var view = Entity.FindFirst<ResetPopupView>(includeInactive: true)!;
        int resets = 0;
        Entity.FindFirst<StartScreenUIManager>()!.Controller!.OnWorldReset += () => resets++;
        game.Tap(Screen(reset.Button!));
        game.Run.Step(60);
        Assert.True(view.IsShown);
        var slide = view.slideToConfirm!;
        var handle = slide.draggableObject!.Transform;
        var at = MainCamera.WorldToScreenPoint(handle.Position);

        // Held, the handle is bigger and its arrow darker; let go, both are as they were.
        var arrow = slide.draggableObject.GetComponentInChildren<Kimo.SVG.Runtime.UISvg>()!;
        Assert.Equal(1f, arrow.Transform.LocalScale.X);
        // It beckons, a step forward and back, drawing after drawing.
        var beckon = arrow.GetComponent<UISvgAnimator>()!;
        Assert.True(beckon.IsPlaying);
        var shown = new HashSet<object?>();
        for (int i = 0; i < 6; i++) { shown.Add(arrow.SvgObjectData?.ToString() + beckon.CurrentIndex); game.Run.Step(10); }
        Assert.Equal(2, shown.Count);
        game.Device.PointerDown(game.Device.Frame + 1, at);
        game.Run.Step(30);
        Assert.Equal(HoldTouchFeedback.bigScaleMultiplier, handle.LocalScale.X, 2);
        Assert.Equal(HoldTouchTintFeedback.Held, arrow.Color);
        Assert.Equal(1f, arrow.Transform.LocalScale.X * handle.LocalScale.X, 3);
        var tremble = handle.Entity.GetComponent<VibrateOnDrag>()!;
        Assert.Equal(tremble.downVibration, tremble.CurrentVibration, 2);
        game.Device.PointerUp(game.Device.Frame + 1, at);
        game.Run.Step(30);
        Assert.Equal(1f, handle.LocalScale.X, 2);
        Assert.Equal(Engine.Rendering.Color.White, arrow.Color);
        Assert.True(tremble.CurrentVibration < 0.05f);
        Assert.Equal(0, resets);

        game.Tap(at);
        game.Run.Step(30);
        Assert.Equal(0, resets);
        Assert.True(view.IsShown);

        // Halfway and let go: the handle springs back and nothing is wiped.
        Slide(game, at, 15f, 10, release: true);
        game.Run.Step(40);
        Assert.Equal(0, resets);
        Assert.True(slide.NormalizedDragEvaluation < 0.1f);

        Slide(game, at, 40f, 12, release: false);
        game.Run.Step(70);
        Assert.Equal(1, resets);
        game.Device.PointerUp(game.Device.Frame + 1, at + new Vector2(480f, 0f));
        game.Run.Step(60);
        Assert.False(view.IsShown);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void InArabicTheStartOverWindowReadsFromTheRightAndItsSlideGoesLeftwards()
    {
        using var game = new GameRun();
        // The screen is laid out for its reading direction as it is built; a visit to a room shows the reset.
        Kimo.Locale.LocaleService.Instance.SetOverrideLanguage("ar");
        Engine.Settings.SettingsStore.Current.SetInt(ResetPopupView.ShowResetButtonKey, 1);
        GameRun.Loading.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(2);
        game.WaitForStartScreen();
        var view = Entity.FindFirst<ResetPopupView>(includeInactive: true)!;
        int resets = 0;
        Entity.FindFirst<StartScreenUIManager>()!.Controller!.OnWorldReset += () => resets++;
        game.Tap(Screen(Entity.FindFirst<StartScreenButton>()!.Button!));
        game.Run.Step(60);
        Assert.True(view.IsShown);

        // The message wraps from the right, so its first line is the sentence's beginning.
        Assert.Equal(Engine.Text.TextDirection.RightToLeft, view.messageText!.Direction);
        var slide = view.slideToConfirm!;
        var handle = slide.draggableObject!.Transform;
        var cancel = view.cancelButton!.GetComponent<CollisionArea>()!.GetWorldCenter();
        var label = view.buttonLabel!.Transform.Position;
        Assert.True(cancel.X > handle.Position.X, $"cancel at {cancel.X:0.00} is not right of the slide's handle at {handle.Position.X:0.00}");
        Assert.True(handle.Position.X > label.X, $"the handle at {handle.Position.X:0.00} does not rest at the right end, the label at {label.X:0.00}");
        // Its arrow points the way it slides: leftwards.
        Assert.Equal(-1f, slide.draggableObject.GetComponentInChildren<Kimo.SVG.Runtime.UISvg>()!.Transform.LocalScale.X);

        var at = MainCamera.WorldToScreenPoint(handle.Position);
        Slide(game, at, 40f, 12, release: true);        // rightwards: away from the far end
        game.Run.Step(40);
        Assert.Equal(0, resets);
        Slide(game, at, -40f, 12, release: false);
        game.Run.Step(70);
        Assert.Equal(1, resets);
        game.Device.PointerUp(game.Device.Frame + 1, at - new Vector2(480f, 0f));
        game.Run.Step(60);
    }

    [Fact]
    public void TheStartOverWindowsTextsFollowALanguageChosenOnTheStartScreen()
    {
        using var game = new GameRun();
        var greeting = Entity.FindFirst<StartSceneGreeting>()!;
        var view = Entity.FindFirst<ResetPopupView>(includeInactive: true)!;
        Kimo.Locale.LocaleService.Instance.SetOverrideLanguage("en");
        greeting.NextLanguage();                          // Swedish: read the same way, the screen stays
        game.Run.Step(2);
        Assert.Same(view, Entity.FindFirst<ResetPopupView>(includeInactive: true));
        Assert.Equal(Kimo.Locale.Locale.GetLocalizedString("YAVO_RESET_SLIDE_LABEL"), view.buttonLabel!.Text);
        Assert.Equal(Kimo.Locale.Locale.GetLocalizedString(ResetPopupView.TitleKey), view.titleText!.Text);
        Assert.Equal(Kimo.Locale.Locale.GetLocalizedString(ResetPopupView.MessageKey), view.messageText!.Text);
        Assert.Equal("Dra för att börja om", view.buttonLabel.Text);

        greeting.NextLanguage();                          // French
        greeting.NextLanguage();                          // Arabic, read from the right: the screen is built again for it
        game.Run.Step(2);
        game.WaitForStartScreen();
        var built = Entity.FindFirst<ResetPopupView>(includeInactive: true)!;
        Assert.NotSame(view, built);
        Assert.True(StartScreenScene.Mirrored);
        Assert.Equal(Engine.Text.TextDirection.RightToLeft, built.messageText!.Direction);
        Engine.Settings.SettingsStore.Current.SetString(StartSceneGreeting.LanguageSettingKey, "");
    }
}
