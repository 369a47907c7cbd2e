/// <summary>Measures how long the child stays in each scene, from the loading manager's leave and enter calls.</summary>
public interface ISceneLoadTrackingManager
{
    /// <summary>Records that the scene was left (or the app was suspended in it).</summary>
    void SceneExit(string sceneName, bool isSuspending);

    /// <summary>Records that the scene was entered after the loading time in seconds.</summary>
    void SceneEnter(string sceneName, float loadingTime);
}
