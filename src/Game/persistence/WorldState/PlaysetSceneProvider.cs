namespace WorldState.Persistence;

/// <summary>The scene lookup of <see cref="ZoredavAduraz"/> behind <see cref="IPlaysetSceneProvider"/>.</summary>
public sealed class PlaysetSceneProvider : IPlaysetSceneProvider
{
    public PlaysetScene? Get(string sceneName) => ZoredavAduraz.GetPlaysetScene(sceneName);

    public PlaysetScene[] GetAllScenes() => ZoredavAduraz.Scenes;
}
