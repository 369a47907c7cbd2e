using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timing;

namespace Bench;

/// <summary>
/// Placing things in a location the way its file does: a template instance at its place, told its room and camera,
/// then woken. The time per thing must not grow with the room's size (compare 10,000 with 2,000).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class TemplatePlaceBenchmarks
{
    private Template apple = null!;
    private LocationContext location = null!;

    [Params(2_000, 10_000)]
    public int Objects;

    private static string Content([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "..", "content");

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), RandomSeed = 1, ContentFolder = Content(), PersistentDataFolder = Path.Combine(Path.GetTempPath(), "dollhouse-bench", Guid.NewGuid().ToString("N")) });
        DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
        apple = Templates.Load("templates/items/food/Apple") ?? throw new InvalidOperationException("no apple template in the content");
    }

    [IterationSetup]
    public void EmptyRoom()
    {
        SceneManager.Code.Register("Bench", scene =>
        {
            var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
            location = new LocationContext(scene, camera, LocationRoom.From(new LocationRoomData()), "Bench");
        });
        SceneManager.LoadScene("Bench");
    }

    [Benchmark]
    public void Place()
    {
        for (uint i = 1; i <= Objects; i++)
            LocationTemplates.Place(apple, location, new Vector2(-6f + i % 12, -4f + i % 7 * 0.4f), i);
    }
}
