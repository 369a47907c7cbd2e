using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Lights;

/// <summary>The treehouse solar panel's lamp light, kept by the sun: lit by day, out by night, fading in as a switch does.</summary>
[Collection("Engine")]
public class ToggleLightSourceByDayTimeTests
{
    [Fact]
    public void TheLightGoesOutAtNightAndFadesBackInByDay()
    {
        using var stage = new PropStage("treehouse/SolarPanel");
        var toggle = stage.Prop.GetComponent<ToggleLightSourceByDayTime>()!;
        var light = toggle.effectObject!.Entity.GetComponent<LocationLamp>()!.Light;
        var sky = DI.Get<ICelestialService>();
        stage.Step(5);
        Assert.True(light.TurnedOn);
        Assert.Equal(light.sceneBrightnessMax, light.sceneBrightnessCurrent, 3);

        sky.CelestialState = CommonCelestialStates.Night;
        stage.Step(1);
        Assert.False(light.TurnedOn);
        // Dark, and it stays dark: the fade up the sun asked for at start does not light it again.
        stage.Step(60);
        Assert.False(light.TurnedOn);
        Assert.Equal(light.sceneBrightnessMin, light.sceneBrightnessCurrent, 3);

        // Day again: not at once, but through the lamp's fade, to full.
        sky.CelestialState = CommonCelestialStates.Day;
        stage.Step(3);
        Assert.InRange(light.sceneBrightnessCurrent, light.sceneBrightnessMin, light.sceneBrightnessMax - 0.01f);
        stage.Step(90);
        Assert.True(light.TurnedOn);
        Assert.Equal(light.sceneBrightnessMax, light.sceneBrightnessCurrent, 3);

        // Switched off itself, it leaves the light to the night's change.
        toggle.Enabled = false;
        sky.CelestialState = CommonCelestialStates.Night;
        stage.Step(90);
        Assert.True(light.TurnedOn);
    }
}
