/*
 * Rides the department store's escalator by tapping its buttons and stepping frames, and checks
 * its animation, belt, button locks and resting place. A ride crosses a scene load: the step
 * leaves on one floor in a going state and arrives on the other in the matching coming state, so
 * the tests press, wait for the departure, wait for the floor and then let the arrival play out.
 * Two further tests drag a character onto the step and into the lift and look at whose child she
 * has become.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Location;

/// <summary>The store's escalator: its arrow rides the step up to the toy floor and back down, beside the lift.</summary>
[Collection("Engine")]
public class StoreEscalatorTests
{
    /// <summary>
    /// Looked up on each use, because a ride replaces the scene: after it, Stairs and StepAt speak
    /// of the escalator on the floor arrived at.
    /// </summary>
    private static Escalator Stairs => GameRun.Named<Escalator>("Step");
    private static Vector2 StepAt => new(Stairs.Transform.LocalPosition.X, Stairs.Transform.LocalPosition.Y);

    /// <summary>
    /// Finds the button by the name of the entity that takes its touches and taps the centre of
    /// that entity's collision area, so the press goes through the game's own input.
    /// </summary>
    private static void Press(GameRun game, string button)
    {
        var press = Stairs.Buttons.First(b => b.TouchParser!.Entity.Name == button).TouchParser!.Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(press.X, press.Y)));
    }

    private static void WaitForFloor(GameRun game, string floor)
    {
        game.StepUntil(() => SceneManager.ActiveScene.Name == floor && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        // Only three frames, so that the arrival is still playing when the caller looks at it.
        game.Run.Step(3);
    }

    [Fact]
    public void TheArrowRidesTheStepUpAFloorAndBackDownWhileTheLiftStaysPut()
    {
        using var game = new GameRun();
        game.EnterLocation("DepartmentStore");
        game.Run.Step(10);
        // A lift and an escalator share the floor; the lift is the floor's elevator.
        Assert.IsNotType<Escalator>(Elevator.CurrentSceneElevator);
        // Its late update is empty: it sleeps off the late walk from its first one, through every ride.
        Assert.True(Stairs.SleepsFromLateUpdate);
        // A copied value, so it outlives the scene it was read in and can be compared after the
        // round trip.
        var rest = StepAt;
        // This belt belongs to the street floor's escalator and is good only until the next floor
        // loads; later checks fetch it through Stairs again.
        var belt = Stairs.beltAnimator!;

        Press(game, "UpButton");
        // The flag is the one on Elevator, so a press on the escalator raises the same signal as a
        // press in the lift.
        Assert.True(Elevator.ButtonWasPressed);
        game.StepUntil(() => Stairs.moveAnimator!.CurrentState == Escalator.GoingUp);
        Assert.True(belt.IsPlaying && !belt.Reversed);
        game.Run.Step(30);
        Assert.True(StepAt.Y > rest.Y + 0.3f, "the step rides up: " + StepAt);
        WaitForFloor(game, "StoreToyFloor");

        // The toy floor's escalator brings the step up from below; its lift plays no arrival.
        Assert.Equal(Escalator.ComingUp, Stairs.moveAnimator!.CurrentState);
        Assert.Equal(Elevator.MoveState.Idle, Elevator.CurrentSceneElevator!.VerticalMoveState);
        // The buttons stay busy during the arrival, so no second ride can be asked for until the
        // step is at rest.
        Assert.True(Stairs.Buttons.All(b => b.TouchParser!.TouchBusy));
        game.Run.Step(150);
        Assert.False(Stairs.Buttons.Any(b => b.TouchParser!.TouchBusy), "the buttons are free after the ride");
        Assert.False(Stairs.beltAnimator!.IsPlaying);
        // The ride is over, so the arrival's wait for its end is too: the next trip's load has nothing to wait out.
        Assert.Equal(1f, Stairs.MoveProgress);

        Press(game, "DownButton");
        game.StepUntil(() => Stairs.moveAnimator!.CurrentState == Escalator.GoingDown);
        Assert.True(Stairs.beltAnimator!.Reversed);
        WaitForFloor(game, "DepartmentStore");
        Assert.Equal(Escalator.ComingDown, Stairs.moveAnimator!.CurrentState);
        game.Run.Step(130);
        // Up and down again must bring the step back to where it began, to two decimals, or each
        // trip would shift it a little.
        Assert.Equal(rest.X, StepAt.X, 2);
        Assert.Equal(rest.Y, StepAt.Y, 2);
        Assert.True(Stairs.SleepsFromLateUpdate);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void SomeoneStoodOnTheStepRidesUpWithIt()
    {
        using var game = new GameRun();
        game.EnterLocation("DepartmentStore");
        game.Run.Step(10);
        var nell = GameRun.Named<Character>("AdultNell");
        var feet = new Vector2(nell.Transform.Position.X, nell.Transform.Position.Y);
        var grip = nell.GetComponent<CollisionArea>()?.GetWorldCenter() ?? feet;
        var step = new Vector2(Stairs.Transform.Position.X, Stairs.Transform.Position.Y);
        // The finger holds her at the grip, not the feet, so that offset is added to the target.
        // With a grip 1 above the feet, the finger ends 1.3 above the step and the feet 0.3 above
        // it, from where she drops on.
        game.Drag(grip, step + new Vector2(0f, 0.3f) + (grip - feet));
        game.Run.Step(60);
        // Being a child of the step is what carries her; without it the step would leave her
        // behind.
        Assert.True(nell.Transform.IsChildOf(Stairs.Transform), "Nell stands on " + nell.Transform.Parent?.Entity.Name + " at " + nell.Transform.Position);
        float before = nell.Transform.Position.Y;
        Press(game, "UpButton");
        game.Run.Step(70);
        Assert.True(nell.Transform.Position.Y > before + 0.3f, "Nell rides up: " + nell.Transform.Position.Y);
    }

    [Fact]
    public void SomeoneLetGoInTheLiftStandsInItsCar()
    {
        using var game = new GameRun();
        game.EnterLocation("DepartmentStore");
        game.Run.Step(10);
        var nell = GameRun.Named<Character>("AdultNell");
        var feet = new Vector2(nell.Transform.Position.X, nell.Transform.Position.Y);
        var grip = nell.GetComponent<CollisionArea>()?.GetWorldCenter() ?? feet;
        // The lift's car is the elevator's own transform, so standing in it means being parented
        // to that.
        var car = Elevator.CurrentSceneElevator!.Transform;
        var step = new Vector2(car.Position.X, car.Position.Y);
        game.Drag(grip, step + new Vector2(0f, 0.3f) + (grip - feet));
        game.Run.Step(60);
        Assert.True(nell.Transform.IsChildOf(car), "Nell stands on " + nell.Transform.Parent?.Entity.Name + " at " + nell.Transform.Position);
    }

    /// <summary>
    /// Needs no game run, as the name is worked out from the state alone. Idle has no row here.
    /// </summary>
    [Theory]
    [InlineData(Elevator.MoveState.GoUp, "EscalatorGoingUp")]
    [InlineData(Elevator.MoveState.GoDown, "EscalatorGoingDown")]
    [InlineData(Elevator.MoveState.ComeUp, "EscalatorComingUp")]
    [InlineData(Elevator.MoveState.ComeDown, "EscalatorComingDown")]
    public void EachRideHasItsAnimationState(Elevator.MoveState state, string name) => Assert.Equal(name, Escalator.AnimationStateOf(state));
}
