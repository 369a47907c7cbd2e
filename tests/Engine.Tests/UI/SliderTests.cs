/*
 * Checks that a UiSlider takes its value from the pointer's place along the track, moves its
 * handle's anchor to match and reports changes through ValueChanged. Input is scripted from
 * stage.NextFrame on, so it lands in the frames stepped right after it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class SliderTests
{
    [Fact]
    public void APressAndADragSetTheValueUnderThePointerClampedToTheEndsAndTheHandleFollows()
    {
        var stage = new UiStage();
        var track = stage.Box("track", new Vector2(200, 20));
        track.Entity.AddComponent<UiShape>();
        var handle = stage.Box("handle", new Vector2(10, 10), default, track.Transform);
        var slider = track.Entity.AddComponent<UiSlider>();
        slider.Handle = handle;
        var told = new List<float>();
        slider.ValueChanged += told.Add;
        // The track spans x −100 to 100 of the canvas: a press at 50 is three quarters along.
        stage.Input.PointerDown(stage.NextFrame, UiStage.Screen(50, 0));
        stage.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        // The pointer ends at 300, far beyond the track's end at 100, so the value must stop at 1.
        stage.Input.Drag(stage.NextFrame, 4, UiStage.Screen(50, 0), UiStage.Screen(300, 0));
        stage.Step(6);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(1f, handle.AnchorMin.Y), handle.AnchorMin);
        stage.Input.PointerUp(stage.NextFrame);
        stage.Step();

        slider.SetValueWithoutNotify(-3f);
        Assert.Equal(0f, slider.Value);
        // The value was clamped from -3 to 0 in silence, so the last one reported is still the 1
        // from the drag.
        Assert.Equal(1f, told[^1]);
    }
}
