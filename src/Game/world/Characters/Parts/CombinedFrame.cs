using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>
/// A frame made of several drawings, each at an offset, named by what it holds: "combined:" and then
/// path@x,y,z entries joined by "|". Combining combined frames lays out their own drawings, each moved by the offset.
/// </summary>
public static class CombinedFrame
{
    public const string Prefix = "combined:";

    public static bool IsCombined(string? frame) => frame is not null && frame.StartsWith(Prefix, StringComparison.Ordinal);

    public static string Make(IReadOnlyList<string?> frames, IReadOnlyList<Vector3> offsets)
    {
        var flat = new List<(string? Svg, Vector3 Offset)>();
        for (int i = 0; i < frames.Count; i++)
        {
            var o = i < offsets.Count ? offsets[i] : Vector3.Zero;
            var inner = Parts(frames[i]);
            if (inner.Count == 0) flat.Add((frames[i], o));
            else flat.AddRange(inner.Select(p => ((string?)p.Svg, p.Offset + o)));
        }
        var name = new StringBuilder(Prefix);
        for (int i = 0; i < flat.Count; i++)
        {
            if (i > 0) name.Append('|');
            var o = flat[i].Offset;
            name.Append(flat[i].Svg).Append('@').Append(string.Format(CultureInfo.InvariantCulture, "{0:0.#######},{1:0.#######},{2:0.#######}", o.X, o.Y, o.Z));
        }
        return name.ToString();
    }

    /// <summary>The drawings and offsets of a combined frame, in drawing order; empty for any other frame.</summary>
    public static IReadOnlyList<(string Svg, Vector3 Offset)> Parts(string? frame)
    {
        if (!IsCombined(frame)) return [];
        var list = new List<(string, Vector3)>();
        foreach (var entry in frame![Prefix.Length..].Split('|'))
        {
            int at = entry.LastIndexOf('@');
            if (at < 0) continue;
            var xyz = entry[(at + 1)..].Split(',');
            if (xyz.Length != 3 || !float.TryParse(xyz[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(xyz[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.TryParse(xyz[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z)) continue;
            list.Add((entry[..at], new Vector3(x, y, z)));
        }
        return list;
    }
}
