using System.Collections;
using ActionSystem.Utils;
using Engine.Core;
using Engine.Diagnostics;

namespace ActionSystem.Actions;

/// <summary>
/// Makes an object spawner dispense its next object; the item it reports, usually after this action (its delay and
/// animation), is set under the context key of this run.
/// </summary>
public sealed class ObjectSpawnerAction : Action
{
    public ComponentContainer? objectSpawnerOwner;

    private ObjectSpawner? objectSpawner;
    // Handlers still waiting for their item, withdrawn when this action goes away.
    private readonly List<(ObjectSpawner Spawner, ObjectSpawner.OnSpawnDelegate Handler)> waiting = new();

    public override IEnumerator Run(ActionContext context)
    {
        objectSpawner = objectSpawnerOwner.Alive() ? ActionUtils.GetKimoComponent<ObjectSpawner>(objectSpawnerOwner!) : null;
        if (objectSpawner is { } spawner)
        {
            ObjectSpawner.OnSpawnDelegate? handler = null;
            handler = item =>
            {
                Withdraw(spawner, handler!);
                // A spawner whose owner is gone writes into no context.
                if (!objectSpawnerOwner.Alive()) return;
                context[contextKey] = item;
            };
            spawner.OnSpawnedItem += handler;
            waiting.Add((spawner, handler));
            spawner.SpawnObject();
        }
        yield return null;
    }

    /// <summary>How many runs still wait for their item.</summary>
    public int WaitingHandlers => waiting.Count;

    private void Withdraw(ObjectSpawner spawner, ObjectSpawner.OnSpawnDelegate handler)
    {
        spawner.OnSpawnedItem -= handler;
        waiting.RemoveAll(w => w.Handler == handler);
    }

    // An empty spawner never reports: its handlers must not outlive the action.
    protected override void OnDestroy()
    {
        foreach (var (spawner, handler) in waiting) spawner.OnSpawnedItem -= handler;
        waiting.Clear();
    }

    public override string Description => "Spawn from " + (objectSpawnerOwner.Alive() ? objectSpawnerOwner!.Name : "Unknown") + " into " + contextKey;
}

/// <summary>Steers which template a spawner dispenses next: its start index on creation, then an int from the context.</summary>
public sealed class SetForcedSpawnIndexAction : Action
{
    public const string NoSpawnerWarning = "No ObjectSpawner";

    public ComponentContainer? objectSpawnerOwner;
    public int startSpawnIndex;

    private ObjectSpawner? objectSpawner;

    protected override void Awake()
    {
        objectSpawner = objectSpawnerOwner.Alive() ? ActionUtils.GetKimoComponent<ObjectSpawner>(objectSpawnerOwner!) : null;
        if (objectSpawner is null)
        {
            Log.Warning(NoSpawnerWarning);
            return;
        }
        objectSpawner.SetForcedSpawnIndex(startSpawnIndex);
    }

    public override IEnumerator Run(ActionContext context)
    {
        if (!context.TryGetValue(contextKey, out var value))
        {
            Log.Warning("No " + contextKey + " in context");
            yield break;
        }
        if (value is int index) objectSpawner?.SetForcedSpawnIndex(index);
        yield return null;
    }

    public override string Description => "Set the spawn index of " + (objectSpawnerOwner.Alive() ? objectSpawnerOwner!.Name : "Unknown") + " from " + contextKey;
}
