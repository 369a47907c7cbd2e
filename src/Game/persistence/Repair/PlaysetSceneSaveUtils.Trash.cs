using Engine.Core;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;

// Trashing saved objects, also in scenes that are not loaded ("remote trashing").
public static partial class PlaysetSceneSaveUtils
{
    /// <summary>Logs "REM-TRASH: " lines when the save-protection switch asks for them.</summary>
    public static void SuperLog(string message)
    {
        if (YavoSerialization.Config.LogTrashing) Log.Info("REM-TRASH: " + message);
    }

    private static string GetCcName(SerializableInternalCC record) => record.MyCC is { } cc && cc.Alive() ? cc.Entity.Name : "Unknown";

    private static ICurrentSceneProvider? Current => DI.TryGet(out ICurrentSceneProvider provider) ? provider : null;

    private static Dictionary<IDcomponent, SerializableInternalCC> SidewalkDict => PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();

    /// <summary>A character, or an item that travels on the sidewalk.</summary>
    public static bool IsSidewalkRecord(SerializableInternalCC? record) => SidewalkHelpers.IsSidewalkObject((object?)record);

    /// <summary>
    /// Trashes the object of an identity wherever it lives now: the current location, the sidewalk, any scene
    /// when asked, the elevator; else, when allowed, records it to be trashed when its scene next loads.
    /// </summary>
    public static void TrashID(IDcomponent id, bool allowRemoteTrashing, bool findInAllScenes)
    {
        var scene = Current?.GetCurrentScene();
        if (scene is { IsLocation: true } && scene.GetOrPopulateActiveStateDict().TryGetValue(id, out var record))
        {
            TrashSICC(record, scene.GetOrPopulateActiveStateDict(), allowRemoteTrashing);
            return;
        }
        if (SidewalkDict.TryGetValue(id, out record))
        {
            TrashSICC(record, SidewalkDict, allowRemoteTrashing);
            return;
        }
        if (findInAllScenes)
        {
            record = ZoredavAduraz.FindSerializableInAnyDictionary(id, out var found);
            if (record is not null && found is not null) TrashSICC(record, found.GetOrPopulateActiveStateDict(), allowRemoteTrashing);
            return;
        }
        if (scene?.GetElevatorSceneName() is { } elevatorName && ZoredavAduraz.GetPlaysetScene(elevatorName) is { } elevator
            && elevator.GetOrPopulateActiveStateDict().TryGetValue(id, out record))
        {
            TrashSICC(record, elevator.GetOrPopulateActiveStateDict(), allowRemoteTrashing);
            return;
        }
        if (!allowRemoteTrashing) return;
        SuperLog("Adding " + id + " to `remotelyTrashedIDs` for Remote Trashing");
        GlobalSaveMetaData.RemotelyTrash(id);
    }

    public static void TrashIDs(IDcomponent?[] ids)
    {
        foreach (var id in ids)
            if (id is not null) TrashID(id, true, false);
    }

    /// <summary>
    /// Removes the record and its parts from the dictionary; what lay on it is trashed too, sidewalk objects go
    /// home reset, and a shipped object is kept in its shipped form in the cache scene to come back later.
    /// </summary>
    public static void TrashSICC(SerializableInternalCC record, Dictionary<IDcomponent, SerializableInternalCC> dict, bool allowRemoteTrashing)
    {
        var id = record.serializableSaveState.IDComponent;
        SuperLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trashing SICC: {0} ({1})", id, GetCcName(record)));
        if (record.MyCC is PlaysetObject live && live.Alive() && DI.TryGet(out IPlaysetInteractionLogging interactions)) interactions?.LogTrashing(live);
        if (id is not null) dict.Remove(id);
        if (record is SerializableBaseCC baseRecord)
        {
            foreach (var child in baseRecord.Hierarchy.ToList()) TrashID(child, allowRemoteTrashing, false);
            // What lies on a live object now, not what lay on it at the last save.
            if (record.MyCC is { } bound && bound.Alive() && bound.DepthSorting is not null)
                baseRecord.SerializableDepthSort.SaveAttachedBases(bound.Transform, bound.DepthSorting);
            // The record's own list: what went home must not come back with the cached shipped form.
            var (remaining, sidewalkObjects) = FilterOutSidewalkObjsWithDefaultScene(baseRecord.SerializableDepthSort.AttachedBases);
            foreach (var attached in remaining.ToList()) TrashID(attached, allowRemoteTrashing, false);
            foreach (var sidewalkObject in sidewalkObjects) ReturnToOriginalSceneAndReset(sidewalkObject);
            if (record is SerializablePlaysetObject { ParentSidewalkObjectId: { } carrier } playset)
            {
                playset.NullifyParentIDs();
                ReturnParentSidewalkObjsToOriginalLocations(carrier);
            }
        }
        bool instantiated = record.serializableSaveState.Instantiated;
        record.Reset();
        if (!instantiated)
        {
            if (record.serializableSaveState.HasOriginalPositionOnCharacter)
            {
                TrashSICCOwnedByCharacter(record);
                return;
            }
            if (id is not null && !id.IsHDInstantiated) PutResetSICCInCacheScene(record);
        }
        else if (record.MyCC is { } cc && cc.Alive())
        {
            Entity.Destroy(cc.Entity);
        }
        if (record is SerializableItem { SerializableClothing.IsClothing: true } clothing) ReplaceInvalidClothesWithDefaultClothes(clothing);
    }

    /// <summary>Takes sidewalk objects (and what they carry) out of a list of ids; answers the rest and the sidewalk records.</summary>
    public static (List<IDcomponent> Ids, List<SerializableInternalCC> SidewalkObjects) FilterOutSidewalkObjsWithDefaultScene(List<IDcomponent> ids)
    {
        var sidewalkObjects = new List<SerializableInternalCC>();
        if (ids.Count == 0) return (ids, sidewalkObjects);
        var sceneNumbers = new HashSet<uint>();
        for (int i = ids.Count - 1; i >= 0; i--)
        {
            if (ids[i].IsHDInstantiated || !SidewalkDict.TryGetValue(ids[i], out var record) || !IsSidewalkRecord(record)) continue;
            sidewalkObjects.Add(record);
            sceneNumbers.Add(ids[i].SceneID);
            ids.RemoveAt(i);
        }
        for (int i = ids.Count - 1; i >= 0; i--)
        {
            // Objects carried by a sidewalk object go home with it instead of being trashed; matched by number alone.
            if (SidewalkDict.TryGetValue(ids[i], out var record) && record is SerializablePlaysetObject { ParentSidewalkObjectId: { } carrier }
                && sceneNumbers.Contains(carrier.SceneID))
                ids.RemoveAt(i);
        }
        return (ids, sidewalkObjects);
    }

    public static void ReturnToOriginalSceneAndReset(SerializableInternalCC record)
    {
        if (record is SerializableBaseCC baseRecord) baseRecord.NullifyParentIDs();
        record.Reset();
        if (record is SerializableItem item) item.MoveBackToOrigin();
        else record.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
        if (record.serializableSaveState.IDComponent is { } id) SidewalkDict[id] = record;
    }

    public static void ReturnParentSidewalkObjsToOriginalLocations(IDcomponent? id)
    {
        if (id is null || !SidewalkDict.TryGetValue(id, out var record) || !IsSidewalkRecord(record)) return;
        record.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
        if (record is SerializableItem) ReturnToOriginalSceneAndReset(record);
        SidewalkDict[id] = record;
    }

    public static void ReturnSidewalkObjToOriginalLocation(SerializableInternalCC record)
    {
        if (!IsSidewalkRecord(record)) return;
        record.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
        if (record is SerializableItem) ReturnToOriginalSceneAndReset(record);
    }

    /// <summary>A shipped object whose home is on a character is kept in the cache scene under "WorldStorage".</summary>
    public static void TrashSICCOwnedByCharacter(SerializableInternalCC record)
    {
        SuperLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trashing character owned SICC: {0} ({1})", record.serializableSaveState.IDComponent, GetCcName(record)));
        record.ForceUpdateSceneAndSideWalkCategoryOnSICC(ZoredavAduraz.STORAGE, SidewalkCategoryID.None);
        if (record.MyCC is { } cc && cc.Alive()) record.Save();
        if (record is SerializableItem item)
        {
            item.ParentSidewalkObjectId = null;
            item.NullifyParentIDs();
            item.SerializableClothing.IsWorn = false;
            item.IsActive = true;
        }
        if (record.serializableSaveState.IDComponent is { } id) PlaysetScene.CacheScene.GetOrPopulateActiveStateDict()[id] = record.Clone();
    }

    /// <summary>Puts the shipped form of a trashed object, with what still lies on it, into the cache scene.</summary>
    public static void PutResetSICCInCacheScene(SerializableInternalCC record)
    {
        var id = record.serializableSaveState.IDComponent!;
        SuperLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Putting sicc in cache scene: {0} ({1})", id, GetCcName(record)));
        var home = ZoredavAduraz.GetPlaysetScene(id.OriginalScene);
        if (home is null || !home.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shipped)) return;
        var clone = shipped.Clone();
        if (clone.GetType() != record.GetType())
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "SICC type ({0}) does not match OriginalSerializable type ({1}) for object with id: {2}.", clone.GetType(), record.GetType(), id));
        if (clone is SerializableBaseCC baseClone && record is SerializableBaseCC trashed)
            baseClone.SerializableDepthSort.AttachedBases = GetIntersectingAttachedBases(baseClone, trashed);
        PlaysetScene.CacheScene.GetOrPopulateActiveStateDict()[id] = clone;
        if (clone is SerializableItem itemClone && record is SerializableItem item) itemClone.serializableObjectSpawner = item.serializableObjectSpawner.Clone();
    }

    /// <summary>The ids in both records' attached bases, without repeats, in the first record's order.</summary>
    public static List<IDcomponent> GetIntersectingAttachedBases(SerializableBaseCC clone, SerializableBaseCC trashed)
    {
        var kept = new HashSet<IDcomponent>(trashed.SerializableDepthSort.AttachedBases);
        var result = new List<IDcomponent>();
        foreach (var id in clone.SerializableDepthSort.AttachedBases)
            if (kept.Contains(id) && !result.Contains(id)) result.Add(id);
        return result;
    }

    public static bool TryGetSICCFromScene(PlaysetScene scene, IDcomponent id, out SerializableInternalCC? record) =>
        scene.GetOrPopulateActiveStateDict().TryGetValue(id, out record);

    /// <summary>When a scene becomes current: carries out the trashes recorded while it was not loaded.</summary>
    public static void ResolveRemoteTrashes(PlaysetScene scene)
    {
        SuperLog("ResolveRemoteTrashes for " + scene.Title);
        var dict = scene.GetOrPopulateActiveStateDict();
        foreach (var id in dict.Keys.ToArray())
        {
            if (!GlobalSaveMetaData.IsRemotelyTrashed(id)) continue;
            SuperLog(id + " is remotely trashed, attempting to trash SICC");
            if (!dict.TryGetValue(id, out var record)) continue;
            SuperLog("Resolved remote trashing of " + id);
            TrashSICC(record, dict, true);
            GlobalSaveMetaData.ResolveRemotelyTrashed(id);
        }
        ParseSceneForSecondaryRemoteTrash(scene);
    }

    /// <summary>Trashes, or sends to the sidewalk, what stood on objects that are gone.</summary>
    public static void ParseSceneForSecondaryRemoteTrash(PlaysetScene scene)
    {
        SuperLog("Parsing scene " + scene.Title + " for secondary remote trashing.");
        var dict = scene.GetOrPopulateActiveStateDict();
        var keysToTrash = new List<IDcomponent>();
        foreach (var id in dict.Keys.ToArray())
        {
            if (!dict.TryGetValue(id, out var found) || found is not SerializableBaseCC record) continue;
            var action = ParentRemovedActionRecursive(record, scene, false);
            bool unparent = action == ParentRemovalAction.Trash && IsSidewalkRecord(record);
            if ((unparent || action == ParentRemovalAction.MoveToSidewalk) && !id.IsHDInstantiated)
            {
                SuperLog("Moving sbcc to sidewalk " + id + " - " + action);
                YavoSerialization.MoveBaseSICCToSidewalk(dict, record, unparent);
            }
            else if (action == ParentRemovalAction.Trash)
            {
                keysToTrash.Add(id);
                keysToTrash.AddRange(record.Hierarchy);
                SuperLog("Added " + id + " to keysToTrash - " + action);
            }
        }
        SuperLog("Found " + keysToTrash.Count + " keys to trash.");
        foreach (var id in keysToTrash)
            if (dict.TryGetValue(id, out var record)) TrashSICC(record, dict, true);
    }

    /// <summary>Whether a record's parent chain ends in an object that is gone, and what that means for it.</summary>
    public static ParentRemovalAction ParentRemovedActionRecursive(SerializableBaseCC record, PlaysetScene currentScene, bool shouldCheckIfParentWillBeRemoved) =>
        ParentRemovedActionRecursive(record, currentScene, shouldCheckIfParentWillBeRemoved, 0);

    private static ParentRemovalAction ParentRemovedActionRecursive(SerializableBaseCC record, PlaysetScene currentScene, bool shouldCheck, int depth)
    {
        var p = record.parentID;
        var b = record.parentBaseID;
        if (p is null || b is null || YavoSerialization.IDIsElevatorConstant(p)) return ParentRemovalAction.NotRemoved;
        // A cyclic parent chain must end in an error, not in endless recursion.
        if (depth > 256) throw new InvalidOperationException("Cyclic parent chain at " + record.serializableSaveState.IDComponent);
        if (!currentScene.GetOrPopulateActiveStateDict().TryGetValue(b, out var parent))
        {
            var named = ZoredavAduraz.GetPlaysetScene(record.serializableSaveState.CurrentScene);
            if (named is not null) currentScene = named;
            if ((named is null || !named.GetOrPopulateActiveStateDict().TryGetValue(b, out parent)) && !SidewalkDict.TryGetValue(b, out parent))
                return ParentRemovalAction.Trash;
        }
        if (parent is not SerializableBaseCC parentBase)
            throw new InvalidOperationException(record.serializableSaveState.IDComponent + " had a parent with id " + b + " that was not a base cc");
        var origin = OriginalSceneOfSICC(parentBase);
        bool parentInstantiated = parentBase.serializableSaveState.Instantiated;
        if (origin is null && !parentInstantiated)
            throw new InvalidOperationException("found no original scene for " + parentBase.serializableSaveState + " with orignal scene name " + parentBase.serializableSaveState.IDComponent?.OriginalScene);
        if (shouldCheck)
        {
            if (origin is not null && HasSICCBeenRemovedInThisVersion(origin, parentBase)) return ParentRemovalAction.Trash;
            if (parentInstantiated)
                return DoesSICCHierarchyMatchPrefabHierarchy(parentBase, currentScene)
                    ? ParentRemovedActionRecursive(parentBase, currentScene, true, depth + 1)
                    : ParentRemovalAction.Trash;
        }
        if (p != b && origin is not null && !parentInstantiated && b.OriginalScene != ZoredavAduraz.GUEST_SCENE_TITLE
            && !origin.GetOrPopulateOriginalStateDict().ContainsKey(p))
            return ParentRemovalAction.Trash;
        var result = ParentRemovedActionRecursive(parentBase, currentScene, shouldCheck, depth + 1);
        return result == ParentRemovalAction.Trash && IsSidewalkRecord(parentBase) ? ParentRemovalAction.MoveToSidewalk : result;
    }

    /// <summary>Removes a base record and its parts from a scene's active state; true when it was there.</summary>
    public static bool TryResolveRemoteTrash(PlaysetScene scene, IDcomponent id)
    {
        var dict = scene.GetOrPopulateActiveStateDict();
        if (!dict.TryGetValue(id, out var found)) return false;
        var record = (SerializableBaseCC)found;
        DetectNakedCharacters(record);
        dict.Remove(id);
        foreach (var child in record.Hierarchy) dict.Remove(child);
        return true;
    }
}
