/*
 * Tests how snow on the start screen's globe settles and is thrown off again, with flakes placed
 * by hand. Start builds the scene: one particle system for snow in the air, one for landed snow,
 * and a rotator whose speed decides when landed flakes are let go. The tests emit into one of the
 * systems, step the loop, and read the effect's Landed and Released counts together with the
 * particle counts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

[Collection("Engine")]
public class StartScreenSnowTests
{
    /// <summary>
    /// Hands back a run that is still open, so each caller has to dispose of it. The threshold is
    /// the speed above which landed snow is released.
    /// </summary>
    private static (AppTestRun Run, StartScreenWeatherSnowEffect Effect, ParticleSystem Air, ParticleSystem Landed, DragRotator Rotator) Start(float threshold = 0.9f)
    {
        var run = new AppTestRun();
        var scene = Engine.Scenes.SceneManager.CreateScene("snow");
        ParticleSystem System(string name)
        {
            var s = new Entity(name, scene).AddComponent<ParticleSystem>();
            // No flakes appear by themselves, and the 30 second lifetime outlasts each test, so a
            // changed count can only come from the effect.
            s.RateOverTime = 0f;
            s.StartLifetime = 30f;
            s.StartSpeed = 0f;
            return s;
        }
        var air = System("Air");
        var landed = System("Landed");
        var globe = new Entity("Globe", scene);
        var rotator = globe.AddComponent<DragRotator>();
        rotator.angleSpeed = 0f;
        rotator.maxRestingSpeed = 0f;
        var effect = globe.AddComponent<StartScreenWeatherSnowEffect>();
        effect.targetRotator = rotator;
        effect.snowInTheAir = air;
        effect.snowThatHasLanded = landed;
        effect.globeRadius = 1.5f;
        effect.globeRadiusNudge = 0f;
        effect.releaseSpeedThreshold = threshold;
        // Without randomness the release threshold is exactly the number passed in.
        effect.releaseSpeedRandomness = 0f;
        run.Step();
        return (run, effect, air, landed, rotator);
    }

    [Fact]
    public void AFlakeInsideTheGlobeSettlesAndStaysWhileTheGlobeRests()
    {
        var (run, effect, air, landed, _) = Start();
        using var _r = run;
        // The globe's radius is 1.5. The flake at height 1.4 is inside and lands, while the one at
        // 3 is outside and stays in the air.
        air.Emit(new EmitOptions { Position = new Vector3(0, 1.4f, 0), Velocity = new Vector3(0, -1, 0) }, 1);
        air.Emit(new EmitOptions { Position = new Vector3(0, 3f, 0) }, 1);
        run.Step(2);
        Assert.Equal(1, effect.Landed);
        Assert.Equal(1, landed.ParticleCount);
        Assert.Equal(1, air.ParticleCount);
        run.Step(60);
        Assert.Equal(0, effect.Released);
        Assert.Equal(1, landed.ParticleCount);
    }

    [Fact]
    public void SpinningTheGlobeFastThrowsSettledSnowOffWithItsSpeedLimited()
    {
        var (run, effect, air, landed, rotator) = Start();
        using var _r = run;
        landed.Emit(new EmitOptions { Position = new Vector3(0, 1.5f, 0) }, 1);
        run.Step(1);
        rotator.maxRestingSpeed = 2000f;
        rotator.angleSpeed = 2000f;
        // The globe turns far faster than this limit, so the thrown flake's speed shows whether it
        // is applied. The check allows 0.01 for rounding.
        effect.maxReleaseVelocity = 2f;
        run.Step(3);
        Assert.Equal(1, effect.Released);
        Assert.Equal(0, landed.ParticleCount);
        var flakes = new Particle[air.MaxParticles];
        int n = air.GetParticles(flakes);
        Assert.True(n >= 1);
        Assert.True(flakes[0].Velocity.Length() <= 2.01f);
    }

    [Fact]
    public void ANegativeThresholdReleasesEvenAtRest()
    {
        // A globe at rest has speed 0, which is already above -1, so the flake is released without
        // any spin.
        var (run, effect, _, landed, _) = Start(threshold: -1f);
        using var _r = run;
        landed.Emit(new EmitOptions { Position = new Vector3(1.5f, 0, 0) }, 1);
        run.Step(2);
        Assert.Equal(1, effect.Released);
    }
}
