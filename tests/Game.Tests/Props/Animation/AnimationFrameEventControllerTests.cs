/*
 * Drives a three-frame animator with a frame table attached and records what the table does to a
 * light's active state and a lamp's switch. The props are wired while inactive, then activated and
 * stepped once so that the start-up row can be checked. Playing forwards and then in reverse fills
 * two logs, the states seen at each frame and the switch events, which are compared whole, so
 * order and repeats count.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Animation;

/// <summary>The frame table: applied silently at start, then on every frame shown, forwards and backwards, touching only what differs.</summary>
[Collection("Engine")]
public class AnimationFrameEventControllerTests
{
    [Fact]
    public void EveryFrameShownAppliesItsRowForwardsAndBackwards()
    {
        using var run = new AppTestRun();
        var lid = new Entity("Lid");
        // Stays inactive until the animation and both tables are set, so that activation finds
        // them complete.
        lid.SetActive(false);
        lid.AddComponent<ArtFrameAnimator>();
        var animator = lid.AddComponent<ThingAnimator>();
        animator.DefaultAnimation = new ThingAnimation { Name = "lid", Frames = ["a", "b", "c"], Fps = 10f };
        var light = new Entity("Light");
        var lamp = new Entity("Lamp");
        lamp.SetActive(false);
        var effect = lamp.AddComponent<EffectObject>();
        effect.Tappable = new TappableObject();
        lamp.SetActive(true);
        var switches = new List<string>();
        effect.Tappable.OnTurnedOn += (silently, _) => switches.Add("on" + (silently ? " silently" : ""));
        effect.Tappable.OnTurnedOff += (silently, _) => switches.Add("off" + (silently ? " silently" : ""));
        var controller = lid.AddComponent<AnimationFrameEventController>();
        controller.animator = animator;
        controller.setGameObjectsActive = [new() { targets = [light], frameStates = [AnimationFrameEventController.SetActiveEnum.SetInactive, AnimationFrameEventController.SetActiveEnum.SetActive, AnimationFrameEventController.SetActiveEnum.SetActive] }];
        controller.setTappableStates = [new() { targets = [lamp], frameStates = [TappableObject.StateEnum.On, TappableObject.StateEnum.On, TappableObject.StateEnum.Off] }];
        lid.SetActive(true);
        run.Step();
        // Start-up: frame 0's row, the switch silent.
        Assert.False(light.ActiveSelf);
        Assert.Equal(["on silently"], switches);

        var seen = new List<string>();
        // Reads both states as the frame is announced, so the expected strings hold only if the
        // row is applied before this handler runs.
        animator.OnSwitchFrame += f => seen.Add($"{f}:{(light.ActiveSelf ? "lit" : "dark")}:{effect.Tappable.TappableState}");
        animator.Play(0, 1f);
        run.Step(30);
        animator.PlayReversed(2, 1f);
        run.Step(30);
        // Frame 2 appears twice because the reverse run shows it again as its first frame.
        Assert.Equal(["0:dark:On", "1:lit:On", "2:lit:Off", "2:lit:Off", "1:lit:On", "0:dark:On"], seen);
        // Only changes switch: frame 1 after frame 0 leaves the lamp as it is; the switches after start are audible.
        Assert.Equal(["on silently", "off", "on"], switches);
        Assert.Empty(controller.AuthoredProblems());
        Assert.NotEmpty(new AnimationFrameEventController().AuthoredProblems());
    }
}
