using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Settings;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// Loading a location: matching placed objects with their records, spawning the rest, loading their state.
public sealed partial class YavoSerialization
{
    /// <summary>Makes the live world of the current location match its saved state; runs once per visit.</summary>
    public void LoadWorld()
    {
        try
        {
            LoadWorldUnguarded();
        }
        catch (Exception e)
        {
            SaveDataTracking.TrackMitigatedProgressWipe("LoadWorld", e.Message);
            throw;
        }
        finally
        {
            SerializableBaseCC.LoadingRoom = null;
        }
    }

    /// <summary>How many records a room's save holds before its spawned things are loaded, started and first drawn with the collector held.</summary>
    internal const int HeldRecords = 1000;

    // What a room's load pass, Start calls and first drawing make (about 3 KB a record at 2,000 and 20,000 things), with
    // room to spare: made beyond it, the collector takes over again as usual.
    private const long HeldBytesBase = 16L << 20, HeldBytesPerRecord = 5L << 10;

    private void LoadWorldUnguarded()
    {
        _foundationBridge?.Init();
        FlushResetTasks();
        AtomicSaveRecovery.ApplyPendingSaves();
        PlaysetSceneSaveUtils.SyncSaveFilesWithUnlockState();
        // Before the settings store goes to disk, which then carries the diagnostics too.
        if (DI.TryGet(out IDiagnosticsStore diagnostics)) diagnostics?.Save();
        SettingsStore.Current.Save();

        ShouldFillComponentContainersInPlay = true;
        CurrentWorkingCCDict = WorkingWithDict.Scene;
        ComponentContainersInPlay.Clear();
        ComponentContainersInPlayInElevator.Clear();

        SerializableBaseCC.LoadingRoom = Entity.FindFirst<LocationRoot>()?.Room;
        var scene = SceneProvider?.GetCurrentScene() ?? ZoredavAduraz.GetPlaysetScene(SceneManager.ActiveScene.Name)
            ?? throw new InvalidOperationException("LoadWorld: the scene " + SceneManager.ActiveScene.Name + " is not a scene of the product");
        // A preset replaces the whole active state, so it is read first: read after them, it would drop the
        // trashed objects just brought back from the cache and revive objects trashed while the scene was closed.
        var active = scene.GetOrPopulateActiveStateDictWithPresetsIfNeeded();
        PlaysetSceneSaveUtils.ResolveRemoteTrashes(scene);
        PopulateWithCachedTrashedCCs(scene);

        foreach (var container in Entity.FindAll<ComponentContainer>(includeInactive: true))
        {
            if (container.Entity.Scene != SceneManager.ActiveScene) continue;
            if (container.MySaveState is null || container.MySaveState.ignoreSerialize)
            {
                container.StartLoadingSetup();
                continue;
            }
            var id = container.MySaveState.MyID;
            if (id is null)
            {
                Log.Error("LoadWorld: " + HierarchyName(container.Transform) + " has no saved identity; it stays as placed and is not saved.");
                container.StartLoadingSetup();
                continue;
            }
            if (!active.TryGetValue(id, out var record) && (record = AddMissingRecord(scene, active, container, id)) is null) continue;
            record = active[id] = UpgradedRecord(record, container);
            Guarded(active, record, static (r, c) => r.OnComponentContainerSpawned(c!), container);
        }

        uint highest = scene.HighestID;
        foreach (var id in active.Keys)
            if (id.OriginalScene == scene.Title) highest = Math.Max(highest, id.SceneID);
        UniqueIDcounter.ForActiveScene(highest);
        if (SidewalkController.Instance is { } sidewalkController) _foundationBridge?.Register(sidewalkController);
        if (SideWalkCharacterFloor.Instance is { } floor) _foundationBridge?.Register(floor);
        foreach (var record in active.Values.ToList()) Guarded(active, record, static (r, _) => r.TrySpawn());
        // The spawned things are old now; their load, Start calls and first drawing hand them new objects, with the
        // collector held until that frame is drawn (CollectorHold; a room of the shipped sizes makes too little for it
        // to pay). Its handler ends the hold.
        if (active.Count >= HeldRecords && LoadingManager.CollectsBetweenScenes)
            CollectorHold.Begin(HeldBytesBase + active.Count * HeldBytesPerRecord);
        using (AttachPoints.BeginLoad())
            foreach (var container in ComponentContainersInPlay.Values.ToList())
            {
                var record = container.MySICC ?? throw new InvalidOperationException("SICC was null for " + HierarchyName(container.Transform));
                Guarded(active, record, static (r, _) => r.Load());
            }
        foreach (var container in ComponentContainersInPlay.Values.ToList())
            if (container.MySICC is { } record) Guarded(active, record, static (r, _) => r.PostLoadAll());

        PlaceCamera(scene);
        TryLoadElevator();
        UpdateLastPlayedDateOnCCCharacters();
        var solver = new MaxSceneCharacterSolver(DI.TryGet(out ISidewalkProvider sidewalk) && sidewalk is not null ? sidewalk : new SidewalkProvider());
        solver.Initialize();
        solver.SolveMaxSceneCharacters();
        SetSidewalkStateWhenLoadingIn();
        HasLoadedScene = true;
    }

    // A thing whose kind changed since its record was written (the playroom's lamp became an item with a switch, the
    // neon sign a lamp like the others) gets the record of what it is now, with what the old one held that the new
    // one keeps; kept as it was, the record would be written back each time without the thing's state.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type> RecordTypes = new();

    private static SerializableInternalCC UpgradedRecord(SerializableInternalCC record, ComponentContainer container)
    {
        var kind = container.GetType();
        if (!RecordTypes.TryGetValue(kind, out var type)) RecordTypes[kind] = type = container.ConstructSerializableObject().GetType();
        if (type == record.GetType()) return record;
        // What the old record never held starts as placed.
        var current = container.ConstructSerializableObject();
        current.MyCC = container;
        container.MySICC = current;
        current.Save();
        current.HasBeenSaved = false;
        current.MyCC = null;
        container.MySICC = null;
        if (record.ReadAs(current) is not { } read) return record;
        Log.Info("LoadWorld: the saved " + record.GetType().Name + " of " + HierarchyName(container.Transform) + " is read as a " + current.GetType().Name + ".");
        return read;
    }

    // A save written before this object was placed in the location lacks it. Throwing here would leave the world
    // never loaded and never saved again, so the object starts from its shipped record (or as placed) instead.
    // An identity that another scene holds lives there: the placed copy goes, so the object is never doubled.
    private static SerializableInternalCC? AddMissingRecord(PlaysetScene scene, Dictionary<IDcomponent, SerializableInternalCC> active,
        ComponentContainer container, IDcomponent id)
    {
        // Only the scenes a location's object can move to are asked; reading every location's save here would be costly.
        var foundIn = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().ContainsKey(id) ? PlaysetScene.SidewalkScene
            : PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(id) ? PlaysetScene.CacheScene : null;
        if (foundIn is not null)
        {
            Log.Warning("LoadWorld: " + HierarchyName(container.Transform) + " (" + id + ") is held by " + foundIn.Title + "; the copy placed in " + scene.Title + " is removed.");
            Entity.Destroy(container.Entity);
            return null;
        }
        SerializableInternalCC record;
        if (scene.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shipped)) record = shipped.Clone();
        else
        {
            record = container.ConstructSerializableObject();
            record.MyCC = container;
            container.MySICC = record;
            record.Save();
            record.MyCC = null;
            container.MySICC = null;
        }
        active[id] = record;
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "LoadWorld: the save of {0} has no record of {1} ({2}); it starts from its {3}.", scene.Title, HierarchyName(container.Transform), id,
            shipped is null ? "placement in the location" : "shipped record"));
        return record;
    }

    // A record that cannot be built (a character's record without its health, an item's record typed as a character)
    // must not stop the location from loading and so from ever being saved again: it is reported and set aside. A
    // placed object it stood for stays as placed, with a new record of what it is now, so it is saved from here on.
    // The steps are static and take the record (and the container, where they need it): a closure or a delegate made
    // for each record of a full room was garbage the load's young collections had to go through. Not generic: the
    // ahead-compiled image leaves out a generic method of a class with a static constructor.
    private static void Guarded(Dictionary<IDcomponent, SerializableInternalCC> active, SerializableInternalCC record,
        Action<SerializableInternalCC, ComponentContainer?> step, ComponentContainer? spawned = null)
    {
        try
        {
            step(record, spawned);
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or InvalidCastException or ArgumentException
            or KeyNotFoundException or IndexOutOfRangeException)
        {
            var id = record.serializableSaveState?.IDComponent;
            var container = record.MyCC;
            Log.Error("LoadWorld: the saved " + record.GetType().Name + " " + id + (container is null ? "" : " (" + HierarchyName(container.Transform) + ")")
                + " cannot be loaded (" + e.Message + "); it is set aside and the rest of the location loads.");
            SaveDataTracking.TrackMitigatedProgressWipe("LoadWorld", e.Message, container is null ? null : HierarchyName(container.Transform), id?.ToString());
            SetAside(active, record, container, id);
        }
    }

    private static void SetAside(Dictionary<IDcomponent, SerializableInternalCC> active, SerializableInternalCC record, ComponentContainer? container, IDcomponent? id)
    {
        if (id is not null && active.TryGetValue(id, out var held) && ReferenceEquals(held, record)) active.Remove(id);
        record.MyCC = null;
        if (container is null || !container.Alive() || id is null) return;
        if (ReferenceEquals(container.MySICC, record)) container.MySICC = null;
        var fresh = container.ConstructSerializableObject();
        fresh.MyCC = container;
        container.MySICC = fresh;
        try
        {
            fresh.Save();
            active[id] = fresh;
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException)
        {
            // Not even its present state can be recorded: the object goes unsaved rather than breaking the saves of the rest.
            Log.Error("LoadWorld: " + HierarchyName(container.Transform) + " cannot be recorded (" + e.Message + "); it is not saved.");
            container.MySICC = null;
            fresh.MyCC = null;
            WorldLoadState.Instance.ComponentContainersInPlay.Remove(id);
            return;
        }
        container.LoadedThis = ComponentContainer.LoadType.LOADED;
        container.StartLoadingSetup();
    }

    private void PlaceCamera(PlaysetScene scene)
    {
        if (Camera.Main is not { } camera) return;
        float? x = loadingManager?.LoadArguments is LocationLoadArguments { CameraPosition: { } requested } ? requested : null;
        if (x is null && GlobalSaveMetaData.TryGetCameraPositionForScene(scene.Title, out var remembered)) x = remembered;
        if (x is null) return;
        var position = camera.Transform.Position;
        camera.Transform.Position = position with { X = x.Value };
    }

    /// <summary>Brings trashed objects of this scene back from the cache scene; character-owned ones stay cached.</summary>
    public void PopulateWithCachedTrashedCCs(PlaysetScene scene)
    {
        var cache = PlaysetScene.CacheScene.GetOrPopulateActiveStateDict();
        var active = scene.GetOrPopulateActiveStateDict();
        bool log = Config.LogCache;
        foreach (var (id, record) in cache.ToList())
        {
            if (IsRegularTrashedCCRespawn(record, scene))
            {
                active[id] = record;
                keysToBeRemoved.Add(id);
                if (log) Log.Info("Inserting sicc for id " + id + " into " + scene.Title + " active state dict and queuing it to be removed from CacheScene.");
            }
            else if (IsOwnedByCharacterCCRespawn(record, scene))
            {
                active[id] = record;
                if (log) Log.Info("Inserting sicc for id " + id + " into " + scene.Title + " active state dict (NOT queuing it to be removed from CacheScene).");
            }
        }
        foreach (var id in keysToBeRemoved)
        {
            if (log) Log.Info("Removing id " + id + " from CacheScene.");
            if (!PlaysetScene.CacheScene.RemoveFromActiveDict(id)) throw new InvalidOperationException("Failed to remove key " + id + " from cache dict!");
        }
        keysToBeRemoved.Clear();
    }

    public static bool IsRegularTrashedCCRespawn(SerializableInternalCC record, PlaysetScene scene) =>
        record.serializableSaveState.IDComponent?.OriginalScene == scene.Title && !record.serializableSaveState.HasOriginalPositionOnCharacter;

    public static bool IsOwnedByCharacterCCRespawn(SerializableInternalCC record, PlaysetScene scene) =>
        record.serializableSaveState.CurrentScene == ZoredavAduraz.STORAGE && record.serializableSaveState.HasOriginalPositionOnCharacter && scene.Title == ZoredavAduraz.STORAGE;

    /// <summary>Spawns and loads the elevator scene of the current location when it has one.</summary>
    public void TryLoadElevator()
    {
        if (!ZoredavAduraz.SceneHasElevator || ZoredavAduraz.GetPlaysetScene(ZoredavAduraz.GetElevatorSceneNameForCurrentScene()) is not { } elevator) return;
        ShouldFillComponentContainersInPlay = true;
        CurrentWorkingCCDict = WorkingWithDict.Elevator;
        PlaysetSceneSaveUtils.ResolveRemoteTrashes(elevator);
        foreach (var record in elevator.GetOrPopulateActiveStateDict().Values.ToList()) record.TrySpawn();
        foreach (var container in ComponentContainersInPlayInElevator.Values.ToList()) container.MySICC?.Load();
        foreach (var container in ComponentContainersInPlayInElevator.Values.ToList()) container.MySICC?.PostLoadAll();
    }

    /// <summary>Coming back from the character creator gives newly created characters their first time of play.</summary>
    public void UpdateLastPlayedDateOnCCCharacters()
    {
        if (loadingManager is null || !loadingManager.CameFromScene(ZoredavAduraz.CHARACTER_CREATOR_TOOL_SCENE)) return;
        // Seconds since the Unix epoch, the unit of every interaction time stamp.
        if (!DI.TryGet(out IDateTimeProvider clock) || clock is null) return;
        double now = (clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        foreach (var character in PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Values.OfType<SerializableCharacter>())
            if (character.IsUserCreated() && character.InteractedWithTimeStamp == 0) character.InteractedWithTimeStamp = now;
    }

    /// <summary>One frame after the sidewalk spawn: attached bases and active flags are applied, then the world may be saved.</summary>
    public IEnumerator LoadedAll()
    {
        yield return Wait.NextFrame;
        foreach (var (id, container) in ComponentContainersInPlay.ToList())
        {
            if (container is null)
            {
                Log.Error("YavoSerialization.LoadedAll: CC is null but is present in ComponentContainersInPlay.");
                continue;
            }
            if (!container.Alive() || !container.Entity.Alive())
            {
                HandleNullInComponentContainersInPlay(container);
                continue;
            }
            if (container.DepthSorting is null || container.DepthSorting.SortingType != DepthSort.SortType.Base)
            {
                container.LoadedThis = ComponentContainer.LoadType.LOADED;
                continue;
            }
            if (container.LoadedThis == ComponentContainer.LoadType.LOADED) continue;
            if (container.MySICC is SerializableBaseCC record)
            {
                record.SerializableDepthSort.ApplySerializedAttachedBases(container.DepthSorting, container);
                if (!record.IsActive) container.Entity.SetActive(false);
            }
            container.LoadedThis = ComponentContainer.LoadType.LOADED;
        }
        ShouldFillComponentContainersInPlay = false;
        OnLoadedAll?.Invoke();
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        HasInitializedScene = true;
    }

    public void HandleNullInComponentContainersInPlay(ComponentContainer container)
    {
        Log.Error("YavoSerialization.LoadedAll: CC " + container.Id + " (" + TryGetPrefabPath(container) + ") was destroyed but is still present in ComponentContainersInPlay.");
        RemoveFromComponentContainersInPlay(container);
    }

    public static string? TryGetPrefabPath(ComponentContainer container)
    {
        try { return container.MySICC?.serializableSaveState.GetPrefabPath(); }
        catch (Exception e) { return "[Error getting prefab path]. " + e.Message; }
    }

    private static string HierarchyName(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
