using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Media;

/// <summary>Walkie-talkies on the prop stage: a tap on one, and the others answer 0.6 s later, quieter by their number, without passing it on.</summary>
[Collection("Engine")]
public class WalkieTalkieTests
{
    // One, two or three in play: each other one answers once, at the volume divided by how many there are.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheOthersAnswerOnceAtTheirShareOfTheVolume(int count)
    {
        using var stage = new PropStage("toys/WalkieTalkie");
        var all = new List<Item> { stage.Prop.GetComponent<Item>()! };
        for (int i = 1; i < count; i++)
            all.Add(stage.Place("toys/WalkieTalkie", new Vector2(-3f + 2f * i, -3.5f), (uint)(PropStageScenes.PropId + i)).GetComponent<Item>()!);
        var heard = all.Select(_ => new List<float>()).ToList();
        for (int i = 0; i < count; i++)
        {
            var tappable = all[i].StatelessTappable!;
            var list = heard[i];
            tappable.Tapped += () => list.Add(tappable.TapSounds.Parameters!.Volume);
        }

        stage.Tap(all[0].Entity);
        stage.Step(30);
        Assert.All(heard.Skip(1), h => Assert.Empty(h));
        stage.Step(120);

        Assert.Single(heard[0]);
        foreach (var h in heard.Skip(1)) Assert.Equal([1f / count], h);
        Assert.All(all, a => Assert.Equal(1f, a.StatelessTappable!.TapSounds.Parameters!.Volume));
        Assert.All(all, a => Assert.False(a.GetComponent<WalkieTalkie>()!.IsSending));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
