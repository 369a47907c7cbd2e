/*
 * Taps the buttons of the SignalBox template on a PropStage and checks the parts that answer. The
 * first test takes the red button On and then Off, reading the cap, halo and hint in each state.
 * The second taps the flare button and follows the object it spawns. Each test opens its own
 * stage, so no tapped state carries over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Particles;

/// <summary>The lighthouse's signal box, tapped as a child taps it: the signal on and off, the flare, and the hint.</summary>
[Collection("Engine")]
public class SignalBoxTests
{
    /// <summary>
    /// Finds inactive parts too. Single throws when the name is missing or used twice, so the names
    /// looked up here must stay unique within the prop.
    /// </summary>
    private static Entity Named(Entity prop, string name) => prop.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.Entity.Name == name).Entity;

    [Fact]
    public void TheRedButtonSwitchesTheSignalAndTheHintGoesForGood()
    {
        using var stage = new PropStage("furniture/lighthouse/SignalBox");
        var button = Named(stage.Prop, "SignalButton");
        var tappable = button.GetComponent<EffectObject>()!.Tappable!;
        var cap = Named(stage.Prop, "Cap").Transform;
        var halo = Named(stage.Prop, "Halo").GetComponent<FadeOnTappableState>()!;
        var sparkles = Named(stage.Prop, "Sparkles").GetComponent<ParticleSystem>()!;
        var hint = Named(stage.Prop, "Hint").GetComponent<ParticleSystem>()!;
        var record = Named(stage.Prop, "HintRecord").GetComponent<EffectObject>()!.Tappable!;
        var whirl = Named(stage.Prop, "Whirl").Transform;
        var needle = Named(stage.Prop, "Needle").Transform;
        Assert.Equal(TappableObject.StateEnum.Off, tappable.TappableState);
        Assert.True(hint.IsPlaying);
        Assert.Equal(0f, halo.Alpha);
        Assert.False(sparkles.IsPlaying);

        stage.Tap(button);
        stage.Step(40);
        Assert.Equal(TappableObject.StateEnum.On, tappable.TappableState);
        Assert.Equal(new Vector3(1.1f, 0.55f, 1f), cap.LocalScale);
        Assert.True(halo.Alpha >= 0.99f);
        Assert.True(sparkles.IsPlaying && sparkles.ParticleCount > 0);
        // Emission is what must end; particles already in the air may still be fading.
        Assert.False(hint.IsEmitting);
        Assert.Equal(TappableObject.StateEnum.On, record.TappableState);
        // The whirl has turned, and the needle points at its star.
        Assert.NotEqual(0f, whirl.LocalEulerAngles.Z, 1);
        // Depth is dropped so that only the direction on screen counts. A dot product above 0.99
        // allows the needle about 8 degrees of error.
        var star = Named(stage.Prop, "Star").Transform.Position - needle.Position;
        var up = Vector3.Transform(Vector3.UnitY, needle.Rotation);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(star.X, star.Y, 0)), up) > 0.99f);

        stage.Tap(button);
        stage.Step(40);
        Assert.Equal(TappableObject.StateEnum.Off, tappable.TappableState);
        Assert.Equal(Vector3.One, cap.LocalScale);
        Assert.True(halo.Alpha <= 0.01f);
        // The signal is Off again as at the start, when the hint was playing, yet the hint stays
        // away: the first tap ended it, not the On state.
        Assert.False(hint.IsEmitting);
    }

    [Fact]
    public void TheYellowButtonSendsUpAFlare()
    {
        using var stage = new PropStage("furniture/lighthouse/SignalBox");
        var button = Named(stage.Prop, "FlareButton");
        var spawner = button.GetComponent<SpawnParticleObjectOnTap>()!;
        stage.Tap(button);
        // Read with no extra step, so the flare must exist by the time the tap is done.
        var flare = spawner.LastSpawned;
        Assert.NotNull(flare);
        Assert.Equal("FlarePoint", flare!.Transform.Parent!.Entity.Name);
        Assert.Equal(Named(stage.Prop, "FlarePoint").Transform.Position, flare.Transform.Position);
        // The flare's own system needs frames to run before it has particles to count.
        stage.Step(2);
        Assert.True(flare.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);
    }
}
