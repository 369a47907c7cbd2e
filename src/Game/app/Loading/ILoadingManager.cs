/// <summary>Every change of scene goes through this one service, one load at a time.</summary>
public interface ILoadingManager
{
    /// <summary>Loads the scene of that title; arguments default to an empty set. Dropped while a load is under way.</summary>
    void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null);

    /// <summary>The same with the scene's title.</summary>
    void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null);

    event Action<SceneLoadArguments>? OnLeavingScene;
    event Action<SceneLoadArguments>? OnLoadingScene;
    event Action<SceneLoadArguments>? OnBetweenScenes;
    event Action<SceneLoadArguments>? OnSceneLoaded;
    event Action<SceneLoadArguments>? OnSceneEntered;
    /// <summary>After each load: the arguments, unload seconds and load seconds.</summary>
    event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;

    /// <summary>Arguments of the current or last load.</summary>
    SceneLoadArguments? LoadArguments { get; }

    /// <summary>True when the current arguments came from the scene of that title.</summary>
    bool CameFromScene(string sceneTitle);

    /// <summary>The title of a scene left earlier (0 = the last one left); null past the end.</summary>
    string? GetPreviousScene(int index);

    /// <summary>The least time the loading screen stays up for the next load only.</summary>
    void SetMinimumLoadingScreenDuration(float seconds);

    /// <summary>The themed screen's theme for the next fade-in only.</summary>
    void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme);

    bool IsLeavingScene { get; }

    /// <summary>True while the old scene is unloaded and the new one loaded.</summary>
    bool IsLoading { get; }

    /// <summary>True while leaving, loading or entering.</summary>
    bool IsTransitioning { get; }
}
