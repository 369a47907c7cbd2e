using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>
/// The fairground rides' speed tracks, slid by a child's finger in the location as the game opens it: the knob keeps
/// within its track, the ride hears the value, and the rollercoaster's knob clicks into its three places.
/// </summary>
[Collection(SerialCollection.Name)]
public class RideSpeedSliderTests
{
    [Fact]
    public void EachRideHasATrackAndSlidingTheKnobsSetsTheirSpeeds()
    {
        using var game = new GameRun();
        game.EnterLocation("Fairground");
        var sliders = Entity.FindAll<InputSlider>().ToList();
        Assert.Equal(3, sliders.Count);
        Assert.All(sliders, s => Assert.True(s.sliderHandle is not null && s.GetComponent<TouchInputParser>() is not null, s.Entity.Name));

        var carousel = Entity.FindFirst<AmusementParkCarousel>()!;
        var slider = (InputSlider)carousel.speedController!;
        Assert.Equal(0.5f, slider.Value, 3);
        Vector2 At(InputSlider s, float along) => GameRun.Screen(new Vector2(s.Transform.Position.X + along * s.sliderLength, s.Transform.Position.Y));

        game.Device.Carry(game.Device.Frame + 1, 8, At(slider, 0f), At(slider, 0.8f), 2);
        game.Run.Step(14);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, carousel.targetNormalizedSpeed, 2);
        Assert.Equal(slider.sliderLength / 2f, slider.sliderHandle!.Transform.LocalPosition.X, 3);
        Assert.False(slider.GetOnMoveSound().IsPlaying);   // the slide's sound ends with the finger

        game.Device.Carry(game.Device.Frame + 1, 8, At(slider, 0.5f), At(slider, -0.25f), 2);
        game.Run.Step(14);
        Assert.InRange(slider.Value, 0.24f, 0.26f);

        // The rollercoaster's knob has three places: a finger a little right of the middle rests it in the middle.
        var coaster = Entity.FindFirst<AmusementParkRollercoaster>()!;
        var stepped = (InputSlider)coaster.speedController!;
        Assert.Equal(new[] { -0.7f, 0f, 0.7f }, stepped.SnapSteps.Select(p => MathF.Round(p.X, 3)));
        game.Device.Carry(game.Device.Frame + 1, 8, At(stepped, 0f), At(stepped, 0.1f), 2);
        game.Run.Step(14);
        Assert.Equal(0.5f, stepped.Value, 3);
        game.Device.Carry(game.Device.Frame + 1, 8, At(stepped, 0f), At(stepped, -0.3f), 2);
        game.Run.Step(14);
        Assert.Equal(0f, stepped.Value, 3);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A slider of length 2 with three steps (at -1, 0 and 1): each place snaps to the nearer step, the upper on a tie.
    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(-0.6f, -1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 1f)]
    public void SnapStepsSpreadFromEndToEndAndAFingerGoesToTheNearest(float finger, float snapped)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var track = new Entity("Track");
        track.SetActive(false);
        var knob = new Entity("Knob");
        knob.Transform.SetParent(track.Transform, keepWorld: false);
        var slider = track.AddComponent<InputSlider>();
        (slider.sliderLength, slider.sliderHandle, slider.numberOfSnapSteps) = (2f, knob, 3);
        track.SetActive(true);
        Assert.Equal((-1f, 1f), (slider.SliderMin, slider.SliderMax));
        Assert.Equal(snapped, slider.TrySnapPos(finger));
        slider.SetSliderValue((snapped + 1f) / 2f);
        Assert.Equal(snapped, knob.Transform.LocalPosition.X, 4);
    }
}
