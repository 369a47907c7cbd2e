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

    /// <summary>The character-expression menu's open/close button, which would take the touches a check plays.</summary>
    public const string ExpressionMenuButtonPath = "CharacterExpressionUI/Mover/TransparentPanel/PanelBack/OpenCloseButton";

    /// <summary>
    /// Loads the scene as a child's tap does, once the inventory is loaded, and waits until it is up, then one frame
    /// more; then puts the expression menu's button out of the way.
    /// </summary>
    public static IEnumerator GoTo(string sceneName)
    {
        // Without a content event manager (a stage started without the installers) there is no inventory to wait for.
        if (DI.TryGet(out IContentEventManager content) && content is not null) yield return new WaitUntil(() => content.IsInventoryLoaded);
        var loading = DI.Get<ILoadingManager>();
        // A load asked for while another is under way is dropped by the loading manager.
        yield return new WaitWhile(() => loading.IsTransitioning);
        // The neutral scene is made on first use; a check may go there before any tear-down did.
        if (sceneName == EmptyScene) RegisterEmptyScene();
        if (!SceneManager.CanLoad(sceneName)) throw new InvalidOperationException($"There is no scene '{sceneName}' to go to.");
        loading.LoadScene(sceneName);
        yield return new WaitWhile(() => loading.IsTransitioning);
        yield return null;
        UIBlockingInputWorkaround();
    }

    /// <summary>Deactivates the expression menu's open/close button where the loaded scenes have it; nothing otherwise.</summary>
    public static void UIBlockingInputWorkaround()
    {
        int slash = ExpressionMenuButtonPath.IndexOf('/');
        string rootName = ExpressionMenuButtonPath[..slash], below = ExpressionMenuButtonPath[(slash + 1)..];
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootEntities)
                if (root.Name == rootName && root.ActiveInHierarchy && root.Transform.Find(below) is { } button)
                {
                    button.Entity.SetActive(false);
                    return;
                }
    }

    /// <summary>The same without the loading screen's fade.</summary>
    public static IEnumerator GoToFast(string sceneName)
    {
        var loading = DI.Get<ILoadingManager>();
        yield return new WaitWhile(() => loading.IsTransitioning);
        loading.LoadScene(sceneName, new SceneLoadArguments { SkipLoadingScreenFade = true });
        yield return new WaitWhile(() => loading.IsTransitioning);
        yield return null;
        UIBlockingInputWorkaround();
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
