using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// Scene reset (queued, carried out at the next save or load) and the reset of the whole world's memory.
public sealed partial class YavoSerialization
{
    /// <summary>The scenes queued for reset.</summary>
    public static IReadOnlyCollection<PlaysetScene> PendingResetTasks => pendingResetTasks;

    /// <summary>Queues the scene for reset; its pause save is dropped so it can never be promoted over the reset.</summary>
    public void QueueReset(PlaysetScene scene)
    {
        if (scene is null) throw new ArgumentException("Trying to QueueReset with a null scene");
        pendingResetTasks.Add(scene);
        AtomicSaveRecovery.RemovePendingSaveFor(scene.Title);
    }

    /// <summary>
    /// Returns each queued scene to its shipped state: objects brought in from elsewhere are trashed, sidewalk
    /// objects standing there go home, and its save is deleted so the next visit copies the shipped state.
    /// </summary>
    public void FlushResetTasks()
    {
        if (pendingResetTasks.Count == 0) return;
        var titles = new HashSet<string>(pendingResetTasks.Select(s => s.Title), StringComparer.Ordinal);
        SidewalkResidentPlaces.ReturnFrom(titles);
        foreach (var scene in pendingResetTasks.ToList())
        {
            var active = scene.GetOrPopulateActiveStateDict();
            foreach (var (id, record) in active.ToList())
                if (id.OriginalScene != scene.Title && active.ContainsKey(id)) PlaysetSceneSaveUtils.TrashSICC(record, active, false);
        }

        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        var sidewalkOriginal = PlaysetScene.SidewalkScene.GetOrPopulateOriginalStateDict();
        var toTrash = new List<SerializableInternalCC>();
        foreach (var record in sidewalk.Values.ToList())
        {
            if (!PlaysetSceneSaveUtils.IsSidewalkRecord(record) || record.serializableSaveState.CurrentScene is not { } where || !titles.Contains(where)) continue;
            // A sidewalk object carried by another one moves with its carrier.
            if (record is SerializableBaseCC { parentBaseID: { } carrier } && sidewalk.TryGetValue(carrier, out var parent) && PlaysetSceneSaveUtils.IsSidewalkRecord(parent)) continue;
            switch (record)
            {
                case SerializableItem item when item.serializableSaveState.IDComponent is { } id && sidewalkOriginal.ContainsKey(id):
                    item.MoveBackToOrigin();
                    break;
                case SerializableItem item:
                    toTrash.Add(item);
                    break;
                case SerializableCharacter character when character.serializableSaveState.IDComponent?.OriginalScene == ZoredavAduraz.GUEST_SCENE_TITLE:
                    character.MoveBackToOriginGuest();
                    break;
                case SerializableCharacter character:
                    character.MoveBackToOrigin();
                    break;
            }
        }
        foreach (var item in toTrash) PlaysetSceneSaveUtils.TrashSICC(item, sidewalk, false);

        foreach (var scene in pendingResetTasks.ToList())
        {
            StateIO.DeleteActiveState(scene.Title);
            scene.ClearActiveStateDict();
            AtomicSaveRecovery.RemovePendingSaveFor(scene.Title);
        }
        pendingResetTasks.Clear();
    }

    /// <summary>Forgets every scene's state in memory and clears the save metadata; the files are wiped by the caller.</summary>
    public void ResetData()
    {
        Log.Info("YavoSerialization.ResetData");
        foreach (var scene in ZoredavAduraz.Scenes) scene.ClearActiveStateDict();
        PlaysetScene.SidewalkScene.ClearActiveStateDict();
        PlaysetScene.CacheScene.ClearActiveStateDict();
        pendingResetTasks.Clear();
        CharacterPool.Instance?.RemoveItemsFromCacheIfNeeded();
        SidewalkCategorySign.SetCurrentCategory(SidewalkCategoryID.Favourite);
        if (DI.TryGet(out IGiftSerializationManager gifts)) gifts?.ResetAll();
        AvatarSerializationManager.GetSharedInstance().ResetAllCurrentOverrides();
        if (DI.TryGet(out IGuestEventManager guests)) guests?.ResetSaveAndClearCache();
        AtomicSaveRecovery.RemoveAllPendingFiles();
        GlobalSaveMetaData.ClearAllData();
        GlobalSaveMetaData.Save();
    }
}
