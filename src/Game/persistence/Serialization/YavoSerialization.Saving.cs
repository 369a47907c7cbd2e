using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// Saving the world: the save of a location and the write of one scene's file.
public sealed partial class YavoSerialization
{
    public void SaveWorld(bool pauseSaving)
    {
        if (!HasInitializedScene) return;
        try
        {
            SaveWorldUnguarded(pauseSaving);
        }
        catch (Exception e)
        {
            SaveDataTracking.TrackMitigatedProgressWipe("SaveWorld", e.Message);
            throw;
        }
    }

    private void SaveWorldUnguarded(bool pauseSaving)
    {
        FlushResetTasks();
        var current = SceneProvider?.GetCurrentScene();
        if (current is { IsLocation: true } && Camera.Main is { } camera)
            GlobalSaveMetaData.SetCameraPositionForScene(current.Title, camera.Transform.Position.X);
        // Only location scenes save world state.
        bool savesWorld = current is not null && LoadWorldHandler.FindFirst() is not null;
        // The world save shows the reset button. Set before the counters are stored, so that their write of the
        // settings file carries it too: set after the scenes, it took a second write at every pause.
        if (savesWorld) SettingsStore.Current.SetInt(PlayerPrefKeys.SHOW_RESET_BUTTON, 1);
        GlobalSaveMetaData.Save();
        if (DI.TryGet(out IInstantiatedIDService ids)) ids?.Save();
        if (DI.TryGet(out IDiagnosticsStore diagnostics)) diagnostics?.Save();
        if (current is null || !savesWorld) return;

        goingToSaveWorld.Invoke(handler => handler(pauseSaving));
        if (UniqueIDcounter.FindInActiveScene() is { } counter)
            current.HighestID = Math.Max(current.HighestID, counter.CurrentId);
        var serialized = SerializeComponentContainersInScene(current);

        var elevatorName = ZoredavAduraz.GetElevatorSceneNameForCurrentScene();
        var elevator = elevatorName is null ? null : ZoredavAduraz.GetPlaysetScene(elevatorName);
        Integrity?.CheckActiveStateDictIntegrityBeforeSavingToDisk(current);
        Integrity?.CheckActiveStateDictIntegrityBeforeSavingToDisk(elevator);
        Integrity?.CheckActiveStateDictIntegrityBeforeSavingToDisk(PlaysetScene.CacheScene);
        Integrity?.CheckActiveStateDictIntegrityBeforeSavingToDisk(PlaysetScene.SidewalkScene);

        // The pause save is older than this one: it takes the live names first, so that a kill during the direct
        // writes below can never bring it back over them at the next start.
        if (!pauseSaving) PromotePendingBeforeDirectWrites();
        WriteScene(current, pauseSaving);
        if (ZoredavAduraz.SceneHasElevator && elevator is not null) WriteScene(elevator, pauseSaving);
        WriteScene(PlaysetScene.CacheScene, pauseSaving);
        WriteScene(PlaysetScene.SidewalkScene, pauseSaving);

        if (!pauseSaving)
        {
            // The location is left: its state is released; the sidewalk's active state stays for the whole run.
            ComponentContainersInPlay.Clear();
            ComponentContainersInPlayInSidewalk.Clear();
            ComponentContainersInPlayInElevator.Clear();
            current.ClearActiveStateDict();
            current.ClearOriginalStateDict();
            elevator?.ClearActiveStateDict();
            elevator?.ClearOriginalStateDict();
            PlaysetScene.SidewalkScene.ClearOriginalStateDict();
            // The direct writes just made are newer than any pause save.
            DeferredWritingContext.AfterDirectWrites?.Invoke();
            AtomicSaveRecovery.RemoveAllPendingFiles();
        }
        else
        {
            // The location keeps running: the next save must store every object again.
            var poolRoot = CharacterPool.Instance?.Entity.Transform;
            foreach (var container in serialized)
            {
                if (container.MySICC is not { } record || container.MySaveState is null || container.MySaveState.ignoreSerialize) continue;
                if (container.Entity.Scene != SceneManager.ActiveScene || (poolRoot is not null && container.Transform.Root == poolRoot)) continue;
                record.HasBeenSaved = false;
                record.HasUpdatedSceneAndSidewalkCategory = false;
            }
        }
        onSaveWorldDone?.Invoke();
    }

    private static void PromotePendingBeforeDirectWrites()
    {
        try
        {
            DeferredWritingContext.PromotePendingFiles();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SaveSystem: The pause save could not take the live names before the final save: " + e.Message);
        }
    }

    /// <summary>Stores every live container of the active engine scene (outside the character pool) into the state.</summary>
    public ComponentContainer[] SerializeComponentContainersInScene(PlaysetScene scene)
    {
        var containers = Entity.FindAll<ComponentContainer>(includeInactive: true).ToArray();
        var poolRoot = CharacterPool.Instance?.Entity.Transform;
        foreach (var container in containers)
        {
            if (container.MySaveState is null || container.MySaveState.ignoreSerialize) continue;
            if (!PlaysetScene.IsPlayMode)
            {
                var record = container.MySICC ?? container.ConstructSerializableObject();
                record.MyCC = container;
                container.MySICC = record;
                record.Save();
                scene.PutInKimoObjectDict(record, originalState: true, isRead: false);
                continue;
            }
            if (container.Entity.Scene != SceneManager.ActiveScene || (poolRoot is not null && container.Transform.Root == poolRoot)) continue;
            SerializeComponentContainerIntoTheAppropriateActiveStateDict(container);
        }
        return containers;
    }

    /// <summary>Saves one container's record into the scene chosen for it, once per save pass.</summary>
    public void SerializeComponentContainerIntoTheAppropriateActiveStateDict(ComponentContainer container)
    {
        if (container.MySICC is null)
        {
            var record = container.ConstructSerializableObject();
            container.MySICC = record;
            record.MyCC = container;
        }
        if (container.MySICC.HasBeenSaved) return;
        container.MySICC.Save();
        var target = SaveSceneSelector.SelectSceneToSaveInto(container);
        if (target is null)
        {
            Log.Error("No scene to save " + container + " into (current scene " + container.MySaveState.CurrentScene + ")");
            return;
        }
        SerializableInternalCC.InsertIntoActiveStateDict(container.MySICC, target);
    }

    /// <summary>
    /// Writes the scene's active state as gzip JSON at the current version through the scene-file writer
    /// (<see cref="SceneStateFile.WriteScene"/>): composed in memory, then a temporary file renamed over the old
    /// one, so a failure at any point leaves the old save. A pause save goes to the pending file beside the live one.
    /// </summary>
    public void WriteScene(PlaysetScene sceneToSave, bool useDeferredWriting, string? path = null, bool skipAssetDatabaseRefresh = false, bool shouldSaveWhenNotLoaded = false)
    {
        if (!shouldSaveWhenNotLoaded && !sceneToSave.ActiveStateDictIsPopulated) return;
        path = FilePaths.ActiveStatePathForScene(sceneToSave.Title, legacy: false);
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Unable to write scene " + sceneToSave.Title + " path is NULL!");
            return;
        }
        if (useDeferredWriting) path = deferredWritingContext.GetWritePath(path);
        try
        {
            if (!useDeferredWriting) DeferredWritingContext.PromotePendingFor(path);
            // A direct write keeps the live file it replaces as the backup, unless that file failed to read (the
            // backup is then the better copy); a pause save leaves the live file alone.
            bool keep = !useDeferredWriting && !TakeReadDamaged(sceneToSave.Title);
            SceneStateFile.WriteScene(sceneToSave, PersistenceContextFactory.GetDefaultContext(), path,
                keepPreviousAs: keep ? path + DeferredWritingContext.BackupFileExtension : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save stops here, so the state stays in memory and the next save tries again.
            var live = useDeferredWriting ? path[..^DeferredWritingContext.PendingFileExtension.Length] : path;
            Log.Error("Unable to write scene " + sceneToSave.Title + " to " + path + ": " + e.Message
                + (File.Exists(live) ? " The previous save is kept." : " This scene has no earlier save; its progress is not saved."));
            throw;
        }
    }
}
