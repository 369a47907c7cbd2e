/*
 * Tests small components that act on a particle system, each inside its own AppTestRun. System
 * builds an emitter that makes nothing until a test asks it to, so the counts and velocities read
 * back come from the behaviour under test. ActionStage.Add then attaches that behaviour with its
 * fields set by a callback. A test either steps frames or calls Update directly, and reads the
 * particles through GetParticles or ParticleCount. The mirror fixer alone needs no particles and
 * is judged by its transform's scale.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.Particles;

/// <summary>The small behaviours that steer, flatten, replay, fast-forward, mirror-fix and listen to a particle system.</summary>
[Collection("Engine")]
public class ParticleBehaviourTests
{
    /// <summary>
    /// Makes a quiet system: not played on waking, no rate, no starting speed, a ten-second life
    /// and world-space particles. The setup callback runs after these defaults and before the
    /// entity goes active, so it can override any of them in time.
    /// </summary>
    private static ParticleSystem System(string name, Action<ParticleSystem>? setup = null)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var ps = e.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 10f;
        ps.SimulationSpace = SimulationSpace.World;
        setup?.Invoke(ps);
        e.SetActive(true);
        return ps;
    }

    // distance to the target -> speed, with the strength 20 divided by the distance and a cap of 10
    [Theory]
    [InlineData(4f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(40f, 1f)]
    public void ParticlesAreSteeredToTheTargetFasterWhenNear(float distance, float speed)
    {
        using var run = new AppTestRun();
        var target = new Entity("Lamp");
        target.Transform.Position = new Vector3(distance, 0f, 0f);
        var ps = System("Sparkles");
        // The expected speeds fit a quotient held between 1 and 10: 20 / 4 = 5 stands, 20 / 1 = 20
        // comes down to 10, and 20 / 40 = 0.5 comes up to 1. So maxDistance limits the speed here,
        // not the distance.
        var steer = ActionStage.Add<ParticlesMoveToTarget>(ps.Entity, m => { m.targetTransform = target.Transform; m.Strength = 20f; m.divideStrenghtByDistance = true; m.maxDistance = 10f; });
        run.Step();
        ps.Play();
        ps.Emit(1);
        // Called directly instead of stepping a frame, so the particle has neither moved nor aged
        // between its emission and the check.
        steer.Update();
        var particles = new Particle[1];
        ps.GetParticles(particles);
        Assert.Equal(speed, particles[0].Velocity.X, 3);
        Assert.Equal(0f, particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void ALockedAxisKeepsItsVelocityAndAStoppedSystemIsLeftAlone()
    {
        using var run = new AppTestRun();
        var target = new Entity("Lamp");
        target.Transform.Position = new Vector3(0f, 3f, 0f);
        var ps = System("Sparkles");
        var steer = ActionStage.Add<ParticlesMoveToTarget>(ps.Entity, m => { m.targetTransform = target.Transform; m.Strength = 2f; m.LockX = true; });
        run.Step();
        // Emit works on a system that is not playing, which gives the steering a particle it must
        // leave alone. The sideways speed of 1 is there to show later that the locked axis kept
        // it.
        ps.Emit(new EmitOptions { Velocity = new Vector3(1f, 0f, 0f) }, 1);
        steer.Update();
        var particles = new Particle[1];
        ps.GetParticles(particles);
        Assert.Equal(new Vector3(1f, 0f, 0f), particles[0].Velocity);   // not playing: untouched
        ps.Play();
        steer.Update();
        ps.GetParticles(particles);
        Assert.Equal(1f, particles[0].Velocity.X, 3);
        // With no division by distance the strength itself is the speed: 2, although the target is
        // 3 away.
        Assert.Equal(2f, particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void ARandomEmitterPlaysAtOnceThenAfterEachFreshWait()
    {
        using var run = new AppTestRun();
        var ps = System("Twinkle", p => { p.Looping = false; p.Duration = 0.1f; p.Bursts.Add(new ParticleBurst(0f, 3)); p.StartLifetime = 0.05f; });
        // Equal bounds leave nothing to chance: the wait is exactly one second.
        var random = ActionStage.Add<RandomlyEmitParticles>(ps.Entity, r => r.RandomInterval = new Vector2(1f, 1f));
        run.Step();
        Assert.True(ps.IsPlaying || ps.ParticleCount > 0);
        float first = random.lastTimeEmitted;
        Assert.Equal(1f, random.currentWaitingTime);
        // Half a second, still inside the wait; the 40 frames further down bring it to about 1.17
        // s, past it.
        run.Step(30);
        Assert.Equal(first, random.lastTimeEmitted);
        run.Step(40);
        Assert.True(random.lastTimeEmitted > first);
        // A range whose lower bound is above its upper one must be reported as an authoring
        // problem.
        Assert.NotEmpty(new RandomlyEmitParticles { RandomInterval = new Vector2(3f, 1f) }.AuthoredProblems());
    }

    [Fact]
    public void AnEmitSoundPlaysOnceForABurstAndNotWhenParticlesDie()
    {
        using var run = new AppTestRun();
        var owner = new Entity("Box");
        owner.SetActive(false);
        owner.AddComponent<EffectObject>();
        owner.SetActive(true);
        var ps = System("Twinkle", p => p.StartLifetime = 0.1f);
        // Put under the owner before the behaviour is added, because a missing container is
        // already warned about when it is added, as the next test shows.
        ps.Transform.SetParent(owner.Transform, keepWorld: false);
        var emit = ActionStage.Add<ParticleEmitEvent>(ps.Entity);
        run.Step();
        ps.Emit(30);
        run.Step();
        // Thirty particles in one burst count as one play, not thirty.
        Assert.Equal(1, emit.Plays);
        // A third of a second against a life of 0.1 s. The zero count below proves the deaths
        // happened, so the unchanged number of plays means something.
        run.Step(20);                                   // they all die
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(1, emit.Plays);
    }

    [Fact]
    public void AnEmitSoundWithoutAContainerWarns()
    {
        using var run = new AppTestRun();
        var ps = System("Loose");
        ActionStage.Add<ParticleEmitEvent>(ps.Entity);
        // No frame is stepped first: the warning comes while the component is being added.
        Assert.Contains("Loose does not have a ComponentContainer, so EmitSound may not function correctly.", run.Messages(Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void LockedDepthFlattensEveryParticleToTheSystemsDepth()
    {
        using var run = new AppTestRun();
        var ps = System("Sparks");
        ps.Transform.Position = new Vector3(0f, 0f, 2f);
        ActionStage.Add<ParticleLockZ>(ps.Entity);
        // One particle on each side of the system's depth of 2, so that both directions of
        // correction are covered. With no starting speed, nothing else changes their depth.
        ps.Emit(new EmitOptions { Position = new Vector3(1f, 1f, -4f) }, 1);
        ps.Emit(new EmitOptions { Position = new Vector3(0f, 1f, 7f) }, 1);
        run.Step();
        var particles = new Particle[2];
        Assert.Equal(2, ps.GetParticles(particles));
        Assert.All(particles, p => Assert.Equal(2f, p.Position.Z));
    }

    [Fact]
    public void AFastForwardedSystemShowsItsParticlesOnTheFirstFrameAndMayClearOnStop()
    {
        using var run = new AppTestRun();
        var ps = System("Stream", p => p.RateOverTime = 10f);
        ActionStage.Add<FastForwardParticlesOnPlay>(ps.Entity, f => { f.fastForwardAmount = 2f; f.clearOnStop = true; });
        run.Step();
        ps.Play();
        // A frame of zero length, so the particles counted come from the fast-forward and not from
        // time passing.
        run.Step(1, 0.0);
        Assert.InRange(ps.ParticleCount, 19, 21);         // two seconds of ten a second
        // The particles live ten seconds, so an empty system one frame later means they were
        // cleared, not that they ran out.
        ps.Stop();
        run.Step();
        Assert.Equal(0, ps.ParticleCount);
    }

    // ancestors' x scales -> the fixer's own x scale after a frame
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(-1f, -1f, 1f)]
    public void AMirrorFixerKeepsTheEmitterUnmirrored(float parentX, float grandparentX, float ownX)
    {
        using var run = new AppTestRun();
        var grandparent = new Entity("Box");
        var parent = new Entity("Arm");
        parent.Transform.SetParent(grandparent.Transform, keepWorld: false);
        var fixer = ActionStage.Make<ParticleCircleShapeMirrorFixer>("Hint");
        fixer.Transform.SetParent(parent.Transform, keepWorld: false);
        fixer.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        run.Step();
        // Mirrored only after a frame has run, so the fixer must notice the change and not just
        // read the scales at its start.
        parent.Transform.LocalScale = new Vector3(parentX, 1f, 1f);
        grandparent.Transform.LocalScale = new Vector3(grandparentX, 1f, 1f);
        run.Step();
        // Only the sign may change; the size of 0.5 stays. One mirrored ancestor gives -1 × -0.5 =
        // 0.5 in the world, while two cancel out and leave the fixer's own scale positive.
        Assert.Equal(ownX * 0.5f, fixer.Transform.LocalScale.X);
        Assert.True(fixer.Transform.LossyScale.X > 0f);
    }

    // density class -> the chance of a shooting star at each attempt, for a field of 10 by 4
    [Theory]
    [InlineData(ParticleStarfieldHelper.StarfieldType.Wilderness, 0.02f)]
    [InlineData(ParticleStarfieldHelper.StarfieldType.Urban, 0.001f)]
    public void AStarfieldsChanceGrowsWithItsAreaAndDarkness(ParticleStarfieldHelper.StarfieldType density, float chance)
    {
        using var run = new AppTestRun();
        var ps = System("Stars", p => p.Shape.Scale = new Vector3(10f, 4f, 1f));
        var stars = ActionStage.Add<ParticleStarfieldHelper>(ps.Entity, s => s.density = density);
        // The field's area is 40 in both cases, so density alone separates them: the urban chance
        // is a twentieth of the wilderness one.
        Assert.Equal(chance, stars.Chance, 5);
    }

    [Fact]
    public void AStarfieldTriesOnceASecondAndEmitsOnlyFromItsSpawner()
    {
        using var run = new AppTestRun();
        var spawner = System("ShootingStar");
        var ps = System("Stars", p => p.Shape.Scale = new Vector3(2000f, 1f, 1f));   // a chance above one: every try hits
        var stars = ActionStage.Add<ParticleStarfieldHelper>(ps.Entity, s => { s.density = ParticleStarfieldHelper.StarfieldType.Wilderness; s.shootingStarSpawner = spawner; });
        // Half a second, before the first try; the next 35 frames pass the one-second mark once.
        run.Step(30);
        Assert.Equal(0, spawner.ParticleCount);
        run.Step(35);
        Assert.Equal(1, spawner.ParticleCount);
        // Without a spawner the tries must do no harm. The star already made lives ten seconds, so
        // the count stays at 1, and the timer staying between 0 and 1 shows it still starts over.
        stars.shootingStarSpawner = null;
        run.Step(60);
        Assert.Equal(1, spawner.ParticleCount);
        Assert.InRange(stars.shootingStarAttemptTimer, 0f, 1f);
    }
}
