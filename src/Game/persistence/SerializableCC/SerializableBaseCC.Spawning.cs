using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// Spawning run-time objects from their records, binding hierarchies and restoring parents.
public partial class SerializableBaseCC
{
    /// <summary>Objects created at run time (in play or by the home designer) are spawned; the scene's own are bound.</summary>
    public override bool ShouldSpawn()
    {
        var originalScene = serializableSaveState.IDComponent?.OriginalScene;
        return (originalScene == RecordScenes.Instantiated || originalScene == RecordScenes.HDInstantiated)
            && SerializableDepthSort.SortingType == DepthSort.SortType.Base;
    }

    public override bool TrySpawn()
    {
        if (MyCC.Alive() || !ShouldSpawn()) return false;
        var spawned = SpawnInstance();
        if (spawned is null) return false;
        var container = spawned.GetComponent<ComponentContainer>();
        if (container is null)
        {
            // A copy without a container can never be saved again; it must not linger in the scene.
            Log.Error("Spawned object " + spawned.Name + " for " + serializableSaveState.IDComponent + " has no ComponentContainer");
            Entity.Destroy(spawned);
            return false;
        }
        try
        {
            OnComponentContainerSpawned(container);
            return true;
        }
        catch (SerializableCCNotFoundException ex)
        {
            try
            {
                SaveDataTracking.TrackMitigatedProgressWipe("LoadHierarchy", ex.Message, ex.HierarchyName, ex.FailingId?.ToString(), parentID?.ToString());
            }
            catch (Exception reportFailure)
            {
                Log.Error("Failed to report a mitigated progress wipe: " + reportFailure.Message);
            }
            DespawnInstance(spawned);
            return false;
        }
    }

    /// <summary>A new copy of the record's template; null when there is no template (logged by the lookups).</summary>
    public override Entity? SpawnInstance()
    {
        var path = serializableSaveState.GetPrefabPath();
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("No template for " + serializableSaveState.IDComponent + " (guid " + serializableSaveState.PrefabGUID + "); it is not spawned");
            return null;
        }
        return WorldLoadState.Instance.InstantiateFromBundle(path);
    }

    public override void DespawnInstance(Entity spawned) => Entity.Destroy(spawned);

    /// <summary>
    /// Binds a base object and its internal children to this record and its child records, in saved order.
    /// Nothing is bound when the children no longer match the saved hierarchy.
    /// </summary>
    public override void OnComponentContainerSpawned(ComponentContainer container)
    {
        if (!container.IsBaseObject)
        {
            base.OnComponentContainerSpawned(container);
            return;
        }
        var children = ComponentContainer.GetSerializableChildCCs(container.Transform);
        // Only a thing the location places names its parts; a copy made at run time takes its parts' identities from the save.
        if (!serializableSaveState.Instantiated && WorkingScene() is { } working)
        {
            var active = working.GetOrPopulateActiveStateDict();
            if (children.Count != Hierarchy.Count) SavedPartsMigration.TryAdoptNewParts(this, children, active);
            if (children.Count == Hierarchy.Count) SavedPartsMigration.AddMissingPartRecords(children, active, id => TryFindSICC(id) is not null);
        }
        if (children.Count != Hierarchy.Count)
            throw new SerializableCCNotFoundException(string.Format(CultureInfo.InvariantCulture,
                "Component number mismatch: serialized Hierarchy.Count={0}, spawned count={1}", Hierarchy.Count, children.Count))
            {
                HierarchyName = RecordScenes.HierarchyPath(container.Transform),
                FailingId = serializableSaveState.IDComponent,
            };
        var records = new List<SerializableInternalCC>(Hierarchy.Count);
        foreach (var id in Hierarchy) records.Add(FindSICC(id, container));
        base.OnComponentContainerSpawned(container);
        for (int i = 0; i < records.Count; i++) records[i].OnComponentContainerSpawned(children[i]);
        container.PostLoad();
    }

    // The scene whose records a load is binding: the elevator's, the sidewalk's or the current one.
    private static PlaysetScene? WorkingScene() => WorldLoadState.Instance.CurrentWorkingCCDict switch
    {
        WorkingWithDict.Elevator => ZoredavAduraz.GetPlaysetScene(RecordScenes.ElevatorSceneName),
        WorkingWithDict.Sidewalk => PlaysetScene.SidewalkScene,
        _ => RecordScenes.CurrentScene,
    };

    /// <summary>The record of a child identity: the working dictionary, then the cache and the sidewalk.</summary>
    public static SerializableInternalCC FindSICC(IDcomponent? id, ComponentContainer loading)
    {
        // A missing identity names no record: it fails like an unknown one, which the spawner handles.
        if (id is not null && TryFindSICC(id) is { } found) return found;
        throw new SerializableCCNotFoundException("Failed to find SICC for component in hierarchy")
        {
            HierarchyName = RecordScenes.HierarchyPath(loading.Transform),
            FailingId = id,
        };
    }

    private static SerializableInternalCC? TryFindSICC(IDcomponent id)
    {
        foreach (var scene in new[] { WorkingScene(), PlaysetScene.CacheScene, PlaysetScene.SidewalkScene })
            if (scene is not null && scene.GetOrPopulateActiveStateDict().TryGetValue(id, out var record)) return record;
        return ReverseMigration?.Invoke(id);
    }

    /// <summary>The record a migrated identity had before migration; set by the save migration.</summary>
    public static Func<IDcomponent, SerializableInternalCC?>? ReverseMigration { get; set; }

    /// <summary>Hangs a base object under its saved parent when that is in play; otherwise it goes to the scene root.</summary>
    protected void TrySetParent()
    {
        var cc = MyCC!;
        if (!cc.IsBaseObject) return;
        var transform = cc.Transform;
        if (parentID is not null)
        {
            if (WorldLoadState.Instance.ComponentContainersInPlay.TryGetValue(parentID, out var parent) && parent.Alive())
            {
                transform.SetParent(parent.Transform);
                IsParentSet = true;
                return;
            }
            ReportParentingInconsistency();
            NullifyParentIDs();
            if (cc is PlaysetObject playsetObject) playsetObject.BoxCastDown();
        }
        var parentTransform = transform.Parent;
        bool parentHasContainer = parentTransform?.Entity.GetComponent<ComponentContainer>() is not null;
        if (parentHasContainer || (parentTransform is not null && cc is Item)) DetachToSceneRoot(cc);
    }

    private static void DetachToSceneRoot(ComponentContainer cc)
    {
        if (cc.ParentCC is not null) cc.DetachFromParent(false);
        if (cc.Transform.Parent is not null) cc.Transform.SetParent(null);
    }

    /// <summary>Reports a saved parent that is not in play; a failing report is logged and swallowed.</summary>
    public void ReportParentingInconsistency()
    {
        try
        {
            var id = serializableSaveState.IDComponent;
            var (record, scene) = RecordScenes.FindInAnyDictionary(id);
            var (parentRecord, parentScene) = RecordScenes.FindInAnyDictionary(parentID);
            var path = RecordScenes.HierarchyPath(MyCC?.Transform);
            var message = string.Format(CultureInfo.InvariantCulture, "Parent not instantiated. Item {0} ID {1} scene {2} dict {3}. Parent ID {4} scene {5} dict {6}",
                path, id, record?.serializableSaveState.CurrentScene ?? "null", RecordScenes.Text(scene),
                parentID, parentRecord?.serializableSaveState.CurrentScene ?? "null", RecordScenes.Text(parentScene));
            SaveDataTracking.TrackMitigatedProgressWipe("Load", message, path, id?.ToString(), parentID?.ToString());
            var file = FilePaths.ActiveStatePathForScene(record?.serializableSaveState.CurrentScene ?? id?.OriginalScene, legacy: false);
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: the saved {1} hangs under {2}, which is not in play; it is put at the top of the room.",
                file is null ? "the save" : Path.GetFileName(file), id, parentID));
        }
        catch (Exception ex)
        {
            Log.Error("Failed to report a parenting inconsistency: " + ex.Message);
        }
    }
}
