using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;

/// <summary>
/// Reads each frame's touches from the registered <see cref="ITouchProvider"/>, decides which parsers win
/// each new touch (frontmost by area depth, first registered on a tie), feeds the winners every later frame
/// of that touch, and keeps touches from world objects while the UI holds them or input is blocked.
/// </summary>
public partial class TouchParserManager : Component, IUpdate
{
    /// <summary>Asked per parser; any true answer makes the parser ignore interaction.</summary>
    public delegate bool ShouldPreventInteraction(TouchInputParser parser);

    public readonly List<VTouch> VTouches = new(11);
    private bool blockAllInputs;
    private readonly HashSet<InputBlockSource> activeBlockSources = new();
    private ITouchProvider? touchProvider;
    private Dictionary<int, List<TouchInputParser>> winners = new();
    private readonly List<TouchInputParser> allParsers = new();
    private readonly List<TouchInputParser> cachedParsers = new();
    private ILoadingManager? loadingManager;
    private static TouchParserManager? instance;

    /// <summary>Raised with the screen position of every touch that begins, even one the UI or a block swallows.</summary>
    public event Action<Vector3>? AttemptedTouchBegin;

    public ShouldPreventInteraction? OnRefreshIgnoreInteractionFlags;

    static TouchParserManager() => RunReset.Register(() => instance = null);

    /// <summary>The one manager; made on first use on an object that survives scene loads.</summary>
    public static TouchParserManager Instance
    {
        get
        {
            if (Exists) return instance!;
            var e = new Entity("TouchParserManager");
            instance = e.AddComponent<TouchParserManager>();
            Entity.KeepAcrossLoads(e);
            return instance;
        }
    }

    public static bool Exists => instance is not null && instance.Alive();

    /// <summary>Registered parsers, in registration order.</summary>
    public IReadOnlyList<TouchInputParser> Parsers => allParsers;

    protected override void Awake()
    {
        if (instance is not null && instance != this && instance.Alive())
        {
            Log.Error("An instance of TouchParserManager already exists. Destroying self.");
            Entity.DestroyImmediate(Entity);
            return;
        }
        instance = this;
    }

    protected override void OnEnable()
    {
        Engine.Scenes.SceneManager.SceneUnloading += DropParsersOf;
        touchProvider = DI.Get<ITouchProvider>();
        if (DI.TryGet(out ILoadingManager lm) && lm is not null)
        {
            loadingManager = lm;
            lm.OnLeavingScene += HandleLeavingScene;
            lm.OnSceneLoaded += HandleSceneLoaded;
        }
    }

    protected override void OnDisable()
    {
        Engine.Scenes.SceneManager.SceneUnloading -= DropParsersOf;
        if (loadingManager is null) return;
        loadingManager.OnLeavingScene -= HandleLeavingScene;
        loadingManager.OnSceneLoaded -= HandleSceneLoaded;
        loadingManager = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void AddParser(TouchInputParser parser)
    {
        allParsers.Add(parser);
        parsersJoined = true;
    }

    // A parser that joined since the last look at every parser is looked at once, whatever the count of held slots says
    // (a copy of a live parser may bring its slots along).
    private bool parsersJoined;

    public void RemoveParser(TouchInputParser parser) => allParsers.Remove(parser);

    // A room's parsers leave in one pass as the room goes, not one shift of the list per thing.
    private void DropParsersOf(Engine.Scenes.Scene scene) =>
        allParsers.RemoveAll(p => p is not null && p.Alive() && ReferenceEquals(p.Entity.Scene, scene));

    /// <summary>Enters the parser as a candidate for the touch id.</summary>
    public void AddWinner(int touchId, TouchInputParser parser)
    {
        if (!winners.TryGetValue(touchId, out var list)) winners[touchId] = list = new List<TouchInputParser>();
        list.Add(parser);
    }

    /// <summary>The winners of a touch id, in candidate order; empty when none.</summary>
    public IReadOnlyList<TouchInputParser> GetWinners(int touchId) =>
        winners.TryGetValue(touchId, out var list) ? list : Array.Empty<TouchInputParser>();

    /// <summary>Whether a touch id is among this frame's touches.</summary>
    public bool HasCurrentTouch(int touchId)
    {
        foreach (var t in VTouches)
            if (t.TouchId == touchId) return true;
        return false;
    }

    /// <summary>True while the block flag is set or any block source is active.</summary>
    public bool BlockAllInputs
    {
        get => blockAllInputs || activeBlockSources.Count > 0;
        set
        {
            blockAllInputs = value;
            UpdateEventSystem();
        }
    }

    public void SetInputBlock(InputBlockSource source, bool isBlocked)
    {
        if (isBlocked) activeBlockSources.Add(source);
        else activeBlockSources.Remove(source);
        UpdateEventSystem();
    }

    /// <summary>Switches the UI's pointer input off exactly while input is blocked.</summary>
    public void UpdateEventSystem()
    {
        var ui = EventSystem;
        if (ui is not null) ui.Enabled = !BlockAllInputs;
    }

    private static IUIEventSystem? EventSystem => DI.TryGet(out IUIEventSystem ui) ? ui : null;

    /// <summary>Force-releases every registered parser that still exists.</summary>
    public void ReleaseAll()
    {
        cachedParsers.Clear();
        cachedParsers.AddRange(allParsers);
        foreach (var p in cachedParsers)
            if (p.Alive()) p.ForceRelease();
        cachedParsers.Clear();
    }

    public void RefreshIgnoreInteractionFlags()
    {
        cachedParsers.Clear();
        cachedParsers.AddRange(allParsers);
        foreach (var p in cachedParsers)
            if (p.Alive()) p.RefreshIgnoreInteractionFlag();
        cachedParsers.Clear();
    }

    /// <summary>True when any subscribed question answers true for the parser.</summary>
    public bool CheckIfShouldIgnoreInteraction(TouchInputParser parser)
    {
        var questions = OnRefreshIgnoreInteractionFlags;
        if (questions is null) return false;
        foreach (ShouldPreventInteraction q in questions.GetInvocationList())
            if (q(parser)) return true;
        return false;
    }

    private void HandleLeavingScene(SceneLoadArguments _)
    {
        blockAllInputs = true;
        UpdateEventSystem();
        ReleaseAll();
        winners = new Dictionary<int, List<TouchInputParser>>();
    }

    private void HandleSceneLoaded(SceneLoadArguments _)
    {
        blockAllInputs = false;
        UpdateEventSystem();
    }

    public void Update() => ProcessFrame();

    /// <summary>One frame of touch handling: read, choose candidates, dispatch, clean up.</summary>
    public void ProcessFrame()
    {
        VTouches.Clear();
        if (touchProvider is not null) VTouches.AddRange(touchProvider.GetTouches());
        var ui = EventSystem;

        foreach (var touch in VTouches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            AttemptedTouchBegin?.Invoke(touch.Position);
            if (UITookTouch(ui, touch) || BlockAllInputs) continue;
            cachedParsers.Clear();
            cachedParsers.AddRange(allParsers);
            foreach (var p in cachedParsers)
                if (p.Alive()) p.MyTouchTest(touch);
            cachedParsers.Clear();
            FilterWinners(touch.TouchId);
        }

        foreach (var touch in VTouches)
        {
            if (touch.Phase == TouchPhase.Began && UITookTouch(ui, touch)) continue;
            bool ends = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (BlockAllInputs && !ends) continue;
            if (!winners.TryGetValue(touch.TouchId, out var list)) continue;
            foreach (var p in list.ToArray())
                if (p.Alive()) p.MyTouchFunction(touch);
            if (ends) list.Clear();
        }

        // With no touch down a slot still holding one is stale; while no slot anywhere holds one there is none to fix.
        if (VTouches.Count == 0 && (parsersJoined || TouchInputParser.HeldSlots > 0))
        {
            parsersJoined = false;
            cachedParsers.Clear();
            cachedParsers.AddRange(allParsers);
            for (int i = 0; i < cachedParsers.Count; i++)
            {
                // A full room's parsers lie all over the heap: a few on are asked for early, then their touch slots.
                if (i + 8 < cachedParsers.Count) MemoryAhead.Ask(cachedParsers[i + 8], 2);
                if (i + 4 < cachedParsers.Count) cachedParsers[i + 4]?.AskAhead();
                var p = cachedParsers[i];
                if (p.Alive()) p.FixStaleTouches();
            }
            cachedParsers.Clear();
        }
        if (VTouches.Count == 0) winners.Clear();
    }

    private static bool UITookTouch(IUIEventSystem? ui, VTouch touch) => ui is not null && ui.IsPointerOverUI(touch.TouchId);

    /// <summary>
    /// Keeps the first-listed frontmost winner, and also the first-listed frontmost draggable one even when a
    /// tap-only winner lies in front of it; a draggable winner hides every tap-only winner behind it.
    /// </summary>
    internal void FilterWinners(int touchId)
    {
        if (!winners.TryGetValue(touchId, out var list) || list.Count == 0) return;
        float front = float.MaxValue, dragFront = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            float z = w.AreaDepth;
            if (!w.IsTapOnly)
            {
                if (z == dragFront) { list.RemoveAt(i--); continue; }
                dragFront = Math.Min(dragFront, z);
            }
            if (z == front) { list.RemoveAt(i--); continue; }
            front = Math.Min(front, z);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            float z = w.AreaDepth;
            if (w.IsTapOnly ? z > front : z > dragFront) list.RemoveAt(i--);
        }
    }
}
