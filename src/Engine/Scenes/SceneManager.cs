using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Loaded scenes of the running loop: single and additive loads, sync and async, the active scene,
/// the build list and the kept scene whose entities survive single loads.
/// </summary>
public static class SceneManager
{
    private static SceneState S => Runtime.Loop.Scenes;

    /// <summary>Raised after a scene has been built and its entities awoken.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded
    {
        add => S.Loaded += value;
        remove => S.Loaded -= value;
    }

    /// <summary>
    /// Raised just before a scene's entities are destroyed: a registry that every thing of a room joins can let the
    /// whole room go in one pass instead of one thing at a time.
    /// </summary>
    public static event Action<Scene>? SceneUnloading
    {
        add => S.Unloading += value;
        remove => S.Unloading -= value;
    }

    /// <summary>Raised after a scene's entities have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => S.Unloaded += value;
        remove => S.Unloaded -= value;
    }

    /// <summary>Raised with the previous and the new active scene.</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged
    {
        add => S.ActiveChanged += value;
        remove => S.ActiveChanged -= value;
    }

    /// <summary>Loaded scenes in load order, the kept scene excluded.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => S.LoadedWithKept;

    /// <summary>Whether <paramref name="scene"/> is one of <see cref="LoadedScenes"/>, without building that list.</summary>
    internal static bool IsInLoadedScenes(Scene? scene)
    {
        var s = S;
        if (scene is null) return false;
        if (ReferenceEquals(scene, s.Kept)) return s.Kept.RootEntities.Count > 0;
        var loaded = s.Loaded_;
        for (int i = 0; i < loaded.Count; i++)
            if (ReferenceEquals(loaded[i], scene)) return true;
        return false;
    }

    public static int SceneCount => S.Loaded_.Count;

    public static Scene ActiveScene => S.Active ?? S.EnsureDefault();

    /// <summary>The active scene's name, or null between scenes; unlike <see cref="ActiveScene"/> it never makes one.</summary>
    public static string? ActiveSceneName => S.Active?.Name;

    public static Scene KeptScene => S.Kept;

    /// <summary>Scene names in build order; index is the build index.</summary>
    public static IReadOnlyList<string> BuildList => S.BuildList;

    public static void SetBuildList(IEnumerable<string> names)
    {
        S.BuildList.Clear();
        S.BuildList.AddRange(names);
    }

    public static int BuildIndexOf(string name) => S.BuildList.IndexOf(name);

    /// <summary>Sources asked in order to fill a scene by name.</summary>
    public static List<ISceneSource> Sources => S.Sources;

    /// <summary>The code source; register scenes built by code here.</summary>
    public static CodeSceneSource Code => S.Code;

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == S.Kept) return false;
        var old = S.Active;
        S.Active = scene;
        if (old != scene) S.RaiseActiveChanged(old, scene);
        return true;
    }

    public static Scene? GetSceneByName(string name) => S.Loaded_.FirstOrDefault(s => s.Name == name);

    /// <summary>Whether any source can build the named scene.</summary>
    public static bool CanLoad(string name) => S.CanBuild(name);

    /// <summary>Every scene name the sources can build, sorted, each once.</summary>
    public static IReadOnlyList<string> KnownSceneNames =>
        S.Code.Names.Concat(S.Sources.OfType<IKnowsScenes>().SelectMany(k => k.Names)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();

    /// <summary>Loads at once. Single mode unloads all other scenes first (kept entities stay).</summary>
    public static Scene LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single) => S.LoadNow(name, mode);

    public static Scene LoadScene(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) =>
        S.LoadNow(S.NameAt(buildIndex), mode);

    /// <summary>Loads over the next frames; progress and completion on the operation.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        S.QueueLoad(name, mode);

    public static SceneLoadOperation UnloadSceneAsync(Scene scene) => S.QueueUnload(scene);

    /// <summary>Creates an empty loaded scene at run time (additive).</summary>
    public static Scene CreateScene(string name) => S.Create(name, -1, makeActive: false);

    public static void UnloadScene(Scene scene) => S.Unload(scene);

    public static void MoveEntityToScene(Entity root, Scene scene)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException("Only root entities move between scenes.");
        root.RootScene?.RemoveRoot(root);
        scene.AddRoot(root);
    }

    internal static void Keep(Entity e)
    {
        var root = e.Transform.Root.Entity;
        MoveEntityToScene(root, S.Kept);
    }

    /// <summary>The scene a new root entity goes to: the one being built, else the active one.</summary>
    public static Scene SceneForNewRoots => SceneForNewEntities;

    internal static Scene SceneForNewEntities => S.Building ?? S.Active ?? S.EnsureDefault();

    internal static Scene SceneForReparentedRoots(Scene previous) => previous.IsLoaded ? previous : SceneForNewEntities;
}

/// <summary>Scene bookkeeping of one loop.</summary>
internal sealed class SceneState
{
    private int _nextHandle = 1;
    public readonly List<Scene> Loaded_ = new();
    public readonly List<string> BuildList = new();
    public readonly CodeSceneSource Code = new();
    public readonly List<ISceneSource> Sources;
    public readonly List<SceneLoadOperation> Pending = new();
    public Scene? Active;
    public Scene? Building;
    /// <summary>How many scenes were loaded in place of the others.</summary>
    public int SingleLoads;
    public readonly Scene Kept;
    public Action<Scene, SceneLoadMode>? Loaded;
    public Action<Scene>? Unloading;
    public Action<Scene>? Unloaded;
    public Action<Scene?, Scene>? ActiveChanged;
    private List<Scene>? _withKept;

    public SceneState()
    {
        Sources = new List<ISceneSource> { Code, new ContentSceneSource() };
        BuildList.AddRange(ContentSceneSource.ReadBuildList());
        Kept = new Scene("KeptAcrossLoads", -1, 0) { IsLoaded = true };
    }

    public void RaiseActiveChanged(Scene? old, Scene scene) => Raise(ActiveChanged, h => h(old, scene), "active scene changed");

    /// <summary>Calls each handler on its own, so one that fails is logged and neither the others nor the frame are cut short.</summary>
    internal static void Raise<T>(T? handlers, Action<T> call, string what) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { call((T)d); }
            catch (Exception ex) { Log.Exception(ex, $"A '{what}' handler"); }
        }
    }

    public IReadOnlyList<Scene> LoadedWithKept
    {
        get
        {
            _withKept ??= new List<Scene>();
            _withKept.Clear();
            _withKept.AddRange(Loaded_);
            if (Kept.RootEntities.Count > 0) _withKept.Add(Kept);
            return _withKept;
        }
    }

    public Scene EnsureDefault() => Active ?? Create("Untitled", -1, makeActive: true);

    public string NameAt(int index) =>
        index >= 0 && index < BuildList.Count ? BuildList[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene at build index {index}.");

    public bool CanBuild(string name) =>
        Code.Has(name) || Sources.Any(s => s is IKnowsScenes k && k.Knows(name));

    public Scene Create(string name, int buildIndex, bool makeActive)
    {
        var scene = new Scene(name, buildIndex, _nextHandle++) { IsLoaded = true };
        Loaded_.Add(scene);
        if (makeActive || Active is null)
        {
            var old = Active;
            Active = scene;
            RaiseActiveChanged(old, scene);
        }
        return scene;
    }

    public Scene LoadNow(string name, SceneLoadMode mode)
    {
        var scene = BeginLoad(name, mode);
        var outer = Building;
        Building = scene;
        try
        {
            bool built = false;
            foreach (var src in Sources)
            {
                try { built = src.TryBuild(name, scene); }
                catch (Exception ex) { Log.Exception(ex, $"Building scene '{name}'"); built = true; }
                if (built) break;
            }
            if (!built) Log.Error($"Scene '{name}' was not found in any scene source; it loads empty.");
        }
        finally { Building = outer; }
        EndLoad(mode);
        RaiseLoaded(scene, mode);
        return scene;
    }

    /// <summary>Unloads the other scenes of a single load and makes the new scene, empty.</summary>
    public Scene BeginLoad(string name, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
            foreach (var s in Loaded_.ToArray()) Unload(s);
        return Create(name, BuildList.IndexOf(name), makeActive: mode == SceneLoadMode.Single);
    }

    /// <summary>A single load counts the scene's time from now.</summary>
    public void EndLoad(SceneLoadMode mode)
    {
        if (mode != SceneLoadMode.Single) return;
        Runtime.Loop.TimeState.SceneLoadTime = Runtime.Loop.TimeState.Time;
        SingleLoads++;
    }

    public void RaiseLoaded(Scene scene, SceneLoadMode mode) => Raise(Loaded, h => h(scene, mode), "scene loaded");

    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded || scene == Kept) return;
        Raise(Unloading, h => h(scene), "scene unloading");
        foreach (var root in scene.RootEntities.ToArray()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded_.Remove(scene);
        if (Active == scene)
        {
            Active = Loaded_.FirstOrDefault();
            if (Active is { } next) RaiseActiveChanged(scene, next);
        }
        Raise(Unloaded, h => h(scene), "scene unloaded");
    }

    public SceneLoadOperation QueueLoad(string name, SceneLoadMode mode)
    {
        var op = new SceneLoadOperation(name, mode, unload: false);
        Pending.Add(op);
        return op;
    }

    public SceneLoadOperation QueueUnload(Scene scene)
    {
        var op = new SceneLoadOperation(scene.Name, SceneLoadMode.Additive, unload: true) { Scene = scene };
        Pending.Add(op);
        return op;
    }

    /// <summary>Whether the next <see cref="Tick"/> carries out the first pending operation, or a share of a spread build.</summary>
    public bool NextOperationIsDue => Pending.Count > 0 && (Pending[0].Spread is not null || Pending[0].FramesLeft <= 1 && (Pending[0].IsUnload || Pending[0].AllowActivation));

    /// <summary>Advances the first pending operation by one frame; operations run one at a time, in order.</summary>
    public void Tick()
    {
        if (Pending.Count == 0) return;
        var op = Pending[0];
        double? since = null;
        if (op.Spread is null)
        {
            op.FramesLeft--;
            if (op.FramesLeft > 0) { op.Progress = 0.5f; return; }
            if (!op.IsUnload && !op.AllowActivation) { op.Progress = 0.9f; return; }
            if (!op.IsUnload && Runtime.Loop.SceneStepBudgetMs is not null)
            {
                since = SpreadSceneBuild.Now;
                op.Spread = SpreadSceneBuild.Begin(this, op);
                op.Spread.Scene.IsBeingBuilt = true;
            }
        }
        if (op.Spread is { } spread)
        {
            if (!spread.Advance(Runtime.Loop.SceneStepBudgetMs ?? 0, since ?? SpreadSceneBuild.Now))
            {
                op.Progress = 0.9f;
                return;
            }
            Pending.RemoveAt(0);
            op.Spread = null;
            spread.Scene.IsBeingBuilt = false;
            op.Scene = spread.Scene;
            op.Complete();
            return;
        }
        Pending.RemoveAt(0);
        if (op.IsUnload) Unload(op.Scene!);
        else op.Scene = LoadNow(op.SceneName, op.Mode);
        op.Complete();
    }
}

/// <summary>A scene source that can tell, without building, whether it has a scene.</summary>
public interface IKnowsScenes
{
    bool Knows(string sceneName);

    /// <summary>The names of the scenes this source can build, for listing them to a user.</summary>
    IEnumerable<string> Names { get; }
}
