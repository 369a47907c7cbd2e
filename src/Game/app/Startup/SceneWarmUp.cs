using WorldState.Persistence;

/// <summary>
/// What a scene's first build and Start read that its drawings do not lead to: the map's layouts, a location's
/// shared tables (template paths, the expression library, the sidewalk's layout and waiting characters, the skin
/// colours), read on the loading screen's worker; and, once, the save context and the accessors a first load compiles. The data
/// files read and dropped here are read again by their users, then quickly: their readers are ready.
/// </summary>
public sealed class SceneWarmUp : ISceneWarmUp
{
    private int accessorsCompiled;

    public void WarmUp(string sceneTitle)
    {
        if (sceneTitle == GlobeMapScene.Name)
        {
            GlobeMapUILayout.Load();
            MapAnimationSettingsAsset.Load();
        }
        else if (sceneTitle != GameScenes.DefaultStartScene)
        {
            PrefabPathLookup.GetSharedInstance();
            CharacterExpressionHelper.GetDefaultLibrary();
            SidewalkLayout.Load();
            SidewalkWaitingCharacters.Load();
            AvatarColorSwatchHubFile.Load();
        }
        if (Interlocked.Exchange(ref accessorsCompiled, 1) == 0)
        {
            // The save context is built under its own lock and only read afterwards.
            PersistenceContextFactory.GetDefaultContext();
            PersistentFieldAccessor.Precompile(typeof(PersistentFieldAccessor).Assembly);
        }
    }
}
