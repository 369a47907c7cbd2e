using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// A steady frame of the park (its seesaw, ice hole, pond and raft look for what rests on them) with many balls let
/// loose on its floor: the cost a thing must stay the same from 2,000 to 20,000 things, since no prop may look at
/// every thing in the world each frame. Read the mean divided by <c>Things</c>.
/// </summary>
[MemoryDiagnoser]
public class LooseThingsFrameBenchmarks
{
    private const string Park = "Park";

    [Params(2_000, 20_000)]
    public int Things;

    private ContentGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new ContentGame(Park, seed: 1);
        _game.Step(60);
        if (SceneManager.ActiveScene.Name != Park) throw new InvalidOperationException("the park did not open in 60 frames");
        var ball = Engine.Resources.Resources.LoadTemplate("templates/toys/Ball") ?? throw new InvalidOperationException("no ball template");
        var random = new Random(7);
        for (int i = 0; i < Things; i++)
        {
            var at = new Vector3(-8f + 16f * (float)random.NextDouble(), -3.6f + 0.8f * (float)random.NextDouble(), 0f);
            Entity.Instantiate(ball, at, Quaternion.Identity);
        }
        // Past their starts and any first settling.
        _game.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.DeleteData();

    [Benchmark(Description = "one steady frame of the park with its loose balls, draw list only")]
    public void ParkFrame() => _game.Step(1);
}
