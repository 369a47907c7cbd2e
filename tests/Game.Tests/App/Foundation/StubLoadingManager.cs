/*
 * Stands in for the loading manager where a test wants to set the loading flags by hand and raise
 * scene events itself. The two raise methods are the only way an event reaches a subscriber; the
 * load calls do nothing and the queries give fixed answers.
 */
namespace Game.Tests.App.Foundation;

/// <summary>A loading manager that only reports whether the scene is being left and raises the loading event on request.</summary>
internal sealed class StubLoadingManager : ILoadingManager
{
    public bool IsLeavingScene { get; set; }
    public bool IsLoading { get; set; }
    /// <summary>
    /// Follows IsLeavingScene alone, so setting IsLoading does not make a transition.
    /// </summary>
    public bool IsTransitioning => IsLeavingScene;
    public SceneLoadArguments? LoadArguments => null;

    public event Action<SceneLoadArguments>? OnLeavingScene;
    public event Action<SceneLoadArguments>? OnLoadingScene;
    public event Action<SceneLoadArguments>? OnBetweenScenes;
    public event Action<SceneLoadArguments>? OnSceneLoaded;
    public event Action<SceneLoadArguments>? OnSceneEntered;
    public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;

    /// <summary>
    /// Subscribers get new, default arguments on each call, and with no subscriber the call does
    /// nothing.
    /// </summary>
    public void RaiseLoadingScene() => OnLoadingScene?.Invoke(new SceneLoadArguments());

    public void RaiseBetweenScenes() => OnBetweenScenes?.Invoke(new SceneLoadArguments());

    /// <summary>
    /// Neither overload changes a flag or raises an event, so code that waits for a load to finish
    /// must be driven through the raise methods.
    /// </summary>
    public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) { }
    public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) { }
    public bool CameFromScene(string sceneTitle) => false;
    public string? GetPreviousScene(int index) => null;
    public void SetMinimumLoadingScreenDuration(float seconds) { }
    public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }

    // Kept only to satisfy the interface; nothing raises them here.
    private void Unused() => (OnLeavingScene, OnSceneLoaded, OnSceneEntered, OnLoadingTimesRecorded) = (null, null, null, null);
}
