using Engine.Diagnostics;

namespace Kimo.World.SerializableCC;

/// <summary>
/// The parent links of a scene's records as read from its save. A record that is its own parent, or the parent of
/// one of its parents, would hang the load or fail the whole location: that record alone is put at the top of the
/// room, where it was saved, and reported; every other record keeps its parents.
/// </summary>
public static class SavedParents
{
    /// <summary>Breaks every loop of parents in the dictionary; answers how many records were put at the top.</summary>
    public static int BreakLoops(Dictionary<IDcomponent, SerializableInternalCC> records, string sceneTitle)
    {
        int broken = 0;
        foreach (var record in records.Values)
        {
            if (record is not SerializableBaseCC start || start.serializableSaveState.IDComponent is not { } own) continue;
            if (!InLoop(records, start, own)) continue;
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0}: the saved {1} {2} is its own parent or the parent of one of its parents; it is put at the top of the room.",
                sceneTitle, record.GetType().Name, own));
            start.NullifyParentIDs();
            broken++;
        }
        return broken;
    }

    // Follows the parents up from the record; coming back to it is a loop. A chain longer than the dictionary is one
    // too, through other records.
    private static bool InLoop(Dictionary<IDcomponent, SerializableInternalCC> records, SerializableBaseCC start, IDcomponent own)
    {
        var at = start;
        for (int steps = 0; steps <= records.Count; steps++)
        {
            var up = at.parentBaseID ?? at.parentID;
            if (up is null) return false;
            if (up.Equals(own) || (at.parentID is { } direct && direct.Equals(own))) return true;
            if (!records.TryGetValue(up, out var next) || next is not SerializableBaseCC parent) return false;
            at = parent;
        }
        return true;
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
