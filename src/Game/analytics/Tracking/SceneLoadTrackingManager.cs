using Engine.Timing;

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
