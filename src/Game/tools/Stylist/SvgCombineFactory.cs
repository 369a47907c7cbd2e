using System.Numerics;

/// <summary>
/// Combines the drawings of several clothes parts, each at its offset, into one frame (a <see cref="CombinedFrame"/>),
/// which the character's part animators draw as its drawings laid out together.
/// </summary>
public sealed class SvgCombineFactory
{
    public const string Prefix = CombinedFrame.Prefix;

    public string CombineSvgObjectDataAtlas(IReadOnlyList<string?> svgData, IReadOnlyList<Vector3> offsets) => CombinedFrame.Make(svgData, offsets);

    /// <summary>The drawings and offsets a combined frame was made of, in order; empty for any other frame.</summary>
    public static IReadOnlyList<(string Svg, Vector3 Offset)> Parts(string? frame) => CombinedFrame.Parts(frame);
}
