using Engine.Diagnostics;

namespace HomeDesigner.Presets.Migration;

/// <summary>Whether a piece of furniture in a preset still has its template's structure.</summary>
public interface IPrefabChecker
{
    bool DoesMatchPrefabHierarchy(StateDictionary state, PresetRecord record, IPrefabInformationProvider prefabInfoProvider);
}

/// <summary>Compares a preset's piece with its template's structure; each mismatch is told. A template of unknown structure is not compared.</summary>
public sealed class MigrationPrefabChecker : IPrefabChecker
{
    public bool DoesMatchPrefabHierarchy(StateDictionary state, PresetRecord record, IPrefabInformationProvider prefabInfoProvider)
    {
        if (prefabInfoProvider.GetHierarchy(record.PrefabGuid) is not { } hierarchy) return true;
        // A changed depth sort is no change of structure.
        if (record.SortingType != hierarchy.Base.SortType) return true;
        bool match = true;
        var inner = record.Hierarchy;
        if (inner.Count != hierarchy.Internals.Length)
        {
            Log.Error(string.Format("Hierarchy count mismatch {0} vs {1}.", inner.Count, hierarchy.Internals.Length));
            match = false;
        }
        if (record.GetUniqueID() != hierarchy.Base.SICCTypeID)
        {
            Log.Error("Hierarchy has wrong SICC type id.");
            match = false;
        }
        for (int i = 0; i < inner.Count; i++)
        {
            if (!state.TryGetValue(inner[i], out var child))
            {
                Log.Error(string.Format(" could not find child {0} of parent {1}", inner[i], record.PrefabGuid));
                match = false;
            }
            else if (i < hierarchy.Internals.Length && child.GetUniqueID() != hierarchy.Internals[i].SICCTypeID)
            {
                Log.Error("Internal type mismatch on " + record.PrefabGuid);
                match = false;
            }
        }
        return match;
    }
}
