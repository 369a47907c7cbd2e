using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The party piñata on the prop stage: taps batter it, the last one bursts it into its sweets.</summary>
[Collection("Engine")]
public class PinataTests
{
    // Taps needed from the count drawn, the minimum and the picture already shown (a half-broken piñata reloaded).
    [Theory]
    [InlineData(4, 1, 0, 4)]
    [InlineData(4, 1, 2, 2)]
    [InlineData(4, 1, 4, 0)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(2, 3, 1, 3)]
    [InlineData(5, 3, 0, 5)]
    public void TheTapsNeededFollowTheCountAndThePicturesShown(int count, int minimum, int shown, int expected) =>
        Assert.Equal(expected, Pinata.RequiredTaps(count, minimum, shown));

    [Fact]
    public void TheFourthTapBurstsItIntoAllItsSweetsAndItIsGone()
    {
        using var stage = new PropStage("party/Pinata");
        var pinata = stage.Prop.GetComponent<Pinata>()!;
        var item = stage.Prop.GetComponent<Item>()!;
        Assert.Equal(4, pinata.requiredTaps);
        int Sweets() => Entity.FindAll<Item>().Count(i => i.Alive() && (i.Entity.Name.Contains("Sweet") || i.Entity.Name.Contains("Lollipop")));
        for (int tap = 1; tap <= 3; tap++)
        {
            stage.Tap(item.Entity);
            stage.Step(30);
            Assert.Equal(tap, pinata.stepTappable!.CurrentFrame);
            Assert.True(stage.Prop.Alive());
        }
        Assert.Equal(0, Sweets());
        stage.Tap(item.Entity);
        stage.Step(90);
        Assert.False(stage.Prop.Alive());
        Assert.Equal(6, Sweets());
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
