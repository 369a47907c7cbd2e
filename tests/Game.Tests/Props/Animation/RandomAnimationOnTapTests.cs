using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Animation;

/// <summary>The treehouse's jack-in-the-box: a tap plays one of its tricks from the first frame, each of them in turn of chance.</summary>
[Collection("Engine")]
public class RandomAnimationOnTapTests
{
    [Fact]
    public void ATapPlaysOneOfTheTricksFromItsFirstFrameAndEveryTrickComesUp()
    {
        using var stage = new PropStage("treehouse/JackInTheBox");
        var player = stage.Prop.GetComponent<PlayRandomAnimationOnTap>()!;
        var animator = player.animator!;
        Engine.GameRandom.Seed(7);
        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            stage.Tap(stage.Prop);
            Assert.True(animator.IsPlaying, "tap " + i + " played nothing");
            Assert.Contains(animator.Animation!, player.animations);
            Assert.True(animator.CurrentFrame <= 1, "tap " + i + " started at frame " + animator.CurrentFrame);
            seen.Add(animator.Animation!.Name);
            stage.Step(90); // the trick plays out and the box is shut again
            Assert.False(animator.IsPlaying);
        }
        Assert.Equal(player.animations.Select(a => a.Name).ToHashSet(), seen);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
