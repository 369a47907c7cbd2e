/*
 * Checks the actions that spawn, delete and dispense items, mainly by what they put into the
 * ActionContext and under which key. The tests drain Run through Frames and then read the context,
 * the target entities, or the stage's messages where an action only logs. The ObjectSpawner tests
 * reach the spawner through the ComponentContainer that owns it, and play its part by calling
 * ReportSpawned themselves. Each test opens its ActionStage first, and those that spawn from
 * templates then call Table.
 */
using System.Collections;
using System.Numerics;
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class SpawnActionTests
{
    /// <summary>
    /// Names a template that spawns an Item. References without a GUID serve as the failing case.
    /// </summary>
    private const string AppleGuid = "1FC07993543D5E62A20EDAD9C70398F5";

    /// <summary>
    /// Counts yields only: a routine that ends without yielding gives 0, which the tests use to
    /// tell an early exit from a one-frame wait.
    /// </summary>
    private static int Frames(IEnumerator routine)
    {
        int frames = 0;
        while (routine.MoveNext()) frames++;
        return frames;
    }

    private static ComponentContainer Table()
    {
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        var table = new Entity("Table").AddComponent<ComponentContainer>();
        // Away from the origin, so an item or goal point left at zero cannot pass for one placed
        // at the table.
        table.Transform.Position = new Vector3(2f, 1f, 0f);
        return table;
    }

    [Fact]
    public void SpawningOneItemAddsItUnderItemAndANonItemTemplateOnlyWarns()
    {
        using var s = new ActionStage();
        var table = Table();
        var spawn = ActionStage.Make<SpawnItemAction>("Spawn", a => { a.target = table.Entity; a.itemToSpawn = new KimoPrefabReference { KimoPrefabGUID = AppleGuid }; });
        var context = new ActionContext();
        Assert.Equal(1, Frames(spawn.Run(context)));
        var apple = Assert.IsType<Item>(context["Item"]);
        Assert.Equal(new Vector2(2f, 1f), new Vector2(apple.Transform.Position.X, apple.Transform.Position.Y));
        Assert.Same(table.Transform, apple.Transform.Parent);
        Assert.Throws<ArgumentException>(() => Frames(spawn.Run(context))); // "Item" is added: a second spawn in the run fails

        // No template is set, so nothing spawns: the action logs, adds no Item and does not throw.
        var nothing = ActionStage.Make<SpawnItemAction>("Nothing", a => a.target = table.Entity);
        var empty = new ActionContext();
        Frames(nothing.Run(empty));
        Assert.Empty(empty);
        Assert.Contains("Spawned object is not an Item", s.Messages);
    }

    [Fact]
    public void ABatchAddsItsItemsAndGoalPointsAndAFailedSpawnKeepsItsGoalPoint()
    {
        using var s = new ActionStage();
        var table = Table();
        var batch = ActionStage.Make<SpawnMultipleItemsAction>("Batch", a =>
        {
            a.target = table.Entity;
            // The middle reference has no GUID and fails to spawn. That leaves two items but three
            // goal points, so after a failure the two lists no longer match index by index.
            a.itemsToSpawn = [new KimoPrefabReference { KimoPrefabGUID = AppleGuid }, new KimoPrefabReference(), new KimoPrefabReference { KimoPrefabGUID = AppleGuid }];
        });
        var context = new ActionContext();
        Assert.Equal(0, Frames(batch.Run(context)));
        var items = Assert.IsType<List<Item>>(context["Items"]);
        var goals = Assert.IsType<List<Vector2>>(context["GoalPositions"]);
        Assert.Equal(2, items.Count);
        Assert.Equal([new Vector2(2f, 1f), new Vector2(2f, 1f), new Vector2(2f, 1f)], goals); // without an area: the target's position

        // A batch of nothing still adds both keys, so later readers find empty lists and not a
        // missing value.
        batch.itemsToSpawn = [];
        var next = new ActionContext();
        Frames(batch.Run(next));
        Assert.Empty((List<Item>)next["Items"]!);
        Assert.Empty(goals); // one list for every run: the earlier run's list is cleared
        // Code that wants the goal points after the next run has to copy them, as the action
        // reuses this list.
        Assert.Same(goals, next["GoalPositions"]);
    }

    [Fact]
    public void DeletingAddsTheItemUnderItsKeyAndEmptiesItsContainersSlot()
    {
        using var s = new ActionStage();
        var basket = new Entity("Basket").AddComponent<ComponentContainer>();
        var slot = new Container();
        basket.MyComponents.Add(slot);
        var apple = new Entity("Apple").AddComponent<Item>();
        apple.Transform.SetParent(basket.Transform);
        // The apple is held twice, as a child transform and as the slot's content; deleting has to
        // clear the slot as well.
        slot.AddContent(apple);
        var delete = ActionStage.Make<DeleteItemAction>("Delete", a => { a.useContext = true; a.contextKey = "ComponentContainer"; });
        var context = new ActionContext { ["ComponentContainer"] = apple };
        Assert.Equal(1, Frames(delete.Run(context)));
        Assert.Same(apple, context["DeletedItem"]);
        Assert.DoesNotContain(apple, slot.ContentItems);
        // The slot is empty as soon as the routine ends, but the entity is checked only after a
        // step has passed.
        s.Run.Step();
        Assert.False(apple.Alive());

        var none = ActionStage.Make<DeleteItemAction>("None");
        var empty = new ActionContext();
        // Without a target the action still yields its one frame, logs, and leaves the context
        // empty.
        Assert.Equal(1, Frames(none.Run(empty)));
        Assert.Empty(empty);
        Assert.Contains("Target item is null", s.Messages);
    }

    [Fact]
    public void TheForcedSpawnIndexComesFromTheStartAndFromAnIntInTheContext()
    {
        using var s = new ActionStage();
        var box = new Entity("CerealBox").AddComponent<ComponentContainer>();
        var spawner = new ObjectSpawner();
        box.MyComponents.Add(spawner);
        var set = ActionStage.Make<SetForcedSpawnIndexAction>("Set", a => { a.objectSpawnerOwner = box; a.startSpawnIndex = 2; a.contextKey = "Index"; });
        // The start index is already applied when Make returns, before any run.
        Assert.Equal(2, spawner.ForcedSpawnIndex);
        Assert.Equal(1, Frames(set.Run(new ActionContext { ["Index"] = 4 })));
        Assert.Equal(4, spawner.ForcedSpawnIndex);
        // A float is not converted: the index stays 4, though the run still takes its frame. A
        // missing key, below, ends the run without a yield and logs.
        Assert.Equal(1, Frames(set.Run(new ActionContext { ["Index"] = 1.5f })));
        Assert.Equal(4, spawner.ForcedSpawnIndex);
        Assert.Equal(0, Frames(set.Run(new ActionContext())));
        Assert.Contains("No Index in context", s.Messages);

        // Without an owner the message comes while the action is being made; no run is needed.
        ActionStage.Make<SetForcedSpawnIndexAction>("Lonely");
        Assert.Contains("No ObjectSpawner", s.Messages);
    }

    [Fact]
    public void TheSpawnersItemReachesTheRunsContextOnceAndAGoneActionLeavesNoHandlerBehind()
    {
        using var s = new ActionStage();
        var box = new Entity("CerealBox").AddComponent<ComponentContainer>();
        var spawner = new ObjectSpawner();
        box.MyComponents.Add(spawner);
        int asked = 0;
        spawner.SpawnRequested += () => asked++;
        var dispense = ActionStage.Make<ObjectSpawnerAction>("Dispense", a => { a.objectSpawnerOwner = box; a.contextKey = "Cereal"; });
        var context = new ActionContext();
        // The run asks for a spawn and ends after one frame, whether or not an item has come; the
        // item reaches the context later, through ReportSpawned.
        Assert.Equal(1, Frames(dispense.Run(context)));
        Assert.Equal(1, asked);
        var flake = new Entity("Flake").AddComponent<Item>();
        spawner.ReportSpawned(flake);
        // Only the first report counts. The handler is gone after it, so this second item neither
        // replaces the flake nor adds the key again.
        spawner.ReportSpawned(new Entity("Other").AddComponent<Item>());
        Assert.Same(flake, context["Cereal"]);
        Assert.Equal(0, dispense.WaitingHandlers);

        // An empty spawner never reports: destroying the action withdraws the handler, so nothing writes later.
        var late = new ActionContext();
        Frames(dispense.Run(late));
        Entity.Destroy(dispense.Entity);
        // Lets the destruction take effect before the spawner reports, so that the handler has
        // been withdrawn by then.
        s.Run.Step();
        spawner.ReportSpawned(flake);
        Assert.False(late.ContainsKey("Cereal"));
    }
}
