/*
 * Tests the buttons laid over the map and the locations, at two levels. Bare builds a single map
 * button whose action only counts, and the tests call its press, exit and release handlers
 * directly to check the rules of a tap and the scale animations. The others play the whole game
 * through a GameRun, enter the playroom and use its back and home buttons. Blocking goes through
 * the TouchParserManager, which the buttons consult on release.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class HudButtonTests
{
    private sealed class CountingButton : GlobeMapUIBaseButton
    {
        public int Actions;
        protected override void Action() => Actions++;
    }

    /// <summary>
    /// The press animation goes onto the entity before the button does, and the first step lets
    /// both start. The caller disposes of the run.
    /// </summary>
    private static (AppTestRun Run, CountingButton Button) Bare()
    {
        var run = new AppTestRun();
        new Entity("Updater").AddComponent<BehaviourUpdater>();
        var e = new Entity("MapButton");
        ButtonPressAnimation.Add(e);
        var button = e.AddComponent<CountingButton>();
        run.Step();
        return (run, button);
    }

    [Fact]
    public void AMapButtonActsOnlyOnAPressReleasedOnItAndNeverWhileInputIsBlocked()
    {
        var (run, button) = Bare();
        using var _ = run;
        int released = 0;
        button.Released += () => released++;
        button.OnPress();
        // Sliding off cancels the press, so the release after it neither raises Released nor acts.
        button.OnExit();
        button.OnRelease();
        Assert.Equal(0, button.Actions);

        var parser = new Entity("Touches").AddComponent<TouchParserManager>();
        button.OnPress();
        parser.BlockAllInputs = true;
        // A release during the block is ignored but does not use up the press. That is why the
        // second release below acts without a new OnPress.
        button.OnRelease();
        Assert.Equal((0, 0), (released, button.Actions));
        parser.BlockAllInputs = false;
        button.OnRelease();
        Assert.Equal((1, 1), (released, button.Actions));
    }

    [Theory]
    [InlineData(false, false, true)]    // a completed tap
    [InlineData(true, false, false)]    // slid off before letting go
    [InlineData(false, true, false)]    // while a load blocks every touch
    public void AMapButtonWobblesOnlyWhenATapCompletes(bool slideOff, bool blocked, bool wobbles)
    {
        var (run, button) = Bare();
        using var _ = run;
        var press = button.GetComponent<ClipPlayer>()!;
        var parser = new Entity("Touches").AddComponent<TouchParserManager>();
        button.OnPress();
        if (slideOff) button.OnExit();
        // Set only after the press, so the blocked row tests the release and not a press that was
        // refused.
        parser.BlockAllInputs = blocked;
        button.OnRelease();
        Assert.Equal(wobbles, press.IsPlayingClip(BackButton.PressClip));
        // Two thirds of a second, enough for the clip to end. The angle is checked too, since a
        // clip cut short could leave the button tilted.
        run.Step(40);                                   // the wobble ends straight
        Assert.False(press.IsPlaying);
        Assert.Equal(0f, button.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AMapButtonGrowsWhileTouchedAndPopsInAndShrinksAway()
    {
        var (run, button) = Bare();
        using var _ = run;
        button.OnPress();
        run.Step(60);
        // The touch scale sits on the transform and is separate from VisibilityScale, which Show
        // and Hide drive below.
        Assert.Equal(GlobeMapUIBaseButton.BIG_SCALE, button.Transform.LocalScale.X, 2);
        button.OnExit();
        run.Step(60);
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);

        // It starts at full size but not marked shown: Hide does nothing, and the first Show changes nothing visible.
        button.Hide(false);
        Assert.Equal(Vector3.One, button.VisibilityScale);
        button.Show(false);
        run.Step(5);
        Assert.True(button.IsVisible());
        Assert.Equal(Vector3.One, button.VisibilityScale);
        button.Hide(false);
        run.Step(16);                       // 0.27 s of 0.3, past the in-back's wind-up
        Assert.InRange(button.VisibilityScale.X, 0.01f, 0.9f);
        // 24 frames in all are 0.4 s, past the 0.3 s of the shrink, so the scale is exactly zero.
        run.Step(8);
        Assert.Equal(Vector3.Zero, button.VisibilityScale);
        button.Show(false);
        run.Step(10);                       // the elastic pop overshoots on its way
        button.Hide(false);                 // and the shrink starts from at most full size
        Assert.True(button.VisibilityScale.X <= 1f);
        run.Step(30);
        Assert.Equal(Vector3.Zero, button.VisibilityScale);
        // With true the change is made at once, so full size is read without a step in between.
        button.Show(true);
        Assert.Equal(Vector3.One, button.VisibilityScale);
    }

    [Fact]
    public void TheBackButtonTellsTheHudBeforeLeavingAndTheBackKeyOnlyLeaves()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var back = Entity.FindFirst<BackButton>()!;
        var heard = new List<string>();
        // Notes whether a load is running at the moment of the event. "loading False" in the list
        // below therefore proves that listeners hear of the press before the game starts to leave.
        back.BackButtonPressed += () => heard.Add("pressed, loading " + GameRun.Loading.IsTransitioning);
        // This listener is on an object shared through DI, so one subscription serves both visits.
        // The button is found and subscribed to again after the second entry.
        DI.GetOrAdd<BackPresses>().Pressed += () => heard.Add("static");
        var press = back.GetComponent<ClipPlayer>()!;
        // The back key takes the same way out but passes by both events and the press animation.
        game.PressEscape();
        Assert.Empty(heard);
        Assert.False(press.IsPlaying);                  // the back key plays no press
        game.WaitForStartScreen();

        game.EnterPlayroom();
        back = Entity.FindFirst<BackButton>()!;
        back.BackButtonPressed += () => heard.Add("pressed, loading " + GameRun.Loading.IsTransitioning);
        press = back.GetComponent<ClipPlayer>()!;
        game.Tap(Screen(Entity.FindFirst<global::Playroom>()!.BackButton!));
        // The order counts as well: the button's own event comes first, the shared one second.
        Assert.Equal(["pressed, loading False", "static"], heard);
        Assert.True(press.IsPlayingClip(BackButton.PressClip));
        game.WaitForWayBack();
        Assert.Equal(BackButton.Destination, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TheHomeButtonGoesToTheStartScreenAndRunsItsDelegate()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        int ran = 0;
        // The delegate runs in addition to the button's own action: the start screen is still
        // reached, and the count shows it ran exactly once.
        Entity.FindFirst<HomeButton>()!.ActionDelegate = () => ran++;
        game.Tap(Screen(Entity.FindFirst<global::Playroom>()!.HomeButton!));
        game.WaitForStartScreen();
        Assert.Equal(1, ran);
        Assert.Equal(GameScenes.DefaultStartScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ATapOnAHudButtonWhileALoadBlocksInputDoesNothing()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        TouchParserManager.Instance.BlockAllInputs = true;
        var back = Entity.FindFirst<BackButton>()!;
        // The handlers are called directly, so it is the button's own check of the block that is
        // tested and not the touch parser's.
        back.OnEnter();
        back.OnRelease();
        Assert.False(GameRun.Loading.IsTransitioning);
        TouchParserManager.Instance.BlockAllInputs = false;
    }

    [Fact]
    public void AGuidedStepGivesTheBackButtonItsTickAndAButtonWithoutAnIconObjectIgnoresIt()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var back = Entity.FindFirst<BackButton>()!;
        // Looks the drawing up afresh on each call, so it sees the change that the guided step
        // makes.
        string Drawing() => back.iconMesh!.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>()!.SvgObjectAsset!.Name;
        Assert.Contains("back", Drawing());
        Entity.FindFirst<SceneUI>()!.SetBackButtonConfirmMesh();
        Assert.Contains("confirm", Drawing());

        // Created without the icon object that the button in the playroom has, so iconMesh is null
        // and stays null after the call.
        var bare = new Entity("BareBack").AddComponent<BackButton>();
        bare.SetIconMesh(LocationHud.ConfirmIconArt);   // nothing to draw on: nothing happens
        Assert.Null(bare.iconMesh);
    }
}
