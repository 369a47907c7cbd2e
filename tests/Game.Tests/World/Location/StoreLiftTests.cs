using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Location;

/// <summary>The department store's lift: its floor buttons ride between the three floors, and each floor keeps what was left there.</summary>
[Collection("Engine")]
public class StoreLiftTests
{
    private static void Press(GameRun game, string button)
    {
        var press = GameRun.Named<Transform>(button).Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(press.X, press.Y)));
    }

    private static void Ride(GameRun game, string button, string floor)
    {
        Press(game, button);
        game.StepUntil(() => SceneManager.ActiveScene.Name == floor && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
    }

    private static Elevator Lift => Assert.IsType<Elevator>(Elevator.CurrentSceneElevator);

    private static float CarY => Lift.Transform.LocalPosition.Y;

    private static bool Lit(string button) => GameRun.Named<Transform>(button).Entity.Transform.Find("Lit")!.Entity.ActiveSelf;

    [Fact]
    public void TheLiftRidesUpAndDownTheFloorsAndACoatLeftBelowIsThereOnTheWayBack()
    {
        using var game = new GameRun();
        game.EnterLocation("DepartmentStore");
        var coat = GameRun.Named<Item>("Coat");
        var grip = coat.GetComponent<CollisionArea>()!.GetWorldCenter();
        var target = new Vector2(-3.6f, -4.2f);
        game.Drag(new Vector2(grip.X, grip.Y), target + (new Vector2(grip.X, grip.Y) - new Vector2(coat.Transform.Position.X, coat.Transform.Position.Y)));
        game.Run.Step(60);
        var left = new Vector2(coat.Transform.Position.X, coat.Transform.Position.Y);
        Assert.True(Vector2.Distance(left, new Vector2(-0.3f, -3.0f)) > 1f, "the coat did not move from its rail: " + left);

        // Reached from the map: the street floor is lit and no arrival plays.
        Assert.True(Lit("Floor1"));
        Assert.Equal(Elevator.MoveState.Idle, Lift.VerticalMoveState);
        Assert.Equal((0, 0), (Elevator.PreviousFloorIndex, Elevator.CurrentFloorIndex));

        // The car leaves upwards and the next floor loads halfway; there it comes up from below and stops at rest.
        Press(game, "Floor2");
        Assert.True(Elevator.ButtonWasPressed);
        Assert.True(TouchParserManager.Instance.BlockAllInputs);
        game.StepUntil(() => Lift.VerticalMoveState == Elevator.MoveState.GoUp && CarY > 0.1f);
        game.StepUntil(() => SceneManager.ActiveScene.Name == "StoreToyFloor" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        Assert.Equal((0, 1), (Elevator.PreviousFloorIndex, Elevator.CurrentFloorIndex));
        Assert.True(Lit("Floor2") && !Lit("Floor1"));
        Assert.Equal(Elevator.MoveState.ComeUp, Lift.VerticalMoveState);
        Assert.True(CarY < 0f, "the car comes up from below: " + CarY);
        Assert.False(TouchParserManager.Instance.BlockAllInputs);
        game.StepUntil(() => Lift.VerticalMoveState == Elevator.MoveState.Idle);
        Assert.Equal(0f, CarY, 3);

        // Up again, then the top floor's own button: it swings nothing further and rides nowhere.
        Ride(game, "Floor3", "StoreHomeFloor");
        game.StepUntil(() => Lift.VerticalMoveState == Elevator.MoveState.Idle);
        Press(game, "Floor3");
        Assert.False(Elevator.ButtonWasPressed);
        game.Run.Step(60);
        Assert.Equal("StoreHomeFloor", SceneManager.ActiveScene.Name);
        Assert.Equal(2, Elevator.CurrentFloorIndex);

        // Down to the street floor straight from the top: it leaves down and comes in from above.
        Press(game, "Floor1");
        game.StepUntil(() => Lift.VerticalMoveState == Elevator.MoveState.GoDown && CarY < -0.1f);
        game.StepUntil(() => SceneManager.ActiveScene.Name == "DepartmentStore" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        Assert.Equal(Elevator.MoveState.ComeDown, Lift.VerticalMoveState);
        Assert.True(CarY > 0f, "the car comes down from above: " + CarY);

        var back = GameRun.Named<Item>("Coat");
        Assert.True(Vector2.Distance(left, new Vector2(back.Transform.Position.X, back.Transform.Position.Y)) < 0.05f, "the coat left at " + left + " is at " + back.Transform.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
