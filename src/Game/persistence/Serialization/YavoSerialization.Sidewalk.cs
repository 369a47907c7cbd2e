using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// The sidewalk row: which records stand on it, in which order, and which window of it is live.
public sealed partial class YavoSerialization
{
    /// <summary>5, 6 or 7 places by the screen's aspect ratio; stored as the chunk size.</summary>
    public static int GetChunkSize(float screenWidth, float screenHeight)
    {
        float r = screenWidth / screenHeight;
        int size;
        if (r >= 1.6 && r < 1.7) size = 5;
        else if (r > 1.55f) size = 7;
        else if (r > 1.49f) size = 6;
        else size = 5;
        chunkSize = size;
        return size;
    }

    public int SidewalkObjSICCsInSidewalkCount() => AllSidewalkObjSICCsSortedInCategory.Count;

    public int GetCurrentlowestLoadedSidewalkIndex() => curLowestLoadedSidewalkIndex;

    public int GetcurrentHighestLoadedSidewalkIndex() => curHighestLoadedSidewalkIndex;

    /// <summary>The silhouette stored in row entry i; None outside the row.</summary>
    public SidewalkObj.SilhouetteType GetSidewalkObjSilhouetteType(int index) =>
        index >= 0 && index < AllSidewalkObjSICCsSortedInCategory.Count ? AllSidewalkObjSICCsSortedInCategory[index].GetSilhouetteType() : SidewalkObj.SilhouetteType.None;

    /// <summary>A live object dropped onto the strip: its record (and those below it) joins the row at the window's place.</summary>
    public void InsertSidewalkObjIntoChunk(SidewalkObj obj, int index)
    {
        if (obj.PlaysetObject?.MySICC is not SerializableSidewalkObj record) return;
        obj.StandsOutsideRow = false;
        var state = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        MovePartsToScene(state, record, ZoredavAduraz.SIDE_WALK);
        InsertSidewalkRecordIntoChunk(record, index);
    }

    /// <summary>A live object pulled off the strip: its record (and those below it) leaves the row for the open scene.</summary>
    public void RemoveSidewalkObjFromChunk(SidewalkObj obj)
    {
        if (obj.PlaysetObject?.MySICC is not SerializableSidewalkObj record) return;
        var state = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        MovePartsToScene(state, record, SceneProvider?.GetCurrentSceneName());
        if (obj.StandsOutsideRow && !AllSidewalkObjSICCsSortedInCategory.Contains(record))
        {
            obj.StandsOutsideRow = false;
            record.serializableSaveState.CurrentScene = SceneProvider?.GetCurrentSceneName();
            record.SidewalkIndex = -1;
            return;
        }
        obj.StandsOutsideRow = false;
        RemoveSidewalkRecordFromChunk(record);
    }

    private static void MovePartsToScene(Dictionary<IDcomponent, SerializableInternalCC> state, SerializableBaseCC record, string? scene)
    {
        foreach (var id in record.Hierarchy)
            if (state.TryGetValue(id, out var part)) part.serializableSaveState.CurrentScene = scene;
    }

    /// <summary>Whether a record belongs in the row of a category while the given scene is open.</summary>
    public static bool IsValidSidewalkCategoryForSidewalkObj(SerializableSidewalkObj? record, SidewalkCategoryID category, string? scene, string? elevatorScene, bool includeLoaded)
    {
        if (record is null) return false;
        if (!includeLoaded && record.MyCC is not null) return false;
        if (category != SidewalkCategoryID.Favourite && category != record.serializableSaveState.SideWalkCategory) return false;
        var where = record.serializableSaveState.CurrentScene;
        return record switch
        {
            SerializableCharacter character => !character.IsUserCreatedWithoutSaveData() && where != scene && (elevatorScene is null || where != elevatorScene),
            SerializableItem item => !item.HasSidewalkComponent && item.ParentSidewalkObjectId is null,
            _ => true,
        };
    }

    /// <summary>The row's members before ordering: carried records are listed through their top carrier.</summary>
    public static List<SerializableSidewalkObj> SelectSidewalkObjects(Dictionary<IDcomponent, SerializableInternalCC> state, SidewalkCategoryID category, string? scene, string? elevatorScene)
    {
        var selected = new List<SerializableSidewalkObj>();
        var seen = new HashSet<SerializableInternalCC>(new SerializableInternalCC.IDComponentComparer());
        foreach (var entry in state.Values)
        {
            if (entry is not SerializableSidewalkObj record) continue;
            if (!IsValidSidewalkCategoryForSidewalkObj(record, category, scene, elevatorScene, false))
            {
                record.SidewalkIndex = -1;
                continue;
            }
            var reached = record;
            for (int guard = 0; guard < 256 && reached.ParentSidewalkObjectId is { } parentId; guard++)
            {
                if (!state.TryGetValue(parentId, out var parent) || parent is not SerializableSidewalkObj parentRecord)
                {
                    Log.Error("Parent sidewalk object id " + parentId + " is not found in sidewalk dict for object " + reached.serializableSaveState);
                    break;
                }
                if (ReferenceEquals(parentRecord, reached)) break;
                reached = parentRecord;
            }
            if (seen.Add(reached)) selected.Add(reached);
        }
        return selected;
    }

    /// <summary>Rebuilds the row: highest priority in the middle, the next ones alternating right and left.</summary>
    public void PopulateSidewalkObjsInCategory()
    {
        var provider = DI.TryGet(out ISidewalkProvider sidewalk) && sidewalk is not null ? sidewalk : new SidewalkProvider();
        var current = SceneProvider;
        var selection = SelectSidewalkObjects(provider.GetSidewalkActiveStateDict(), provider.GetCurrentCategory(),
            current?.GetCurrentSceneName(), current?.GetCurrentElevatorSceneName());
        PopulateRow(selection);
    }

    /// <summary>Lays the selection out as a row and centres the window on the highest priorities.</summary>
    public void PopulateRow(List<SerializableSidewalkObj> selection)
    {
        var sorted = selection.OrderByDescending(r => r.PriorityForSorting).ToList();
        AllSidewalkObjSICCsSortedInCategory.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            if (i % 2 == 0) AllSidewalkObjSICCsSortedInCategory.Insert(0, sorted[i]);
            else AllSidewalkObjSICCsSortedInCategory.Add(sorted[i]);
        }
        SetAllSidewalkIndexes();
        int length = AllSidewalkObjSICCsSortedInCategory.Count;
        ChunkIndex = length > chunkSize ? length / 2 - chunkSize / 2 : 0;
    }

    public void SetAllSidewalkIndexes()
    {
        for (int i = 0; i < AllSidewalkObjSICCsSortedInCategory.Count; i++) AllSidewalkObjSICCsSortedInCategory[i].SidewalkIndex = i;
    }

    /// <summary>Fills the sidewalk at the end of a location load.</summary>
    public void SetSidewalkStateWhenLoadingIn()
    {
        // The window fits the screen the location opens on; the row is centred with this size.
        GetChunkSize(Screen.Width, Screen.Height);
        string? scene = SceneProvider?.GetCurrentSceneName();
        bool fromCreator = DI.TryGet(out ILoadingManager loading) && loading is not null && loading.CameFromScene(CharacterCreatorScene);
        if (fromCreator && scene != CharacterCreatorLocationScene && HasCharactersInSidewalkCategory(SidewalkCategoryID.UserCreated)
            && SidewalkController.Instance is { } controller)
        {
            controller.SetSidewalkOpenWhenLoadingIntoScene(SidewalkCategoryID.UserCreated);
            return;
        }
        PopulateSidewalkObjsInCategory();
        SpawnSidewalkStuff(true, true);
        if (AllSidewalkObjSICCsSortedInCategory.Count == 0) SidewalkCategorySign.Instance?.UpdateCategoriesAfterRemove();
    }

    public const string CharacterCreatorScene = "CharacterCreator";
    public const string CharacterCreatorLocationScene = "CharacterCreatorLocation";

    public bool HasCharactersInSidewalkCategory(SidewalkCategoryID category)
    {
        var current = SceneProvider;
        return PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Values.OfType<SerializableSidewalkObj>()
            .Any(r => IsValidSidewalkCategoryForSidewalkObj(r, category, current?.GetCurrentSceneName(), current?.GetCurrentElevatorSceneName(), true));
    }

    public void LoadSideWalkObjs(bool shouldLoadSidewalkObjsInCurrentScene, bool shouldPlayWalkInAnim)
    {
        PopulateSidewalkObjsInCategory();
        SpawnSidewalkStuff(shouldLoadSidewalkObjsInCurrentScene, shouldPlayWalkInAnim);
    }

    /// <summary>Spawns the window of the row and the sidewalk records standing in the open scene, then finishes the load.</summary>
    public void SpawnSidewalkStuff(bool shouldLoadSidewalkObjsInCurrentScene, bool shouldPlayWalkInAnim)
    {
        ShouldFillComponentContainersInPlay = true;
        CurrentWorkingCCDict = WorkingWithDict.Sidewalk;
        ComponentContainersInPlayInSidewalk.Clear();
        TrySpawnSerializedSidewalk(shouldLoadSidewalkObjsInCurrentScene);
        NewlyLoadedSidewalkObjs.Clear();
        NewlyLoadedCharacters.Clear();
        foreach (var container in ComponentContainersInPlayInSidewalk.Values.ToList()) container.MySICC?.Load();
        foreach (var container in ComponentContainersInPlayInSidewalk.Values.ToList()) container.MySICC?.PostLoadAll();
        FillFloorWithLoadedWindow(shouldPlayWalkInAnim);
        StartRoutine(LoadedAll());
    }

    /// <summary>The floor takes the spawned window in row order, at its slots; then the silhouettes of the neighbours.</summary>
    public void FillFloorWithLoadedWindow(bool shouldPlayWalkInAnim)
    {
        var floor = SideWalkCharacterFloor.Instance;
        if (floor is null)
        {
            UpdateVisibleIndexes();
            return;
        }
        var window = NewlyLoadedSidewalkObjs.Where(o => o.Alive()).Distinct()
            .OrderBy(o => o.PlaysetObject?.MySICC is SerializableSidewalkObj r ? r.SidewalkIndex : int.MaxValue).ToList();
        floor.ClearSidewalkObjs();
        floor.AddMultipleSidewalkObj(window);
        if (shouldPlayWalkInAnim) floor.LeaveSideWalkIndexBased();
        foreach (var obj in window) obj.Transform.LocalPosition = new System.Numerics.Vector3(obj.SidewalkPosition, obj.Transform.LocalPosition.Z);
        UpdateVisibleIndexes();
        floor.StartPopulateSilhouettes();
    }

    /// <summary>Spawns sidewalk records: carriers before what they carry, repeating while a pass makes progress.</summary>
    public void TrySpawnSerializedSidewalk(bool spawnSceneObjs)
    {
        var carried = new List<SerializableSidewalkObj>();
        var free = new List<SerializableSidewalkObj>();
        var carriedInScene = new List<SerializableSidewalkObj>();
        foreach (var record in PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Values.OfType<SerializableSidewalkObj>().ToList())
        {
            bool inScene = IsInOpenScene(record.serializableSaveState.CurrentScene);
            if (record.ParentSidewalkObjectId is not null || record is SerializableItem item && item.SidewalkWearer() is not null)
                (spawnSceneObjs && inScene ? carriedInScene : carried).Add(record);
            else if (spawnSceneObjs && inScene) free.Add(record);
            else if (!inScene) record.TrySpawn();
        }
        SpawnParentsFirst(carried);
        foreach (var record in free) record.TrySpawn();
        SpawnParentsFirst(carriedInScene);
    }

    private static void SpawnParentsFirst(List<SerializableSidewalkObj> records)
    {
        var pending = records;
        while (pending.Count > 0)
        {
            var failed = pending.Where(r => !r.TrySpawn()).ToList();
            if (failed.Count == 0 || failed.Count == pending.Count) return;
            pending = failed;
        }
    }

    private static bool IsInOpenScene(string? scene)
    {
        var current = SceneProvider;
        if (current is null || scene is null) return false;
        return scene == current.GetCurrentSceneName() || (ZoredavAduraz.SceneHasElevator && scene == current.GetCurrentElevatorSceneName());
    }

    public void UpdateVisibleIndexes()
    {
        int lowest = AllSidewalkObjSICCsSortedInCategory.Count, highest = 0;
        foreach (var container in ComponentContainersInPlayInSidewalk.Values)
        {
            if (container.MySICC is not SerializableSidewalkObj record || record.SidewalkIndex < 0) continue;
            lowest = Math.Min(lowest, record.SidewalkIndex);
            highest = Math.Max(highest, record.SidewalkIndex);
        }
        curLowestLoadedSidewalkIndex = lowest;
        curHighestLoadedSidewalkIndex = highest;
    }

    /// <summary>The row was dragged past the window's right end: the window moves to the places before the live ones.</summary>
    public void GetRightChunk()
    {
        ChunkIndex = curLowestLoadedSidewalkIndex - GetChunkSize(Screen.Width, Screen.Height);
        BringNewChunk();
    }

    /// <summary>The row was dragged past the window's left end: the window moves to the places after the live ones.</summary>
    public void GetLeftChunk()
    {
        ChunkIndex = curHighestLoadedSidewalkIndex + 1;
        BringNewChunk();
    }

    /// <summary>Takes the live sidewalk objects back to their records and spawns the window at its new place.</summary>
    public void BringNewChunk()
    {
        foreach (var (id, container) in ComponentContainersInPlayInSidewalk.ToList())
        {
            ComponentContainersInPlay.Remove(id);
            if (container.MySICC is { } record)
            {
                record.MyCC = null;
                if (container.Alive()) record.DespawnInstance(container.Entity);
            }
        }
        if (CharacterPool.Instance is { } pool)
            foreach (var character in Character.AllInScene) pool.AddCharacterAvailableForReplace(character);
        ComponentContainersInPlayInSidewalk.Clear();
        SpawnSidewalkStuff(false, false);
    }

    /// <summary>A record dropped onto the sidewalk at a place of the window.</summary>
    public void InsertSidewalkRecordIntoChunk(SerializableSidewalkObj record, int index)
    {
        record.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
        // A record already in the row (a tap on someone standing on the strip) moves instead of doubling.
        AllSidewalkObjSICCsSortedInCategory.Remove(record);
        int place = Math.Clamp(ChunkIndex >= 0 ? index + ChunkIndex : index, 0, AllSidewalkObjSICCsSortedInCategory.Count);
        AllSidewalkObjSICCsSortedInCategory.Insert(place, record);
        SetAllSidewalkIndexes();
        UpdateVisibleIndexes();
    }

    /// <summary>A record taken off the sidewalk into the open location.</summary>
    public void RemoveSidewalkRecordFromChunk(SerializableSidewalkObj record)
    {
        record.serializableSaveState.CurrentScene = SceneProvider?.GetCurrentSceneName();
        int index = record.SidewalkIndex;
        if (index >= 0 && index < AllSidewalkObjSICCsSortedInCategory.Count && ReferenceEquals(AllSidewalkObjSICCsSortedInCategory[index], record))
            AllSidewalkObjSICCsSortedInCategory.RemoveAt(index);
        else
        {
            int found = AllSidewalkObjSICCsSortedInCategory.IndexOf(record);
            if (found < 0) Log.Error("Tried to remove from sidewalk " + record.serializableSaveState + " with SidewalkIndex " + index + " which is not there");
            else
            {
                Log.Error("Tried to remove from sidewalk " + record.serializableSaveState + " with SidewalkIndex " + index + ", while was found at " + found);
                AllSidewalkObjSICCsSortedInCategory.RemoveAt(found);
            }
        }
        record.SidewalkIndex = -1;
        SetAllSidewalkIndexes();
        UpdateVisibleIndexes();
    }

    /// <summary>Moves a record and its parts to the sidewalk; with <paramref name="shouldUnparent"/> it stands free there.</summary>
    public static void MoveBaseSICCToSidewalk(Dictionary<IDcomponent, SerializableInternalCC> state, SerializableBaseCC record, bool shouldUnparent)
    {
        record.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
        if (shouldUnparent)
        {
            record.NullifyParentIDs();
            if (record is SerializableCharacter character) character.ParentSidewalkObjectId = null;
        }
        foreach (var id in record.Hierarchy)
        {
            if (state.TryGetValue(id, out var part)) part.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
            else Log.Error("MoveBaseSICCToSidewalk: part " + id + " of " + record.serializableSaveState.IDComponent + " is missing");
        }
    }
}
