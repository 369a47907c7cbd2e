using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The playroom's lion toy on the prop stage: the first touch opens its mouth, the drawn number of presses bites.</summary>
[Collection("Engine")]
public class LionToyTests
{
    // For each number of presses drawn: that many teeth go down and stay down until the last, which bites and shuts
    // the mouth with every tooth back up.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheDrawnNumberOfPressesBitesAndResetsTheTeeth(int presses)
    {
        using var stage = new PropStage("playroom/LionToy");
        var lion = stage.Prop.GetComponent<LionToy>()!;
        var touch = lion.touchParser!.Entity;
        stage.Tap(touch);
        stage.Step(5);
        Assert.Equal(TappableObject.StateEnum.On, lion.tappableObject!.TappableState);
        Assert.Equal(5, lion.activeTeeth.Count);
        lion.numberOfTapsLeft = presses;
        for (int press = 1; press <= presses; press++)
        {
            stage.Tap(touch);
            stage.Step(40);
            if (press < presses)
            {
                Assert.Equal(5 - press, lion.activeTeeth.Count);
                Assert.Equal(press, lion.teeth.Count(t => t.LocalPosition.Y < -0.1f));
                Assert.False(lion.touchParser.TouchBusy);
            }
        }
        stage.Step(40);
        Assert.Equal(TappableObject.StateEnum.Off, lion.tappableObject.TappableState);
        Assert.All(lion.teeth, t => Assert.Equal(0f, t.LocalPosition.Y));
        Assert.Equal(5, lion.activeTeeth.Count);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The first touch only opens the mouth and draws 1 to 5 presses; it presses no tooth.
    [Fact]
    public void TheFirstTouchOnlyOpensTheMouthWithOneToFivePresses()
    {
        using var stage = new PropStage("playroom/LionToy");
        var lion = stage.Prop.GetComponent<LionToy>()!;
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.Seed(seed);
            lion.ResetToy();
            lion.TapLion(default!, insideTouchArea: true);
            seen.Add(lion.numberOfTapsLeft);
            Assert.Equal(5, lion.activeTeeth.Count);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.Order());
        // A touch let go outside does nothing.
        lion.ResetToy();
        lion.TapLion(default!, insideTouchArea: false);
        Assert.Equal(TappableObject.StateEnum.Off, lion.tappableObject!.TappableState);
    }

    [Fact]
    public void ALionWithFewerThanFiveTeethIsRefused() =>
        Assert.NotEmpty(new LionToy { teeth = [new Entity("t").Transform] }.AuthoredProblems());
}
