using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Scenes;


namespace Bench;

/// <summary>
/// Leaving the shipped Playroom for the map with many balls let loose on its floor, as a child who tipped out the
/// toy box would: the save, the room's teardown and the map's build, through the game's own loading manager. The
/// cost a ball must stay the same from 2,000 to 20,000 balls: read (mean - the mean at 0) divided by <c>Things</c>.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LeavePlayroomBenchmarks
{
    private const string Playroom = "Playroom";
    private const string Map = "GlobeMap";

    [Params(0, 2_000, 10_000, 20_000)]
    public int Things;

    private ContentGame _game = null!;

    [GlobalSetup]
    public void Setup() => _game = new ContentGame(Playroom, seed: 1);

    [GlobalCleanup]
    public void Cleanup() => _game.DeleteData();

    [IterationSetup]
    public void FillThePlayroom()
    {
        if (SceneManager.ActiveScene.Name != Playroom) Enter(Playroom);
        var ball = Engine.Resources.Resources.LoadTemplate("templates/toys/Ball") ?? throw new InvalidOperationException("no ball template");
        var random = new Random(7);
        for (int i = 0; i < Things; i++)
        {
            var at = new Vector3(-8f + 16f * (float)random.NextDouble(), -3.6f + 0.8f * (float)random.NextDouble(), 0f);
            Entity.Instantiate(ball, at, Quaternion.Identity);
        }
        _game.Step(30);
    }

    [Benchmark(Description = "leaving the Playroom with its loose balls for the map")]
    public void Leave() => Enter(Map);

    private void Enter(string scene)
    {
        var loading = DI.Get<ILoadingManager>();
        loading.LoadScene(scene);
        for (int i = 0; i < 600 && (loading.IsTransitioning || SceneManager.ActiveScene.Name != scene); i++) _game.Step(1);
        if (SceneManager.ActiveScene.Name != scene) throw new InvalidOperationException(scene + " did not open in 600 frames");
        _game.Step(3);
    }
}
