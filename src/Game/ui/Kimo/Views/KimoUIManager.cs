using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// Per-scene owner of the view tree: the registry of active views and root views, the UI camera, and the
/// relayout of every root after all of the frame's updates. Every static call tolerates a missing manager.
/// </summary>
public class KimoUIManager : Component
{
    private static KimoUIManager? _instance;

    /// <summary>The toolkit's locale service; set once at start-up by the game manager.</summary>
    public static IKimoUILocaleService? localeService;

    private readonly List<KimoView> _allViews = new();
    private List<KimoView>? _relayoutScratch = new();
    private readonly List<KimoView> _rootViews = new();
    // Views off the update lists until the hierarchy changes.
    private readonly List<KimoView> _resting = new();
    private GameLoop? _subscribedLoop;

    /// <summary>The UI camera; the scene's main camera when unset.</summary>
    public Camera? camera;
    public bool _shouldRelayoutLayoutGroups = true, _shouldRelayoutContentSizeFitters = true, _shouldUpdateUI = true;
    public bool _shouldUpdateHierarchies;

    static KimoUIManager() => RunReset.Register(() => { _instance = null; localeService = null; });

    protected override void OnEnable()
    {
        if (_instance.Alive() && _instance != this)
            Log.Error("There appears to be two ui managers alive at this moment. Scantbegood");
        _instance = this;
        _subscribedLoop = Runtime.Loop;
        _subscribedLoop.AfterUpdates += UpdateUI;
        Transform.HierarchyChanged += WakeResting;
    }

    protected override void OnDisable()
    {
        if (_subscribedLoop is not null) _subscribedLoop.AfterUpdates -= UpdateUI;
        _subscribedLoop = null;
        Transform.HierarchyChanged -= WakeResting;
        WakeAll();
        if (_instance == this) _instance = null;
    }

    /// <summary>The shared manager of the current scene; found in the loaded scenes on first use.</summary>
    public static KimoUIManager? GetSharedSceneInstance()
    {
        if (!_instance.Alive()) _instance = Entity.FindFirst<KimoUIManager>();
        return _instance;
    }

    /// <summary>The manager's camera, defaulting to (and caching) the main camera.</summary>
    public static Camera? GetCamera()
    {
        var m = GetSharedSceneInstance();
        if (m is null)
        {
            Log.Error("Can't get camera because there is no uimanager");
            return null;
        }
        if (!m.camera.Alive()) m.camera = Camera.Main;
        return m.camera;
    }

    public static void AddView(KimoView view)
    {
        var m = GetSharedSceneInstance();
        if (m is null) { Log.Error("Can't add view because there is no uimanager"); return; }
        if (!m._allViews.Contains(view)) m._allViews.Add(view);
    }

    // Views leave as their scene unloads, after the manager: a gone manager holds no views, and looking for a
    // new one would walk the whole scene once for every view.
    public static void RemoveView(KimoView view)
    {
        if (_instance.Alive()) _instance!._allViews.Remove(view);
    }

    /// <summary>Takes a view that rests until the hierarchy changes; false without a manager to wake it.</summary>
    public static bool AddResting(KimoView view)
    {
        if (!_instance.Alive() || _instance!._subscribedLoop is null) return false;
        if (!view.ListedResting) _instance._resting.Add(view);
        view.ListedResting = true;
        return true;
    }

    /// <summary>Wakes every resting view: its parent view may have changed.</summary>
    public static void WakeResting()
    {
        if (_instance.Alive()) _instance!.WakeAll();
    }

    private void WakeAll()
    {
        if (_resting.Count == 0) return;
        foreach (var view in _resting)
        {
            view.ListedResting = false;
            if (view.Alive()) view.Wake();
        }
        _resting.Clear();
    }

    public static List<KimoView>? GetAllViews() => GetSharedSceneInstance()?._allViews;

    public static void AddRootView(KimoView view)
    {
        var m = GetSharedSceneInstance();
        if (m is null) { Log.Error("Can't add root view because there is no uimanager"); return; }
        if (!m._rootViews.Contains(view)) m._rootViews.Add(view);
    }

    public static void RemoveRootView(KimoView view)
    {
        if (_instance.Alive()) _instance!._rootViews.Remove(view);
    }

    public static List<KimoView>? GetRootViews() => GetSharedSceneInstance()?._rootViews;

    public static bool ShouldRelayoutLayoutGroups() => true;

    public static bool ShouldRelayoutContentSizeFitters() => true;

    /// <summary>Relayouts every registered view without a parent view, in registration order.</summary>
    public static void UpdateUI()
    {
        var m = GetSharedSceneInstance();
        if (m is null) return;
        // A snapshot (a relayout may register views), kept across frames; a nested call takes its own.
        var views = m._relayoutScratch is { } kept ? kept : new List<KimoView>();
        m._relayoutScratch = null;
        views.Clear();
        views.AddRange(m._allViews);
        foreach (var view in views)
        {
            if (!view.Alive() || view.GetParentView() is not null) continue;
            // One broken subtree is logged and must not stop the layout of the others.
            try { view.RelayoutRecursively(); }
            catch (Exception ex) { Log.Exception(ex, "Relayout of " + view.Name); }
        }
        views.Clear();
        m._relayoutScratch = views;
    }
}
