using Engine.Core;
using Engine.Scenes;

/// <summary>
/// The back stack: a press pops and runs the most recent action, unless all input is blocked. The stack is
/// cleared whenever a scene unloads, so actions never outlive the screens that pushed them.
/// </summary>
public sealed class AndroidBackNavigationService : IBackNavigationService, IDisposable
{
    private readonly List<Action> backStack = new();
    private readonly IBackButtonPressedDispatcher backButtonPressedDispatcher;
    private bool initialized;

    public AndroidBackNavigationService(IBackButtonPressedDispatcher dispatcher) => backButtonPressedDispatcher = dispatcher;

    public int Count => backStack.Count;

    /// <summary>Creates the poller on a kept object and the service over it, and registers the service.</summary>
    public static AndroidBackNavigationService InstallBackNavigationService()
    {
        var e = new Entity("BackButtonPoller");
        var poller = e.AddComponent<BackButtonPoller>();
        Entity.KeepAcrossLoads(e);
        var service = new AndroidBackNavigationService(poller);
        service.Initialize();
        DI.Register<IBackNavigationService>(service);
        return service;
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        SceneManager.SceneUnloaded += HandleSceneUnloaded;
        backButtonPressedDispatcher.OnBackButtonPressed += HandleBackPressed;
    }

    public void Dispose()
    {
        if (!initialized) return;
        initialized = false;
        SceneManager.SceneUnloaded -= HandleSceneUnloaded;
        backButtonPressedDispatcher.OnBackButtonPressed -= HandleBackPressed;
    }

    public void Add(Action action) => backStack.Add(action);

    public void Remove(Action action) => backStack.Remove(action);

    private void HandleBackPressed()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        if (backStack.Count == 0) return;
        var action = backStack[^1];
        // Removed before it runs: an action that throws is not run again by the next press.
        backStack.RemoveAt(backStack.Count - 1);
        action();
    }

    private void HandleSceneUnloaded(Scene _)
    {
        if (backStack.Count > 0) backStack.Clear();
    }
}
