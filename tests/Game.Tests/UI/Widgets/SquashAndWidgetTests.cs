/*
 * Tests the squash effect and the widgets around it, then the arithmetic of the canvas scale and
 * of stencil bits. Squash is driven in two ways: directly through its Step method with a chosen
 * time, or by stepping the whole run when other components start it. The press and hover widgets
 * are driven by calling their event methods by hand and then stepping until their scale settles.
 * The last two tests are plain calculations and open no engine run.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Kimo.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Widgets;

[Collection("Engine")]
public class SquashAndWidgetTests
{
    /// <summary>
    /// This method shares its name with the component's type. Where an expression such as
    /// Squash.StateEnum is needed, the name would find the method first, which is why the tests
    /// write global::Squash.
    /// </summary>
    private static Squash Squash(AppTestRun run)
    {
        var s = new Entity("button").AddComponent<Squash>();
        s.MaxAmount = new Vector2(0.1f, 0.1f);
        run.Step(); // starts: takes its transform
        return s;
    }

    /// <summary>
    /// At the default speed a normal pulse lasts 1 / 1 = 1 second. A fat one runs at 0.7 of that
    /// speed, so it lasts 1 / 0.7, about 1.43 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f / 0.7f)]
    public void APulseLastsOneOverItsSpeedAndAFatOneLonger(bool fat, float seconds)
    {
        using var run = new AppTestRun();
        var s = Squash(run);
        s.State = global::Squash.StateEnum.Idle;
        s.DoSquash(fat);
        float t = 0f;
        // The limit of five seconds ends the loop if the state never returns to Idle, so the test
        // fails instead of hanging.
        while (s.State != global::Squash.StateEnum.Idle && t < 5f)
        {
            s.Step(0.01f);
            t += 0.01f;
        }
        Assert.Equal(seconds, t, 1);
        Assert.Equal(1f, s.Transform.LocalScale.Z);
    }

    [Fact]
    public void AHeldPushSwellsToThreeTimesAndARecoveryIgnoresPulses()
    {
        using var run = new AppTestRun();
        var s = Squash(run);
        s.SetPushed(true);
        for (int i = 0; i < 200; i++) s.Step(1f / 60);
        // A held push grows to three times MaxAmount: 1 + 3 x 0.1 = 1.3. The 200 steps, over three
        // seconds, give it time to settle, and Z is left at 1.
        Assert.Equal(1.3f, s.Transform.LocalScale.X, 3);
        Assert.Equal(1f, s.Transform.LocalScale.Z);
        s.SetPushed(false);
        // Asked for during the recovery, this pulse is dropped and the state stays Recovering.
        // Once back at Idle the same call starts a pulse with Alpha at 0.
        s.DoSquash(false);
        Assert.Equal(global::Squash.StateEnum.Recovering, s.State);
        for (int i = 0; i < 60; i++) s.Step(1f / 60);
        Assert.Equal(global::Squash.StateEnum.Idle, s.State);
        Assert.Equal(1f, s.Transform.LocalScale.X, 3);
        s.DoSquash(false);
        Assert.Equal((global::Squash.StateEnum.Squashing, 0f), (s.State, s.Alpha));
        Assert.Contains(s, global::Squash.AllSquashables);
    }

    [Fact]
    public void HoldFeedbackOnAZeroScaleGrowsFromOneAndFollowsTheFingerOnlyWhenPressedOnIt()
    {
        using var run = new AppTestRun();
        var e = new Entity("hold");
        // Set before the component is added, because the default scale is taken from the transform
        // at that moment. A zero scale is replaced by one, and the big scale is 1.2 times that on
        // X and Y.
        e.Transform.LocalScale = Vector3.Zero;
        var hold = e.AddComponent<HoldTouchFeedback>();
        Assert.Equal((Vector3.One, new Vector3(1.2f, 1.2f, 1f)), (hold.DefaultScale, hold.BigScale));
        // Hovering without a press changes nothing, so the scale stays at zero. After the press,
        // leaving shrinks the element to one and coming back grows it again, as the press still
        // holds.
        hold.OnHoverEnter(null!);
        run.Step(30);
        Assert.Equal(Vector3.Zero, e.Transform.LocalScale);
        hold.OnPress(null!);
        run.Step(30);
        Assert.Equal(1.2f, e.Transform.LocalScale.X, 2);
        hold.OnHoverExit(null!);
        run.Step(30);
        Assert.Equal(1f, e.Transform.LocalScale.X, 2);
        hold.OnHoverEnter(null!);
        run.Step(30);
        Assert.Equal(1.2f, e.Transform.LocalScale.X, 2);
    }

    // A held element with its own sounds plays them: press on the way down and on coming back while held, exit on
    // sliding off (held or not), release on letting go.
    [Fact]
    public void HoldFeedbackPlaysTheElementsOwnButtonSounds()
    {
        using var run = new AppTestRun();
        var e = new Entity("hold");
        e.SetActive(false);
        var sounds = e.AddComponent<KimoAudioButton>();
        sounds.OnPressEffect = Kimo.Audio.KimoAudioContent.GetEffect("Audio/UI/ButtonPress");
        sounds.OnExitEffect = Kimo.Audio.KimoAudioContent.GetEffect("Audio/UI/ButtonExit");
        sounds.OnReleaseEffect = Kimo.Audio.KimoAudioContent.GetEffect("Audio/UI/ButtonRelease");
        var hold = e.AddComponent<HoldTouchFeedback>();
        e.SetActive(true);
        var heard = new List<AudioButtonInteractionType>();
        DI.GetOrAdd<ButtonSoundRequests>().Played += (_, kind, _) => heard.Add(kind);

        // This hover comes before the press and makes no sound, so five calls give four sounds.
        hold.OnHoverEnter(null!);
        hold.OnPress(null!);
        hold.OnHoverExit(null!);
        hold.OnHoverEnter(null!);
        hold.OnRelease(null!);

        Assert.Equal([AudioButtonInteractionType.OnPress, AudioButtonInteractionType.OnExit, AudioButtonInteractionType.OnPress, AudioButtonInteractionType.OnRelease], heard);
    }

    [Fact]
    public void TheMenuButtonsDotWaitsForInteractabilityAndClicksRunEveryAction()
    {
        using var run = new AppTestRun();
        var e = new Entity("menu button");
        var button = e.AddComponent<UiPushButton>();
        var dot = new Entity("dot");
        dot.SetActive(false);
        var menu = e.AddComponent<CreateButtonMenuButton>();
        menu.button = button;
        menu.unseenContentDot = dot;
        menu.SetInteractable(false);
        menu.SetUnseenContentDot(true);
        Assert.False(dot.ActiveSelf);
        menu.SetInteractable(true);
        // The dot is asked for again once the button is interactable; the earlier request left it
        // hidden.
        menu.SetUnseenContentDot(true);
        Assert.True(dot.ActiveSelf);
        var ran = new List<int>();
        // In spite of its name SetOnClick adds to the actions already there, and a click runs them
        // in the order they were added.
        menu.SetOnClick(() => ran.Add(1));
        menu.SetOnClick(() => ran.Add(2));
        button.OnClick(null!);
        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public void AToggleStaysBiggerWhileOnWithItsZScaleFlattened()
    {
        using var run = new AppTestRun();
        var e = new Entity("toggle");
        var toggle = e.AddComponent<UiToggle>();
        // Switched on without a notification and before the feedback exists, so the feedback has
        // to read the toggle's current state and cannot wait for a change event.
        toggle.SetIsOnWithoutNotify(true);
        e.AddComponent<ToggleScaleFeedback>();
        run.Step(40);
        // Z ends at 0 whether the toggle is on or off, while X and Y settle at 1.2 or 1. Rounding
        // to three places takes out what is left of the blend.
        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), Round(e.Transform.LocalScale));
        toggle.OnClick(null!);
        run.Step(40);
        Assert.False(toggle.IsOn);
        Assert.Equal(new Vector3(1f, 1f, 0f), Round(e.Transform.LocalScale));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void ASpinnerWithANegativeSpeedTurnsTheOtherWay()
    {
        using var run = new AppTestRun();
        var spinner = new Entity("spinner").AddComponent<global::UI.Spinner>();
        spinner.spinnerRoot = spinner.Transform;
        spinner.speed = -90f;
        // One second at -90 degrees a second turns the X axis from (1, 0) to (0, -1), so its Y is
        // -1.
        spinner.Turn(1f);
        var right = Vector3.Transform(Vector3.UnitX, spinner.Transform.LocalRotation);
        Assert.Equal(-1f, right.Y, 4);
    }

    // A bouncing map prop: it bounces on its timer, is pushed while held, and a quick tap stops it; a long hold does not.
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.5f, true)]
    public void ASquashButtonBouncesOnItsTimerIsPushedWhileHeldAndAQuickTapStopsIt(float heldSeconds, bool bouncesAfter)
    {
        using var run = new AppTestRun();
        var e = new Entity("Snowman");
        e.SetActive(false);
        var squash = e.AddComponent<global::Squash>();
        squash.State = global::Squash.StateEnum.Idle;
        var bounce = e.AddComponent<SquashButton>();
        bounce.squash = squash;
        bounce.squashTimer.Interval = 1f;
        e.SetActive(true);
        // The timer fires after one second. Seventy steps are about 1.17 seconds, so the pulse it
        // started is still running when the state is read.
        run.Step(70);
        Assert.Equal(global::Squash.StateEnum.Squashing, squash.State);

        var touch = new TouchParserManager.VTouch();
        bounce.OnPick(touch, true);
        Assert.Equal(global::Squash.StateEnum.Pushed, squash.State);
        run.Step((int)(heldSeconds * 60));
        bounce.OnRelease(touch, true);
        Assert.Equal(global::Squash.StateEnum.Recovering, squash.State);
        // A hold of 0.1 seconds is 6 steps and counts as a tap, which disables the squash; 0.5
        // seconds is 30 steps and leaves it enabled. Both releases go through Recovering first.
        Assert.Equal(bouncesAfter, squash.Enabled);
    }

    /// <summary>
    /// Halves round to the even number, so 1079.5 becomes 1080 and 2400.5 becomes 2400; 1080.4 and
    /// 2399.6 reach the same pair. Both rows therefore give identical factors.
    /// </summary>
    [Theory]
    [InlineData(1079.5f, 2400.5f, 1080f, 2400f)]
    [InlineData(1080.4f, 2399.6f, 1080f, 2400f)]
    public void TheCanvasScaleRoundsTheDisplaySizeFirst(float w, float h, float rw, float rh)
    {
        var reference = new Vector2(1080, 1920);
        // The ratios are 1080 / 1080 = 1 and 2400 / 1920 = 1.25. Matching at 0.5 averages their
        // logarithms, which gives the square root of 1.25, about 1.118. Expand takes the smaller
        // ratio, 1, and Shrink the larger, 1.25.
        float expected = MathF.Pow(2f, float.Lerp(MathF.Log2(rw / 1080f), MathF.Log2(rh / 1920f), 0.5f));
        Assert.Equal(expected, StableCanvasScaler.ScaleFactorFor(new Vector2(w, h), reference, UiScreenMatch.MatchWidthOrHeight, 0.5f), 6);
        Assert.Equal(rw / 1080f, StableCanvasScaler.ScaleFactorFor(new Vector2(w, h), reference, UiScreenMatch.Expand, 0f), 6);
        Assert.Equal(rh / 1920f, StableCanvasScaler.ScaleFactorFor(new Vector2(w, h), reference, UiScreenMatch.Shrink, 0f), 6);
    }

    /// <summary>
    /// Low and high are inclusive bit positions: 2 to 4 gives 4 + 8 + 16 = 28. A value is shifted
    /// left by low and then cut by the mask, so 2 becomes 8, and 255 shifted by two is 1020, of
    /// which 252 remains.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 252, 63, 252)]
    [InlineData(0, 7, 255, 63, 63)]
    [InlineData(2, 7, 252, 255, 252)]
    [InlineData(2, 4, 28, 2, 8)]
    public void StencilNumbersAreShiftedIntoTheirBitsAndTheRestDropped(byte low, byte high, byte mask, byte value, byte expected)
    {
        var allocation = new StencilBitmaskAllocation(low, high);
        Assert.Equal(mask, allocation.allocationMask);
        Assert.Equal(expected, allocation.CalculateStencilRef(value));
        Assert.Equal(expected, allocation.CalculateWriteMask(value));
    }
}
