using System.Numerics;
using Engine.Core;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>A thing standing on one frame sits out its updates; a play started in any part of a frame runs from that frame.</summary>
[Collection("Engine")]
public class ThingAnimatorIdleTests
{
    private sealed class Starter : Component, IUpdate
    {
        public ThingAnimator? Animator;
        public void Update()
        {
            Animator?.Play(0, 1f);
            Animator = null;
        }
    }

    [Theory]
    // who starts the play: between frames, or another update of the frame (before the animator's own would have come)
    [InlineData(false)]
    [InlineData(true)]
    public void AStandingAnimatorRestsAndAPlayRunsFromTheFrameItStarts(bool fromAnUpdate)
    {
        using var stage = new KimoStage();
        var starter = new Entity("starter").AddComponent<Starter>();
        var e = new Entity("lamp");
        e.AddComponent<ArtFrameAnimator>();
        var animator = e.AddComponent<ThingAnimator>();
        animator.Animation = new ThingAnimation { Name = "blink", Frames = ["a", "b", "c"], Fps = 10 };
        int completed = 0;
        animator.PlayCompleted += () => completed++;
        stage.Step(2);
        Assert.True(animator.IdleFromUpdates);
        int before = stage.Loop.ListenerCounts.Update;

        if (fromAnUpdate) starter.Animator = animator;
        else animator.Play(0, 1f);
        // Six frames of a 60 fps clock make the tenth of a second of one frame of the animation.
        stage.Step(5);
        Assert.Equal(0, animator.CurrentFrame);
        stage.Step();
        Assert.Equal(1, animator.CurrentFrame);
        Assert.False(animator.IdleFromUpdates);
        stage.Step(12);
        Assert.Equal((2, 1, false), (animator.CurrentFrame, completed, animator.IsPlaying));
        Assert.True(animator.IdleFromUpdates);
        Assert.Equal(before, stage.Loop.ListenerCounts.Update);
    }
}
