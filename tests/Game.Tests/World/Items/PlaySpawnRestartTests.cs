/*
 * Runs up to three game sessions on one data folder to check that a starfish made during play
 * stays where it was dragged. Make creates it in one of two ways, Move drags it and reports where
 * it came to rest, and Starfish finds it again by name in later sessions. The folder path is
 * handed from each GameRun to the next, and each session leaves the location and calls KeepData
 * before it is disposed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>A thing made while playing and then moved by the child is where the child left it after a restart.</summary>
[Collection("Engine")]
public class PlaySpawnRestartTests
{
    private static readonly Guid StarfishElement = Guid.Parse("42d5b00c-c35c-435c-a86e-ba10acdaf3ac");

    // Made in one visit, moved in the next (after a restart) and looked for in a third.
    [Theory]
    [InlineData("spawned by a prop", false)]
    [InlineData("made as a game element", false)]
    [InlineData("spawned by a prop", true)]
    [InlineData("made as a game element", true)]
    public void AThingMadeWhilePlayingKeepsTheMoveTheChildGaveIt(string how, bool restartBeforeTheMove)
    {
        string folder;
        Vector2 left = default;
        using (var game = new GameRun())
        {
            game.EnterLocation("Kitchen");
            // Beside a thing of the kitchen's own, where a child reaches.
            var beside = Entity.FindAll<Item>().First(i => i.Entity.ActiveInHierarchy && i.Entity.Transform.Parent is null).Entity.Transform.Position;
            var made = Make(how, beside + new Vector3(1.5f, 0f, 0f));
            game.Run.Step(30);
            // The move happens either here, in the visit that made the thing, or in the session
            // after the restart, so the position to compare with is set exactly once in both
            // cases.
            if (!restartBeforeTheMove) left = Move(game, made);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        if (restartBeforeTheMove)
            using (var again = new GameRun(dataFolder: folder))
            {
                again.EnterLocation("Kitchen");
                // The item returned by Make belongs to the session that has ended, so the starfish
                // is looked up anew.
                left = Move(again, Starfish());
                again.LeaveLocation();
                again.KeepData();
            }
        using var last = new GameRun(dataFolder: folder);
        last.EnterLocation("Kitchen");
        var found = PropStage.Position(Starfish().Entity);
        // Move insists on more than 2 units of travel, so a tolerance of 0.3 cannot mistake a
        // starfish back at its birthplace for one that kept its move.
        Assert.True(Vector2.Distance(left, found) < 0.3f, how + ": left at " + left + ", found at " + found);
        Assert.Empty(last.Run.Messages(LogLevel.Error));
    }

    private static Item Make(string how, Vector3 at)
    {
        if (how == "spawned by a prop")
            return PlaySpawn.SavedItem(Templates.Load("templates/toys/Starfish")!, "9BC5563A944E44C391AD6FF342AD971E", SceneManager.ActiveScene, at, null)!;
        // A game element takes two steps: the factory instantiates it at the position, then the
        // configurator is given the prefab id that the mapping holds for the same element. The
        // item is read only after both.
        var result = GameElementInstantiatorFactory.Create(DI.Get<Platform.GameElements.IGameElementPrefabProvider>()).Instantiate(StarfishElement, at);
        new ComponentContainerConfigurator().Configure(result.GameElementInstance!, DI.Get<Platform.GameElements.IGameElementMappingProvider>().Get(StarfishElement).PrefabGuid);
        return result.GameElementInstance!.GetSceneObject().GetComponent<Item>()!;
    }

    /// <summary>
    /// Single also fails when the starfish comes back twice, not only when it is missing.
    /// </summary>
    private static Item Starfish() => Assert.Single(Entity.FindAll<Item>(), i => i.Entity.Name.StartsWith("Starfish", StringComparison.Ordinal));

    /// <summary>
    /// Returns the place measured 30 frames after the drop rather than the drop point, so later
    /// sessions are compared with where the thing settled.
    /// </summary>
    private static Vector2 Move(GameRun game, Item thing)
    {
        var from = PropStage.Position(thing.Entity);
        game.Drag(PropStage.Grip(thing.Entity), PropStage.Grip(thing.Entity) + new Vector2(-4f, 0f));
        game.Run.Step(30);
        var to = PropStage.Position(thing.Entity);
        Assert.True(Vector2.Distance(from, to) > 2f, "the drag moved the starfish from " + from + " to " + to);
        return to;
    }
}
