namespace Engine.Text;

/// <summary>
/// One glyph out of the shaper. Advances and offsets are in 1/64 pixel at the size the run was shaped
/// at; <see cref="Cluster"/> is the UTF-16 index in the source text of the character the glyph came from.
/// </summary>
public readonly record struct ShapedGlyph(uint GlyphId, int Cluster, int XAdvance, int YAdvance, int XOffset, int YOffset);

/// <summary>
/// A stretch of text of one direction shaped at one pixel size. Glyphs are in visual order for the run's
/// direction (a right-to-left run lists its last character first), as the shaper returns them.
/// </summary>
public sealed class ShapedRun
{
    internal ShapedRun(int start, int length, TextDirection direction, float pixelSize, ShapedGlyph[] glyphs)
    {
        Start = start;
        Length = length;
        Direction = direction;
        PixelSize = pixelSize;
        Glyphs = glyphs;
        int sum = 0;
        foreach (var g in glyphs) sum += g.XAdvance;
        Advance64 = sum;
    }

    /// <summary>First UTF-16 index of the run in the source text.</summary>
    public int Start { get; }
    public int Length { get; }
    public TextDirection Direction { get; }
    public float PixelSize { get; }
    public IReadOnlyList<ShapedGlyph> Glyphs { get; }

    /// <summary>Sum of the glyph advances in 1/64 pixel.</summary>
    public int Advance64 { get; }

    /// <summary>Width of the run in pixels.</summary>
    public float Width => Advance64 / 64f;
}
