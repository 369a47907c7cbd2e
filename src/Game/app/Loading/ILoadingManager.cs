/// <summary>Every change of scene goes through this one service, one load at a time.</summary>
public interface ILoadingManager
{
    /// <summary>Loads the scene of that title; arguments default to an empty set.</summary>
    void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null);

    event Action<SceneLoadArguments>? OnLeavingScene;
    event Action<SceneLoadArguments>? OnLoadingScene;
    event Action<SceneLoadArguments>? OnBetweenScenes;
    event Action<SceneLoadArguments>? OnSceneLoaded;
    event Action<SceneLoadArguments>? OnSceneEntered;
    /// <summary>After each load: the arguments, unload seconds and load seconds.</summary>
    event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;

    /// <summary>Arguments of the current or last load.</summary>
    SceneLoadArguments? LoadArguments { get; }

    /// <summary>True from the start of a load until the new scene has loaded.</summary>
    bool IsLoading { get; }

    /// <summary>True when the current arguments came from the scene of that title.</summary>
    bool CameFromScene(string sceneTitle);
}
