/*
 * Checks when a frame rule switches its target on and off again, first on a small built machine
 * and then on a real prop in a loaded room. The built cases share one helper that ties a single
 * rule to a hidden light, move the animator by hand, and step the run so the rule is evaluated
 * before the light is read. The room case goes through the prop's own switch instead and follows
 * both the glow and the sound.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Animation;

/// <summary>Rules tied to an animation's frames: done when their frame comes and their gates hold, undone after.</summary>
[Collection(SerialCollection.Name)]
public class DoStuffOnAnimationFrameTests
{
    private sealed record Rig(ThingAnimator Animator, DoStuffOnAnimationFrame Rules, Entity Shown);

    /// <summary>
    /// Takes an event carrying only the gates under test and fills in its target itself,
    /// overwriting any ToggleObject or ToggleState the caller set. The light starts inactive, so
    /// seeing it active means the rule was done.
    /// </summary>
    private static Rig Build(DoStuffOnAnimationFrame.FrameEvent e, int frames = 4, float fps = 10f)
    {
        var thing = new Entity("Machine");
        var animator = thing.AddComponent<ThingAnimator>();
        animator.Animation = new ThingAnimation { Name = "run", Frames = Enumerable.Range(0, frames).Select(i => "f" + i).ToList(), Fps = fps };
        var shown = new Entity("Light");
        shown.Transform.SetParent(thing.Transform, keepWorld: false);
        shown.SetActive(false);
        e.ToggleObject = shown;
        e.ToggleState = TappableObject.StateEnum.On;
        var rules = thing.AddComponent<DoStuffOnAnimationFrame>();
        rules.AllEvents = [e];
        return new Rig(animator, rules, shown);
    }

    // Each row: the event's gates, the frames the animator is jumped to (or played reversed from), and whether the
    // light shows after each.
    [Theory]
    [InlineData("on its frame only", true, DoStuffOnAnimationFrame.DirectionEnum.Both, false, new[] { 1, 2, 1, 0 }, new[] { false, true, false, false })]
    [InlineData("any changed frame", false, DoStuffOnAnimationFrame.DirectionEnum.Both, false, new[] { 1, 3 }, new[] { true, true })]
    [InlineData("passed over forwards", true, DoStuffOnAnimationFrame.DirectionEnum.Both, false, new[] { 1, 3 }, new[] { false, true })]
    [InlineData("forward only, reversed", true, DoStuffOnAnimationFrame.DirectionEnum.Forward, true, new[] { 2 }, new[] { false })]
    [InlineData("reverse only, reversed", true, DoStuffOnAnimationFrame.DirectionEnum.Reverse, true, new[] { 2 }, new[] { true })]
    public void AnEventIsDoneWhenDueAndUndoneAfter(string why, bool onlyOnItsFrame, DoStuffOnAnimationFrame.DirectionEnum direction, bool reversed, int[] frames, bool[] shown)
    {
        using var run = new AppTestRun();
        // The rule names frame 2 in every row. Jumping 1, 2, 1, 0 lights it only at the second
        // stop, while 1 then 3 lights it at 3 because frame 2 was crossed on the way. With the
        // frame gate off, 1 and 3 both light it.
        var rig = Build(new() { Frame = 2, ShouldResetOnWrongFrame = onlyOnItsFrame, AnimationDirection = direction });
        run.Step(2);
        for (int i = 0; i < frames.Length; i++)
        {
            // Stopping straight away holds the animator still, yet the rule must still see the
            // last movement as reversed: that is what separates the Forward row from the Reverse
            // row.
            if (reversed)
            {
                rig.Animator.PlayReversed(frames[i], 0f);
                rig.Animator.Stop();
            }
            else rig.Animator.Jump(frames[i]);
            run.Step(1);
            Assert.True(shown[i] == rig.Shown.ActiveSelf, $"{why}: after frame {frames[i]} the light is {(rig.Shown.ActiveSelf ? "on" : "off")}");
        }
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    // Due only while playing: it stops with the animation, unless the animation is stepped by taps.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnEventThatWantsPlayingIsUndoneWhenTheAnimationStops(bool stepAnimation, bool stillShown)
    {
        using var run = new AppTestRun();
        var rig = Build(new() { Frame = 0, ShouldResetOnAnimationStop = true });
        rig.Rules.IsStepAnimation = stepAnimation;
        run.Step(2);
        // A jump changes the frame without playing, so here only the step animation lights up.
        rig.Animator.Jump(1);
        run.Step(1);
        Assert.Equal(stepAnimation, rig.Shown.ActiveSelf);
        rig.Animator.Play(2, 0f);
        run.Step(1);
        Assert.True(rig.Shown.ActiveSelf);
        rig.Animator.Stop();
        // The jump gives the stopped animator a new frame; the light must now go out unless taps
        // step the animation.
        rig.Animator.Jump(3);
        run.Step(1);
        Assert.Equal(stillShown, rig.Shown.ActiveSelf);
    }

    // The doctor's x-ray light box: lit, it spills a glow round it and hums; dark again, both stop.
    [Fact]
    public void TheXRayBoxGlowsAndHumsWhileLit()
    {
        using var game = new GameRun();
        game.EnterLocation("DoctorsRoom");
        // Limits the search to the active scene, as Single throws unless exactly one box matches.
        var box = Entity.FindAll<XRayDentist>().Single(x => x.Entity.Scene == SceneManager.ActiveScene).screenToggles[0];
        var machine = box.Entity.Transform.Parent!;
        // On a missing glow the exception lists the machine's children, so a renamed part shows up
        // in the failure text.
        var glow = machine.Find("LightGlow")?.Entity ?? throw new Xunit.Sdk.XunitException("under " + machine.Entity.Name + ": " + string.Join(", ", machine.Children.Select(c => c.Entity.Name)));
        var hum = box.Entity.GetComponent<DoStuffOnAnimationFrame>()!.AllEvents[0].PlaySound!;
        Assert.False(glow.ActiveSelf);
        box.Tappable!.TurnOn(false, false);
        // The glow and hum are read after thirty steps rather than at once, leaving the switch's
        // animation time to reach the rule's frame.
        game.Run.Step(30);
        Assert.True(glow.ActiveSelf, "the lit box shows no glow");
        Assert.True(hum.IsPlaying(), "the lit box is silent");
        box.Tappable.TurnOff(false, false);
        game.Run.Step(30);
        Assert.False(glow.ActiveSelf, "the dark box still glows");
        Assert.False(hum.IsPlaying(), "the dark box still hums");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
