using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The shipped Playroom with many balls of the benchmark's own on its floor, as a child who tipped out the toy box
/// would leave it; its game lives for the whole run. The cost a ball must stay the same from 2,000 to 20,000 balls:
/// read (mean - the mean at 0) divided by <c>Things</c>.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public abstract class PlayroomBenchmarks
{
    [Params(0, 2_000, 10_000, 20_000)]
    public int Things;

    private protected ContentGame Game { get; private set; } = null!;

    [GlobalSetup]
    public void Setup() => Game = new ContentGame(PlayroomRun.Playroom, seed: 1);

    [GlobalCleanup]
    public void Cleanup() => Game.DeleteData();

    /// <summary>The Playroom open with its balls.</summary>
    protected void FillThePlayroom()
    {
        if (SceneManager.ActiveScene.Name != PlayroomRun.Playroom) PlayroomRun.Enter(Game, PlayroomRun.Playroom);
        PlayroomRun.Fill(Game, Things);
    }
}

/// <summary>Leaving for the map: the save, the room's teardown and the map's build, through the game's own loading manager.</summary>
public class LeavePlayroomBenchmarks : PlayroomBenchmarks
{
    [IterationSetup]
    public void OpenTheFilledPlayroom() => FillThePlayroom();

    [Benchmark(Description = "leaving the Playroom with its loose balls for the map")]
    public void Leave() => PlayroomRun.Enter(Game, PlayroomRun.Map);
}

/// <summary>Entering from the map: reading the save, placing each ball from its template and the room's first frames.</summary>
public class EnterPlayroomBenchmarks : PlayroomBenchmarks
{
    [IterationSetup]
    public void LeaveTheFilledPlayroom()
    {
        FillThePlayroom();
        PlayroomRun.Enter(Game, PlayroomRun.Map);
    }

    [Benchmark(Description = "entering the Playroom with its saved loose balls from the map")]
    public void EnterRoom() => PlayroomRun.Enter(Game, PlayroomRun.Playroom);
}

/// <summary>The Playroom and the map through the game's loading manager, and balls tipped out on the Playroom's floor.</summary>
internal static class PlayroomRun
{
    public const string Playroom = "Playroom";
    public const string Map = "GlobeMap";

    private const string BallGuid = "FB383C00EC655B49B7C7631FA6DF20CF";

    /// <summary>
    /// Tops the room up to that many balls of the benchmark's own, each made as a spawner makes one (past the room's item
    /// limit, which is what is measured): numbered and saved, so they come back when the room is entered again and each iteration sees the same room.
    /// </summary>
    public static void Fill(ContentGame game, int things)
    {
        var ball = Engine.Resources.Resources.LoadTemplate("templates/toys/Ball") ?? throw new InvalidOperationException("no ball template");
        var scene = SceneManager.ActiveScene;
        int have = Entity.FindAll<ComponentContainer>().Count(c => c.MySaveState is { Instantiated: true, PrefabGUID: BallGuid });
        var random = new Random(7 + have);
        for (int i = have; i < things; i++)
        {
            var at = new Vector2(-8f + 16f * (float)random.NextDouble(), -3.6f + 0.8f * (float)random.NextDouble());
            Saved(LocationTemplates.Spawn(ball, scene, at));
        }
        game.Step(30);
        if (have > things) throw new InvalidOperationException("the room holds " + have + " balls of the benchmark, more than " + things);
    }

    // As a spawned item is made saved: numbered, in play and in the location's current state from now on.
    private static void Saved(Entity made)
    {
        if (made.GetComponent<ComponentContainer>() is { MySaveState: { } state }) state.ignoreSerialize = false;
        made.ConfigureInstantiatedObject(BallGuid, WorldState.Persistence.InstantiatedType.Regular);
        var thing = made.GetComponent<ComponentContainer>() ?? throw new InvalidOperationException("a ball is no world object");
        thing.LoadedThis = ComponentContainer.LoadType.LOADED;
        WorldState.Persistence.WorldLoadState.Instance.AddToComponentContainersInPlay(thing.Id!, thing);
        if (DI.Get<ICurrentSceneProvider>().GetCurrentScene() is { } current && thing.MySICC is not null)
            current.PutInKimoObjectDict(thing.MySICC, originalState: false, isRead: false);
    }

    public static void Enter(ContentGame game, string scene)
    {
        var loading = DI.Get<ILoadingManager>();
        loading.LoadScene(scene);
        for (int i = 0; i < 600 && (loading.IsTransitioning || SceneManager.ActiveScene.Name != scene); i++) game.Step(1);
        if (SceneManager.ActiveScene.Name != scene) throw new InvalidOperationException(scene + " did not open in 600 frames");
        game.Step(3);
    }
}
