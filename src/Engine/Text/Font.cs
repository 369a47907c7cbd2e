using HarfBuzzSharp;
using SkiaSharp;

namespace Engine.Text;

/// <summary>
/// A TrueType/OpenType font: shaping and metrics through HarfBuzz, glyph outlines through Skia, and the
/// font's own glyph atlas. Everything works without a window. Sizes are pixels per em.
/// </summary>
public sealed class Font : IDisposable
{
    // The font's bytes once, in Skia's copy: the shaper reads them there too, so the file's bytes are not kept.
    private readonly SKData _data;
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzSharp.Font _shaper;
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private int _shaperScale = -1;
    // Laying text out asks for the metrics of the same few sizes over and over; each ask set the shaper's scale.
    private readonly Dictionary<int, LineMetrics> _lineMetrics = new();
    private GlyphAtlas? _atlas;

    private Font(SKData data, string name, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
        _data = data;
        _blob = new Blob(data.Data, checked((int)data.Size), MemoryMode.ReadOnly);
        _face = new Face(_blob, 0);
        _shaper = new HarfBuzzSharp.Font(_face);
        _shaper.SetFunctionsOpenType();
        UnitsPerEm = _face.UnitsPerEm;
    }

    /// <summary>Where the font came from (a content path or a file name).</summary>
    public string Name { get; }
    public int UnitsPerEm { get; }
    public string FamilyName => Typeface.FamilyName;
    internal SKTypeface Typeface { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>The atlas of this font's rasterised glyphs, made on first use.</summary>
    public GlyphAtlas Atlas => _atlas ??= new GlyphAtlas(this, kept: GlyphRasters.Shared);

    // Names the font's bytes among glyph bitmaps kept past a run; made only where they are kept.
    private ulong? _rasterKey;
    internal ulong RasterKey => _rasterKey ??= GlyphRasters.KeyOf(_data.AsSpan());

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when the bytes are not a usable font.</summary>
    public static Font FromBytes(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var copy = data.Length == 0 ? null : SKData.CreateCopy(data);
        var typeface = copy is null ? null : SKTypeface.FromData(copy);
        if (typeface is null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            copy?.Dispose();
            throw new InvalidDataException($"'{name}' is not a TrueType or OpenType font.");
        }
        return new Font(copy!, name, typeface);
    }

    public static Font FromFile(string path) => FromBytes(File.ReadAllBytes(path), Path.GetFileName(path));

    /// <summary>Vertical metrics at a size, from the font's horizontal header.</summary>
    public LineMetrics GetLineMetrics(float pixelSize)
    {
        int scale = ShaperScale(pixelSize);
        if (_lineMetrics.TryGetValue(scale, out var known)) return known;
        SetShaperSize(pixelSize);
        if (!_shaper.TryGetHorizontalFontExtents(out var e))
        {
            // No metrics table: fall back to the usual proportions of a Latin font.
            return new LineMetrics(pixelSize * 0.8f, pixelSize * 0.2f, 0);
        }
        var metrics = new LineMetrics(e.Ascender / 64f, -e.Descender / 64f, e.LineGap / 64f);
        _lineMetrics[scale] = metrics;
        return metrics;
    }

    /// <summary>Shapes the whole string as one left-to-right run.</summary>
    public ShapedRun Shape(string text, float pixelSize) => Shape(text, 0, text.Length, pixelSize, TextDirection.LeftToRight);

    /// <summary>
    /// Shapes text[start..start+length] in one direction. The characters around the run are given to the
    /// shaper as context (for joining scripts); kerning and ligatures of the font apply.
    /// </summary>
    public ShapedRun Shape(string text, int start, int length, float pixelSize, TextDirection direction, string? language = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (start + length > text.Length) throw new ArgumentOutOfRangeException(nameof(length), "The run ends past the text.");
        if (length == 0) return new ShapedRun(start, 0, direction, pixelSize, []);

        SetShaperSize(pixelSize);
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        _buffer.Direction = direction == TextDirection.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (language is not null) _buffer.Language = new Language(language);
        _buffer.GuessSegmentProperties();
        _shaper.Shape(_buffer);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var glyphs = new ShapedGlyph[infos.Length];
        for (int i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            glyphs[i] = new ShapedGlyph(infos[i].Codepoint, (int)infos[i].Cluster, p.XAdvance, p.YAdvance, p.XOffset, p.YOffset);
        }
        return new ShapedRun(start, length, direction, pixelSize, glyphs);
    }

    /// <summary>Width in pixels of one line of text (no wrapping; line breaks are not interpreted).</summary>
    public float Measure(string text, float pixelSize) => Shape(text, pixelSize).Width;

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => _shaper.TryGetGlyph(codepoint, out _);

    private static int ShaperScale(float pixelSize)
    {
        if (!(pixelSize > 0) || float.IsInfinity(pixelSize)) throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "Font size must be positive.");
        return Math.Max(1, (int)MathF.Round(pixelSize * 64f));
    }

    private void SetShaperSize(float pixelSize)
    {
        int scale = ShaperScale(pixelSize);
        if (scale == _shaperScale) return;
        _shaper.SetScale(scale, scale);
        _shaperScale = scale;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _atlas?.Dispose();
        _buffer.Dispose();
        _shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
        // Skia holds the bytes for the typeface as long as it needs them; this lets go of the font's own hold.
        _data.Dispose();
        Typeface.Dispose();
    }

    public override string ToString() => Name;
}
