using BenchmarkDotNet.Attributes;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The save made when the app pauses: every object's record rebuilt and the location's file written while the
/// room keeps running. Time per object must not grow with the room's size (compare 10,000 with 2,000).
/// </summary>
[MemoryDiagnoser]
public class SaveWorldBenchmarks
{
    private SaveBenchmarkWorld world = null!;

    [Params(1_000, 2_000, 10_000, 50_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        world = new SaveBenchmarkWorld(Objects);
        world.Enter(SaveBenchmarkWorld.Park);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Delete();

    [Benchmark]
    public void PauseSave() => world.Serializer.SaveWorld(pauseSaving: true);
}

/// <summary>Leaving the location: its save for good, then the room's objects destroyed as the next scene loads.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LeaveWorldBenchmarks
{
    private SaveBenchmarkWorld world = null!;

    [Params(1_000, 2_000, 10_000, 50_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup() => world = new SaveBenchmarkWorld(Objects);

    [GlobalCleanup]
    public void Cleanup() => world.Delete();

    [IterationSetup]
    public void EnterTheRoom()
    {
        if (SceneManager.ActiveScene.Name != SaveBenchmarkWorld.Park) world.Enter(SaveBenchmarkWorld.Park);
    }

    [Benchmark]
    public void Leave() => world.Enter(SaveBenchmarkWorld.Start);
}
