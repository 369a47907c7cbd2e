using Engine.Core;
using SaveProtection;

/// <summary>
/// Destroys a world object with its save bookkeeping: a shipped object is trashed in the save, what lies on
/// it is taken off and destroyed the same way, and every container of it leaves the in-play and active state
/// dictionaries. Props that remove objects go through here instead of destroying them directly.
/// </summary>
public static class YavoDestroyer
{
    // The save model registered in DI; the static instance makes it when nothing is registered yet.
    private static IYavoSerialization SaveModel => DI.TryGet(out IYavoSerialization world) ? world : YavoSerialization.Instance;

    public static void Destroy(Entity obj)
    {
        if (!obj.Alive()) return;
        if (obj.GetComponent<ComponentContainer>() is { } container && IsSaved(container))
        {
            if (DI.TryGet(out SaveProtectionServicesCollection protection)) protection?.TrashValidator.CheckThatObjectToDestroyIsBase(container);
            if (ShouldTrashInSave(container) && container.Id is { } id) PlaysetSceneSaveUtils.TrashID(id, allowRemoteTrashing: true, findInAllScenes: false);
            foreach (var below in obj.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
            {
                if (below == container || !below.Alive() || !below.IsBaseObject || !IsSaved(below) || below.ParentCC is null) continue;
                below.DetachFromParent(false);
                Destroy(below.Entity);
            }
        }
        // Run-time clothing is never trashed above (it has no shipped record), but a worn garment must still leave the save.
        if (obj.GetComponent<Item>() is { ClothingComponent: { Enabled: true } } item && item.MySaveState is { Instantiated: true } && item.Id is { } clothingId)
            PlaysetSceneSaveUtils.TrashID(clothingId, allowRemoteTrashing: true, findInAllScenes: false);
        ForgetContainers(obj);
        Entity.Destroy(obj);
    }

    private static bool IsSaved(ComponentContainer container) => container.MySaveState is { ignoreSerialize: false };

    // Nothing is trashed while a scene loads, while the app quits, for what the sidewalk takes away, or for run-time objects.
    private static bool ShouldTrashInSave(ComponentContainer container)
    {
        bool loading = DI.TryGet(out ILoadingManager loadingManager) && loadingManager is { IsLoading: true };
        return !loading && !ComponentContainer.ApplicationQuitting && !container.DestroyedBySidewalk && !container.MySaveState.Instantiated;
    }

    private static void ForgetContainers(Entity obj)
    {
        var current = DI.TryGet(out ICurrentSceneProvider scenes) ? scenes?.GetCurrentScene() : null;
        var elevator = current?.GetElevatorSceneName() is { } elevatorName ? ZoredavAduraz.GetPlaysetScene(elevatorName) : null;
        foreach (var container in obj.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
        {
            if (!container.Alive() || !IsSaved(container)) continue;
            SaveModel.RemoveFromComponentContainersInPlay(container);
            if (container.Id is not { } id) continue;
            PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Remove(id);
            current?.GetOrPopulateActiveStateDict().Remove(id);
            elevator?.GetOrPopulateActiveStateDict().Remove(id);
        }
    }
}
