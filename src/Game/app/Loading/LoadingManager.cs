using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// Loads scenes one at a time and tells the rest of the game at each step, in the order leaving, loading,
/// between scenes, loaded, loading times, entered. The loading screens join when navigation provides them.
/// </summary>
public sealed class LoadingManager : Component, ILoadingManager
{
    public const string ObjectName = "LoadingManager";

    private bool canLoadNewScene = true;

    public event Action<SceneLoadArguments>? OnLeavingScene;
    public event Action<SceneLoadArguments>? OnLoadingScene;
    public event Action<SceneLoadArguments>? OnBetweenScenes;
    public event Action<SceneLoadArguments>? OnSceneLoaded;
    public event Action<SceneLoadArguments>? OnSceneEntered;
    public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded;

    public SceneLoadArguments? LoadArguments { get; private set; }

    public bool IsLoading => !canLoadNewScene;

    /// <summary>Creates the manager on an object kept across scene loads.</summary>
    public static LoadingManager Create()
    {
        var host = new Entity(ObjectName);
        Entity.KeepAcrossLoads(host);
        return host.AddComponent<LoadingManager>();
    }

    public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null)
    {
        if (!canLoadNewScene)
        {
            Log.Warning("LoadingManager: already loading a scene; the load of " + sceneTitle + " is ignored.");
            return;
        }
        canLoadNewScene = false;
        arguments ??= new SceneLoadArguments();
        arguments.OriginScene = SceneManager.ActiveScene.Name;
        arguments.DestinationScene = sceneTitle;
        LoadArguments = arguments;
        StartRoutine(Load(sceneTitle, arguments));
    }

    public bool CameFromScene(string sceneTitle) => LoadArguments is not null && LoadArguments.OriginScene == sceneTitle;

    private IEnumerator Load(string sceneTitle, SceneLoadArguments arguments)
    {
        OnLeavingScene?.Invoke(arguments);
        OnLoadingScene?.Invoke(arguments);
        float unloadStart = Time.RealtimeSinceStartup;
        OnBetweenScenes?.Invoke(arguments);
        float loadStart = Time.RealtimeSinceStartup;
        var operation = SceneManager.LoadSceneAsync(sceneTitle);
        yield return new WaitUntil(() => operation.IsDone);
        float loadEnd = Time.RealtimeSinceStartup;
        canLoadNewScene = true;
        OnSceneLoaded?.Invoke(arguments);
        OnLoadingTimesRecorded?.Invoke(arguments, loadStart - unloadStart, loadEnd - loadStart);
        OnSceneEntered?.Invoke(arguments);
    }
}
