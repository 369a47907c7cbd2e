using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>The fairground's sailing boat far out on the sea: it slides with the view, more slowly, and holds still in a shake.</summary>
[Collection(SerialCollection.Name)]
public class ParallaxScrollingTests
{
    // The view at the left end, the middle and the right end puts the boat at its first place, between, and at its
    // last; while the view shakes the boat stays where it was, and follows again after.
    [Fact]
    public void TheBoatSlidesAlongAsTheViewScrollsAndHoldsStillInAShake()
    {
        using var game = new GameRun();
        game.EnterLocation("Fairground");
        var boat = Entity.FindFirst<ParallaxScrolling>()!;
        var view = boat.scrollingBackground!;
        Assert.True(boat.useDefaultArea);
        float X() => boat.Transform.LocalPosition.X;

        var places = new List<float>();
        foreach (float at in new[] { -100f, 7.8f, 100f })
        {
            view.SetCameraPosClampedToScene(at, GameRun.MainCamera.Transform.Position.Y);
            game.Run.Step(2);
            places.Add(X());
        }
        Assert.Equal(boat.MinPosX, places[0], 2);
        Assert.InRange(places[1], boat.MinPosX + 0.5f, boat.MaxPosX - 0.5f);
        Assert.Equal(boat.MaxPosX, places[2], 2);

        view.CamShakePulse(new System.Numerics.Vector2(0.2f, 0.2f), 1f, 0.1f);
        view.SetCameraPosClampedToScene(-100f, GameRun.MainCamera.Transform.Position.Y);
        game.Run.Step(10);
        Assert.True(view.IsShaking());
        Assert.Equal(boat.MaxPosX, X(), 2);
        game.Run.Step(90);
        Assert.False(view.IsShaking());
        view.SetCameraPosClampedToScene(-100f, GameRun.MainCamera.Transform.Position.Y);
        game.Run.Step(2);
        Assert.Equal(boat.MinPosX, X(), 2);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
