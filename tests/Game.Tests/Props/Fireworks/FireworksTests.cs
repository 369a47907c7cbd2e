/*
 * Follows one button of the fireworks crate at a time through its launch: the tap lights the fuse,
 * the effect delay swaps the fuse for the firework and its bang, and the reset delay gives the
 * button back. The waits are worked out from the controller's own delays, so the test holds when
 * those are tuned. A separate test asks the controller which delays it reports as problems.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Xunit;
using Game.Tests.Audio;
using Game.Tests.Harness;

namespace Game.Tests.Props.Fireworks;

/// <summary>The fairground's fireworks crate, tapped as a child taps it: fuse, burst with a bang, and the button back.</summary>
[Collection("Engine")]
public class FireworksTests
{
    /// <summary>
    /// Parts are found by name, with inactive ones included, since a particle system may be
    /// inactive before its launch; Single fails on a missing or doubled name.
    /// </summary>
    private static ParticleSystem Child(Entity prop, string name) =>
        prop.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Single(p => p.Entity.Name == name);

    private static Entity Part(Entity prop, string name) =>
        prop.GetComponentsInChildren<EffectObject>(includeInactive: true).Single(e => e.Entity.Name == name).Entity;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AButtonLightsItsFuseFiresItsFireworkAndComesBack(int button)
    {
        using var stage = new PropStage("furniture/fair/FireworksLauncher");
        // Listens from before the first tap, so the counts below cover the whole launch.
        var sounds = new SoundRecorder();
        var controller = stage.Prop.GetComponent<FireworksController>()!;
        var part = Part(stage.Prop, "Button" + button);
        var tappable = part.GetComponent<EffectObject>()!.Tappable!;
        var parser = part.GetComponent<TouchInputParser>()!;
        var fuse = Child(stage.Prop, "Fuse" + button);
        var firework = Child(stage.Prop, "Firework" + button);
        Assert.Equal(TappableObject.StateEnum.Off, tappable.TappableState);

        stage.Tap(part);
        Assert.Equal(TappableObject.StateEnum.On, tappable.TappableState);
        Assert.True(parser.TouchBusy);
        Assert.True(fuse.IsPlaying);
        Assert.False(firework.IsPlaying);

        // A tap during the launch changes nothing: the button takes no touch.
        stage.Tap(part);
        Assert.Equal(TappableObject.StateEnum.On, tappable.TappableState);

        // Seconds turned into frames, with two spare for the cut-off fraction: a delay of 0.8
        // gives 48 + 2 = 50 steps.
        stage.Step((int)(controller.effectDelay * 60) + 2);
        Assert.False(fuse.IsPlaying);
        Assert.True(firework.IsPlaying);
        Assert.Contains("Audio/Sfx/Sfx_PartyPopper", sounds.From(firework.Transform));
        // With the check above, this means the bang sounded exactly once, even though the button
        // was tapped twice.
        Assert.Single(sounds.From(firework.Transform));

        stage.Step((int)(controller.buttonResetDelay * 60) + 2);
        Assert.Equal(TappableObject.StateEnum.Off, tappable.TappableState);
        Assert.False(parser.TouchBusy);
        // The neighbours stay silent, so a button wired to the wrong firework would fail here.
        foreach (var other in new[] { 1, 2, 3 }.Where(b => b != button))
            Assert.Empty(sounds.From(Child(stage.Prop, "Firework" + other).Transform));
    }

    [Fact]
    public void BadDelaysAreRefusedByTheContentCheck()
    {
        // A reset delay of 0 is allowed; a negative effect delay is reported with the field's name
        // and value.
        Assert.Empty(new FireworksController { effectDelay = 0.8f, buttonResetDelay = 0f }.AuthoredProblems());
        Assert.Contains(new FireworksController { effectDelay = -1f }.AuthoredProblems(), p => p.StartsWith("effectDelay is -1"));
    }
}
