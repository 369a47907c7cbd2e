using System.Numerics;
using ActionSystem.Triggers;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// What a child's single act costs in a kitchen with many balls on its floor: a pick that gathers the tagged things a
/// dragged thing may touch, the microwave's look at its plate when its door shuts, a jar's count of what it has
/// spawned, a saved thing's landing on the surface under it, and one member leaving the managed update list and
/// joining again. None may grow with the world: read the mean at 20,000 balls against 2,000.
/// </summary>
[MemoryDiagnoser]
public class EventWalkBenchmarks
{
    private const string Kitchen = "Kitchen";

    [Params(2_000, 20_000)]
    public int Things;

    private ContentGame _game = null!;
    private OnTagCollideTrigger _trigger = null!;
    private Microwave _microwave = null!;
    private ObjectSpawner _spawner = null!;
    private Item _lander = null!;
    private CountedMonoBehaviour _member = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new ContentGame(Kitchen, seed: 1);
        _game.Step(60);
        if (SceneManager.ActiveScene.Name != Kitchen) throw new InvalidOperationException("the kitchen did not open in 60 frames");
        var ball = Load("templates/toys/Ball");
        var random = new Random(7);
        uint nextId = 9_000_000;
        for (int i = 0; i < Things; i++)
        {
            var at = new Vector3(-8f + 16f * (float)random.NextDouble(), -3.6f + 0.8f * (float)random.NextDouble(), 0f);
            InPlay(Entity.Instantiate(ball, at, Quaternion.Identity)!, nextId++);
        }
        var jar = Entity.Instantiate(Load("templates/items/candy/SweetJar"), new Vector3(0f, 9f, 0f), Quaternion.Identity)!;
        var jarId = InPlay(jar, nextId++);
        // A few sweets the jar gave out, in play among the balls.
        var apple = Load("templates/items/food/Apple");
        for (int i = 0; i < 10; i++)
        {
            var sweet = Entity.Instantiate(apple, new Vector3(i, 9f, 0f), Quaternion.Identity)!;
            InPlay(sweet, nextId++);
            sweet.GetComponentInChildren<Item>()!.SpawnedFrom = jarId;
        }
        _lander = Entity.Instantiate(Load("templates/items/food/Apple"), new Vector3(0f, 11f, 0f), Quaternion.Identity)!.GetComponentInChildren<Item>() ?? throw new InvalidOperationException("the apple is no item");
        _lander.LandOnStart = true;
        _game.Step(30);
        _trigger = new Entity("dragged").AddComponent<OnTagCollideTrigger>();
        _microwave = Entity.FindFirst<Microwave>() ?? throw new InvalidOperationException("the kitchen has no microwave");
        _spawner = jar.GetComponentInChildren<Item>()?.SpawnerComponent ?? throw new InvalidOperationException("the jar has no spawner");
        if (_spawner.QueryDispensedObjectsInScene() != Math.Min(10, _spawner.MaxNumberOfObjects)) throw new InvalidOperationException("the jar does not count its sweets");
        _member = BehaviourUpdater.UpdateBehaviours.Skip(BehaviourUpdater.UpdateBehaviours.Count / 10).First();
    }

    // A saved thing in play, as a loaded location registers it.
    private static IDcomponent InPlay(Entity thing, uint id)
    {
        var container = thing.GetComponentInChildren<ComponentContainer>()!;
        var own = new IDcomponent(Kitchen, id);
        container.MySaveState.MyID = own;
        WorldState.Persistence.WorldLoadState.Instance.AddToComponentContainersInPlay(own, container);
        return own;
    }

    private static Engine.Templates.Template Load(string path) =>
        Engine.Resources.Resources.LoadTemplate(path) ?? throw new InvalidOperationException("no template " + path);

    [GlobalCleanup]
    public void Cleanup() => _game.DeleteData();

    [Benchmark(Description = "a pick gathers the tagged things")]
    public int Pick()
    {
        _trigger.GatherCandidates();
        int n = _trigger.Candidates.Count;
        ((List<CollisionArea>)_trigger.Candidates).Clear();
        return n;
    }

    [Benchmark(Description = "the microwave looks at its plate")]
    public bool Plate() => _microwave.PlateHoldsSomething();

    [Benchmark(Description = "a jar counts what it spawned")]
    public int Spawned() => _spawner.QueryDispensedObjectsInScene();

    [Benchmark(Description = "a saved thing lands on what is under it")]
    public void Landing() => _lander.LandIfAuthored();

    [Benchmark(Description = "a member leaves the managed updates and joins again")]
    public void LeaveAndJoin()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(_member);
        BehaviourUpdater.UpdateBehaviours.Add(_member);
    }
}
