namespace Engine.Animation;

/// <summary>Kinds of state-graph parameters.</summary>
public enum ParamKind { Bool, Int, Float, Trigger }

/// <summary>Tests a condition makes of its parameter.</summary>
public enum ConditionOp
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    IsSet,
    /// <summary>A bool is false.</summary>
    IsClear,
    Greater,
    Less,
    Equal,
    NotEqual,
}

/// <summary>A named parameter with its default (bools and triggers: 0 or 1).</summary>
public sealed record GraphParameter(string Name, ParamKind Kind, float Default = 0f);

/// <summary>One test of a transition: parameter op value (the value is ignored by IsSet and IsClear).</summary>
public sealed record TransitionCondition(string Parameter, ConditionOp Op, float Value = 0f);

/// <summary>
/// A way out of a state. It is taken in the first frame in which all conditions hold and, with an exit
/// time e, the state has reached e (normalised time; below 1 on a looping clip it repeats every pass, so it
/// is taken only in a frame that crosses n + e). The cross-fade lasts Duration seconds; the destination
/// starts at Offset (normalised). Triggers used by the conditions are consumed when it is taken.
/// </summary>
public sealed class GraphTransition
{
    public GraphTransition(GraphState to, IEnumerable<TransitionCondition>? conditions = null, float? exitTime = null, float duration = 0f, float offset = 0f)
    {
        To = to;
        Conditions = (conditions ?? []).ToArray();
        ExitTime = exitTime;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Offset = float.IsFinite(offset) ? Math.Max(0f, offset) : 0f;
    }

    public GraphState To { get; }
    public IReadOnlyList<TransitionCondition> Conditions { get; }
    public float? ExitTime { get; }
    public float Duration { get; }
    public float Offset { get; }
}

/// <summary>A state of the graph: the clip it plays (or none), its speed and its transitions in priority order.</summary>
public sealed class GraphState
{
    internal readonly List<GraphTransition> TransitionList = new();

    public GraphState(string name, MotionClip? clip = null, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = float.IsFinite(speed) ? speed : 1f;
    }

    public string Name { get; }
    public MotionClip? Clip { get; }
    public float Speed { get; }
    public IReadOnlyList<GraphTransition> Transitions => TransitionList;

    /// <summary>Adds a transition after the existing ones.</summary>
    public GraphState AddTransition(GraphTransition transition)
    {
        TransitionList.Add(transition);
        return this;
    }
}

/// <summary>
/// A state machine asset: named parameters, states with clips, transitions, and transitions from any
/// state (checked before the current state's own). Shared by every <see cref="StateAnimator"/> using it;
/// the run-time values live in the animator. Authored as JSON (see <see cref="StateGraphData"/>).
/// </summary>
public sealed class StateGraph
{
    private readonly List<GraphParameter> _parameters = new();
    private readonly List<GraphState> _states = new();
    internal readonly List<GraphTransition> AnyList = new();

    public StateGraph(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<GraphParameter> Parameters => _parameters;
    public IReadOnlyList<GraphState> States => _states;

    /// <summary>Transitions that may leave whatever state is current (never into the current state itself).</summary>
    public IReadOnlyList<GraphTransition> AnyStateTransitions => AnyList;

    /// <summary>The state entered first; the first state unless set.</summary>
    public GraphState? DefaultState { get; set; }

    public GraphState? EntryState => DefaultState ?? (_states.Count > 0 ? _states[0] : null);

    public GraphParameter? FindParameter(string name) => _parameters.FirstOrDefault(p => p.Name == name);
    /// <summary>The first state of the name; a loop, not a search with a lambda: a play by name asks at each play.</summary>
    public GraphState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public StateGraph AddParameter(GraphParameter parameter)
    {
        if (FindParameter(parameter.Name) is not null) throw new InvalidOperationException($"Graph '{Name}' already has a parameter '{parameter.Name}'.");
        _parameters.Add(parameter);
        return this;
    }

    public GraphState AddState(GraphState state)
    {
        if (FindState(state.Name) is not null) throw new InvalidOperationException($"Graph '{Name}' already has a state '{state.Name}'.");
        _states.Add(state);
        return state;
    }

    public StateGraph AddAnyStateTransition(GraphTransition transition)
    {
        AnyList.Add(transition);
        return this;
    }

    /// <summary>Loads a graph file from content (cached for the run); null, logged, when missing or malformed.</summary>
    public static StateGraph? Load(string contentPath) => AnimationAssets.LoadGraph(contentPath);

    /// <summary>Reads a graph from JSON; null, logged with the source, when malformed.</summary>
    public static StateGraph? Parse(string json, string source) => StateGraphData.Parse(json, source);
}
