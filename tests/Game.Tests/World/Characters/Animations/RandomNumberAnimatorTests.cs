/*
 * Exercises two small components that push values into others each run: SetRandomNumberOnAnimator,
 * which feeds a float to the animators below it, and ParticleSVGMasker, which writes stencil
 * values into a particle material. Animated builds child animators from a short graph text, so a
 * test decides which parameters each of them has. Both components are added first and stepped
 * before their results are read.
 */
using Engine.Animation;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Characters.Animations;

/// <summary>The random-number feeder and the particle stencil: who gets the number, what the material gets.</summary>
[Collection("Engine")]
public class RandomNumberAnimatorTests
{
    /// <summary>
    /// The graph has no clips and a single state, so nothing in it changes a parameter; a changed
    /// value must come from outside.
    /// </summary>
    private static StateAnimator Animated(Entity parent, string name, string parameters)
    {
        var child = new Entity(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        var animator = child.AddComponent<StateAnimator>();
        animator.Graph = StateGraph.Parse("{\"parameters\": [" + parameters + "], \"clips\": [], \"states\": [{\"name\": \"Idle\"}], \"defaultState\": \"Idle\"}", name);
        return animator;
    }

    [Fact]
    public void OnlyAnimatorsWithARandomNumberGetOneAndItStaysBetweenNoughtAndOne()
    {
        using var s = new LandingStage();
        var bowl = new Entity("Bowl");
        // The default of -1 lies outside the fed range, so a fish that was never fed fails the
        // range check, and the weed still reading -1 at the end proves it was left alone.
        var fish = Animated(bowl, "Fish", "{\"name\": \"RandomNumber\", \"type\": \"float\", \"default\": -1}");
        var weed = Animated(bowl, "Weed", "{\"name\": \"Sway\", \"type\": \"float\", \"default\": -1}");
        var feeder = bowl.AddComponent<SetRandomNumberOnAnimator>();
        s.Run.Step();

        // Only the fish declares "RandomNumber", so the weed under the same parent must not be
        // collected.
        Assert.Equal(new[] { fish }, feeder.Animators);
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            s.Run.Step();
            float value = fish.GetFloat(SetRandomNumberOnAnimator.s_parameterName);
            Assert.InRange(value, 0f, 1f);
            seen.Add(value);
        }
        // Does not ask for a new number on every frame: six different values in sixty steps are
        // enough, about one change in ten steps.
        Assert.True(seen.Count > 5, "the number changes every few frames");
        Assert.Equal(-1f, weed.GetFloat("Sway"));
    }

    // The number a frame gives is the one a fresh generator seeded with that frame gives, so fidgets come as before.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(600)]
    [InlineData(123_456)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void TheNumberForASeedIsTheFirstOfASeededGenerator(int seed) =>
        Assert.Equal(new Random(seed).NextDouble(), SetRandomNumberOnAnimator.FirstSample(seed));

    [Fact]
    public void AParticleMaskerWritesItsStencilValuesIntoItsOwnMaterial()
    {
        using var s = new LandingStage();
        var e = new Entity("Sparkles");
        var particles = e.AddComponent<Engine.Particles.ParticleSystem>();
        // Taken before the masker is added, to compare with the material in use afterwards.
        var shared = particles.Material;
        var masker = e.AddComponent<ParticleSVGMasker>();
        masker.stencilReference = 3;
        s.Run.Step();

        // Sets the top bit beside the low two: 3 is 0x03, and with 0x80 it becomes 0x83. The value
        // must arrive whole, and the masks of 255 let all eight bits through.
        masker.SetStencilReference(3 | 0x80);

        var own = particles.Material!;
        // Writing into the shared material would change the stencil of every other system that
        // draws with it.
        Assert.NotSame(shared, own);
        Assert.Equal(0x83, own.GetInt(ParticleSVGMasker._StencilReferenceKey));
        Assert.Equal(255, own.GetInt(ParticleSVGMasker._StencilReadMaskKey));
        Assert.Equal(255, own.GetInt(ParticleSVGMasker._StencilWriteMaskKey));
    }
}
