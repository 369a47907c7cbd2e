using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>A child's ride on the fairground's Ferris wheel, in the location as the game opens it.</summary>
[Collection(SerialCollection.Name)]
public class FerrisWheelVisitTests
{
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // Bruno let go over the lowest gondola sits in it and rides round with it; on the next visit the wheel stands at
    // the angle it stopped at, with Bruno still in his gondola under its slot.
    [Fact]
    public void ACharacterRidesInAGondolaAndIsStillInItOnTheNextVisit()
    {
        using var game = new GameRun();
        game.EnterLocation("Fairground");
        var wheel = Entity.FindFirst<FerrisWheel>()!;
        var gondola = wheel.baskets[0]!;
        var bruno = Entity.FindAll<Character>().Single(c => c.Entity.Name == "AdultBruno" && c.Entity.Scene == SceneManager.ActiveScene);
        var grip = bruno.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, Flat(gondola.Transform.Position) + new Vector2(0f, 0.2f) + (from - Flat(bruno.Position)));
        game.Run.Step(60);
        Assert.Equal(gondola.Transform, bruno.Transform.Parent);
        Assert.Contains(bruno, gondola.characters);
        var seated = Flat(bruno.Position) - Flat(gondola.Transform.Position);

        wheel.speed = 1f;
        wheel.Play(false, false);
        game.Run.Step(90);
        wheel.Pause(false, false);
        game.Run.Step(120);
        Assert.True(Vector2.Distance(Flat(gondola.Transform.Position), new Vector2(-4.4f, -0.6f)) > 1f, "the gondola did not go round");
        Assert.True(Vector2.Distance(seated, Flat(bruno.Position) - Flat(gondola.Transform.Position)) < 0.01f, "Bruno did not ride along");
        float angle = wheel.wheelFrame!.Transform.WorldEulerAngles.Z;

        game.LeaveLocation();
        game.EnterLocation("Fairground");
        var back = Entity.FindFirst<FerrisWheel>()!;
        Assert.Equal(angle, back.wheelFrame!.Transform.WorldEulerAngles.Z, 1);
        Assert.False(back.isActive);
        var slot = back.basketSlots[0]!.Position;
        Assert.Equal(Flat(slot), Flat(back.baskets[0]!.Transform.Position));
        var again = Entity.FindAll<Character>().Single(c => c.Entity.Name == "AdultBruno" && c.Entity.Scene == SceneManager.ActiveScene);
        Assert.Equal(back.baskets[0]!.Transform, again.Transform.Parent);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
