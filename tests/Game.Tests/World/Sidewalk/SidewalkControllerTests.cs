/*
 * Exercises the sidewalk strip's controller and its open/close button through a SidewalkStage,
 * which supplies the controller, back stack, views, sounds, camera and floor. A test changes state
 * through the controller, the button or a raised view event, advances time with Run.Step where
 * something eases, then reads the result. SidewalkOpen and SwitchingCategory are static, so the
 * classes share the "Engine" collection, which xUnit does not run in parallel with itself. Eased
 * values are compared either after one frame of known length or after enough frames to settle.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>The strip's switch and its button: opening and closing, what closes it, the eased lift and the button's slides.</summary>
[Collection("Engine")]
public class SidewalkControllerTests
{
    [Fact]
    public void OpeningTwiceRegistersOneBackEntryPlaysOneSoundAndRaisesOneEvent()
    {
        using var stage = new SidewalkStage();
        int opened = 0, closed = 0;
        stage.Controller.OnSideWalkOpen += () => opened++;
        stage.Controller.OnSideWalkClose += () => closed++;

        stage.Controller.SetSidewalkState(true);
        // The repeated call must change nothing: a second back entry would survive the single
        // Press below, and the sound and event counts would become two.
        stage.Controller.SetSidewalkState(true);

        Assert.True(SidewalkController.SidewalkOpen);
        Assert.Single(stage.Back.Stack);
        Assert.Equal([SidewalkSounds.Show], stage.Sounds);
        Assert.Equal(1, opened);
        Assert.Equal(["open"], stage.Views.Calls);
        // The controller listens for other menus only while the strip is open, so this count goes
        // from 1 here to 0 after closing.
        Assert.Equal(1, stage.Views.OtherOpenedListeners);
        // Touches are free on the open strip and count as busy once it is closed, as the last
        // assertion shows.
        Assert.False(stage.Dragging.IsTouchBusy());

        // The back key closes it and takes its entry away.
        stage.Back.Press();
        Assert.False(SidewalkController.SidewalkOpen);
        Assert.Empty(stage.Back.Stack);
        Assert.Equal(1, closed);
        Assert.Equal(0, stage.Views.OtherOpenedListeners);
        Assert.True(stage.Dragging.IsTouchBusy());
    }

    [Fact]
    public void AnotherMenuOpeningOrTheSidewalkMenuBlockedClosesTheStrip()
    {
        using var stage = new SidewalkStage();
        stage.Controller.SetSidewalkState(true);
        stage.Views.OtherOpened();
        Assert.False(SidewalkController.SidewalkOpen);

        stage.Controller.SetSidewalkState(true);
        // The blocked event carries a flag, and only true closes the strip; false must leave an
        // open one alone.
        stage.Views.Blocked(false);
        Assert.True(SidewalkController.SidewalkOpen);
        stage.Views.Blocked(true);
        Assert.False(SidewalkController.SidewalkOpen);
    }

    /// <summary>
    /// Each row pairs a state to set up with whether the strip is still open after the tap.
    /// </summary>
    public static TheoryData<string, bool> BackgroundTaps => new()
    {
        { "free", false },
        { "locked", true },
        { "dragging", true },
        { "switching chunk", true },
        { "switching category", true },
    };

    [Theory]
    [MemberData(nameof(BackgroundTaps))]
    public void ABackgroundTapClosesTheOpenStripUnlessItsTouchesAreLocked(string state, bool staysOpen)
    {
        using var stage = new SidewalkStage();
        stage.Controller.SetSidewalkState(true);
        // "free" has no case, so nothing is locked and the tap goes through. Each other state sets
        // up one lock alone, which shows that each is enough to keep the strip open.
        switch (state)
        {
            case "locked": stage.Controller.Locked = true; break;
            case "dragging":
                stage.Dragging.OnPick(new TouchParserManager.VTouch(new Vector3(500f, 450f, 0f), Vector2.Zero, 1f / 60, Engine.Input.TouchPhase.Began, 0), true);
                break;
            case "switching chunk": stage.Dragging.DragInNewChunk(true); break;
            case "switching category": SidewalkCategorySign.SwitchingCategory = true; break;
        }
        stage.Controller.OnBackgroundTap();
        Assert.Equal(staysOpen, SidewalkController.SidewalkOpen);
    }

    [Fact]
    public void TheLiftEasesInFasterThanTheFloorSinksOut()
    {
        using var stage = new SidewalkStage();
        // Closed since the start: the floor sinks towards -3 by 3/s, the camera rests.
        float sinking = stage.Controller.FloorPos;
        stage.Controller.SetSidewalkState(true);
        // A single long frame makes the easing factor easy to check: the camera goes from 0 to
        // -2.75, and a floor at -3 would go to -1.875.
        stage.Run.Step(1, 0.05);
        // One frame of 0.05 s: half of the way by the factor 10 * dt.
        Assert.Equal(-5.5f * 0.5f, stage.Controller.CameraOffsetY, 4);
        Assert.Equal(sinking + (-0.75f - sinking) * 0.5f, stage.Controller.FloorPos, 4);
        Assert.Equal(stage.Controller.FloorPos, stage.Floor.Transform.LocalPosition.Y, 4);
        // Sixty more frames shrink the remaining distance until it is below the three decimals
        // compared.
        stage.Run.Step(60);
        Assert.Equal(-5.5f, stage.Controller.CameraOffsetY, 3);

        stage.Controller.SetSidewalkState(false);
        float open = stage.Controller.FloorPos;
        stage.Run.Step(1, 0.05);
        // The floor sinks by 3 * dt, so 0.05 s covers 0.15 of the way: from -0.75 towards -3 that
        // is about -1.0875.
        Assert.Equal(open + (-3f - open) * 0.15f, stage.Controller.FloorPos, 4);
        // The camera returns with the same factor as on opening, half the way in this frame. It is
        // compared to three decimals because it started only approximately at -5.5.
        Assert.Equal(-5.5f * 0.5f, stage.Controller.CameraOffsetY, 3);
    }

    [Fact]
    public void TheStripStaysUnderTheCamera()
    {
        using var stage = new SidewalkStage();
        stage.Camera.Transform.Position = new Vector3(7f, 0f, -10f);
        // One frame is enough, so the parent takes the camera's x directly instead of easing
        // towards it, even while the strip is closed.
        stage.Run.Step(1);
        Assert.Equal(7f, stage.Parent.Position.X);
    }

    /// <summary>
    /// Gives the button three distinct animation names, so that LastAnimation can tell which one
    /// was played.
    /// </summary>
    private static SidewalkOpenCloseButton Button(SidewalkStage stage)
    {
        var button = new Entity("Sidewalk button").AddComponent<SidewalkOpenCloseButton>();
        button.openAnimation = "open";
        button.closeAnimation = "close";
        button.onboardingAnimation = "onboarding";
        return button;
    }

    [Fact]
    public void TheButtonSlidesBetweenItsPlacesWithTheSafeAreaInset()
    {
        using var stage = new SidewalkStage();
        var button = Button(stage);
        // The steps run in order on one button, each starting where the last ended. Shown with the
        // strip closed it rests at -10 minus the inset (30 gives -40), with the strip open at -10,
        // and hidden at -200. The last step shows that an inset of 20 received while hidden is
        // remembered: -10 - 20 = -30.
        var steps = new (Action act, float y)[]
        {
            (() => button.OnInsetsApplied(30f), -40f),
            (() => button.Hide(false), -200f),
            (() => button.Show(false), -40f),
            (() => stage.Controller.SetSidewalkState(true), -10f),    // open: without the inset
            (() => stage.Controller.SetSidewalkState(false), -40f),
            (() => button.Hide(true), -200f),
            (() => button.OnInsetsApplied(20f), -200f),              // hidden stays hidden
            (() => button.Show(true), -30f),
        };
        foreach (var (act, y) in steps)
        {
            act();
            // Thirty frames let the slide finish before the place is compared.
            stage.Run.Step(30);
            Assert.Equal(y, button.AnchoredPosition.Y, 3);
            Assert.Equal(0f, button.AnchoredPosition.X);
        }
    }

    [Fact]
    public void WhileTheSidewalkMenuIsBlockedTheButtonHidesAndIgnoresClicks()
    {
        using var stage = new SidewalkStage();
        var button = Button(stage);
        stage.Controller.SetSidewalkState(true);
        Assert.True(button.IsOpen);

        stage.Views.Blocked(true);
        stage.Run.Step(30);
        Assert.Equal(-200f, button.AnchoredPosition.Y, 3);
        Assert.False(SidewalkController.SidewalkOpen);
        // The controller's close reached the button while blocked: it keeps its open flag.
        Assert.True(button.IsOpen);
        // A click while blocked must not open the strip that the block has just closed.
        button.OnToggle();
        Assert.False(SidewalkController.SidewalkOpen);

        stage.Views.Blocked(false);
        // The button's flag was still true before the block was lifted, yet this click must open
        // the strip and not be taken as a request to close it.
        button.OnToggle();
        Assert.True(SidewalkController.SidewalkOpen);
    }

    [Fact]
    public void TheOnboardingSlidesTheButtonInAfterItsDelayAndLiftsTheBlocker()
    {
        using var stage = new SidewalkStage();
        var button = Button(stage);
        bool done = false;
        button.PlayOnboarding(() => done = true);
        stage.Run.Step(30);   // 0.5 s: still waiting
        Assert.Equal(-200f, button.AnchoredPosition.Y, 3);
        Assert.DoesNotContain("unblock", stage.Views.Calls);
        // Together with the wait above this makes 90 frames, or 1.5 s, which covers both the delay
        // and the slide. With no inset applied the button ends at -10.
        stage.Run.Step(60);
        Assert.Equal(-10f, button.AnchoredPosition.Y, 3);
        Assert.Contains("unblock", stage.Views.Calls);
        Assert.Equal("onboarding", button.LastAnimation);
        Assert.True(done);
    }
}
