using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Text;

/// <summary>Where a rasterised glyph sits in its atlas, and how its bitmap lines up with the pen.</summary>
/// <param name="Rect">Pixels of the glyph in the atlas (empty for blank glyphs such as a space).</param>
/// <param name="OffsetX">Left edge of the bitmap relative to the pen position, in pixels.</param>
/// <param name="OffsetY">Top edge of the bitmap relative to the baseline, in pixels, y down.</param>
public readonly record struct AtlasGlyph(RectInt Rect, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Rect.Width == 0 || Rect.Height == 0;
}

/// <summary>
/// Glyphs of one font rasterised by glyph id and whole pixel size into one texture (white, coverage in
/// alpha). It grows by doubling, keeping every glyph at its pixel position, so a glyph's UVs stay valid
/// when they are read from <see cref="GetUv"/> after growth. Past <see cref="MaxSize"/> it starts over
/// and bumps <see cref="Generation"/>.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    /// <summary>Largest pixel size rasterised; larger text scales these bitmaps up.</summary>
    public const int MaxPixelSize = 256;
    public const int MaxSize = 4096;
    /// <summary>Up to this size every whole pixel size gets bitmaps of its own, so small text stays crisp.</summary>
    public const int ExactPixelSizes = 32;
    private const int Border = 1; // transparent ring inside each rect so bilinear sampling never bleeds

    private readonly Font _font;
    private readonly Dictionary<(uint Glyph, int Size), AtlasGlyph> _glyphs = new();
    private readonly Dictionary<int, SKFont> _rasterFonts = new();
    private readonly List<Shelf> _shelves = new();
    private readonly int _initialSize;
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };

    private sealed class Shelf(int y, int height)
    {
        public int Y = y, Height = height, X;
    }

    private readonly GlyphRasters? _kept;

    internal GlyphAtlas(Font font, int initialSize = 256, GlyphRasters? kept = null)
    {
        _font = font;
        _kept = kept;
        _initialSize = Math.Clamp(initialSize, 16, MaxSize);
        Texture = new Texture(_initialSize, _initialSize, BlankPixels(_initialSize, _initialSize), $"glyphs:{font.Name}");
    }

    /// <summary>The atlas pixels; its Version changes whenever glyphs are added or it grows.</summary>
    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    /// <summary>Changes when the atlas was cleared; glyph entries from before are gone.</summary>
    public int Generation { get; private set; }
    public int GlyphCount => _glyphs.Count;

    /// <summary>The glyph at a whole pixel size, rasterised on first request.</summary>
    public AtlasGlyph GetGlyph(uint glyphId, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        if (_glyphs.TryGetValue((glyphId, pixelSize), out var found)) return found;
        var glyph = Rasterise(glyphId, pixelSize);
        _glyphs[(glyphId, pixelSize)] = glyph;
        return glyph;
    }

    /// <summary>
    /// The size to rasterise text of a pixel size at: itself for small text, else the next step of a ladder
    /// rising by an eighth, drawn slightly scaled down. Text that grows or zooms smoothly would otherwise
    /// rasterise every size on its way and fill the atlas.
    /// </summary>
    public static int RasterSizeFor(int pixelSize)
    {
        if (pixelSize <= ExactPixelSizes) return Math.Max(pixelSize, 1);
        foreach (var step in Ladder)
            if (step >= pixelSize) return step;
        return MaxPixelSize;
    }

    private static readonly int[] Ladder = BuildLadder();

    private static int[] BuildLadder()
    {
        var steps = new List<int>();
        for (int s = ExactPixelSizes; s < MaxPixelSize; s = (int)MathF.Ceiling(s * 1.125f)) steps.Add(s);
        steps.Add(MaxPixelSize);
        return steps.ToArray();
    }

    public bool Contains(uint glyphId, int pixelSize) => _glyphs.ContainsKey((glyphId, Math.Clamp(pixelSize, 1, MaxPixelSize)));

    /// <summary>Texture coordinates (left, top, right, bottom) of a glyph at the atlas's current size.</summary>
    public Vector4 GetUv(AtlasGlyph glyph) => new(
        glyph.Rect.X / (float)Width, glyph.Rect.Y / (float)Height,
        (glyph.Rect.X + glyph.Rect.Width) / (float)Width, (glyph.Rect.Y + glyph.Rect.Height) / (float)Height);

    private AtlasGlyph Rasterise(uint glyphId, int pixelSize)
    {
        if (_kept is null) return Place(Draw(glyphId, pixelSize));
        ulong key = _font.RasterKey;
        if (!_kept.TryGet(key, glyphId, pixelSize, out var raster)) _kept.Keep(key, glyphId, pixelSize, raster = Draw(glyphId, pixelSize));
        return Place(raster);
    }

    // The glyph's coverage as Skia draws its outline, without the atlas.
    private GlyphRasters.Raster Draw(uint glyphId, int pixelSize)
    {
        var font = RasterFont(pixelSize);
        using var path = font.GetGlyphPath((ushort)glyphId);
        if (path is null || path.IsEmpty) return Empty;
        var b = path.Bounds;
        if (b.Width <= 0 || b.Height <= 0) return Empty;
        int left = (int)MathF.Floor(b.Left) - Border, top = (int)MathF.Floor(b.Top) - Border;
        int w = (int)MathF.Ceiling(b.Right) + Border - left, h = (int)MathF.Ceiling(b.Bottom) + Border - top;
        if (w > MaxSize || h > MaxSize) throw new InvalidOperationException($"Glyph of {w}x{h} px does not fit any atlas.");

        var coverage = new byte[w * h];
        using (var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-left, -top);
                canvas.DrawPath(path, _paint);
            }
            var src = bitmap.GetPixelSpan();
            int stride = bitmap.RowBytes;
            for (int y = 0; y < h; y++) src.Slice(y * stride, w).CopyTo(coverage.AsSpan(y * w, w));
        }
        return new GlyphRasters.Raster(left, top, w, h, coverage);
    }

    private static readonly GlyphRasters.Raster Empty = new(0, 0, 0, 0, null);

    private AtlasGlyph Place(GlyphRasters.Raster raster)
    {
        if (raster.Coverage is not { } coverage) return default;
        var rect = Allocate(raster.Width, raster.Height);
        var dst = Texture.Pixels;
        for (int y = 0; y < rect.Height; y++)
        {
            int row = ((rect.Y + y) * Width + rect.X) * 4, from = y * rect.Width;
            for (int x = 0; x < rect.Width; x++) dst[row + x * 4 + 3] = coverage[from + x];
        }
        Texture.MarkChanged();
        return new AtlasGlyph(rect, raster.Left, raster.Top);
    }

    private RectInt Allocate(int w, int h)
    {
        if (w > MaxSize || h > MaxSize) throw new InvalidOperationException($"Glyph of {w}x{h} px does not fit any atlas.");
        while (true)
        {
            if (TryPlace(w, h, out var rect)) return rect;
            if (Width < MaxSize || Height < MaxSize) Grow();
            else
            {
                Log.Warning($"Glyph atlas of '{_font.Name}' is full at {Width}x{Height}; starting it over.");
                Clear();
            }
        }
    }

    private bool TryPlace(int w, int h, out RectInt rect)
    {
        Shelf? best = null;
        foreach (var s in _shelves)
        {
            // A shelf much taller than the glyph wastes its height; keep those for taller glyphs.
            if (s.Height >= h && h * 10 >= s.Height * 7 && s.X + w <= Width && (best is null || s.Height < best.Height)) best = s;
        }
        if (best is null)
        {
            int y = _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;
            if (y + h > Height || w > Width) { rect = default; return false; }
            best = new Shelf(y, h);
            _shelves.Add(best);
        }
        rect = new RectInt(best.X, best.Y, w, h);
        best.X += w;
        return true;
    }

    private void Grow()
    {
        int newW = Width, newH = Height;
        if (newW <= newH && newW < MaxSize) newW *= 2; else newH *= 2;
        var pixels = BlankPixels(newW, newH);
        var old = Texture.Pixels;
        for (int y = 0; y < Height; y++) Buffer.BlockCopy(old, y * Width * 4, pixels, y * newW * 4, Width * 4);
        Texture.Resize(newW, newH, pixels);
    }

    /// <summary>Forgets every glyph and blanks the texture (also used when it is full at the largest size).</summary>
    public void Clear()
    {
        _glyphs.Clear();
        _shelves.Clear();
        Texture.Resize(_initialSize, _initialSize, BlankPixels(_initialSize, _initialSize));
        Generation++;
    }

    private SKFont RasterFont(int pixelSize)
    {
        if (_rasterFonts.TryGetValue(pixelSize, out var f)) return f;
        // Unhinted outlines at the exact size, so bitmaps match the shaper's unhinted advances.
        f = new SKFont(_font.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        _rasterFonts[pixelSize] = f;
        return f;
    }

    private static byte[] BlankPixels(int w, int h)
    {
        // White with zero alpha, so filtering at glyph edges never pulls in a dark fringe. Filled a pixel at a time
        // (the atlas grows to tens of megabytes, and every run of the tests grows its own).
        var p = GC.AllocateUninitializedArray<byte>(w * h * 4);
        var white = BitConverter.IsLittleEndian ? 0x00FF_FFFFu : 0xFFFF_FF00u;
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(p.AsSpan()).Fill(white);
        return p;
    }

    public void Dispose()
    {
        foreach (var f in _rasterFonts.Values) f.Dispose();
        _rasterFonts.Clear();
        _paint.Dispose();
    }
}
