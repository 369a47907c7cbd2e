using System.Collections;
using Engine;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;

/// <summary>What the QA tools share across the process: the messenger on screen, set while it is enabled, and travel between scenes.</summary>
public static class QAToolUtils
{
    public const string CoroutineHelperName = "CoroutineHelper";

    static QAToolUtils() => Engine.RunReset.Register(() => QaMessenger = null);

    /// <summary>The current messenger, or null when none is enabled; callers show a message only when it is set.</summary>
    public static IMessenger? QaMessenger { get; set; }

    /// <summary>A new helper on its own object, kept across scene loads until its routine has ended.</summary>
    public static CoroutineHelper CreateCoroutineHelper()
    {
        var holder = new Entity(CoroutineHelperName);
        Entity.KeepAcrossLoads(holder);
        return holder.AddComponent<CoroutineHelper>();
    }

    /// <summary>
    /// Goes to a scene from wherever the tester is: from the start screen or the map at once (the callback is not run
    /// on that path), from a location by its back button to the map and on from there; anywhere else nothing happens.
    /// </summary>
    public static void TeleportTo(string sceneName, Action? callback = null)
    {
        var current = DI.TryGet(out ICurrentSceneProvider scenes) ? scenes : null;
        if (current?.IsLocation() != true)
        {
            string active = SceneManager.ActiveScene.Name;
            if (active.Contains("Start", StringComparison.Ordinal) || active.Contains("Globe", StringComparison.Ordinal))
                DI.Get<ILoadingManager>().LoadScene(sceneName);
            return;
        }
        if (Entity.FindFirst<BackButton>() is null) return;
        CreateCoroutineHelper().RunCoroutine(TransitionToScene(sceneName, callback));
    }

    /// <summary>Presses the location's back button as a tap would, waits for the map and a second more, then loads the scene.</summary>
    public static IEnumerator TransitionToScene(string sceneName, Action? callback = null)
    {
        bool onMap = false;
        void Loaded(Scene scene, SceneLoadMode _)
        {
            if (scene.Name.ToLowerInvariant().Contains("globemap", StringComparison.Ordinal)) onMap = true;
        }
        SceneManager.SceneLoaded += Loaded;
        try
        {
            if (Entity.FindFirst<BackButton>() is { } back)
            {
                back.OnEnter();
                back.OnRelease();
            }
            yield return new WaitUntil(() => onMap);
        }
        finally
        {
            SceneManager.SceneLoaded -= Loaded;
        }
        yield return new WaitSeconds(1f);
        DI.Get<ILoadingManager>().LoadScene(sceneName);
        callback?.Invoke();
    }
}
