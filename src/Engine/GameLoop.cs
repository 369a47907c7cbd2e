using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine;

/// <summary>
/// One run of the engine. <see cref="Tick"/> runs one frame in this order:
/// time and input; pending scene loads (with <see cref="BuildScenesBetweenFrames"/>, a due one at the end of the frame before);
/// Start of new components; fixed steps (each followed by
/// Start of components they created); Start again; Update; tweens and animations; routines; LateUpdate; after-updates hooks;
/// drawing; end-of-frame routines; deferred destroys.
/// </summary>
public sealed class GameLoop
{
    private readonly UpdateList _update = new();
    private readonly LateUpdateList _late = new();
    private readonly FixedUpdateList _fixed = new();
    private List<Component> _startQueue = new(), _starting = new();
    private List<EngineObject> _destroyQueue = new();
    private readonly Stack<List<EngineObject>> _spareDestroyBatches = new();
    // Every thing of a full room may listen: leaving the room must not shift a list once per thing.
    private readonly ListenerList<IApplicationEvents> _appListeners = new();
    internal readonly List<Routine> Routines = new();

    internal GameLoop(RuntimeOptions options)
    {
        Options = options;
        TimeState = new TimeState(options.Clock ?? new SystemClock())
        {
            FixedDelta = options.FixedDeltaTime,
            MaxDelta = options.MaxDeltaTime,
        };
        Input = new InputState { Device = options.InputDevice };
        Scenes = new SceneState();
    }

    public RuntimeOptions Options { get; }
    public TimeState TimeState { get; }
    public InputState Input { get; }
    internal SceneState Scenes { get; }

    /// <summary>Runs after every LateUpdate of the frame (before drawing).</summary>
    public event Action? AfterUpdates;

    /// <summary>Draws the frame; set by the host (the window or the headless recorder).</summary>
    public Action? Draw { get; set; }

    /// <summary>Per-step hook for systems stepped with the fixed delta (physics, simulations).</summary>
    public event Action<float>? FixedStepped;

    /// <summary>
    /// Builds a scene whose load is due at the start of the next frame at the end of this one instead, after drawing:
    /// the buffer swap then falls between the build and the new scene's Start calls, so no one frame holds both.
    /// The game sees the same order and frames (Start and the first Update in the frame the load was due); only a
    /// window host turns it on.
    /// </summary>
    public bool BuildScenesBetweenFrames { get; set; }

    /// <summary>
    /// When set, a scene loaded over frames (<see cref="Scenes.SceneManager.LoadSceneAsync"/>) is built a batch at a
    /// time and its Start calls are run a few at a time, each frame's share stopping once it has taken this many
    /// milliseconds (at least one batch or Start a frame; 0 takes exactly one). Until the last Start has run, what
    /// the build made gets no per-frame calls and is not drawn, and the load is not done: the order is the one-frame
    /// build's (every Awake, then every Start, then the first Update). Off (null), a load is built and started in one
    /// frame; only a window host turns it on.
    /// </summary>
    public double? SceneStepBudgetMs { get; set; }

    /// <summary>
    /// When set with <see cref="SceneStepBudgetMs"/>, a spread load's share of a frame is this many parts (a batch,
    /// the loaded handlers or one Start each) instead of milliseconds: a run that must repeat frame for frame (one
    /// replaying a script of taps at set frames) then takes the same frames for a room change on any machine.
    /// </summary>
    public int? SceneStepBudgetParts { get; set; }

    // While a spread build runs a batch or a Start slice, what it makes is held: its Start calls wait in their own
    // queue and its components sit out their frame calls until the whole scene has started.
    private bool _holding;
    private readonly List<Component> _heldStarts = new(), _held = new();
    // Routines that what is made for the scene starts on objects outside it (a kept service's): they wait with the scene.
    private readonly List<Routine> _heldRoutines = new();
    private int _heldStartAt;

    /// <summary>
    /// When set, the type of every component added to an entity in this run is put in it: a tour of the content also
    /// counts what was made and is gone again (scaffolding that removes itself as it starts).
    /// </summary>
    public HashSet<Type>? ComponentCensus { get; set; }
    private bool _sceneTickedAhead;
    private int _singleLoadsAhead;

    /// <summary>
    /// When set, the main thread's bytes of each call of a frame that allocates are put down in it (Start, the fixed,
    /// update and late passes' calls, routine steps, after-updates hooks; tweens, animators, fixed-step hooks, destroys and
    /// the scene step whole): a bench's census. Off (null), a frame runs as it always does.
    /// </summary>
    public CallBytes? CallBytes
    {
        get => _callBytes;
        set => _callBytes = _update.Counter = _late.Counter = _fixed.Counter = value;
    }
    private CallBytes? _callBytes;
    private Delegate? _countedHooksOf;
    private Delegate[] _countedHooks = [];
    private object?[] _countedHookNames = [];

    /// <summary>When set, each frame's parts are timed on the wall clock into <see cref="LastPhases"/>.</summary>
    public bool MeasurePhases { get; set; }

    /// <summary>How long the last frame's parts took, when <see cref="MeasurePhases"/> is set.</summary>
    public FramePhases LastPhases => _phases;
    private FramePhases _phases;
    private double _mark;
    // The wall clock even in fixed-step runs, whose game clock does not move with real time.
    private readonly SystemClock _wall = new();

    public bool IsPaused { get; private set; }
    public bool IsQuitting { get; private set; }

    /// <summary>Runs one frame (see the class summary for the order).</summary>
    public void Tick()
    {
        _phases = default;
        Mark();
        TimeState.BeginFrame();
        Input.BeginFrame(TimeState.Realtime);
        if (_sceneTickedAhead)
        {
            // This frame's scene step was taken after the last frame's drawing; a scene loaded then counts from now.
            _sceneTickedAhead = false;
            if (Scenes.SingleLoads != _singleLoadsAhead) TimeState.SceneLoadTime = TimeState.Time;
        }
        else
        {
            var before = _callBytes?.Begin() ?? default;
            Scenes.Tick();
            _callBytes?.End(before, "scene step", null);
        }
        _phases.Scenes = Lap();
        DrainStarts();
        _phases.Starts = Lap();

        while (TimeState.FixedAccumulator >= TimeState.FixedDelta)
        {
            TimeState.FixedAccumulator -= TimeState.FixedDelta;
            TimeState.InFixedStep = true;
            try
            {
                _fixed.Run();
                var before = _callBytes?.Begin() ?? default;
                FixedStepped?.Invoke((float)TimeState.FixedDelta);
                _callBytes?.End(before, "fixed-step hooks", null);
            }
            finally { TimeState.InFixedStep = false; }
            DrainStarts();
        }

        DrainStarts();
        _phases.Fixed = Lap();
        _update.Run();
        Animation.MotionPhase.Tick(TimeState, _callBytes);
        RoutineRunner.Tick(Routines, endOfFrame: false, _callBytes);
        _phases.Update = Lap();
        _late.Run();
        if (_callBytes is null) Guard(AfterUpdates, "after-updates hook");
        else CountAfterUpdates(_callBytes);
        _phases.Late = Lap();
        Guard(Draw, "drawing");
        _phases.Draw = Lap();
        RoutineRunner.Tick(Routines, endOfFrame: true, _callBytes);
        var destroysBefore = _callBytes?.Begin() ?? default;
        FlushDestroys();
        _callBytes?.End(destroysBefore, "destroys", null);
        if (BuildScenesBetweenFrames && Scenes.NextOperationIsDue)
        {
            _singleLoadsAhead = Scenes.SingleLoads;
            var before = _callBytes?.Begin() ?? default;
            Scenes.Tick();
            _callBytes?.End(before, "scene step", null);
            _sceneTickedAhead = true;
        }
        _phases.AfterDrawing = Lap();
    }

    // Each after-updates hook on its own, named by its target (a census only: the list of hooks is copied, once
    // for each change of the hooks, its bytes the census's own).
    private void CountAfterUpdates(CallBytes counter)
    {
        if (AfterUpdates is null) return;
        if (!ReferenceEquals(_countedHooksOf, AfterUpdates))
        {
            long copying = GC.GetAllocatedBytesForCurrentThread();
            _countedHooks = AfterUpdates.GetInvocationList();
            _countedHooksOf = AfterUpdates;
            _countedHookNames = Array.ConvertAll(_countedHooks, h => h.Target ?? h.Method.DeclaringType);
            counter.AddOwn(GC.GetAllocatedBytesForCurrentThread() - copying);
        }
        for (int i = 0; i < _countedHooks.Length; i++)
        {
            var hook = _countedHooks[i];
            object? who = _countedHookNames[i];
            var before = counter.Begin();
            Guard((Action)hook, "after-updates hook");
            counter.End(before, "after-updates hook", who);
        }
    }

    private void Mark()
    {
        if (MeasurePhases) _mark = _wall.Now;
    }

    // Milliseconds since the last mark, which moves on; 0 when not measuring.
    private double Lap()
    {
        if (!MeasurePhases) return 0;
        double now = _wall.Now;
        double ms = (now - _mark) * 1000.0;
        _mark = now;
        return ms;
    }

    /// <summary>Tells every live listener that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (paused) Guard(() => Leaving?.Invoke(), "leave listeners");
        ForEachAppListener(l => l.OnApplicationPause(paused));
        // Listeners may have just stored values; the process may not come back from the background.
        if (paused) Settings.SettingsStore.SaveOpenStore();
    }

    public void SetFocused(bool focused)
    {
        ForEachAppListener(l => l.OnApplicationFocus(focused));
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The application gained (true) or lost focus; for services that are not components.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The application is quitting; for services that are not components.</summary>
    public event Action? Quitting;

    /// <summary>
    /// The application goes to the background or quits, heard before any pause or quit listener: for work that must be
    /// whole by the time they run.
    /// </summary>
    public event Action? Leaving;

    /// <summary>Delivers the quit event once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Guard(() => Leaving?.Invoke(), "leave listeners");
        ForEachAppListener(l => l.OnApplicationQuit());
        Guard(() => Quitting?.Invoke(), "quit listeners");
        Settings.SettingsStore.SaveOpenStore();
    }

    /// <summary>Carries out every pending destroy now (normally at the end of a frame).</summary>
    public void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            // The batch is the queue itself, a kept list taking its place: a copy of it was a steady frame's garbage
            // wherever a sound's parameters went. A destroy that flushes again takes a list of its own.
            var batch = _destroyQueue;
            _destroyQueue = _spareDestroyBatches.TryPop(out var spare) ? spare : new List<EngineObject>();
            try
            {
                for (int i = 0; i < batch.Count; i++)
                {
                    var o = batch[i];
                    if (o is Entity e) Lifecycle.DestroyNow(e);
                    else if (o is Component c) Lifecycle.DestroyNow(c);
                }
            }
            finally
            {
                batch.Clear();
                _spareDestroyBatches.Push(batch);
            }
        }
    }

    internal void Register(Component c)
    {
        if (_holding && !c.Started)
        {
            c.Held = true;
            _held.Add(c);
        }
        if (!c.IdleFromUpdates) RegisterFrameCalls(c);
        if (c is IApplicationEvents a) _appListeners.Add(a);
    }

    internal void Unregister(Component c)
    {
        UnregisterFrameCalls(c);
        if (c is IApplicationEvents a) _appListeners.Remove(a);
    }

    internal void RegisterFrameCalls(Component c)
    {
        if (c is IUpdate) _update.Add(c);
        if (c is ILateUpdate) _late.Add(c);
        if (c is IFixedUpdate) _fixed.Add(c);
    }

    // An idle component coming back, or going idle: see BehaviourList.Wake and Idle.
    internal void WakeFrameCalls(Component c)
    {
        if (c is IUpdate) _update.Wake(c);
        if (c is ILateUpdate) _late.Wake(c);
        if (c is IFixedUpdate) _fixed.Wake(c);
    }

    internal void IdleFrameCalls(Component c)
    {
        if (c is IUpdate) _update.Idle(c);
        if (c is ILateUpdate) _late.Idle(c);
        if (c is IFixedUpdate) _fixed.Idle(c);
    }

    // Removing a component that is not listed changes nothing.
    internal void UnregisterFrameCalls(Component c)
    {
        if (c is IUpdate) _update.Remove(c);
        if (c is ILateUpdate) _late.Remove(c);
        if (c is IFixedUpdate) _fixed.Remove(c);
    }

    /// <summary>Holds a routine begun while a spread scene is being made, whoever owns it, until the scene's last Start has run.</summary>
    internal void HoldIfBuilding(Routine r)
    {
        if (!_holding || r.Owner.Held) return;
        r.Held = true;
        _heldRoutines.Add(r);
    }

    internal void QueueStart(Component c) => (_holding ? _heldStarts : _startQueue).Add(c);

    /// <summary>Whether what is made now is held for a scene spread over frames (see <see cref="SceneStepBudgetMs"/>).</summary>
    internal bool Holding
    {
        get => _holding;
        set => _holding = value;
    }

    /// <summary>
    /// Runs held Start calls in order (what they make joins the end) until none is left or the budget says stop;
    /// answers whether all have run. A Start marked <see cref="Core.StartsAloneAttribute"/> waits for the next share
    /// unless <paramref name="fresh"/> (nothing else ran in this one yet) and ends its share.
    /// </summary>
    internal bool RunHeldStarts(Func<bool> overBudget, bool fresh = false)
    {
        bool was = _holding;
        _holding = true;
        try
        {
            while (_heldStartAt < _heldStarts.Count)
            {
                var c = _heldStarts[_heldStartAt];
                bool alone = c.Live && Core.StartsAloneAttribute.IsOn(c);
                if (alone && !fresh) break;
                _heldStartAt++;
                if (c.Live) Lifecycle.RunStart(c);
                fresh = false;
                if (alone || overBudget()) break;
            }
        }
        finally { _holding = was; }
        return _heldStartAt >= _heldStarts.Count;
    }

    /// <summary>Lets everything held take part in the frame again; Start calls not yet run go to the usual queue.</summary>
    internal void ReleaseHeld()
    {
        for (int i = _heldStartAt; i < _heldStarts.Count; i++) _startQueue.Add(_heldStarts[i]);
        _heldStarts.Clear();
        _heldStartAt = 0;
        foreach (var c in _held) c.Held = false;
        _held.Clear();
        foreach (var r in _heldRoutines) r.Held = false;
        _heldRoutines.Clear();
    }
    internal void QueueDestroy(EngineObject o) => _destroyQueue.Add(o);

    /// <summary>Number of components receiving each per-frame call (for diagnostics and tests).</summary>
    public (int Update, int Late, int Fixed) ListenerCounts => (_update.Count, _late.Count, _fixed.Count);

    private void DrainStarts()
    {
        // Start may create components that need starting too: drain until empty.
        while (_startQueue.Count > 0)
        {
            // The two lists swap rather than the queue being copied: a frame that starts something (a face part
            // shown for the first time) allocates nothing for it.
            (_starting, _startQueue) = (_startQueue, _starting);
            // A component disabled before it started is skipped here: enabling it again queues it anew.
            foreach (var c in _starting)
            {
                if (!c.Live) continue;
                var before = _callBytes?.Begin() ?? default;
                Lifecycle.RunStart(c);
                _callBytes?.End(before, "start", c);
            }
            _starting.Clear();
        }
    }

    private void ForEachAppListener(Action<IApplicationEvents> call)
    {
        _appListeners.Invoke(l =>
        {
            try { call(l); }
            catch (Exception ex) { Log.Exception(ex, l.ToString()); }
        });
    }

    private static void Guard(Action? a, string what)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, what); }
    }
}
