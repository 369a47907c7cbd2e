/*
 * Turns an authored JSON state graph into a runtime StateGraph. Parse deserializes the text into
 * the plain data classes here, and ToGraph then builds parameters, inline clips, states,
 * transitions and the default state in that order, because the later parts look up the earlier
 * ones by name. BuildTransition resolves a transition's target and conditions against the
 * half-built graph, with TryOp matching each operator to its parameter's kind. A part that does
 * not resolve goes through Report to the log, and building carries on with the rest.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// A state graph as authored in JSON:
/// {"parameters": [{"name": "Touching", "type": "bool|int|float|trigger", "default": false}],
///  "clips": [ inline clips, as in clip files ],
///  "states": [{"name": "Idle", "clip": "idle or a content path", "speed": 1,
///              "transitions": [{"to": "Walk", "exitTime": 0.9, "duration": 0.2, "offset": 0,
///                               "conditions": [{"param": "IsMoving", "op": "true"}, {"param": "Speed", "op": ">", "value": 0.1}]}]}],
///  "anyState": [ transitions ], "defaultState": "Idle"}.
/// Ops: "true" (or "set" for triggers; the default for bools and triggers), "false", "&gt;", "&lt;" and, for ints,
/// "==" and "!=". A transition needs a condition or an exit time. Broken parts are logged and left out.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class StateGraphData
{
    /// <summary>
    /// The lists start empty, so a section omitted from the JSON simply adds nothing in ToGraph.
    /// </summary>
    public List<ParameterData> Parameters { get; set; } = new();
    public List<ClipData> Clips { get; set; } = new();
    public List<StateData> States { get; set; } = new();
    public List<TransitionData> AnyState { get; set; } = new();
    public string? DefaultState { get; set; }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class ParameterData
    {
        public string? Name { get; set; }
        public string? Type { get; set; }
        /// <summary>
        /// Kept as a raw element because the JSON may hold a number or true/false; AddParameter
        /// turns it into a float once the kind is known.
        /// </summary>
        public JsonElement? Default { get; set; }
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class StateData
    {
        public string? Name { get; set; }
        public string? Clip { get; set; }
        public float Speed { get; set; } = 1f;
        public List<TransitionData> Transitions { get; set; } = new();
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class TransitionData
    {
        public string? To { get; set; }
        /// <summary>
        /// Nullable so that an omitted exit time differs from 0: with no conditions, 0 keeps the
        /// transition while an omitted one drops it.
        /// </summary>
        public float? ExitTime { get; set; }
        public float Duration { get; set; }
        public float Offset { get; set; }
        public List<ConditionData> Conditions { get; set; } = new();
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class ConditionData
    {
        public string? Param { get; set; }
        public string? Op { get; set; }
        public float Value { get; set; }
    }

    /// <summary>
    /// Gives null when the reader yields no data; source only labels the messages.
    /// </summary>
    internal static StateGraph? Parse(string json, string source) => AnimationJson.Read<StateGraphData>(json, source)?.ToGraph(source);

    /// <summary>Builds the graph; clips named by states resolve first among the inline clips, then as content paths.</summary>
    public StateGraph ToGraph(string source)
    {
        var graph = new StateGraph(source);
        foreach (var p in Parameters) AddParameter(graph, p, source);

        // Ordinal keys make clip names case-sensitive: "Idle" and "idle" are two clips.
        var inline = new Dictionary<string, MotionClip>(StringComparer.Ordinal);
        foreach (var c in Clips)
        {
            var clip = c.ToClip(source);
            if (!inline.TryAdd(clip.Name, clip)) Report(source, $"clip '{clip.Name}' appears twice; the first is kept");
        }

        // States are all added before any transition is built, so "Idle" can lead to a "Walk"
        // listed after it. Only kept states enter this list, so the transitions of a duplicate or
        // nameless state go with it.
        var built = new List<(StateData Data, GraphState State)>();
        foreach (var s in States)
        {
            if (string.IsNullOrWhiteSpace(s.Name)) { Report(source, "a state without a name is left out"); continue; }
            if (graph.FindState(s.Name) is not null) { Report(source, $"state '{s.Name}' appears twice; the first is kept"); continue; }
            MotionClip? clip = null;
            // A blank clip name gives a state without a clip and no report. A clip that fails to
            // load is reported, but the state stays, so transitions leading to it still resolve.
            if (!string.IsNullOrWhiteSpace(s.Clip) && !inline.TryGetValue(s.Clip, out clip))
            {
                clip = MotionClip.Load(s.Clip);
                if (clip is null) Report(source, $"state '{s.Name}' plays no clip: '{s.Clip}' is neither an inline clip nor a readable clip file");
            }
            built.Add((s, graph.AddState(new GraphState(s.Name, clip, s.Speed))));
        }

        foreach (var (data, state) in built)
            foreach (var t in data.Transitions)
                if (BuildTransition(graph, t, $"state '{state.Name}'", source) is { } tr) state.AddTransition(tr);
        foreach (var t in AnyState)
            if (BuildTransition(graph, t, "any state", source) is { } tr) graph.AddAnyStateTransition(tr);

        // A blank name leaves the graph's own default untouched; an unknown one assigns null and
        // is reported.
        if (!string.IsNullOrWhiteSpace(DefaultState))
        {
            graph.DefaultState = graph.FindState(DefaultState);
            if (graph.DefaultState is null) Report(source, $"default state '{DefaultState}' does not exist; the first state is used");
        }
        return graph;
    }

    /// <summary>
    /// Every kind stores its default as a float: true becomes 1, and false, null or an omitted
    /// default becomes 0.
    /// </summary>
    private static void AddParameter(StateGraph graph, ParameterData p, string source)
    {
        if (string.IsNullOrWhiteSpace(p.Name)) { Report(source, "a parameter without a name is left out"); return; }
        if (!EnumName.TryParse(p.Type, out ParamKind kind)) { Report(source, $"parameter '{p.Name}' has unknown type '{p.Type}' and is left out"); return; }
        if (graph.FindParameter(p.Name) is not null) { Report(source, $"parameter '{p.Name}' appears twice; the first is kept"); return; }
        float value = 0f;
        if (p.Default is { } d)
        {
            switch (d.ValueKind)
            {
                case JsonValueKind.True: value = 1f; break;
                case JsonValueKind.False or JsonValueKind.Null: break;
                case JsonValueKind.Number: value = d.GetSingle(); break;
                default: Report(source, $"parameter '{p.Name}' has a default that is neither a number nor true/false; 0 is used"); break;
            }
            // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            if (kind == ParamKind.Int) value = MathF.Round(value);
            // A trigger starts unset even when its authored default is true or a number.
            if (kind == ParamKind.Trigger) value = 0f;
        }
        graph.AddParameter(new GraphParameter(p.Name, kind, value));
    }

    /// <summary>
    /// Returns null after reporting the reason. One bad condition drops the whole transition, never
    /// just that condition; from only words the messages.
    /// </summary>
    private static GraphTransition? BuildTransition(StateGraph graph, TransitionData t, string from, string source)
    {
        var to = t.To is null ? null : graph.FindState(t.To);
        if (to is null) { Report(source, $"a transition of {from} leads to unknown state '{t.To}' and is left out"); return null; }
        var conditions = new List<TransitionCondition>();
        foreach (var c in t.Conditions)
        {
            var p = c.Param is null ? null : graph.FindParameter(c.Param);
            if (p is null) { Report(source, $"the transition of {from} to '{to.Name}' tests unknown parameter '{c.Param}' and is left out"); return null; }
            if (!TryOp(p.Kind, c.Op, out var op)) { Report(source, $"the transition of {from} to '{to.Name}' tests '{p.Name}' ({p.Kind}) with '{c.Op}', which does not apply, and is left out"); return null; }
            // The value goes in as authored, 0 when omitted, whatever the operator.
            conditions.Add(new TransitionCondition(p.Name, op, c.Value));
        }
        if (conditions.Count == 0 && t.ExitTime is null)
        {
            Report(source, $"the transition of {from} to '{to.Name}' has neither a condition nor an exit time and is left out");
            return null;
        }
        return new GraphTransition(to, conditions, t.ExitTime, t.Duration, t.Offset);
    }

    /// <summary>
    /// The result says whether the operator suits the kind. op may be filled in even on false:
    /// "&gt;" on a bool gives Greater and false, so callers must check the result first.
    /// </summary>
    private static bool TryOp(ParamKind kind, string? text, out ConditionOp op)
    {
        // Stands for an omitted operator, "true" and "set"; the other known operators overwrite
        // it.
        op = ConditionOp.IsSet;
        switch (text?.Trim().ToLowerInvariant())
        {
            // Text of only spaces trims to "" and lands here too. Ints and floats have no default
            // comparison, so an omitted operator fails for them.
            case null or "": return kind is ParamKind.Bool or ParamKind.Trigger;
            case "true": return kind == ParamKind.Bool;
            case "set": return kind == ParamKind.Trigger;
            case "false": op = ConditionOp.IsClear; return kind == ParamKind.Bool;
            case ">": op = ConditionOp.Greater; return kind is ParamKind.Int or ParamKind.Float;
            case "<": op = ConditionOp.Less; return kind is ParamKind.Int or ParamKind.Float;
            case "==": op = ConditionOp.Equal; return kind == ParamKind.Int;
            case "!=": op = ConditionOp.NotEqual; return kind == ParamKind.Int;
            default: return false;
        }
    }

    /// <summary>
    /// Adds the closing full stop, so messages are passed without one.
    /// </summary>
    private static void Report(string source, string message) => Log.Error($"State graph '{source}': {message}.");

    private static class EnumName
    {
        /// <summary>
        /// Enum.TryParse also accepts numbers, so text such as "1" could pass as a member's value;
        /// the int.TryParse test turns it away and leaves names, in any case. Null text fails,
        /// which reports a parameter without a type as unknown.
        /// </summary>
        public static bool TryParse<T>(string? text, out T value) where T : struct, Enum =>
            Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value) && !int.TryParse(text, out _);
    }
}
