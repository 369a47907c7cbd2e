/*
 * Holds the JSON shape of a clip and turns it into a MotionClip. Parse deserialises the text into
 * these plain objects, then ToClip builds the runtime tracks and events from them. Each track goes
 * through BuildTrack, which chooses a step or curve form by property and signals bad content with
 * a FormatException; ToClip catches that, so one bad track costs only itself. Events are checked
 * in ToClip directly. Problems are logged through Report, under the source name the caller gave.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Curves;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A clip as authored in JSON:
/// {"name": "wave", "wrap": "once|loop|pingpong", "length": 1.0 (optional),
///  "tracks": [{"path": "Arm", "property": "rotation.z", "tangents": "linear|smooth|flat",
///              "keys": [{"t": 0, "v": 0, "in": 0, "out": 0, "step": false}]}],
///  "events": [{"t": 0.5, "call": "Footstep", "arg": "left"}]}.
/// Values "v" are numbers, true/false for "active", content paths for "sprite"; a "color" track takes
/// "#RRGGBBAA" values and stands for its four channel tracks.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ClipData
{
    public string? Name { get; set; }
    public string? Wrap { get; set; }
    public float? Length { get; set; }
    public List<TrackData> Tracks { get; set; } = new();
    public List<EventData> Events { get; set; } = new();

    /// <summary>
    /// The attribute covers only the type it stands on, so each nested type repeats it; without it
    /// a misspelt member such as "tangent" would be ignored instead of failing the read.
    /// </summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class TrackData
    {
        public string? Path { get; set; }
        public string? Property { get; set; }
        public string? Tangents { get; set; }
        public List<KeyData> Keys { get; set; } = new();
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class KeyData
    {
        public float T { get; set; }
        /// <summary>
        /// Kept as raw JSON because its type depends on the track's property, which the key does
        /// not know. A key without "v" has the kind Undefined, which every kind of track rejects.
        /// </summary>
        public JsonElement V { get; set; }
        /// <summary>
        /// Null when not written, which differs from a slope of 0; both go to Curve.FillSlopes as
        /// they are, beside the tangent rule.
        /// </summary>
        public float? In { get; set; }
        public float? Out { get; set; }
        public bool Step { get; set; }
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class EventData
    {
        public float T { get; set; }
        public string? Call { get; set; }
        public JsonElement? Arg { get; set; }
    }

    internal static MotionClip? Parse(string json, string source)
    {
        var data = AnimationJson.Read<ClipData>(json, source);
        return data?.ToClip(source);
    }

    /// <summary>Builds the clip; broken tracks and events are logged with the source and left out.</summary>
    public MotionClip ToClip(string source)
    {
        // A clip without a name takes its file's: "clips/wave.json" gives "wave". ClipPlayer finds
        // clips by this name.
        string name = string.IsNullOrWhiteSpace(Name) ? Path.GetFileNameWithoutExtension(source) : Name!;
        // A bad wrap is only logged and the clip is still built, whereas bad tangents cost the
        // track.
        if (!CurveData.TryParse(Wrap, ClipWrap.Once, out ClipWrap wrap))
            Report(source, $"unknown wrap '{Wrap}', playing once");
        var tracks = new List<ClipTrack>();
        for (int i = 0; i < Tracks.Count; i++)
        {
            // BuildTrack returns finished arrays, so a failure comes before AddRange has added
            // anything: a colour track yields all four channels or none. Other exception types are
            // not caught here and end the build.
            try { tracks.AddRange(BuildTrack(Tracks[i])); }
            catch (FormatException ex) { Report(source, $"track {i} ({Tracks[i].Property}) left out: {ex.Message}"); }
        }
        var events = new List<ClipEvent>();
        foreach (var e in Events)
        {
            if (string.IsNullOrWhiteSpace(e.Call)) { Report(source, $"event at {e.T} has no \"call\" and is left out"); continue; }
            string? text = null;
            float number = 0f;
            if (e.Arg is { } arg)
            {
                // A number fills both forms: 3 gives number 3 and text "3", so string and numeric
                // handlers can both use it. The text "3" is not parsed and leaves number at 0. An
                // explicit null counts as no argument.
                if (arg.ValueKind == JsonValueKind.Number) { number = arg.GetSingle(); text = arg.GetRawText(); }
                else if (arg.ValueKind == JsonValueKind.String) text = arg.GetString();
                else if (arg.ValueKind is not JsonValueKind.Null) { Report(source, $"event '{e.Call}' has an argument that is neither text nor a number and is left out"); continue; }
            }
            events.Add(new ClipEvent(e.T, e.Call!.Trim(), text, number));
        }
        return new MotionClip(name, tracks, events, wrap, Length);
    }

    private static IEnumerable<ClipTrack> BuildTrack(TrackData t)
    {
        string path = t.Path ?? "";
        // Tested before TryParse because "color" stands for four tracks, not for one
        // TrackProperty.
        if (string.Equals(t.Property?.Trim(), "color", StringComparison.OrdinalIgnoreCase))
            return BuildColor(path, t);
        if (!TrackProperties.TryParse(t.Property, out var property, out var valueName))
            throw new FormatException($"unknown property '{t.Property}'");
        switch (property)
        {
            case TrackProperty.Active:
                // Switch tracks keep only time and value; the tangents, slopes and step flag of
                // their keys are not read.
                return [ClipTrack.Active(path, t.Keys.Select(k => new StepKey<bool>(k.T, k.V.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new FormatException("\"active\" keys take true or false"),
                })).ToArray())];
            case TrackProperty.Sprite:
                return [ClipTrack.Sprite(path, t.Keys.Select(k => new StepKey<string>(k.T,
                    k.V.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(k.V.GetString())
                        ? k.V.GetString()!
                        : throw new FormatException("\"sprite\" keys take a content path"))).ToArray())];
            default:
                var curve = BuildCurve(t, k => k.V.ValueKind == JsonValueKind.Number ? k.V.GetSingle() : throw new FormatException("numeric keys take numbers"));
                return [ClipTrack.Numeric(path, property, curve, valueName)];
        }
    }

    /// <summary>
    /// Parses the colours once, then builds one curve per channel. The four curves share the keys'
    /// times, slopes and step flags, so an "in" of 2 applies to red and alpha alike.
    /// </summary>
    private static IEnumerable<ClipTrack> BuildColor(string path, TrackData t)
    {
        var colors = t.Keys.Select(k => k.V.ValueKind == JsonValueKind.String && Color.TryParseHex(k.V.GetString(), out var c)
            ? c : throw new FormatException("\"color\" keys take \"#RRGGBB\" or \"#RRGGBBAA\"")).ToArray();
        var channels = new (TrackProperty P, Func<Color, float> Get)[]
        {
            (TrackProperty.ColorR, c => c.R), (TrackProperty.ColorG, c => c.G), (TrackProperty.ColorB, c => c.B), (TrackProperty.ColorA, c => c.A),
        };
        return channels.Select(ch =>
        {
            int i = 0;
            // The key is ignored and the colour taken by a running index, which relies on
            // BuildCurve calling this exactly once per key, in order. The index is declared per
            // channel, so each starts again at the first colour.
            var curve = BuildCurve(t, _ => ch.Get(colors[i++]));
            return ClipTrack.Numeric(path, ch.P, curve);
        }).ToArray();
    }

    /// <summary>
    /// Takes the value reader from the caller, so plain numbers and colour channels share the
    /// handling of times, slopes and tangents. The reader may throw FormatException, which passes
    /// through to ToClip.
    /// </summary>
    private static Curve BuildCurve(TrackData t, Func<KeyData, float> value)
    {
        if (!CurveData.TryParse(t.Tangents, CurveTangents.Linear, out CurveTangents rule))
            throw new FormatException($"unknown tangents '{t.Tangents}'");
        // A loop, in the keys' order: LINQ into the points' value tuples was compiled at run time at a start's first clip.
        var points = new (float T, float V, float? In, float? Out, bool Step)[t.Keys.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var k = t.Keys[i];
            points[i] = (k.T, value(k), k.In, k.Out, k.Step);
        }
        return new Curve(Curve.FillSlopes(points, rule));
    }

    private static void Report(string source, string message) => Log.Error($"Clip '{source}': {message}.");
}
