using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.HockeyGoal;

/// <summary>The park's hockey goal on the prop stage: its switch, the hatch, the pictures and the push out of the goal.</summary>
[Collection("Engine")]
public class HockeyGoalControllerTests
{
    private static bool Shown(Transform? picture) => picture!.Entity.ActiveSelf;

    private static void Flip(PropStage stage, HockeyGoalController goal) => stage.Tap(PropStage.Grip(goal.button!.Entity));

    // Seconds after the switch goes on (then off again): the hatch's x along its curve (open between three and
    // seven tenths), and which pictures show.
    [Theory]
    [InlineData(true, 0.15f, -0.34f, true)]  // opening: the switch went on at the release, two frames in
    [InlineData(true, 0.5f, -0.85f, true)]
    [InlineData(true, 1.2f, 0f, true)]
    [InlineData(false, 0.5f, -0.85f, true)]
    [InlineData(false, 1.2f, 0f, false)]
    public void TheSwitchSinksAndRaisesTheGoalThroughItsHatch(bool down, float seconds, float hatchX, bool moving)
    {
        using var stage = new PropStage("park/HockeyGoal");
        var goal = stage.Prop.GetComponent<HockeyGoalController>()!;
        Assert.False(Shown(goal.movingGoal));
        Flip(stage, goal);
        if (!down)
        {
            stage.Step(90);
            Flip(stage, goal);
        }
        stage.Step((int)(seconds * 60) - 3);
        Assert.InRange(goal.hatch!.LocalPosition.X, hatchX - 0.06f, hatchX + 0.06f);
        Assert.Equal(moving, Shown(goal.movingGoal) && Shown(goal.movingGoalBack));
        Assert.Equal(!moving, Shown(goal.staticGoalFront) && Shown(goal.staticGoalBack));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The switch put back off silently as the park opens starts a rise; switched on before that rise ends, the goal
    // stays sunk: the rise's end no longer stands the tall goal up over the sunk one.
    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    public void ASwitchOnDuringARiseKeepsTheGoalSunk(int framesIntoTheRise)
    {
        using var stage = new PropStage("park/HockeyGoal");
        var goal = stage.Prop.GetComponent<HockeyGoalController>()!;
        goal.button!.Tappable!.TurnOff(true, false);
        stage.Step(framesIntoTheRise);
        Flip(stage, goal);
        stage.Step(120);
        Assert.Equal(TappableObject.StateEnum.On, goal.button.Tappable.TappableState);
        Assert.True(Shown(goal.movingGoal) && Shown(goal.movingGoalBack));
        Assert.False(Shown(goal.staticGoalFront) || Shown(goal.staticGoalBack));
    }

    // What stands free in the goal is pushed two units onto the ice, untouchable while it moves; at the end it is
    // touchable again and out of the goal's list though it may still overlap. A held thing is only made untouchable.
    [Fact]
    public void WhatStandsInTheGoalIsPushedTwoUnitsOntoTheIce()
    {
        using var stage = new PropStage("park/HockeyGoal");
        var goal = stage.Prop.GetComponent<HockeyGoalController>()!;
        var at = PropStage.Position(stage.Prop);
        var ball = stage.Place("toys/Basketball", at, 901).GetComponent<Item>()!;
        stage.Step(5);
        Assert.Contains(ball, goal.objectsInArea);
        Flip(stage, goal);
        stage.Step(27);
        Assert.True(ball.GetComponent<TouchInputParser>()!.TouchBusy);
        Assert.InRange(ball.Transform.Position.X, at.X + 0.3f, at.X + 1.7f);
        stage.Step(40);
        Assert.Equal(at.X + 2f, ball.Transform.Position.X, 0.05f);
        Assert.False(ball.GetComponent<TouchInputParser>()!.TouchBusy);
        Assert.DoesNotContain(ball, goal.objectsInArea);
        Assert.Empty(goal.objectsToMove);
    }

    // A thing in the goal that is gone leaves the goal's list through its destroy callback.
    [Fact]
    public void AThingThatIsGoneLeavesTheGoal()
    {
        using var stage = new PropStage("park/HockeyGoal");
        var goal = stage.Prop.GetComponent<HockeyGoalController>()!;
        var ball = stage.Place("toys/Basketball", PropStage.Position(stage.Prop), 901).GetComponent<Item>()!;
        stage.Step(5);
        Assert.Contains(ball, goal.objectsInArea);
        ball.View!.Destroy();
        Assert.DoesNotContain(ball, goal.objectsInArea);
    }
}
