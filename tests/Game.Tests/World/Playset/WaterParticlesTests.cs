using GameSystem.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Templates;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Playset;

/// <summary>The shipped water particle effects: each throws its droplets or bubbles, sounds, and goes or stays as it should.</summary>
[Collection("Engine")]
public class WaterParticlesTests
{
    public static TheoryData<string, bool> Shipped => new()
    {
        // slot, goes by itself when done
        { "PfxSplash", true },
        { "PfxSinkingBubbles", true },
        { "PfxSinkingBubblesSort", true },
        { "PfxDragSplashing", false },
    };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void EachWaterEffectEmitsPlaysItsSoundAndOneShotsGoWithinTwoSeconds(string slot, bool oneShot)
    {
        using var run = new AppTestRun();
        var audio = new Game.Tests.Audio.SceneSoundRecorder();
        var template = Templates.Load(ResourcePackageWater.Folder + "/" + slot);
        Assert.NotNull(template);
        Assert.Empty(template!.Problems);

        var effect = Templates.Instantiate(template, null, new System.Numerics.Vector3(1f, -2f, 0f))!;
        var particles = effect.GetComponentInChildren<ParticleSystem>()!;
        run.Step(3);
        Assert.True(particles.ParticleCount > 0);
        Assert.Equal(["Audio/Pfx/" + slot], audio.Played);
        Assert.All(audio.Played, clip => Assert.True(AudioClips.Exists(clip), clip + " ships"));

        run.Step(120);
        Assert.Equal(!oneShot, effect.Alive());
        if (!oneShot)
        {
            // A trail only pauses: played again, it throws spray and sounds afresh.
            particles.Stop();
            run.Step(60);
            Assert.Equal(0, particles.ParticleCount);
            particles.Play();
            run.Step(3);
            Assert.True(particles.ParticleCount > 0);
            Assert.Equal(2, audio.Played.Count);
        }
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    // A one-shot made on a plain part of a thing (a whisk's head, which holds no world object of its own) goes alone:
    // the part and the thing stay.
    [Fact]
    public void AOneShotMadeOnAPlainPartGoesAloneAndLeavesThePart()
    {
        using var run = new AppTestRun();
        var thing = new Entity("Whisk");
        var head = new Entity("Head");
        head.Transform.SetParent(thing.Transform, keepWorld: false);
        var effect = Templates.Instantiate(Templates.Load(ResourcePackageWater.Folder + "/PfxSplash"), head.Transform)!;
        run.Step(150);
        Assert.False(effect.Alive());
        Assert.True(head.Alive() && thing.Alive());
        Assert.Same(thing.Transform, head.Transform.Parent);
    }

    [Fact]
    public void AWaterEffectWithoutAParticleSystemSaysSoAndStays()
    {
        using var run = new AppTestRun();
        var e = new Entity("Bare");
        e.AddComponent<WaterParticles>();
        run.Step(5);
        Assert.True(e.Alive());
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("\"Bare\" has no particle system"));
    }
}
