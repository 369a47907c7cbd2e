using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// Sends a location's entry and every scene's exit with the real seconds spent in it. A pause counts as leaving the
/// current scene; a resume restarts the count without a new entry event.
/// </summary>
public sealed class SceneLoadTrackingManager(ITrackingService tracking, SceneFacts scenes) : ISceneLoadTrackingManager
{
    private readonly ITrackingService tracking = tracking;
    private readonly SceneFacts scenes = scenes;
    // Both start at 0, so an exit before any entry measures from the app's start.
    private float timeEnteredScene;
    private float timeExitedScene;
    private bool currentSceneIsLocation;

    public void SceneEnter(string sceneName, float loadingTime)
    {
        timeEnteredScene = Time.RealtimeSinceStartup;
        string? district = scenes.DistrictOf(sceneName);
        currentSceneIsLocation = scenes.CurrentSceneIsLocation();
        if (!currentSceneIsLocation) return;
        var data = new Dictionary<string, object?> { ["Location Name"] = sceneName };
        // The loading time goes into the dictionary only with a district, as the platform has always had it.
        if (district is not null)
        {
            data["District Name"] = district;
            data["Loading Time"] = loadingTime;
        }
        tracking.TrackEvent(new YavoWorldLocationEntry(sceneName, district, (int)loadingTime), YavoWorldLocationEntry.EventName, true, data);
    }

    public void SceneExit(string sceneName, bool isSuspending)
    {
        timeExitedScene = Time.RealtimeSinceStartup;
        string? district = scenes.DistrictOf(sceneName);
        int duration = (int)(timeExitedScene - timeEnteredScene);
        var data = new Dictionary<string, object?> { ["Location Name"] = sceneName, ["Duration"] = duration, ["Suspending"] = isSuspending };
        if (district is not null) data["District Name"] = district;
        if (currentSceneIsLocation)
            tracking.TrackEvent(new YavoWorldLocationExit(sceneName, duration, isSuspending, district), YavoWorldLocationExit.EventName, true, data);
        else
            tracking.TrackEvent(new YavoWorldSceneExit(sceneName, duration, isSuspending, district), YavoWorldSceneExit.EventName, true, data);
    }

    /// <summary>The app's pause: true leaves the current scene as suspended, false counts from now.</summary>
    public void OnPauseStateChanged(bool isPaused)
    {
        if (isPaused) SceneExit(scenes.CurrentSceneName(), true);
        else timeEnteredScene = Time.RealtimeSinceStartup;
    }
}
