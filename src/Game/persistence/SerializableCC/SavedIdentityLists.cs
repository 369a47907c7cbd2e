using Engine.Diagnostics;

namespace Kimo.World.SerializableCC;

/// <summary>
/// The identity lists of a record read from a save. Loading looks each entry up in the state dictionaries, and a
/// hierarchy entry also stands for the child at its position, so a damaged list or entry is logged and made
/// harmless as soon as the record is read instead of failing a later load.
/// </summary>
public static class SavedIdentityLists
{
    /// <summary>
    /// A missing list becomes empty. A missing hierarchy entry becomes an identity that no dictionary holds (the
    /// writer's own placeholder), keeping the positions of the others; missing attached bases and produce are dropped.
    /// </summary>
    public static void RepairAfterRead(SerializableInternalCC record)
    {
        if (record is SerializableBaseCC baseRecord)
        {
            baseRecord.Hierarchy = Positional(baseRecord.Hierarchy, record, nameof(SerializableBaseCC.Hierarchy));
            if (baseRecord.SerializableDepthSort is { } depthSort)
                depthSort.AttachedBases = WithoutMissing(depthSort.AttachedBases, record, nameof(DepthSort.SerializableDepthSort.AttachedBases));
        }
        if (record is SerializableItem { SerializableSeed: { } seed })
            seed.ProduceHashes = WithoutMissing(seed.ProduceHashes, record, nameof(SeedComponent.SerializableSeed.ProduceHashes));
    }

    private static List<IDcomponent> Positional(List<IDcomponent>? list, SerializableInternalCC record, string name)
    {
        if (list is null) return Missing(record, name);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not null) continue;
            Log.Warning(Owner(record) + " has no identity at position " + i + " of its " + name + "; that part will not be found.");
            list[i] = new IDcomponent();
        }
        return list;
    }

    private static List<IDcomponent> WithoutMissing(List<IDcomponent>? list, SerializableInternalCC record, string name)
    {
        if (list is null) return Missing(record, name);
        int removed = list.RemoveAll(id => id is null);
        if (removed > 0) Log.Warning(Owner(record) + " had " + removed + " missing identities in its " + name + "; they are skipped.");
        return list;
    }

    private static List<IDcomponent> Missing(SerializableInternalCC record, string name)
    {
        Log.Warning(Owner(record) + " was saved without its " + name + "; it is read as empty.");
        return new List<IDcomponent>();
    }

    private static string Owner(SerializableInternalCC record) =>
        "The saved " + record.GetType().Name + " " + (record.serializableSaveState?.IDComponent?.ToString() ?? "without identity");
}
