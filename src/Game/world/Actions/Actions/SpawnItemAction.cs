using System.Collections;
using System.Numerics;
using ActionSystem.Utils;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using WorldState.Persistence;

namespace ActionSystem.Actions;

/// <summary>Spawns one saved item at the target, attaches it there and adds it under "Item".</summary>
public sealed class SpawnItemAction : Action
{
    public KimoPrefabReference itemToSpawn = new();

    public override IEnumerator Run(ActionContext context)
    {
        var target = GetTarget<Transform>(context);
        var instance = target is null ? null : ItemSpawnerHelper.Instantiate(itemToSpawn, target, target.Position);
        if (instance?.GetComponent<Item>() is { } item)
        {
            target!.Entity.GetComponent<ComponentContainer>()?.AttachChild(item, false);
            context.Add(ActionContextKeys.Item, item);
        }
        else Log.Warning(ItemSpawnerHelper.NotAnItemWarning);
        yield return null;
    }

    public override string Description => "Spawn " + (itemToSpawn.HasReference ? itemToSpawn.GetPath() : "nothing") + " in " + GetTargetName();
}

/// <summary>
/// Spawns a batch of items into the target, each with a goal point drawn in the spawn area; "Items" and
/// "GoalPositions" go to the context for an arc animation to fly them out.
/// </summary>
public sealed class SpawnMultipleItemsAction : Action
{
    public KimoPrefabReference[] itemsToSpawn = [];
    public CollisionArea? randomSpawnArea;
    public bool spawnFromCenter, fallAfterSpawn;

    // One list for every run: the next run clears and refills what an earlier run handed out.
    private readonly List<Vector2> goalPositions = new();

    public override IEnumerator Run(ActionContext context)
    {
        var items = new List<Item>();
        goalPositions.Clear();
        var target = GetTarget<Transform>(context);
        if (target is not null)
            foreach (var reference in itemsToSpawn)
            {
                var goal = ItemSpawnerHelper.GetSpawnPosition(target, randomSpawnArea);
                goalPositions.Add(goal);
                var spawnAt = spawnFromCenter ? new Vector2(target.Position.X, target.Position.Y) : goal;
                if (ItemSpawnerHelper.SpawnItem(reference, target, spawnAt) is { } item) items.Add(item);
            }
        context.Add(ActionContextKeys.Items, items);
        context.Add(ActionContextKeys.GoalPositions, goalPositions);
        if (!fallAfterSpawn) yield break;
        foreach (var item in items) item.DetachAndDrop();
        yield return null;
    }

    public override string Description => "Spawn " + itemsToSpawn.Length + " items in " + GetTargetName();
}

/// <summary>Instantiates a plain (unsaved) template object at the container's or the spawn point's position.</summary>
public sealed class InstantiateObjectAction : Action
{
    public KimoPrefabReference? prefabReference;
    public Transform? spawnPoint;

    public override IEnumerator Run(ActionContext context)
    {
        var position = Vector3.Zero;
        if (useContext)
        {
            if (context.Find<ComponentContainer>(ActionContextKeys.ComponentContainer, out var container) && container.Alive()) position = container.Transform.Position;
        }
        else if (spawnPoint.Alive()) position = spawnPoint!.Position;
        if (prefabReference is { HasReference: true } && prefabReference.GetPrefab() is { } template)
            Entity.Instantiate(template, position, Quaternion.Identity);
        yield return null;
    }

    public override string Description => "Instantiate " + (prefabReference?.HasReference == true ? prefabReference.GetPath() : "nothing");
}

/// <summary>Drops the target item from where it hangs.</summary>
public sealed class DropItemAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        GetTarget<Item>(context)?.DetachAndDrop();
        yield return null;
    }

    public override string Description => "Drop " + GetTargetName();
}
