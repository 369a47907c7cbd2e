using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

namespace Engine.Animation;

/// <summary>
/// Runs a <see cref="StateGraph"/> on its entity's hierarchy in the motion phase (after Update, before
/// LateUpdate). Each frame: the current state (and the destination of a running cross-fade) advances by the
/// frame time × <see cref="Speed"/> × the state's speed; a finished cross-fade makes its destination current;
/// without a cross-fade running, the first ready transition is taken (any-state transitions first, then the
/// current state's, each in order; a zero-duration one switches at once); the pose is written, blending the
/// two states linearly over the cross-fade; then clip events passed this frame fire. A transition never
/// interrupts a running cross-fade. A state without a clip counts as finished (normalised time 1) once
/// time has passed in it.
/// </summary>
public sealed class StateAnimator : Component, IFrameAnimated
{
    private readonly Dictionary<string, (ParamKind Kind, float Value)> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly List<ClipEvent> _crossed = new();
    private readonly List<Playhead> _heads = new();
    // Heads left this frame still fire their events; they are free for reuse from the next frame on. Both hold room
    // for the few heads an animator has, and its first entry makes a spare one: the first state change, often in a
    // steady frame, allocates nothing.
    private readonly List<Playhead> _leftHeads = new(4);
    private readonly Stack<Playhead> _freeHeads = new(4);
    private StateGraph? _graph;
    private PoseMixer? _mixer;
    private Playhead? _current, _next;
    private float _fadeSeconds, _fadeElapsed;

    // Play heads are reused: a state entered every few seconds must not allocate in a steady frame.
    private sealed class Playhead
    {
        public GraphState State = null!;
        public float Time;
        public float EventCursor;

        public Playhead Reset(GraphState state, float time)
        {
            State = state;
            Time = time;
            EventCursor = time > 0f ? time : float.NegativeInfinity;
            return this;
        }

        public float Length => State.Clip?.Length ?? 0f;
        public float Normalized => Length > 0f ? Time / Length : Time > 0f ? 1f : 0f;
        public bool Loops => State.Clip is { Wrap: not ClipWrap.Once };
    }

    /// <summary>The graph run by this animator. Setting another keeps the values of parameters of the same name and kind, takes the new defaults for the rest, and enters the new entry state in the next frame.</summary>
    public StateGraph? Graph
    {
        get => _graph;
        set
        {
            var old = new Dictionary<string, (ParamKind Kind, float Value)>(_values, StringComparer.Ordinal);
            _graph = value;
            StartGraph = value;
            _values.Clear();
            _warned.Clear();
            if (value is not null)
                foreach (var p in value.Parameters)
                    _values[p.Name] = old.TryGetValue(p.Name, out var v) && v.Kind == p.Kind ? v : (p.Kind, p.Default);
            _current = _next = null;
        }
    }

    /// <summary>Playback speed of the whole graph; 1 is normal.</summary>
    [field: Serialized] public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time, unaffected by the time scale.</summary>
    [field: Serialized] public bool UseUnscaledTime { get; set; }

    /// <summary>The graph entered from Awake; setting <see cref="Graph"/> sets it too, so copies run the same graph. Templates name a graph file here.</summary>
    [field: Serialized] public StateGraph? StartGraph { get; set; }

    /// <summary>Raised with the state's name whenever a state becomes current.</summary>
    public event Action<string>? StateEntered;

    public string? CurrentState => _current?.State.Name;

    /// <summary>Destination of the running cross-fade, or null.</summary>
    public string? NextState => _next?.State.Name;

    public bool IsInTransition => _next is not null;

    /// <summary>Whether a layer is cross-fading; the graph has one layer, the base layer 0.</summary>
    public bool IsInTransitionOnLayer(int layer) => layer == 0 && IsInTransition;

    /// <summary>Time in the current state over its clip's length (1.5: half-way through the second pass).</summary>
    public float NormalizedTime => _current?.Normalized ?? 0f;

    bool IFrameAnimated.UsesUnscaledTime => UseUnscaledTime;

    public bool IsInState(string name) => _current?.State.Name == name;

    /// <summary>Loads a graph file from content and runs it; false (logged) when it cannot be read.</summary>
    public bool LoadGraph(string contentPath)
    {
        var graph = StateGraph.Load(contentPath);
        if (graph is null) return false;
        Graph = graph;
        return true;
    }

    public bool HasParameter(string name) => _values.ContainsKey(name);
    public bool HasParameter(string name, ParamKind kind) => _values.TryGetValue(name, out var v) && v.Kind == kind;

    public void SetBool(string name, bool value) => Set(name, ParamKind.Bool, value ? 1f : 0f);
    public void SetInt(string name, int value) => Set(name, ParamKind.Int, value);
    public void SetFloat(string name, float value) => Set(name, ParamKind.Float, value);

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, ParamKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, ParamKind.Trigger, 0f);

    public bool GetBool(string name) => Get(name, ParamKind.Bool) != 0f;
    public int GetInt(string name) => (int)Get(name, ParamKind.Int);
    public float GetFloat(string name) => Get(name, ParamKind.Float);
    public bool IsTriggerSet(string name) => Get(name, ParamKind.Trigger) != 0f;

    /// <summary>Makes the named state current at once, at a normalised time, ending any cross-fade.</summary>
    public bool Play(string state, float normalizedTime = 0f)
    {
        var s = FindState(state);
        if (s is null) return false;
        Enter(s, Math.Max(0f, normalizedTime) * (s.Clip?.Length ?? 0f));
        return true;
    }

    /// <summary>Cross-fades from the current state to the named one over the given seconds.</summary>
    public bool CrossFade(string state, float seconds)
    {
        var s = FindState(state);
        if (s is null) return false;
        if (_current is null || !(seconds > 0f)) { Enter(s, 0f); return true; }
        BeginFade(s, seconds, 0f);
        return true;
    }

    protected internal override void Awake()
    {
        if (_graph is null && StartGraph is not null) Graph = StartGraph;
    }

    protected internal override void OnEnable() => AnimationRunner.Add(this);
    protected internal override void OnDisable() => AnimationRunner.Remove(this);

    void IFrameAnimated.Advance(float dt)
    {
        if (_graph?.EntryState is not { } entry) return;
        if (_current is null) Enter(entry, 0f);
        var current = _current!;
        dt *= Speed;

        _heads.Clear();
        foreach (var left in _leftHeads)
            if (left != _current && left != _next) _freeHeads.Push(left);
        _leftHeads.Clear();
        _heads.Add(current);
        if (_next is not null) _heads.Add(_next);
        float before = current.Normalized;
        current.Time += dt * current.State.Speed;
        if (_next is not null)
        {
            _next.Time += dt * _next.State.Speed;
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeSeconds) FinishFade();
        }
        else if (FindReady(before) is { } taken)
        {
            for (int i = 0; i < taken.Conditions.Count; i++)
                if (_values.TryGetValue(taken.Conditions[i].Parameter, out var v) && v.Kind == ParamKind.Trigger) _values[taken.Conditions[i].Parameter] = (ParamKind.Trigger, 0f);
            float offset = taken.Offset * (taken.To.Clip?.Length ?? 0f);
            if (taken.Duration > 0f) BeginFade(taken.To, taken.Duration, offset);
            else Enter(taken.To, offset);
        }

        WritePose();
        // Events of a state left this frame still fire; a state entered fires those at its start.
        if (!_heads.Contains(_current!)) _heads.Add(_current!);
        if (_next is not null && !_heads.Contains(_next)) _heads.Add(_next);
        foreach (var head in _heads) FireEvents(head);
    }

    private GraphTransition? FindReady(float before)
    {
        foreach (var t in _graph!.AnyList)
            if (t.To != _current!.State && Ready(t, before)) return t;
        foreach (var t in _current!.State.TransitionList)
            if (Ready(t, before)) return t;
        return null;
    }

    private bool Ready(GraphTransition t, float before)
    {
        if (t.ExitTime is { } e)
        {
            float now = _current!.Normalized;
            if (e > 0f && e < 1f && _current.Loops)
            {
                double n = Math.Floor(before - e) + 1; // first pass point after 'before'
                if (!(n + e <= now)) return false;
            }
            else if (now < e) return false;
        }
        // Indexed, not enumerated: a graph tests its conditions every frame and must not allocate doing so.
        for (int i = 0; i < t.Conditions.Count; i++)
            if (!Holds(t.Conditions[i])) return false;
        return true;
    }

    private bool Holds(TransitionCondition c)
    {
        if (!_values.TryGetValue(c.Parameter, out var v)) return false;
        return c.Op switch
        {
            ConditionOp.IsSet => v.Value != 0f,
            ConditionOp.IsClear => v.Value == 0f,
            ConditionOp.Greater => v.Value > c.Value,
            ConditionOp.Less => v.Value < c.Value,
            ConditionOp.Equal => (int)v.Value == (int)MathF.Round(c.Value),
            ConditionOp.NotEqual => (int)v.Value != (int)MathF.Round(c.Value),
            _ => false,
        };
    }

    private void Enter(GraphState state, float time)
    {
        bool first = _current is null && _next is null;
        Leave(_current);
        Leave(_next);
        _current = Head(state, time);
        _next = null;
        if (first && _freeHeads.Count == 0) _freeHeads.Push(new Playhead());
        RaiseEntered(state);
    }

    private void BeginFade(GraphState to, float seconds, float offset)
    {
        Leave(_next);
        _next = Head(to, offset);
        _fadeSeconds = seconds;
        _fadeElapsed = 0f;
    }

    private Playhead Head(GraphState state, float time) => (_freeHeads.TryPop(out var free) ? free : new Playhead()).Reset(state, time);

    private void Leave(Playhead? head)
    {
        if (head is not null && !_leftHeads.Contains(head)) _leftHeads.Add(head);
    }

    private void FinishFade()
    {
        Leave(_current);
        _current = _next;
        _next = null;
        RaiseEntered(_current!.State);
    }

    private void WritePose()
    {
        _mixer ??= new PoseMixer(Entity, _graph);
        _mixer.Begin();
        float f = _next is null ? 0f : Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);
        if (_current!.State.Clip is { } a) _mixer.Add(a, a.LocalTime(_current.Time), 1f - f);
        if (_next?.State.Clip is { } b) _mixer.Add(b, b.LocalTime(_next.Time), f);
        _mixer.Apply();
    }

    private void FireEvents(Playhead p)
    {
        if (p.State.Clip is not { } clip) return;
        _crossed.Clear();
        clip.EventsCrossed(p.EventCursor, p.Time, _crossed);
        p.EventCursor = p.Time;
        foreach (var e in _crossed) ClipEventDispatcher.Fire(Entity, clip, e);
    }

    private void RaiseEntered(GraphState state)
    {
        try { StateEntered?.Invoke(state.Name); }
        catch (Exception ex) { Log.Exception(ex, $"State entered handler on {this}"); }
    }

    private GraphState? FindState(string name)
    {
        var s = _graph?.FindState(name);
        if (s is null) Log.Warning($"'{Entity.Name}' has no state named '{name}'.", ToString());
        return s;
    }

    private void Set(string name, ParamKind kind, float value)
    {
        if (!_values.TryGetValue(name, out var v) || v.Kind != kind) { WarnOnce(name, kind); return; }
        _values[name] = (kind, value);
    }

    private float Get(string name, ParamKind kind)
    {
        if (_values.TryGetValue(name, out var v) && v.Kind == kind) return v.Value;
        WarnOnce(name, kind);
        return 0f;
    }

    private void WarnOnce(string name, ParamKind kind)
    {
        if (_warned.Add(name))
            Log.Warning($"'{Entity.Name}' has no {kind} parameter named '{name}' in graph '{_graph?.Name ?? "(none)"}'.", ToString());
    }
}
