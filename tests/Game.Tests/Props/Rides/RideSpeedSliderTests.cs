using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using UISystem;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The fairground rides' speed tracks, slid by a child's finger in the location as the game opens it.</summary>
[Collection(SerialCollection.Name)]
public class RideSpeedSliderTests
{
    [Fact]
    public void EachRideHasATrackAndSlidingTheCarouselsKnobSetsItsSpeed()
    {
        using var game = new GameRun();
        game.EnterLocation("Fairground");
        var sliders = Entity.FindAll<InputSlider>().ToList();
        Assert.Equal(3, sliders.Count);
        Assert.All(sliders, s => Assert.True(s.input is not null && s.track is not null && s.handle is not null, s.Entity.Name));

        var carousel = Entity.FindFirst<AmusementParkCarousel>()!;
        var slider = (InputSlider)carousel.speedController!;
        var track = slider.track!.Position;
        Vector2 At(float along) => GameRun.Screen(new Vector2(track.X + along * slider.trackLength, track.Y));

        game.Device.Carry(game.Device.Frame + 1, 8, At(0f), At(0.8f), 2);
        game.Run.Step(14);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, carousel.targetNormalizedSpeed, 2);
        Assert.Equal(slider.trackLength / 2f, slider.handle!.LocalPosition.X, 3);

        game.Device.Carry(game.Device.Frame + 1, 8, At(0.5f), At(-0.25f), 2);
        game.Run.Step(14);
        Assert.InRange(slider.Value, 0.24f, 0.26f);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
