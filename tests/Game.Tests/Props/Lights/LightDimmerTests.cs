using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Lights;

/// <summary>The bedroom's reading lamp and its dimmer dial: taps on the dial dim the lamp, and the darkest step puts it out.</summary>
[Collection("Engine")]
public class LightDimmerTests
{
    private static (PropStage Stage, LocationLamp Lamp, LightDimmer Dimmer, Entity Dial) Lamp()
    {
        var stage = new PropStage("bedroom/DimmerLamp");
        var lamp = stage.Prop.GetComponent<LocationLamp>()!;
        var dimmer = stage.Prop.GetComponentInChildren<LightDimmer>()!;
        // The dial's touch trigger listens once the world has loaded.
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        stage.Step(2);
        return (stage, lamp, dimmer, dimmer.Entity);
    }

    // The dial starts at full; each tap turns one step (0, ⅓, ⅔, 1 round again): the light scales with it, its colour
    // blends from the dim colour to the full one, the darkest step turns the lamp's switch off and a brighter one
    // leaves it off, until a tap on the lamp lights it at the dial's level.
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(2, 1f / 3f, false)]
    [InlineData(3, 2f / 3f, false)]
    public void EachTurnOfTheDialDimsTheLamp(int taps, float dim, bool switchedOn)
    {
        var (stage, lamp, dimmer, dial) = Lamp();
        using var _ = stage;
        var full = dimmer.dLamps[0];
        Assert.Equal(20f, full.BaseBrightnessMax);
        for (int i = 0; i < taps; i++) { stage.Tap(dial); stage.Step(20); }
        var light = lamp.Light;
        Assert.Equal(switchedOn, lamp.SwitchedOn);
        Assert.Equal(dim, dimmer.lastValue, 3);
        Assert.Equal(full.BaseBrightness * dim, light.brightness, 3);
        Assert.Equal(full.BaseLightRange * dim, light.lightRangeSquared, 3);
        var from = dimmer.fromColor; var to = dimmer.toColor;
        Assert.Equal(from.R + (to.R - from.R) * dim, light.lightColor.R, 3);
        Assert.Equal(from.B + (to.B - from.B) * dim, light.lightColor.B, 3);
        if (switchedOn) Assert.Equal(full.BaseBrightnessMax * dim, light.sceneBrightnessCurrent, 3);
        else Assert.Equal(0f, light.sceneBrightnessCurrent, 3);
    }

    // A lamp put out by the dial and turned on again by a tap shines at the dial's level, not at full.
    [Fact]
    public void ALampTurnedOnAgainShinesAtTheDialsLevel()
    {
        var (stage, lamp, dimmer, dial) = Lamp();
        using var _ = stage;
        stage.Tap(dial); stage.Step(20);
        stage.Tap(dial); stage.Step(20);
        Assert.False(lamp.SwitchedOn);
        lamp.Switch!.SwitchState(false);
        stage.Step(2);
        Assert.True(lamp.SwitchedOn);
        Assert.Equal(dimmer.dLamps[0].BaseBrightness / 3f, lamp.Light.brightness, 3);
        Assert.Equal(dimmer.dLamps[0].BaseBrightnessMax / 3f, lamp.Light.sceneBrightnessCurrent, 3);
    }

    // The dial's move sound is pitched down when it turns darker and up when it turns brighter.
    [Fact]
    public void TheMoveSoundIsPitchedWithTheMove()
    {
        var (stage, _, dimmer, dial) = Lamp();
        using var _ = stage;
        var sound = new PlaySoundLoop();
        ((StepTappableSlider)dimmer.slider!).onMoveSound = sound;
        stage.Tap(dial); stage.Step(20);
        Assert.Equal(0.8f, sound.Parameters.Pitch, 3);
        stage.Tap(dial); stage.Step(20);
        Assert.Equal(1.5f, sound.Parameters.Pitch, 3);
    }
}
