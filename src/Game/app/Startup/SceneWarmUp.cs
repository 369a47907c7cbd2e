using WorldState.Persistence;

/// <summary>
/// What a scene's first build and Start read that its drawings do not lead to: the map's layouts, a location's
/// shared tables (template paths, the expression library, the sidewalk's layout and waiting characters, the creator's
/// character slots, the pool's kinds, the named characters' looks with the skin colours), and the save context and the
/// accessors a first load compiles, read on the loading screen's worker once a run; a location's shipped state,
/// parsed into records (<see cref="ShippedStateAhead"/>); then what the room's first frames read once a run (the
/// weather's screen filters, the guest events' first check). The data files read and dropped
/// here are read again by their users, then quickly: their readers are ready; the tables kept for the run are not.
/// </summary>
public sealed class SceneWarmUp : ISceneWarmUp
{
    private int mapDone, locationDone, savesDone, filtersDone, guestsDone;

    public void WarmUp(string sceneTitle)
    {
        if (sceneTitle == GlobeMapScene.Name)
        {
            if (Interlocked.Exchange(ref mapDone, 1) == 0)
            {
                GlobeMapUILayout.Load();
                MapAnimationSettingsAsset.Load();
            }
        }
        else if (sceneTitle != GameScenes.DefaultStartScene && Interlocked.Exchange(ref locationDone, 1) == 0)
        {
            PrefabPathLookup.GetSharedInstance();
            CharacterExpressionHelper.GetDefaultLibrary();
            SidewalkLayout.Load();
            SidewalkWaitingCharacters.Load();
            UserCreatedCharacterReferences.GetSharedInstance();
            CharacterPoolCache.Load();
            CharacterLooks.MakeAll();
        }
        if (Interlocked.Exchange(ref savesDone, 1) == 0)
        {
            // The save context is built under its own lock and only read afterwards.
            PersistenceContextFactory.GetDefaultContext();
            PersistentFieldAccessor.Precompile(typeof(PersistentFieldAccessor).Assembly);
        }
        // A location's shipped state, parsed into records its world load takes over on the main thread.
        if (sceneTitle != GlobeMapScene.Name && sceneTitle != GameScenes.DefaultStartScene) ShippedStateAhead.ReadAhead(sceneTitle);
        // Last, after what the build waits for: what the room's first frames read once a run. The weather's screen
        // filters (a location's and the map's colour filter, in its first update; kept for the run by whoever reads
        // them first), and a location's guest events' first check (in the frame after its world loads).
        if (sceneTitle == GameScenes.DefaultStartScene) return;
        if (Interlocked.Exchange(ref filtersDone, 1) == 0)
            foreach (var config in WeatherSettings.Load().WeatherConfigs) ColorFilterAsset.Find(config.ColorFilterAsset);
        if (sceneTitle != GlobeMapScene.Name && Interlocked.Exchange(ref guestsDone, 1) == 0) GuestEventManager.ReadyFirstCheck();
    }
}
