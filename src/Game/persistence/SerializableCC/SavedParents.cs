using Engine.Diagnostics;

namespace Kimo.World.SerializableCC;

/// <summary>
/// The parent links of a scene's records as read from its save. A record that is its own parent, or the parent of
/// one of its parents, would hang the load or leave the loop drawn nowhere in the room: every record of the loop is
/// put at the top of the room, where it was saved, and reported; records that only hang from the loop keep their parents.
/// </summary>
public static class SavedParents
{
    /// <summary>Breaks every loop of parents in the dictionary; answers how many records were put at the top.</summary>
    public static int BreakLoops(Dictionary<IDcomponent, SerializableInternalCC> records, string file)
    {
        int broken = 0;
        var path = new List<SerializableBaseCC>();
        foreach (var record in records.Values)
        {
            if (record is not SerializableBaseCC start) continue;
            path.Clear();
            int loopStart = LoopOnTheWayUp(records, start, path);
            if (loopStart < 0) continue;
            var loop = path.GetRange(loopStart, path.Count - loopStart);
            var names = string.Join(", ", loop.Select(r => r.GetType().Name + " " + r.serializableSaveState.IDComponent));
            foreach (var member in loop)
            {
                member.NullifyParentIDs();
                broken++;
            }
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0}: the saved {1} {2}; {3} put at the top of the room where it was saved.", file, names,
                loop.Count == 1 ? "is its own parent" : "are in a loop of parents, each its own parent through the others",
                loop.Count == 1 ? "it is" : "each is"));
        }
        return broken;
    }

    // Follows the parents up from the record, noting the way; meeting a record already on the way is a loop, and
    // the index of that record on the way is answered (-1 when the way ends at the top or at an unknown parent).
    private static int LoopOnTheWayUp(Dictionary<IDcomponent, SerializableInternalCC> records, SerializableBaseCC start, List<SerializableBaseCC> path)
    {
        var at = start;
        while (true)
        {
            int seen = path.IndexOf(at);
            if (seen >= 0) return seen;
            path.Add(at);
            var up = at.parentBaseID ?? at.parentID;
            if (up is null) return -1;
            // A direct parent that differs from the base counts too: a thing held in a part of its own child.
            if (at.parentID is { } direct && !direct.Equals(up) && records.TryGetValue(direct, out var directRecord)
                && directRecord is SerializableBaseCC directParent && path.Contains(directParent)) return path.IndexOf(directParent);
            if (!records.TryGetValue(up, out var next) || next is not SerializableBaseCC parent) return -1;
            at = parent;
        }
    }

    /// <summary>
    /// Numbers of the record that no placement can use (not a number, or infinite, as a value too large for a float
    /// is read): a turn or mirroring becomes none, and is reported. A position is left for the load, which puts the
    /// thing back inside its location.
    /// </summary>
    public static void RepairNumbersAfterRead(SerializableInternalCC record)
    {
        if (record is not SerializableBaseCC placed) return;
        if (!float.IsFinite(placed.zRot)) placed.zRot = Reported(record, "turn", placed.zRot, 0f);
        if (!float.IsFinite(placed.xLocalScale)) placed.xLocalScale = Reported(record, "mirroring", placed.xLocalScale, 0f);
    }

    private static float Reported(SerializableInternalCC record, string what, float value, float instead)
    {
        Log.Warning("The saved " + record.GetType().Name + " " + record.serializableSaveState.IDComponent + " has a " + what + " of "
            + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; it is read as "
            + instead.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        return instead;
    }
}
