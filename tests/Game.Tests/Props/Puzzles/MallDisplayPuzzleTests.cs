using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The department store's emoji display on the prop stage: its buttons in order open it, the time limit and the reset close it.</summary>
[Collection("Engine")]
public class MallDisplayPuzzleTests
{
    // Steps: a digit presses that emoji button (the display wants 1, 3, 0, 2 within 4 s of the first right press),
    // w waits a second, R taps the reset button. Then: whether the curtain is open, the position reached and whether
    // the buttons are locked.
    [Theory]
    [InlineData("1302", true, 4, true)]
    [InlineData("31302", true, 4, true)]
    [InlineData("11302", true, 4, true)]
    [InlineData("132", false, 0, false)]
    [InlineData("130", false, 3, false)]
    [InlineData("130wwww", false, 0, false)]
    [InlineData("1ww1ww", false, 0, false)]
    [InlineData("1302R", false, 0, false)]
    [InlineData("1302R1302", true, 4, true)]
    public void TheCurtainOpensOnTheCombinationInTime(string steps, bool open, int reached, bool locked)
    {
        using var stage = new PropStage("store/EmojiDisplay");
        var display = stage.Prop.GetComponent<MallDisplayPuzzle>()!;
        foreach (char step in steps)
        {
            if (step == 'w') stage.Step(60);
            else if (step == 'R') stage.Tap(display.buttonReset!.Entity);
            else stage.Tap(display.buttons[step - '0'].button!);
            stage.Step(3);
        }
        // The success plays the combination back on the buttons: every picture is up again after it.
        stage.Step(40);
        var curtain = display.movers[0].Tappable!;
        Assert.Equal(open ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, curtain.TappableState);
        Assert.Equal(reached, display.currentCombinationIndex);
        Assert.All(display.buttons, b => Assert.Equal(locked, b.touchInputParser!.TouchBusy));
        Assert.Equal(open, display.surfacesParentObject!.Transform.LocalPosition == System.Numerics.Vector3.Zero);
        Assert.All(display.buttons, b => Assert.Equal(0, b.GetAnimator()!.CurrentFrame));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Locked after solving, the emoji buttons take no press until the reset.
    [Fact]
    public void OnceSolvedTheButtonsIgnoreTouchesUntilTheReset()
    {
        using var stage = new PropStage("store/EmojiDisplay");
        var display = stage.Prop.GetComponent<MallDisplayPuzzle>()!;
        foreach (int b in new[] { 1, 3, 0, 2, 1, 1 })
        {
            stage.Tap(display.buttons[b].button!);
            stage.Step(3);
        }
        Assert.Equal(4, display.currentCombinationIndex);
        Assert.Equal(TappableObject.StateEnum.On, display.movers[0].Tappable!.TappableState);
    }

    [Fact]
    public void ADisplayWithoutMoversOrCombinationIsRefused() =>
        Assert.Equal(2, new MallDisplayPuzzle().AuthoredProblems().Count());
}
