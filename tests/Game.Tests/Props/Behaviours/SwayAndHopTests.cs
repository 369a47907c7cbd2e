using Engine.Curves;
using Engine.Timing;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Behaviours;

/// <summary>The eel tank's streamers sway forwards and back along their curve for ever; the jukebox's note hops along its curve while the jukebox plays and rests when it is off.</summary>
[Collection("Engine")]
public class SwayAndHopTests
{
    // A curve from 0 to 10 degrees over 2 s swings 0 → 10 → 0 every 4 s.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 5f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 5f)]
    public void TheStreamersSwayForwardsAndBackAlongTheirCurve(float phase, float degrees)
    {
        using var stage = new PropStage("aquarium/EelTank");
        var sway = stage.Prop.GetComponentsInChildren<SwayBackAndForth>(includeInactive: true)[0];
        sway.Entity.SetActive(true);
        sway.swayCurve = Curve.Linear(0f, 0f, 2f, 10f);
        stage.Step(1);
        sway.timeOffset = phase - Time.TimeSinceStart - 1f / 60f;
        stage.Step(1);
        float z = sway.Transform.LocalEulerAngles.Z;
        if (z > 180f) z -= 360f;
        Assert.Equal(degrees, z, 1);
        Assert.Empty(sway.AuthoredProblems());
        Assert.NotEmpty(new SwayBackAndForth { swayCurve = new Curve(new CurveKey(0f, 3f)) }.AuthoredProblems());
    }

    // The note hops to the curve's top halfway through each half-second hop, and drops to rest when switched off;
    // a hop of no length is refused and never moves it.
    [Theory]
    [InlineData(0.5f, 0.25f, false)]
    [InlineData(1f, 0.25f, false)]
    [InlineData(0f, 0f, true)]
    public void TheNoteHopsWhileTheJukeboxPlays(float duration, float top, bool refused)
    {
        using var stage = new PropStage("aquarium/Jukebox");
        var hop = stage.Prop.GetComponentsInChildren<BobWithCurveWhenOn>(includeInactive: true)[0];
        hop.animationDuration = duration;
        Assert.Equal(refused, hop.AuthoredProblems().Any());
        var power = stage.Prop.GetComponent<EffectObject>()!.Tappable!;
        power.TurnOn(false, false);
        float high = 0f;
        for (int i = 0; i < 60; i++)
        {
            stage.Step(1);
            high = MathF.Max(high, hop.moveTransform!.LocalPosition.Y);
        }
        Assert.Equal(top, high, 2);
        Assert.True(hop.IsAnimating);
        power.TurnOff(false, false);
        stage.Step(2);
        Assert.False(hop.IsAnimating);
        Assert.Equal(0f, hop.moveTransform!.LocalPosition.Y);
    }
}
