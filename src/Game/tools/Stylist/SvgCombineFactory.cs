using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>
/// Combines the drawings of several clothes parts, each at its offset, into one frame. The frame is named by what
/// it combines, so the same parts at the same offsets always give the same frame; a combined frame combined
/// again is laid out as its own parts, each moved by the new offset.
/// </summary>
public sealed class SvgCombineFactory
{
    public const string Prefix = "combined:";

    public string CombineSvgObjectDataAtlas(IReadOnlyList<string?> svgData, IReadOnlyList<Vector3> offsets)
    {
        var flat = new List<(string? Svg, Vector3 Offset)>();
        for (int i = 0; i < svgData.Count; i++)
        {
            var o = i < offsets.Count ? offsets[i] : Vector3.Zero;
            var inner = Parts(svgData[i]);
            if (inner.Count == 0) flat.Add((svgData[i], o));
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

    /// <summary>The drawings and offsets a combined frame was made of, in order; empty for any other frame.</summary>
    public static IReadOnlyList<(string Svg, Vector3 Offset)> Parts(string? frame)
    {
        if (frame is null || !frame.StartsWith(Prefix, StringComparison.Ordinal)) return [];
        var list = new List<(string, Vector3)>();
        foreach (var entry in frame[Prefix.Length..].Split('|'))
        {
            int at = entry.LastIndexOf('@');
            var xyz = entry[(at + 1)..].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            list.Add((entry[..at], new Vector3(xyz[0], xyz[1], xyz[2])));
        }
        return list;
    }
}
