using System.Numerics;
using Xunit;

namespace Game.Tests.UI;

[Collection("Engine")]
public class KimoSliderTests
{
    private sealed class Moves : IKimoSliderListener
    {
        public int Count;
        public void SliderMoved(KimoSlider slider) => Count++;
    }

    // A 6-unit track with padding 0.5 at the screen centre: the knob travels from x = -2.5 to 2.5 (80 px a unit).
    private static (KimoSlider Slider, Moves Moves) Slider(KimoStage stage)
    {
        var slider = stage.View<KimoSlider>("slider", new Vector2(6, 1), setUp: s => s.TrackPadding = 0.5f);
        slider.Track = stage.View<KimoView>("track", new Vector2(6, 0.4f), slider);
        slider.Knob = stage.View<KimoView>("knob", new Vector2(0.6f, 0.6f), slider);
        var moves = new Moves();
        slider.AddListener(moves);
        stage.Step();
        return (slider, moves);
    }

    private static Vector2 Screen(float worldX) => new(640 + worldX * 80, 400);

    [Theory]
    [InlineData(0.2f, 1.2f, 0.7f)]    // grabbed off-centre: the knob keeps the offset and does not jump
    [InlineData(0f, 5f, 1f)]          // beyond the right end: stops at the padded end
    [InlineData(0f, -5f, 0f)]
    [InlineData(1.5f, 0f, 0.5f)]      // begun beside the knob: never drags, even over it
    public void DraggingTheKnobClampsItToThePaddedTrack(float fromX, float toX, float value)
    {
        using var stage = new KimoStage();
        var (slider, moves) = Slider(stage);
        Assert.Equal(0.5f, slider.GetValue(), 3);
        int f = stage.NextFrame;
        stage.Input.PointerDown(f, Screen(fromX));
        for (int i = 1; i <= 10; i++) stage.Input.PointerMove(f + i, Screen(fromX + (toX - fromX) * i / 10f));
        stage.Input.PointerUp(f + 12);
        stage.Step(14);
        Assert.Equal(value, slider.GetValue(), 3);
        Assert.Equal(value != 0.5f, moves.Count > 0);
        Assert.False(slider.IsDragging);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -2.5f)]
    [InlineData(1.2f, 3.5f)]          // not clamped: beyond the padded end
    public void SetValuePlacesTheKnobAndGetValueReadsItBack(float value, float knobX)
    {
        using var stage = new KimoStage();
        var (slider, moves) = Slider(stage);
        slider.SetValue(value);
        Assert.Equal(knobX, slider.Knob!.Transform.Position.X, 3);
        Assert.Equal(value, slider.GetValue(), 3);
        Assert.Equal(0, moves.Count);
    }
}
