using Engine.Diagnostics;
using Kimo.World.SerializableCC;

/// <summary>
/// Brings the saved part list of a thing up to its live parts when parts gained identities after the save was
/// written (a disc player in a TV stand, a meteorite by a van, a pan's surface). Such a save lists fewer parts than
/// the thing has, and binding it as it is would throw the whole thing away. The parts the save knows keep their
/// records; each new one starts from its shipped record, or from how it is placed when none was shipped.
/// </summary>
public static class SavedPartsMigration
{
    /// <summary>
    /// True when every saved part is still among the live parts, in the same order, and each new live part has an
    /// identity: the record then lists the live parts and <paramref name="active"/> holds a record of each new one.
    /// </summary>
    public static bool TryAdoptNewParts(SerializableBaseCC record, IReadOnlyList<ComponentContainer> parts, Dictionary<IDcomponent, SerializableInternalCC> active)
    {
        var saved = record.Hierarchy;
        if (saved.Count >= parts.Count) return false;
        int next = 0;
        var added = new List<ComponentContainer>();
        foreach (var part in parts)
        {
            if (next < saved.Count && part.Id is { } id && id == saved[next])
            {
                next++;
                continue;
            }
            // A part the save lists under another identity, or one without any, cannot be matched safely; nor can
            // one that the location did not name.
            if (part.Id is not { HasData: true } fresh || saved.Contains(fresh)
                || fresh.OriginalScene != record.serializableSaveState.IDComponent?.OriginalScene) return false;
            added.Add(part);
        }
        if (next != saved.Count) return false;
        foreach (var part in added)
        {
            var id = part.Id!;
            if (!active.ContainsKey(id)) active[id] = ShippedRecord(id) ?? RecordOfPlaced(part);
        }
        record.Hierarchy = parts.Select(p => (IDcomponent)p.Id!.Clone()).ToList();
        Log.Warning("The save of " + record.serializableSaveState.IDComponent + " lists " + saved.Count + " of its " + parts.Count
            + " parts; the new ones start as shipped.");
        return true;
    }

    /// <summary>
    /// A record for each live part of a thing that the save holds none of: a thing new to the save comes with its
    /// shipped part list, whose records the save lacks as well.
    /// </summary>
    public static void AddMissingPartRecords(IReadOnlyList<ComponentContainer> parts, Dictionary<IDcomponent, SerializableInternalCC> active,
        Func<IDcomponent, bool> isKnown)
    {
        foreach (var part in parts)
        {
            if (part.Id is not { HasData: true } id || isKnown(id)) continue;
            active[id] = ShippedRecord(id) ?? RecordOfPlaced(part);
            Log.Warning("The save has no record of the part " + id + "; it starts as shipped.");
        }
    }

    private static SerializableInternalCC? ShippedRecord(IDcomponent id) =>
        ZoredavAduraz.GetPlaysetScene(id.OriginalScene) is { } scene && scene.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shipped) ? shipped.Clone() : null;

    // What the part is as placed, recorded without staying bound: binding comes after, with the rest of its thing.
    private static SerializableInternalCC RecordOfPlaced(ComponentContainer part)
    {
        var record = part.ConstructSerializableObject();
        record.serializableSaveState.Save(part);
        return record;
    }
}
