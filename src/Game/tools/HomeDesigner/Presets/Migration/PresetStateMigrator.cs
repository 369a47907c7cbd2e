/*
 * Reworks the preset's records in place against the scene's default state, in five passes that
 * Migrate runs in a fixed order. The first three settle the scene's own records: missing ones are
 * added, dropped ones removed, inner lists taken over. The last two remove run-time furniture that
 * fails the template check, then bases whose parent chain is broken. The passes note their changes
 * in changeLog for LogChanges or LogErrorChanges to print, except the parent pass, which notes
 * nothing.
 */
using Engine.Diagnostics;

namespace HomeDesigner.Presets.Migration;

/// <summary>
/// Brings a preset's records up to date with its scene's default state: the scene's own objects come from the scene,
/// furniture stays while its template does and still has its structure, and what hung on a removed object goes too.
/// </summary>
public sealed class PresetStateMigrator(IPrefabInformationProvider prefabInfoProvider, IPrefabChecker prefabChecker)
{
    /// <summary>
    /// Lines add up over the Migrate calls of one instance; nothing here clears them.
    /// </summary>
    private readonly List<string> changeLog = new();

    public IReadOnlyList<string> ChangeLog => changeLog;

    /// <summary>
    /// The first two passes leave no scene-owned record in the preset without a counterpart in the
    /// scene, which the third looks up unchecked. The parent pass comes last because the earlier
    /// removals are what break parent chains.
    /// </summary>
    public void Migrate(StateDictionary preset, StateDictionary scene)
    {
        AddNewSceneSICCs(preset, scene);
        RemoveDeletedSceneSICCs(preset, scene);
        UpdateHierarchyOnSceneBases(preset, scene);
        RemoveInvalidInstantiatedObjects(preset);
        RemoveObjectsWithMissingParents(preset);
    }

    public void LogChanges()
    {
        foreach (var line in changeLog) Log.Info(line);
    }

    public void LogErrorChanges()
    {
        foreach (var line in changeLog) Log.Error(line);
    }

    private void AddNewSceneSICCs(StateDictionary preset, StateDictionary scene)
    {
        foreach (var (id, record) in scene)
        {
            if (record.Instantiated || preset.ContainsKey(id)) continue;
            // The same record object then sits in both dictionaries; it is not cloned.
            preset[id] = record;
            changeLog.Add(string.Format("Added new scene SICC {0}", id));
        }
    }

    private void RemoveDeletedSceneSICCs(StateDictionary preset, StateDictionary scene)
    {
        // ToList fixes the ids before the removal; a lazy query would run again for the log line
        // and find none left.
        var gone = preset.Where(p => !p.Value.Instantiated && !scene.ContainsKey(p.Key)).Select(p => p.Key).ToList();
        foreach (var id in gone) preset.Remove(id);
        if (gone.Count > 0) changeLog.Add(string.Format("Removed {0} SICCs in {1}: {2}.", gone.Count, nameof(RemoveDeletedSceneSICCs), string.Join(", ", gone)));
    }

    private void UpdateHierarchyOnSceneBases(StateDictionary preset, StateDictionary scene)
    {
        foreach (var (id, record) in preset.ToList())
        {
            if (!record.IsBase || record.Instantiated) continue;
            var original = scene[id];
            if (!original.IsBase) throw new InvalidDataException(string.Format("SBCC {0} with ID {1} does not have a corresponding SBCC in original scene", record, id));
            var now = original.Hierarchy;
            var was = record.Hierarchy;
            // Both lists are sorted by number first, so a mere reordering, such as 12, 7 against
            // 7, 12, is not logged, though the scene's order is still taken over below.
            if (!now.OrderBy(PresetRecord.SceneNumber).SequenceEqual(was.OrderBy(PresetRecord.SceneNumber)))
                changeLog.Add(string.Format("Change hierarchy on {0} ({1})-({2}).", id, string.Join(", ", now), string.Join(", ", was)));
            record.TakeHierarchy(original);
        }
    }

    private void RemoveInvalidInstantiatedObjects(StateDictionary preset)
    {
        var marked = new List<string>();
        foreach (var (id, record) in preset)
        {
            if (!record.IsBase || !record.Instantiated) continue;
            if (!prefabInfoProvider.DoesPrefabExist(record.PrefabGuid)) Log.Error("Prefab with GUID " + record.PrefabGuid + " does not exist!");
            else if (prefabChecker.DoesMatchPrefabHierarchy(preset, record, prefabInfoProvider)) continue;
            else Log.Error("Hierarchy does not match on prefab " + record.PrefabGuid + "!");
            marked.Add(id);
            marked.AddRange(record.Hierarchy);
        }
        // Removal waits until the loop is done, so the checker looks inner records up in the
        // preset as it stood. An id marked twice is harmless: the second Remove returns false.
        foreach (var id in marked) preset.Remove(id);
        if (marked.Count > 0) changeLog.Add(string.Format("Removed {0} SICCs in {1}: {2}.", marked.Count, nameof(RemoveInvalidInstantiatedObjects), string.Join(", ", marked)));
    }

    private static void RemoveObjectsWithMissingParents(StateDictionary preset)
    {
        var marked = new List<string>();
        // One pass is enough because each walk climbs the whole chain: with a lamp on a table on a
        // removed shelf, both lamp and table find the shelf missing.
        foreach (var (id, record) in preset)
        {
            if (!record.IsBase || !IsAnyParentRemoved(record, preset)) continue;
            marked.Add(id);
            marked.AddRange(record.Hierarchy);
        }
        foreach (var id in marked) preset.Remove(id);
    }

    /// <summary>Walks up the parents; a record met twice on the way is a loop of any length, which no save can hold.</summary>
    public static bool IsAnyParentRemoved(PresetRecord record, IReadOnlyDictionary<string, PresetRecord> state)
    {
        var met = new HashSet<string> { record.Id };
        var current = record;
        while (true)
        {
            if (current.ParentBaseId is not { } baseId || current.ParentId is not { } parentId) return false;
            if (!state.TryGetValue(baseId, out var parent)) return true;
            if (!parent.IsBase) throw new InvalidDataException(current.Id + " had a parent with id " + baseId + " that was not a base cc");
            // The inner record hung on is looked up only under a scene-owned parent, whose inner
            // list may have changed with the scene.
            if (!parent.Instantiated && parentId != baseId && !state.ContainsKey(parentId)) return true;
            // For A on B on A, the set starts with A, takes B, then refuses A and throws.
            if (!met.Add(parent.Id)) throw new InvalidDataException("A child has itself as parent. This is not allowed!");
            current = parent;
        }
    }
}
