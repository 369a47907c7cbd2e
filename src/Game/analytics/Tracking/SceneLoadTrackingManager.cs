using Engine.Timing;

/// <summary>Measures how long the child stays in each scene, from the loading manager's leave and enter calls.</summary>
public interface ISceneLoadTrackingManager
{
    /// <summary>Records that the scene was left (or the app was suspended in it).</summary>
    void SceneExit(string sceneName, bool isSuspending);

    /// <summary>Records that the scene was entered after the loading time in seconds.</summary>
    void SceneEnter(string sceneName, float loadingTimeSeconds);
}

/// <summary>
/// Keeps the entry time of the current scene and the seconds spent in the last one left. The location and
/// scene events of the analytics core join here once their event classes exist.
/// </summary>
public sealed class SceneLoadTrackingManager(ITrackingService tracking) : ISceneLoadTrackingManager
{
    private readonly ITrackingService tracking = tracking;
    private float enteredAt = -1;

    /// <summary>The scene entered last, or null.</summary>
    public string? CurrentScene { get; private set; }

    /// <summary>Whole seconds spent in the scene left last, or null before the first exit.</summary>
    public int? LastStaySeconds { get; private set; }

    public void SceneEnter(string sceneName, float loadingTimeSeconds)
    {
        CurrentScene = sceneName;
        enteredAt = Time.RealtimeSinceStartup;
    }

    public void SceneExit(string sceneName, bool isSuspending)
    {
        if (enteredAt < 0) return;
        LastStaySeconds = (int)(Time.RealtimeSinceStartup - enteredAt);
    }
}
