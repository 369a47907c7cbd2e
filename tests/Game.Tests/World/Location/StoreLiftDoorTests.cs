/*
 * Follows the store lift's doors through a ride and checks that door and car movements never
 * overlap: doors shut, car leaves, next floor loads, car arrives, a wait, doors open. The doors
 * are judged both by their mover's flags and by where the inner left panel stands. The helpers
 * look the lift up afresh on each use, since the ride swaps the scene under them. A last test
 * checks the camera place listed for a floor, without a game.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Location;

/// <summary>The store lift's sliding doors: open on the floor, shut for the whole ride, open again once the car is in.</summary>
[Collection("Engine")]
public class StoreLiftDoorTests
{
    /// <summary>
    /// IsType accepts the exact type only, so the test fails if the escalator on the same floor has
    /// become the current elevator.
    /// </summary>
    private static Elevator Lift => Assert.IsType<Elevator>(Elevator.CurrentSceneElevator);
    private static ObjectMover Doors => Lift.DoorMover!.Mover!;
    /// <summary>
    /// The panel stands at -0.86 when open and at -0.215 when shut.
    /// </summary>
    private static float InnerLeftX => GameRun.Named<Transform>("InnerLeft").LocalPosition.X;

    private static void Press(GameRun game, string button)
    {
        var press = GameRun.Named<Transform>(button).Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(press.X, press.Y)));
    }

    [Fact]
    public void TheDoorsShutBeforeTheCarLeavesAndOpenOnlyAfterItHasArrived()
    {
        using var game = new GameRun();
        game.EnterLocation("DepartmentStore");
        game.Run.Step(10);
        Assert.True(Doors.HasMoved, "the lift waits open on its floor");
        Assert.Equal(-0.86f, InnerLeftX, 2);

        Press(game, "Floor2");
        // HasMoved drops as soon as closing begins, while the panel may still be sliding, so it
        // does not prove the doors are shut; IsMoving and the panel's place do that below.
        game.Run.Step(2);
        // Closing: the car stays at rest until the doors are shut.
        Assert.False(Doors.HasMoved);
        Assert.Equal(Elevator.MoveState.Idle, Lift.VerticalMoveState);
        game.StepUntil(() => Lift.VerticalMoveState == Elevator.MoveState.GoUp);
        Assert.False(Doors.IsMoving);
        Assert.Equal(-0.215f, InnerLeftX, 2);

        game.StepUntil(() => SceneManager.ActiveScene.Name == "StoreToyFloor" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        // Arriving: shut while the car comes up, and for the wait after it.
        Assert.Equal(Elevator.MoveState.ComeUp, Lift.VerticalMoveState);
        Assert.Equal(-0.215f, InnerLeftX, 2);
        game.StepUntil(() => Lift.VerticalMoveState == Elevator.MoveState.Idle);
        // The car is already at rest here, and ten frames later the doors must still be shut:
        // opening waits for longer than the car's stop.
        game.Run.Step(10);
        Assert.Equal(-0.215f, InnerLeftX, 2);
        // Both flags are needed: HasMoved gives the side the doors are on or heading for, IsMoving
        // whether they are still on the way.
        game.StepUntil(() => Doors.HasMoved && !Doors.IsMoving);
        Assert.Equal(-0.86f, InnerLeftX, 2);
        Assert.False(Doors.AreTouchParsersLocked() && Doors.TouchParsersToLock.Count > 0);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheBackButtonDuringTheArrivalLeavesTheDoorsShut()
    {
        using var game = new GameRun();
        game.EnterLocation("DepartmentStore");
        game.Run.Step(10);
        Press(game, "Floor2");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "StoreToyFloor" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        // Raised three frames after the floor is ready, while the arrival is under way.
        DI.GetOrAdd<BackPresses>().Raise();
        game.Run.Step(240);
        Assert.False(Doors.HasMoved);
        Assert.Equal(-0.215f, InnerLeftX, 2);
    }

    [Theory]
    [InlineData("StoreToyFloor", 2.5f)]
    [InlineData("storetoyfloor", 0f)]   // names are compared exactly
    [InlineData("Nowhere", 0f)]
    [InlineData("Twice", 1f)]           // the first entry wins
    public void AFloorOpensAtItsListedCameraPlaceOrAtNought(string location, float expected)
    {
        var positions = new ElevatorPositions
        {
            ElevatorCameraPositions =
            [
                new() { LocationName = "StoreToyFloor", Position = 2.5f },
                new() { LocationName = "Twice", Position = 1f },
                new() { LocationName = "Twice", Position = 7f },
            ],
        };
        // An unlisted name gives 0, which a caller cannot tell from a floor listed at 0.
        Assert.Equal(expected, positions.GetCameraPosition(location));
    }
}
