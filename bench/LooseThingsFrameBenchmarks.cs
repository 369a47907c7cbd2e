using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.App;
using Kimo.Platform.Runtime;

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

    private sealed class DiscardBackend : IRenderBackend
    {
        public void Render(DrawList list) { }
    }

    [Params(2_000, 20_000)]
    public int Things;

    private ManualClock _clock = null!;
    private GameLoop _loop = null!;
    private string _data = "";

    private static string Content([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "..", "content");

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "dollhouse-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        _clock = new ManualClock();
        _loop = Runtime.Start(new RuntimeOptions { Clock = _clock, RandomSeed = 1, PersistentDataFolder = _data, ContentFolder = Content() });
        FrameRenderer.Install(_loop, new DiscardBackend());
        _loop.BuildScenesBetweenFrames = true;
        GameScenes.RegisterAll();
        GameScenes.FinishLocations();
        Runtime.RunBeforeFirstSceneHooks(typeof(GameProduct).Assembly);
        SceneManager.LoadScene(Park);
        Step(60);
        if (SceneManager.ActiveScene.Name != Park) throw new InvalidOperationException("the park did not open in 60 frames");
        var ball = Engine.Resources.Resources.LoadTemplate("templates/toys/Ball") ?? throw new InvalidOperationException("no ball template");
        var random = new Random(7);
        for (int i = 0; i < Things; i++)
        {
            var at = new Vector3(-8f + 16f * (float)random.NextDouble(), -3.6f + 0.8f * (float)random.NextDouble(), 0f);
            Entity.Instantiate(ball, at, Quaternion.Identity);
        }
        // Past their starts and any first settling.
        Step(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock.Advance(1.0 / 60);
            _loop.Tick();
        }
    }

    [Benchmark(Description = "one steady frame of the park with its loose balls, draw list only")]
    public void ParkFrame() => Step(1);
}
