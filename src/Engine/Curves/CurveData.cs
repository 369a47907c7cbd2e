using System.Text.Json.Serialization;

namespace Engine.Curves;

/// <summary>
/// A curve as authored in JSON: {"keys": [{"t": 0, "v": 1, "in": 0, "out": 0, "step": false}],
/// "tangents": "linear" | "smooth" | "flat", "pre": "clamp" | "loop" | "pingpong", "post": ...}.
/// Slopes a key leaves out follow "tangents" (default linear).
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CurveData
{
    [JsonPropertyName("keys")] public List<CurveKeyData> Keys { get; set; } = new();
    [JsonPropertyName("tangents")] public string? Tangents { get; set; }
    [JsonPropertyName("pre")] public string? Pre { get; set; }
    [JsonPropertyName("post")] public string? Post { get; set; }

    /// <summary>Builds the curve; a bad mode name is reported in error and the curve is not built.</summary>
    public Curve? ToCurve(out string? error)
    {
        error = null;
        if (!TryParse(Tangents, CurveTangents.Linear, out var tangents)) { error = $"unknown tangents '{Tangents}'"; return null; }
        if (!TryParse(Pre, CurveWrap.Clamp, out var pre)) { error = $"unknown wrap '{Pre}'"; return null; }
        if (!TryParse(Post, CurveWrap.Clamp, out var post)) { error = $"unknown wrap '{Post}'"; return null; }
        // A loop: LINQ into the points' value tuples was compiled at run time at a start's first curve.
        var points = new (float T, float V, float? In, float? Out, bool Step)[Keys.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var k = Keys[i];
            points[i] = (k.T, k.V, k.In, k.Out, k.Step);
        }
        return new Curve(Curve.FillSlopes(points, tangents), pre, post);
    }

    internal static bool TryParse<T>(string? text, T fallback, out T value) where T : struct, Enum
    {
        value = fallback;
        return string.IsNullOrEmpty(text) || Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}

/// <summary>One authored key: time "t", value "v", optional slopes "in"/"out", optional "step".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CurveKeyData
{
    [JsonPropertyName("t")] public float T { get; set; }
    [JsonPropertyName("v")] public float V { get; set; }
    [JsonPropertyName("in")] public float? In { get; set; }
    [JsonPropertyName("out")] public float? Out { get; set; }
    [JsonPropertyName("step")] public bool Step { get; set; }
}
