/*
 * Drives the scale prop on a PropStage and watches three linked parts: the surface, its needle
 * animator and the light it switches. The first test works through pointer drags, stepping the
 * stage after each so the landing can reach the surface before the asserts read it. The second
 * calls AttachThing directly and reads the animator before any further step, so it sees the very
 * start of the animation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Gym;

/// <summary>The gym's scale: its needle swings and its light is lit while anything is on its platform.</summary>
[Collection(SerialCollection.Name)]
public class AnimationTriggeringSurfaceTests
{
    private static (AnimationTriggeringSurface top, ThingAnimator dial, Entity light) Parts(PropStage stage)
    {
        var top = stage.Prop.GetComponentInChildren<AnimationTriggeringSurface>()!;
        return (top, top.Animator!, top.TransformToActivate!);
    }

    [Fact]
    public void ThingsLetGoOnThePlatformAttachAndSwingTheNeedleUntilTheLastIsTakenOff()
    {
        using var stage = new PropStage("furniture/gym/Scale");
        var (top, dial, light) = Parts(stage);
        stage.Step(5);
        Assert.Same(top.NoAttachedItemAnimation, dial.Animation);
        Assert.False(dial.IsPlaying);
        Assert.False(light.ActiveSelf);

        var at = PropStage.Position(top.Entity);
        var bottle = stage.Place("toys/WaterBottle", at + new Vector2(-3f, -1f)).GetComponent<Item>()!;
        var bell = stage.Place("toys/Dumbbell", at + new Vector2(3f, -1f), PropStageScenes.PropId + 2).GetComponent<Item>()!;
        stage.Step(10);

        // Let go over the platform, the bottle becomes its child: the landing attached it, it did not only rest there.
        stage.Drag(bottle.Entity, at + new Vector2(-0.3f, 0.2f));
        stage.Step(40);
        Assert.Same(top.Transform, bottle.Transform.Parent);
        Assert.Same(top.HasAttachedItemAnimation, dial.Animation);
        Assert.True(dial.IsPlaying);
        Assert.True(light.ActiveSelf);
        stage.Drag(bell.Entity, at + new Vector2(0.3f, 0.2f));
        stage.Step(40);
        // Both must count as attached here; otherwise taking the bottle off below would not leave
        // one thing behind, which is the case being tested.
        Assert.Equal(2, top.AttachedThingsCount());

        // One of two taken off: still weighing. The loop goes on past its last frame.
        stage.Drag(bottle.Entity, at + new Vector2(-3f, -1f));
        stage.Step(60);
        Assert.Same(top.HasAttachedItemAnimation, dial.Animation);
        Assert.True(dial.IsPlaying);
        Assert.True(light.ActiveSelf);

        stage.Drag(bell.Entity, at + new Vector2(3f, -1f));
        stage.Step(40);
        Assert.Same(top.NoAttachedItemAnimation, dial.Animation);
        Assert.False(light.ActiveSelf);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 0)]
    public void AnAnimationStartsFromItsFirstFrameLoopingOnlyWhenAsked(bool loop, int expectedLoop)
    {
        using var stage = new PropStage("furniture/gym/Scale");
        var (top, dial, _) = Parts(stage);
        // Set before AttachThing, because the attachment starts the animation and the animator's
        // Loop is read straight after it: true must give -1, false 0.
        top.loopAnimation = loop;
        var bottle = stage.Place("toys/WaterBottle", PropStage.Position(stage.Prop) + new Vector2(3f, -1f)).GetComponent<Item>()!;
        stage.Step(5);
        top.AttachThing(bottle);
        Assert.Equal(0, dial.CurrentFrame);
        Assert.Equal(expectedLoop, dial.Loop);
        // Sixty steps outlast one run of the animation, so the unlooped case has stopped by now
        // while the looped one still plays.
        stage.Step(60);
        Assert.Equal(loop, dial.IsPlaying);
    }
}
