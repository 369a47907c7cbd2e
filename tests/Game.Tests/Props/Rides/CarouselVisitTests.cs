using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>A child's ride on the fairground's carousel, in the location as the game opens it.</summary>
[Collection(SerialCollection.Name)]
public class CarouselVisitTests
{
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // Edda let go on a horse rides it round, from the far layer to the near one; on the next visit she is still on
    // that horse, which stands where the carousel stopped, though the horse now hangs under the other layer.
    [Fact]
    public void ARiderIsStillOnHerHorseOnTheNextVisitAfterItChangedLayers()
    {
        using var game = new GameRun();
        game.EnterLocation("Fairground");
        var carousel = Entity.FindFirst<AmusementParkCarousel>()!;
        var horse = carousel.carSeats[0]!;
        var edda = Entity.FindAll<Character>().Single(c => c.Entity.Name == "OldEdda" && c.Entity.Scene == SceneManager.ActiveScene);
        var grip = edda.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, Flat(horse.Transform.Position) + new Vector2(0f, 0.2f) + (from - Flat(edda.Position)));
        game.Run.Step(60);
        Assert.Equal(horse.Transform, edda.Transform.Parent);
        var layer = carousel.cars[0]!.Transform.Parent;

        carousel.playButton!.Tappable!.TurnOn(false, false);
        for (int i = 0; i < 600 && carousel.cars[0]!.Transform.Parent == layer; i++) game.Run.Step(1);
        Assert.NotEqual(layer, carousel.cars[0]!.Transform.Parent);
        carousel.playButton.Tappable.TurnOff(false, false);
        game.Run.Step(240);
        var stoppedAt = Flat(horse.Transform.Position);
        var nowLayer = carousel.cars[0]!.Transform.Parent;

        game.LeaveLocation();
        game.EnterLocation("Fairground");
        var back = Entity.FindFirst<AmusementParkCarousel>()!;
        var again = Entity.FindAll<Character>().Single(c => c.Entity.Name == "OldEdda" && c.Entity.Scene == SceneManager.ActiveScene);
        Assert.Equal(back.carSeats[0]!.Transform, again.Transform.Parent);
        Assert.True(Vector2.Distance(stoppedAt, Flat(back.carSeats[0]!.Transform.Position)) < 0.05f, "the horse stands at " + back.carSeats[0]!.Transform.Position);
        Assert.Equal(nowLayer!.Entity.Name, back.cars[0]!.Transform.Parent!.Entity.Name);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
