using Engine.Timing;

namespace Engine.Tests;

/// <summary>A fresh headless run on a manual clock; step frames with <see cref="Step"/>.</summary>
public sealed class TestRun
{
    public TestRun(double fixedDelta = 0.02, int seed = 1)
    {
        Clock = new ManualClock();
        Loop = Runtime.Start(new RuntimeOptions { Clock = Clock, FixedDeltaTime = fixedDelta, RandomSeed = seed, PersistentDataFolder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N")) });
    }

    public ManualClock Clock { get; }
    public GameLoop Loop { get; }

    /// <summary>Advances the clock by dt and runs one frame, n times.</summary>
    public void Step(int frames = 1, double dt = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Loop.Tick();
        }
    }
}
