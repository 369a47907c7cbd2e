using Engine;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.Build.Runtime;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// Searches of saved objects across scenes and the deletion of world data.
public static partial class ZoredavAduraz
{
    /// <summary>
    /// Answers whether the current scene has an elevator. The elevator prop sets this while it is in the
    /// scene; without one no scene has an elevator.
    /// </summary>
    public static Func<bool> SceneHasElevatorSource = () => false;

    /// <summary>True while the current scene holds an elevator.</summary>
    public static bool SceneHasElevator => SceneHasElevatorSource();

    /// <summary>":v:" + configuration id + ":" + the build's commit id; first-run marks are kept per world key.</summary>
    public static string WorldKey => ":v:" + GetCurrentProductInfo().ConfigurationId + ":" + ApplicationInfo.CommitId;

    /// <summary>The platform's active product information.</summary>
    public static ProductInfo GetCurrentProductInfo() => Kimo.Platform.Runtime.PlatformUtil.ActiveProductInfo;

    /// <summary>
    /// The record of <paramref name="id"/> in the sidewalk, then the cache scene, then each product scene in list
    /// order (reading each on the way); null and no scene when no dictionary holds it.
    /// </summary>
    public static SerializableInternalCC? FindSerializableInAnyDictionary(IDcomponent id, out PlaysetScene? scene)
    {
        foreach (var candidate in Scenes.Prepend(PlaysetScene.CacheScene).Prepend(PlaysetScene.SidewalkScene))
        {
            if (candidate.GetOrPopulateActiveStateDict().TryGetValue(id, out var record))
            {
                scene = candidate;
                return record;
            }
        }
        scene = null;
        return null;
    }

    /// <summary>The record of <paramref name="id"/> in the sidewalk, the current elevator scene or the current scene.</summary>
    public static SerializableInternalCC? FindSerializableInRelevantStateDicts(IDcomponent id)
    {
        var sidewalk = DI.TryGet(out ISidewalkProvider provider) && provider is not null
            ? provider.GetSidewalkActiveStateDict()
            : PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        if (sidewalk.TryGetValue(id, out var record)) return record;
        var current = DI.TryGet(out ICurrentSceneProvider currentProvider) ? currentProvider : null;
        if (current is null) return null;
        if (SceneHasElevator && GetPlaysetScene(current.GetCurrentElevatorSceneName()) is { } elevator
            && elevator.GetOrPopulateActiveStateDict().TryGetValue(id, out record))
            return record;
        return current.GetCurrentScene() is { } scene && scene.GetOrPopulateActiveStateDict().TryGetValue(id, out record) ? record : null;
    }

    /// <summary>Deletes the copied default save of every scene, then of the cache and the sidewalk scenes.</summary>
    public static void DeleteCachedOriginals()
    {
        foreach (var scene in Scenes) DeleteScene(scene);
        DeleteScene(PlaysetScene.CacheScene);
        DeleteScene(PlaysetScene.SidewalkScene);
    }

    public static void DestroyCachedOriginals() => DeleteCachedOriginals();

    /// <summary>Deletes the scene's copied default save when it exists.</summary>
    public static void DeleteScene(PlaysetScene scene) => StateIO.DeleteStateAtPath(PlaysetScene.DefaultSavePathFromSceneTitle(scene.Title));

    public static void DestroyGiftData(string basePath) => StateIO.DeleteGiftState(basePath);

    public static void DestroyAvatarData() => StateIO.DeleteAvatarState();

    /// <summary>
    /// Wipes the world: pending saves, save metadata and every location's saves and dictionaries, then the
    /// sidewalk's and the cache scene's. Without <paramref name="evenHomeDesignerData"/> a home-designer scene
    /// that was played keeps what the child built there and gets its shipped objects back.
    /// </summary>
    public static void DestroyWorldData(bool evenHomeDesignerData)
    {
        Log.Info("PlaysetSceneSaveUtils.DestroyWorldData");
        AtomicSaveRecovery.RemoveAllPendingFiles();
        SettingsStore.Current.SetInt(PlayerPrefKeys.SHOW_RESET_BUTTON, 0);
        GlobalSaveMetaData.ClearAllData();
        StateIO.DeleteMetaDataState(legacy: false);
        StateIO.DeleteMetaDataState(legacy: true);

        foreach (var scene in Scenes)
        {
            if (!scene.IsLocation) continue;
            if (evenHomeDesignerData || !scene.IsHomeDesignerScene) WipeScene(scene);
            else if (FilePaths.TryGetActiveStatePathForScene(scene.Title, out _) || scene.ActiveStateDictIsPopulated) KeepHomeDesignerWork(scene);
        }
        WipeScene(PlaysetScene.SidewalkScene);
        WipeScene(PlaysetScene.CacheScene);
        // The waiting characters taken into locations go back to the sidewalk with them.
        SidewalkResidentPlaces.Clear();
    }

    private static void WipeScene(PlaysetScene scene)
    {
        StateIO.DeleteActiveState(scene.Title);
        scene.ClearOriginalStateDict();
        scene.ClearActiveStateDict();
    }

    /// <summary>
    /// Keeps the home designer's furniture and painted surfaces and puts the shipped objects back. Furniture
    /// that held shipped children loses them, and shipped objects lose the furniture they held, so that no
    /// record points at one that is gone.
    /// </summary>
    private static void KeepHomeDesignerWork(PlaysetScene scene)
    {
        var active = scene.GetOrPopulateActiveStateDict();
        var original = scene.GetOrPopulateOriginalStateDict();
        var shipped = active.Where(e => IsShippedEntry(e.Key, e.Value)).ToList();
        var restored = original.Where(e => IsShippedEntry(e.Key, e.Value)).ToList();
        var built = active.Where(e => !IsShippedEntry(e.Key, e.Value)).ToList();

        var remove = new List<IDcomponent>();
        foreach (var (id, record) in built)
            if (record is SerializableItem item && item.Hierarchy.Any(child => !child.IsHDInstantiated) && !remove.Contains(id)) remove.Add(id);
        foreach (var (_, record) in shipped)
            if (record is SerializableItem item)
                foreach (var child in item.Hierarchy)
                    if (child.IsHDInstantiated && !remove.Contains(child)) remove.Add(child);

        foreach (var id in remove) active.Remove(id);
        foreach (var (id, _) in shipped) active.Remove(id);
        foreach (var (id, record) in restored) active[id] = record;
        SceneStateFile.WriteScene(scene, PersistenceContextFactory.GetDefaultContext());
    }

    // Shipped: neither numbered by the home designer nor a painted surface; an entry without a record counts.
    private static bool IsShippedEntry(IDcomponent id, SerializableInternalCC? record) =>
        !id.IsHDInstantiated && record is not SerializableHDPaintableSurface;
}
