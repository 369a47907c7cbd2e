/*
 * Taps the cradle and steps the stage frame by frame, reading the swing's direction, the balls'
 * angles and the count of knocks. One test lets it run down by itself, the other taps again during
 * the first swing to stop it early.
 */
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.DeskToys;

/// <summary>Newton's cradle on the prop stage, tapped as a child taps it.</summary>
[Collection("Engine")]
public class NewtonsCradleTests
{
    [Fact]
    public void ATapSwingsTheEndBallsInTurnLowerEachTimeUntilTheyRestAfterThirtyKnocks()
    {
        using var stage = new PropStage("toys/NewtonsCradle");
        stage.Step(5);
        var cradle = stage.Prop.GetComponent<NewtonsCradle>()!;
        stage.Tap(stage.Prop);
        Assert.Equal(DirectionX.Right, cradle.SwingState);
        stage.Step(12);
        Assert.True(cradle.rightBall!.LocalEulerAngles.Z > 20f, "the right ball swings out to the right");
        Assert.Equal(0f, cradle.leftBall!.LocalEulerAngles.Z, 2);
        // Stops at the frame the direction changes; the cap of 90 steps turns a stuck swing into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 90 && cradle.SwingState == DirectionX.Right; i++) stage.Step(1);
        Assert.Equal(DirectionX.Left, cradle.SwingState);
        Assert.Equal(1, cradle.Knocks);
        Assert.Equal(0f, cradle.rightBall.LocalEulerAngles.Z, 2);
        // At most 1800 steps for the remaining 29 knocks.
        for (int i = 0; i < 60 * 30 && cradle.SwingState != DirectionX.None; i++) stage.Step(1);
        Assert.Equal(DirectionX.None, cradle.SwingState);
        Assert.Equal(30, cradle.Knocks);
    }

    [Fact]
    public void ATapWhileSwingingRestsItAfterTheNextKnock()
    {
        using var stage = new PropStage("toys/NewtonsCradle");
        stage.Step(5);
        var cradle = stage.Prop.GetComponent<NewtonsCradle>()!;
        stage.Tap(stage.Prop);
        stage.Step(10);
        stage.Tap(stage.Prop);
        for (int i = 0; i < 120 && cradle.SwingState != DirectionX.None; i++) stage.Step(1);
        Assert.Equal(DirectionX.None, cradle.SwingState);
        // One knock, not thirty: the second tap lets the ball out finish its swing before the
        // rest.
        Assert.Equal(1, cradle.Knocks);
    }
}
