using System.Collections;
using Engine;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;

/// <summary>The scene steps every self-check suite has: going to a scene through the loading manager, back to the map.</summary>
public abstract class AutomatedTestSceneNavigator
{
    /// <summary>The neutral scene a check leaves the game in, with nothing of a location left behind.</summary>
    public const string EmptyScene = "Empty";

    /// <summary>Loads the scene as a child's tap does and waits until it is up, then one frame more.</summary>
    public static IEnumerator GoTo(string sceneName)
    {
        var loading = DI.Get<ILoadingManager>();
        // A load asked for while another is under way is dropped by the loading manager.
        yield return new WaitWhile(() => loading.IsTransitioning);
        if (!SceneManager.CanLoad(sceneName)) throw new InvalidOperationException($"There is no scene '{sceneName}' to go to.");
        loading.LoadScene(sceneName);
        yield return new WaitWhile(() => loading.IsTransitioning);
        yield return null;
    }

    /// <summary>The same without the loading screen's fade.</summary>
    public static IEnumerator GoToFast(string sceneName)
    {
        var loading = DI.Get<ILoadingManager>();
        yield return new WaitWhile(() => loading.IsTransitioning);
        loading.LoadScene(sceneName, new SceneLoadArguments { SkipLoadingScreenFade = true });
        yield return new WaitWhile(() => loading.IsTransitioning);
        yield return null;
    }

    /// <summary>Loads the map in place of every scene at once, past the loading manager; it does not wait.</summary>
    public static void BootGameAndEndUpInGlobeMapScene() => SceneManager.LoadScene(DI.Get<ISelfCheckWorld>().GlobeMapScene);

    /// <summary>Presses and releases the first back button and waits until the map is loaded.</summary>
    public static IEnumerator PressBackButtonToGoToGlobeMap()
    {
        bool arrived = false;
        void Loaded(Scene scene, SceneLoadMode _) { if (scene.Name.ToLowerInvariant().Contains("globemap")) arrived = true; }
        SceneManager.SceneLoaded += Loaded;
        try
        {
            var back = Entity.FindFirst<BackButton>() ?? throw new NullReferenceException("No back button in the loaded scenes.");
            back.OnEnter();
            back.OnRelease();
            yield return new WaitUntil(() => arrived);
        }
        finally
        {
            SceneManager.SceneLoaded -= Loaded;
        }
    }

    /// <summary>Makes the neutral scene known, once: nothing is in it.</summary>
    public static void RegisterEmptyScene()
    {
        if (!SceneManager.CanLoad(EmptyScene)) SceneManager.Code.Register(EmptyScene, _ => { });
    }
}
