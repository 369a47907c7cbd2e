using Engine.Core;

/// <summary>
/// Keeps several spawners on one stock: what one hands out, the others lose too. Each spawner must use its stock
/// override, since only then does a number set stay set; only the change since the last look is passed on, so two
/// spawners never hand the same change back and forth.
/// </summary>
public sealed class ObjectSpawnerNumberOfObjectsSync : Component, ILateUpdate
{
    [Serializable]
    public sealed class SyncedSpawner
    {
        public Item? Owner;
        /// <summary>The stock last seen; -1 before the first look.</summary>
        public int PreviousNumberOfObjects = -1;
    }

    public List<SyncedSpawner> Spawners = new();

    protected override void Start()
    {
        foreach (var record in Spawners)
            if (record.Owner?.SpawnerComponent is { } spawner) record.PreviousNumberOfObjects = spawner.GetRemainingSpawnCount();
    }

    public void LateUpdate()
    {
        int sum = 0;
        foreach (var record in Spawners)
            if (record.Owner.Alive() && record.Owner.SpawnerComponent is { } spawner && record.PreviousNumberOfObjects >= 0)
                sum += spawner.GetRemainingSpawnCount() - record.PreviousNumberOfObjects;
        if (sum == 0) return;
        foreach (var record in Spawners)
        {
            if (!record.Owner.Alive() || record.Owner.SpawnerComponent is not { } spawner) continue;
            int value = record.PreviousNumberOfObjects + sum;
            spawner.SetNumberOfObjects(value);
            record.PreviousNumberOfObjects = value;
        }
    }
}
