using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Lights;

/// <summary>The kitchen's pendant lamp, whose extender fades its light up with the switch and puts it out at once.</summary>
[Collection("Engine")]
public class LightSourceExtenderTests
{
    private static (PropStage Stage, LocationLamp Lamp, LightSourceExtender Fader) Lamp()
    {
        var stage = new PropStage("kitchen/PendantLamp");
        var lamp = stage.Prop.GetComponent<LocationLamp>()!;
        return (stage, lamp, stage.Prop.GetComponent<LightSourceExtender>()!);
    }

    private static void Switch(PropStage stage, LocationLamp lamp, bool on)
    {
        if (lamp.SwitchedOn != on) lamp.Switch!.SwitchState(false);
    }

    // Off is dark at once; on fades up while the switch's animation plays and is full (raster lights and lit drawings
    // with it) once the animation is over, before the toggle time; a turn-off while fading ends the fade dark; and a
    // second turn-off with nothing fading (a remote switch) leaves no stale cancel that would keep the next turn-on dark.
    [Theory]
    [InlineData("off", false, 0f)]
    [InlineData("off,on", false, -1f)]
    [InlineData("off,on,wait", true, 20f)]
    [InlineData("off,on,off,wait", false, 0f)]
    [InlineData("off,again,on,wait", true, 20f)]
    [InlineData("off,on,cancel,wait", false, -1f)]
    public void TheLightFadesUpWithItsSwitchAndGoesOutAtOnce(string steps, bool turnedOn, float brightness)
    {
        var (stage, lamp, fader) = Lamp();
        using var _ = stage;
        Assert.Same(fader, lamp.Light.LightSourceExtender);
        Assert.True(lamp.Light.TurnedOn);
        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "off": Switch(stage, lamp, false); break;
                case "on": Switch(stage, lamp, true); break;
                case "again": fader.TurnOff(); break;
                case "cancel": fader.CancelTurnOn(); break;
                case "wait": stage.Step(40); continue;
            }
            stage.Step(1);
        }
        Assert.Equal(turnedOn, lamp.Light.TurnedOn);
        if (brightness >= 0f) Assert.Equal(brightness, lamp.Light.sceneBrightnessCurrent, 3);
        else Assert.InRange(lamp.Light.sceneBrightnessCurrent, 0.01f, lamp.Light.sceneBrightnessMax - 0.01f);
        Assert.False(fader.cancel);
    }

    // The switch's animation (two frames at ten a second) is over long before the toggle time (0.6 s): the light is
    // full in the frame it ends, not at the toggle time.
    [Fact]
    public void TheLightIsFullWhenTheSwitchAnimationEnds()
    {
        var (stage, lamp, fader) = Lamp();
        using var _ = stage;
        Switch(stage, lamp, false);
        stage.Step(1);
        Switch(stage, lamp, true);
        int frames = 0;
        while (!lamp.Light.TurnedOn && frames < 60) { stage.Step(1); frames++; }
        Assert.True(lamp.Light.TurnedOn);
        Assert.InRange(frames, 1, 20);
        Assert.Equal(lamp.Light.sceneBrightnessMax, lamp.Light.sceneBrightnessCurrent);
        Assert.False(fader.IsTurningOn);
    }
}
