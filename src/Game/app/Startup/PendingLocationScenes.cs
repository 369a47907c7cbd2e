using Engine.Scenes;

/// <summary>
/// Stands for the locations while their files are still being read: asked about a scene no code builds, it waits
/// for the read and registers them, then answers from the code builders. The start no longer waits for the files
/// the intro does not draw, and no caller ever sees a location missing because it asked early.
/// </summary>
public sealed class PendingLocationScenes : ISteppedSceneSource, IKnowsScenes
{
    public bool Knows(string sceneName)
    {
        GameScenes.FinishLocations();
        return SceneManager.Code.Has(sceneName);
    }

    public bool TryBuild(string sceneName, Scene scene)
    {
        GameScenes.FinishLocations();
        return SceneManager.Code.TryBuild(sceneName, scene);
    }

    public System.Collections.IEnumerator? BuildSteps(string sceneName, Scene scene)
    {
        GameScenes.FinishLocations();
        return SceneManager.Code.BuildSteps(sceneName, scene);
    }

    public IEnumerable<string> Names
    {
        get
        {
            GameScenes.FinishLocations();
            return [.. SceneManager.Code.Names];
        }
    }
}
