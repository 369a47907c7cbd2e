using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// One ask for the main camera in a furnished kitchen (its world camera beside the interface's cameras): every label,
/// canvas and many components ask each frame, so it must take no lock and build no list.
/// </summary>
[MemoryDiagnoser]
public class MainCameraBenchmarks
{
    private const string Kitchen = "Kitchen";
    private ContentGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new ContentGame(Kitchen, seed: 1);
        _game.Step(60);
        if (SceneManager.ActiveScene.Name != Kitchen) throw new InvalidOperationException("the kitchen did not open in 60 frames");
        if (Camera.Main is null) throw new InvalidOperationException("the kitchen has no main camera");
    }

    [Benchmark]
    public Camera? AskForTheMainCamera() => Camera.Main;
}
