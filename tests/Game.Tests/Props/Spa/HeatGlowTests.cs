/*
 * Follows the spa heater's halo through its switch, reading the alpha and the shape's scale after
 * set numbers of frames. Heater builds the stage and hands out the glow with the tappable that
 * drives it; the tests flip that tappable directly instead of touching the button. A normal switch
 * needs steps to fade, while a silent one shows its end value before the next step.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Spa;

/// <summary>The spa heater's halo: it fades in on a tap, pulses while on, and fades out from the alpha it reached.</summary>
[Collection("Engine")]
public class HeatGlowTests
{
    /// <summary>
    /// The caller owns the stage and must dispose it, which is why each test puts it in a using
    /// variable.
    /// </summary>
    private static (PropStage stage, HeatGlowBehaviour glow, TappableObject tap) Heater()
    {
        var stage = new PropStage("spa/SpaHeater");
        var glow = stage.Prop.GetComponent<HeatGlowBehaviour>()!;
        return (stage, glow, glow.tappable!.Tappable!);
    }

    [Fact]
    public void ATapFadesTheHaloInOverItsTimeThenItPulsesAndATapFadesItOut()
    {
        var (stage, glow, tap) = Heater();
        using var _ = stage;
        var shape = glow.glows[0].SVGMeshInterface!;
        Assert.NotNull(shape.GetComponent<GlowInTheDark>());
        Assert.Equal(0f, glow.CurrentAlpha);
        tap.TurnOn(false, false);
        stage.Step(20);
        Assert.InRange(glow.CurrentAlpha, 0.05f, 0.95f);
        stage.Step(60);
        Assert.Equal(1f, glow.CurrentAlpha, 3);
        // While on the halo breathes between the smallest and largest scale.
        var scales = new List<float>();
        for (int i = 0; i < 40; i++) { stage.Step(1); scales.Add(shape.Transform.LocalScale.X); }
        Assert.All(scales, s => Assert.InRange(s, 0.9f - 1e-4f, 1.2f + 1e-4f));
        // The full swing is 0.3, but 40 frames need not cover a whole pulse, so a third of it is
        // enough.
        Assert.True(scales.Max() - scales.Min() > 0.1f);
        tap.TurnOff(false, false);
        stage.Step(80);
        Assert.Equal(0f, glow.CurrentAlpha, 3);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ASwitchBackMidFadeStartsFromTheAlphaReachedAndASilentSwitchJumps()
    {
        var (stage, glow, tap) = Heater();
        using var _ = stage;
        tap.TurnOn(false, false);
        stage.Step(15);
        float reached = glow.CurrentAlpha;
        Assert.InRange(reached, 0.05f, 0.95f);
        tap.TurnOff(false, false);
        stage.Step(1);
        // One frame after the switch the alpha may not be above what was reached, which rules out
        // a fade starting from 1, nor already at nought, which rules out a jump.
        Assert.InRange(glow.CurrentAlpha, 0f, reached);
        Assert.True(glow.CurrentAlpha > 0f);
        tap.TurnOn(silently: true, false);
        Assert.Equal(1f, glow.CurrentAlpha);
        tap.TurnOff(silently: true, false);
        Assert.Equal(0f, glow.CurrentAlpha);
    }

    [Fact]
    public void WithNoPulseSpeedTheShapesKeepTheSmallestScale()
    {
        var (stage, glow, tap) = Heater();
        using var _ = stage;
        glow.scaleSpeed = 0f;
        tap.TurnOn(silently: true, false);
        stage.Step(3);
        // 0.9 is the lower end of the pulse range, so a still halo rests at its smallest and not
        // midway.
        Assert.Equal(0.9f, glow.glows[0].SVGMeshInterface!.Transform.LocalScale.X, 4);
    }
}
