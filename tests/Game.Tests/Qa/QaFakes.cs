/*
 * Fakes of the loading manager and the tracking service that do no loading and send nothing, but
 * record what they are asked for. A test plays the scene changes itself by calling the raising
 * methods in the order it needs, then reads the recorded lists. Requests and events are
 * independent: asking for a load raises no event.
 */
using Kimo.GameAnalyticsPlatform.Core;

namespace Game.Tests.Qa;

/// <summary>A loading manager whose scene-change events a test raises, recording the loads asked for.</summary>
internal sealed class ScriptedLoading : ILoadingManager
{
    public readonly List<string> Loads = new();

    public event Action<SceneLoadArguments>? OnLeavingScene;
    public event Action<SceneLoadArguments>? OnLoadingScene;
    /// <summary>
    /// Empty accessors drop the subscription, so a handler added here never runs.
    /// </summary>
    public event Action<SceneLoadArguments>? OnBetweenScenes { add { } remove { } }
    public event Action<SceneLoadArguments>? OnSceneLoaded;
    public event Action<SceneLoadArguments>? OnSceneEntered;
    public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;

    /// <summary>
    /// Each raiser fills in just the names it is given: OriginScene here, DestinationScene for the
    /// next three, and both for Timed. A handler that reads the other name gets its default.
    /// </summary>
    public void Leaving(string from) => OnLeavingScene?.Invoke(new SceneLoadArguments { OriginScene = from });
    public void Loading(string to) => OnLoadingScene?.Invoke(new SceneLoadArguments { DestinationScene = to });
    public void Loaded(string to) => OnSceneLoaded?.Invoke(new SceneLoadArguments { DestinationScene = to });
    public void Entered(string to) => OnSceneEntered?.Invoke(new SceneLoadArguments { DestinationScene = to });
    public void Timed(string from, string to, float unload, float load) =>
        OnLoadingTimesRecorded?.Invoke(new SceneLoadArguments { OriginScene = from, DestinationScene = to }, unload, load);

    public SceneLoadArguments? LoadArguments => null;
    public bool IsLeavingScene => false;
    public bool IsLoading => false;
    public bool IsTransitioning => false;
    /// <summary>
    /// Both overloads keep the title alone, so the arguments of a request cannot be checked
    /// afterwards.
    /// </summary>
    public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) => Loads.Add(sceneTitle);
    public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) => Loads.Add(scene.Title);
    public bool CameFromScene(string sceneTitle) => false;
    public string? GetPreviousScene(int index) => null;
    public void SetMinimumLoadingScreenDuration(float seconds) { }
    public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
}

/// <summary>A tracking service that keeps every event it is given.</summary>
internal sealed class RecordingTracking : ITrackingService
{
    /// <summary>
    /// Events and Typed grow together: the same index in both belongs to one call.
    /// </summary>
    public readonly List<(string? Name, Dictionary<string, object?>? Properties)> Events = new();
    public readonly List<ITrackedEvent?> Typed = new();
    public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null)
    {
        Events.Add((eventName, eventData));
        Typed.Add(trackedEvent);
    }
}
