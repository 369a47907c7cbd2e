/*
 * Checks that a spinning rotator makes its spawner burst particles and play sounds, and that a
 * still one does not. Build ties a DragRotator to a spawner with a chosen number of particle
 * systems, the run is stepped frame by frame, and the spawner's running counters are read at the
 * end.
 */
using Engine.Core;
using Engine.Particles;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class RotatorParticlesTests
{
    private static (SeasonalStartScreenRotatorParticleSpawner Spawner, DragRotator Rotator) Build(int systems = 1)
    {
        var rotator = new Entity("globe").AddComponent<DragRotator>();
        rotator.speedDamping = 0f;
        var spawner = new Entity("spawner").AddComponent<SeasonalStartScreenRotatorParticleSpawner>();
        spawner.particles = Enumerable.Range(0, systems).Select(i => new Entity("snow" + i).AddComponent<ParticleSystem>()).ToArray();
        spawner.SetRotator(rotator);
        return (spawner, rotator);
    }

    [Fact]
    public void AStillRotatorBurstsNothing()
    {
        using var run = new AppTestRun();
        var (spawner, _) = Build();
        run.Step(600);
        Assert.Equal(0, spawner.Bursts);
    }

    [Fact]
    public void AtHighSpinBurstsStayNearFourAndAHalfASecondAndSoundsAreSpacedOut()
    {
        using var run = new AppTestRun(seed: 7);
        var (spawner, rotator) = Build(systems: 10);
        // The chance is per system and per frame: 4.5 bursts a second over 60 frames gives 0.075.
        // The next check shows that only the size of the speed counts, not its direction.
        Assert.Equal(4.5f / 60f, SeasonalStartScreenRotatorParticleSpawner.BurstChance(1f / 60f, 5000f), 5);
        Assert.Equal(SeasonalStartScreenRotatorParticleSpawner.BurstChance(1f / 60f, -5000f), SeasonalStartScreenRotatorParticleSpawner.BurstChance(1f / 60f, 5000f));
        int sounds = 0, bursts = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            // The speed is written again before each step, so every frame starts from full spin.
            rotator.angleSpeed = 5000f;
            run.Step();
        }
        bursts = spawner.Bursts;
        sounds = spawner.Sounds;
        // Ten systems at 4.5 bursts a second for 20 s: about 900 bursts, but a sound at most every 0.12 s.
        Assert.InRange(bursts, 800, 1000);
        // 20 / 0.12 is 166.7, cut to 166; the one added allows for a sound at the very start, so
        // 167 is the ceiling.
        Assert.InRange(sounds, 100, (int)(20 / 0.12f) + 1);
    }
}
