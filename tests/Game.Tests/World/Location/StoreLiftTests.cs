using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Location;

/// <summary>The department store's lift: its buttons ride between the three floors, and each floor keeps what was left there.</summary>
[Collection("Engine")]
public class StoreLiftTests
{
    private static void Ride(GameRun game, string button, string floor)
    {
        var press = GameRun.Named<Transform>(button).Entity.GetComponentInChildren<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(press.X, press.Y)));
        game.StepUntil(() => SceneManager.ActiveScene.Name == floor && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
    }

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

        // Up, up, down, down: each button names its floor, and the top floor has no way further up.
        Ride(game, "LiftUp", "StoreToyFloor");
        Ride(game, "LiftUp", "StoreHomeFloor");
        Assert.DoesNotContain(Entity.FindAll<Transform>(), t => t.Entity.Name == "LiftUp" && t.Entity.Scene == SceneManager.ActiveScene);
        Ride(game, "LiftDown", "StoreToyFloor");
        Ride(game, "LiftDown", "DepartmentStore");

        var back = GameRun.Named<Item>("Coat");
        Assert.True(Vector2.Distance(left, new Vector2(back.Transform.Position.X, back.Transform.Position.Y)) < 0.05f, "the coat left at " + left + " is at " + back.Transform.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
