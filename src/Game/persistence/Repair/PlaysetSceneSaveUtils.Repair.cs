using Engine.Core;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;

// Repair of saves that no longer fit the product, and the checks the save migration uses.
public static partial class PlaysetSceneSaveUtils
{
    private const int MaxParentChainDepth = 400;

    /// <summary>Whether the record, or the base chain it hangs on, belongs to no valid location.</summary>
    public static bool HasInvalidSceneInHierarchy(SerializableInternalCC record, Dictionary<IDcomponent, SerializableInternalCC> dict, bool searchOtherScenes, int iteration)
    {
        // A cyclic parent chain ends in an error naming the object, never in endless recursion.
        if (iteration >= MaxParentChainDepth)
            throw new InvalidOperationException("HasInvalidSceneInHierarchy seems to be stuck in an infinite loop! Involved objects: " + record.serializableSaveState.IDComponent);
        if (!YavoSerialization.IsLocationValid(record.serializableSaveState.IDComponent?.OriginalScene)) return true;
        if (record is not SerializableBaseCC { parentBaseID: { } parentId } baseRecord) return false;
        if (dict.TryGetValue(parentId, out var parent))
        {
            if (!HasInvalidSceneInHierarchy(parent, dict, searchOtherScenes, iteration + 1)) return false;
            if (record is not SerializableCharacter) return true;
            // A character sitting on something that goes is rescued to the sidewalk.
            baseRecord.NullifyParentIDs();
            ReturnToOriginalSceneAndReset(record);
            return false;
        }
        if (!searchOtherScenes) return false;
        var sceneName = record.serializableSaveState.CurrentScene;
        var scene = ZoredavAduraz.GetPlaysetScene(sceneName);
        if (scene is null)
        {
            Log.Warning("Missing current scene " + sceneName + " for " + record.serializableSaveState.IDComponent);
            return false;
        }
        var other = scene.GetOrPopulateActiveStateDict();
        if (other.TryGetValue(parentId, out parent)) return HasInvalidSceneInHierarchy(parent, other, false, iteration + 1);
        Log.Warning("Did not find " + parentId + " in scene " + sceneName);
        return true;
    }

    /// <summary>The text from the second-to-last "/" on; empty with fewer than two slashes.</summary>
    public static string ExtractPathFromLastSlash(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int last = text.LastIndexOf('/');
        if (last <= 0) return "";
        int previous = text.LastIndexOf('/', last - 1);
        return previous < 0 ? "" : text[previous..];
    }

    /// <summary>Trashes (or drops) every record whose hierarchy belongs to no valid location, with its parts.</summary>
    public static void DestroyInvalidSICCHierarchies(Dictionary<IDcomponent, SerializableInternalCC> dict, bool isSidewalkDictionary)
    {
        Log.Info("DestroyInvalidSICCHierarchies");
        var destroy = new List<SerializableInternalCC>();
        foreach (var record in dict.Values.ToList())
        {
            if (!HasInvalidSceneInHierarchy(record, dict, false, 0)) continue;
            if (!destroy.Contains(record)) destroy.Add(record);
            if (record is SerializableBaseCC baseRecord)
                foreach (var child in baseRecord.Hierarchy)
                    if (dict.TryGetValue(child, out var part) && !destroy.Contains(part)) destroy.Add(part);
        }
        foreach (var record in destroy)
        {
            if (record.MyCC is { } cc && cc.Alive())
            {
                if (isSidewalkDictionary && cc is Character && CharacterPool.Instance is { } pool) pool.ReturnSidewalkObj(cc, false);
                else Entity.Destroy(cc.Entity);
            }
            // Valid includes the sidewalk and the other pseudo-scenes: their shipped objects are cached like a location's.
            if (YavoSerialization.IsLocationValid(record.serializableSaveState.IDComponent?.OriginalScene))
            {
                TrashSICC(record, dict, true);
                continue;
            }
            if (record is SerializableItem { SerializableClothing.IsWorn: true } worn) ReplaceInvalidClothesWithDefaultClothes(worn);
            if (record.serializableSaveState.IDComponent is { } id) dict.Remove(id);
        }
    }

    /// <summary>Removes every record whose original scene is not a valid location; nothing is trashed or cached.</summary>
    public static void DestroyInvalidSICCs(Dictionary<IDcomponent, SerializableInternalCC> dict)
    {
        Log.Info("DestroyInvalidSICCs");
        foreach (var (id, _) in dict.Where(e => !YavoSerialization.IsLocationValid(e.Value.serializableSaveState.IDComponent?.OriginalScene)).ToList())
            dict.Remove(id);
    }

    /// <summary>Trashes every record whose original scene is a valid location.</summary>
    public static void DestroyAllObjectsInScene(Dictionary<IDcomponent, SerializableInternalCC> dict)
    {
        Log.Info("DestroyAllObjectsInScene");
        foreach (var record in dict.Values.Where(r => YavoSerialization.IsLocationValid(r.serializableSaveState.IDComponent?.OriginalScene)).ToList())
            TrashSICC(record, dict, true);
    }

    /// <summary>Marks sidewalk characters left without clothing to get default clothes when they next appear.</summary>
    public static void DetectNakedCharacters()
    {
        var sidewalk = SidewalkDict;
        var clothing = sidewalk.Values.OfType<SerializableItem>().Where(i => i.SerializableClothing.IsClothing).ToList();
        var dressed = new HashSet<IDcomponent>(clothing.Where(c => c.parentBaseID is not null).Select(c => c.parentBaseID!));
        foreach (var character in sidewalk.Values.OfType<SerializableCharacter>())
        {
            // A user-created character is dressed by its avatar data; only one with saved avatar data can miss clothes.
            if (character.IsUserCreated() && !SerializableCharacter.HasAvatarSaveData(character.serializableSaveState.IDComponent)) continue;
            if (character.serializableSaveState.IDComponent is { } id && dressed.Contains(id)) continue;
            // A guest comes in the clothes of its looks, not in a clothing item.
            if (character.serializableSaveState.SideWalkCategory == SidewalkCategoryID.GuestCharacter) continue;
            character.ShouldSpawnDefaultClothes = true;
        }
    }

    public static void DetectNakedCharacters(Dictionary<IDcomponent, SerializableInternalCC> dict, IDcomponent id)
    {
        if (dict.TryGetValue(id, out var record)) DetectNakedCharacters(record);
    }

    public static void DetectNakedCharacters(SerializableInternalCC record)
    {
        if (record is SerializableItem { SerializableClothing.IsClothing: true } item) ReplaceInvalidClothesWithDefaultClothes(item);
    }

    /// <summary>The wearer of a clothing item that goes gets default clothes.</summary>
    public static void ReplaceInvalidClothesWithDefaultClothes(SerializableItem item)
    {
        if (item.parentBaseID is { } wearer && SidewalkDict.TryGetValue(wearer, out var record) && record is SerializableCharacter character)
            character.ShouldSpawnDefaultClothes = true;
    }

    /// <summary>Brings the shipped sidewalk characters and objects of newly available locations onto the sidewalk.</summary>
    public static void AddSidewalkSICCsForUnlockedScenes(PlaysetScene sidewalkScene, IReadOnlyCollection<string> titles)
    {
        Log.Info("AddSidewalkSICCsForUnlockedScenes");
        var active = sidewalkScene.GetOrPopulateActiveStateDict();
        foreach (var (id, record) in sidewalkScene.GetOrPopulateOriginalStateDict())
            if (id.OriginalScene is { } scene && titles.Contains(scene)) active[id] = record.Clone();
        DetectNakedCharacters();
    }

    /// <summary>The scene whose shipped state holds the record: the sidewalk for sidewalk objects.</summary>
    public static PlaysetScene? OriginalSceneOfSICC(SerializableInternalCC record) =>
        IsSidewalkRecord(record) || record.serializableSaveState.HasOriginalPositionOnCharacter
            ? PlaysetScene.SidewalkScene
            : ZoredavAduraz.GetPlaysetScene(record.serializableSaveState.IDComponent?.OriginalScene);

    public static bool HasSICCBeenRemovedInThisVersion(PlaysetScene scene, SerializableInternalCC record)
    {
        if (record.serializableSaveState.Instantiated) return IsTemplateGone(record.serializableSaveState.PrefabGUID);
        var id = record.serializableSaveState.IDComponent;
        if (id?.OriginalScene == ZoredavAduraz.GUEST_SCENE_TITLE) return false;
        return id is null || !scene.GetOrPopulateOriginalStateDict().ContainsKey(id);
    }

    // A run-time object whose template path is none or empty is gone. Without a shipped GUID table a missing path
    // says nothing about the template, so the object is kept rather than lost.
    private static bool IsTemplateGone(string? guid)
    {
        if (string.IsNullOrEmpty(guid)) return true;
        var lookup = PrefabPathLookup.GetSharedInstance();
        if (lookup.guidLookup.Entries.Count == 0) return false;
        return string.IsNullOrEmpty(lookup.GetPathForGUID(guid));
    }

    public static bool HasSICCBeenMigratedToSidewalkObject(PlaysetScene scene, SerializableInternalCC record) =>
        !scene.IsSideWalkScene && record.serializableSaveState.IDComponent is { } id && PlaysetScene.SidewalkScene.GetOrPopulateOriginalStateDict().ContainsKey(id);

    /// <summary>
    /// Whether a run-time object's saved parts still match its template. Without a template to compare with the
    /// saved form is trusted.
    /// </summary>
    public static bool DoesSICCHierarchyMatchPrefabHierarchy(SerializableBaseCC record, PlaysetScene scene)
    {
        string? path;
        try { path = record.serializableSaveState.GetPrefabPath(); }
        catch (Exception e)
        {
            Log.Warning("MIGRATION: no template path for " + record.serializableSaveState.IDComponent + ": " + e.Message);
            return true;
        }
        var template = YavoSerialization.LoadFromBundle(path);
        if (template is null) return true;
        var probe = Entity.Instantiate(template);
        if (probe is null) return true;
        try
        {
            var container = probe.GetComponent<ComponentContainer>();
            if (container is null) return true;
            var children = ComponentContainer.GetSerializableChildCCs(container.Transform);
            return children.Count == record.Hierarchy.Count;
        }
        finally
        {
            Entity.Destroy(probe);
        }
    }

    /// <summary>Puts a shipped object back into its scene as shipped, with its parts.</summary>
    public static void CopySICCHierarchyFromOriginalScene(IDcomponent id, PlaysetScene scene)
    {
        ResolveRemoteTrashes(scene);
        if (!scene.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shipped))
            throw new InvalidOperationException("Did not find sicc with id " + id + " in original scene " + scene.Title);
        if (shipped is not SerializableBaseCC baseRecord)
            throw new InvalidOperationException("Sicc with id " + id + " needs to be an sbcc in order for its hierarchy to be copyable");
        var active = scene.GetOrPopulateActiveStateDict();
        active.Add(id, shipped.Clone());
        foreach (var child in baseRecord.Hierarchy)
        {
            if (!scene.GetOrPopulateOriginalStateDict().TryGetValue(child, out var part))
                throw new InvalidOperationException("Missing hierarchy id " + child + " from " + id + " in scene " + scene.Title);
            active.Add(child, part.Clone());
        }
    }
}
