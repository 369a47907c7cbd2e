using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Shaped text in its rectangle: lines wrap at the rectangle's width (unless <see cref="Wrap"/> is off),
/// the block sits by <see cref="Alignment"/> and <see cref="VerticalAlignment"/>, lines past the bottom
/// are dropped when <see cref="TruncateLines"/> is on, and colour tags apply (see <see cref="RichText"/>).
/// With <see cref="BestFit"/> the size is the largest between <see cref="MinSize"/> and
/// <see cref="MaxSize"/> at which the text fits the rectangle, with no word cut across lines where a size allows. Sizes are canvas units per em; glyphs are
/// rasterised at the pixels they cover.
/// </summary>
public sealed class UiText : UiGraphic, IUiLayoutSource
{
    [Engine.Templates.Serialized("Text")] private string _text = "";
    public string Text { get => _text; set => UiLayout.Set(this, ref _text, value); }
    [Engine.Templates.Serialized("FontPath")] private string _fontPath = FontLibrary.DefaultPath;
    public string FontPath { get => _fontPath; set => UiLayout.Set(this, ref _fontPath, value); }
    [Engine.Templates.Serialized("FontSize")] private float _fontSize = 24;
    public float FontSize { get => _fontSize; set => UiLayout.Set(this, ref _fontSize, value); }
    [Engine.Templates.Serialized("Alignment")] private HorizontalAlignment _alignment = HorizontalAlignment.Left;
    public HorizontalAlignment Alignment { get => _alignment; set => UiLayout.Set(this, ref _alignment, value); }
    public VerticalAlignment VerticalAlignment = VerticalAlignment.Top;
    [Engine.Templates.Serialized("Wrap")] private bool _wrap = true;
    public bool Wrap { get => _wrap; set => UiLayout.Set(this, ref _wrap, value); }
    public bool TruncateLines;
    [Engine.Templates.Serialized("LineSpacing")] private float _lineSpacing = 1;
    public float LineSpacing { get => _lineSpacing; set => UiLayout.Set(this, ref _lineSpacing, value); }
    [Engine.Templates.Serialized("RichTextTags")] private bool _richTextTags = true;
    public bool RichTextTags { get => _richTextTags; set => UiLayout.Set(this, ref _richTextTags, value); }
    [Engine.Templates.Serialized("BestFit")] private bool _bestFit;
    public bool BestFit { get => _bestFit; set => UiLayout.Set(this, ref _bestFit, value); }
    [Engine.Templates.Serialized("MinSize")] private float _minSize = 10;
    public float MinSize { get => _minSize; set => UiLayout.Set(this, ref _minSize, value); }
    [Engine.Templates.Serialized("MaxSize")] private float _maxSize = 40;
    public float MaxSize { get => _maxSize; set => UiLayout.Set(this, ref _maxSize, value); }

    public UiText() => PointerTarget = false;

    private readonly record struct Key(string Text, Font Font, int Pixels, float WrapPixels, HorizontalAlignment Alignment, float LineSpacing);

    private (Key Key, TextLayout Layout)? _cache;
    // A layout pass measures each axis of every label again; a label whose text and size stayed is not laid out again.
    private (Key Key, float Size)? _measuredX, _measuredY;
    // The best fit tries several sizes, each a whole layout: asked again for the same box, it answers as before.
    private readonly record struct FitKey(Key Text, int Min, int Max, float Width, float Height);
    private (FitKey Key, int Pixels)? _fitted;
    private (string Source, bool Tags, string Plain, Color?[] Colors)? _parsed;
    private float _ppu;

    public Font? Font => FontLibrary.GetOrDefault(FontPath);

    public override Texture? MainTexture => Font?.Atlas.Texture;

    /// <summary>The size in canvas units the text was last laid out at (the fitted one with best fit).</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>Lays the text out now in its rectangle and gives its number of lines (0 without text or a rectangle).</summary>
    public int LineCount()
    {
        if (Rect is not { } rect) return 0;
        var layout = LayoutFor(rect.Rect, PixelsPerUnit());
        return layout?.Lines.Count ?? 0;
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText => Parsed().Plain;

    internal override void Prepare(float pixelsPerUnit)
    {
        // Measured sizes are in whole pixels, so a new zoom can change them.
        if (_ppu != pixelsPerUnit) { _ppu = pixelsPerUnit; UiLayout.MarkDirty(this); }
        if (Rect is not { } rect || LayoutFor(rect.Rect, pixelsPerUnit) is not { } layout || Font is not { } font) return;
        int raster = GlyphAtlas.RasterSizeFor((int)layout.Settings.PixelSize);
        foreach (var g in layout.GlyphSpan) font.Atlas.GetGlyph(g.GlyphId, raster);
    }

    public override void Fill(UiMesh mesh, Core.Rect r)
    {
        float ppu = PixelsPerUnit();
        if (LayoutFor(r, ppu) is not { } layout || Font is not { } font) return;
        var atlas = font.Atlas;
        int px = (int)layout.Settings.PixelSize;
        int raster = GlyphAtlas.RasterSizeFor(px);
        var glyphs = layout.GlyphSpan;
        foreach (var g in glyphs) atlas.GetGlyph(g.GlyphId, raster);

        float unit = 1f / ppu;
        float k = px / (float)raster;
        var (left, top) = BlockCorner(layout, r, unit);
        var colors = Parsed().Colors;
        var own = ToColor32(Color);
        float lineBottomLimit = r.Height * ppu;
        foreach (var line in layout.LineSpan)
        {
            if (TruncateLines && line.Baseline + layout.Metrics.Descent > lineBottomLimit + 0.5f) break;
            for (int gi = line.FirstGlyph; gi < line.FirstGlyph + line.GlyphCount; gi++)
            {
                var g = glyphs[gi];
                var a = atlas.GetGlyph(g.GlyphId, raster);
                if (a.IsEmpty) continue;
                var tl = new Vector2(left + (g.X + a.OffsetX * k) * unit, top - (g.Y + a.OffsetY * k) * unit);
                var br = tl + new Vector2(a.Rect.Width * k * unit, -a.Rect.Height * k * unit);
                var c = g.Cluster >= 0 && g.Cluster < colors.Length && colors[g.Cluster] is { } tag ? ToColor32(tag with { A = tag.A * Color.A }) : own;
                mesh.AddQuad(new Vector2(tl.X, br.Y), new Vector2(br.X, tl.Y), atlas.GetUv(a), c);
            }
        }
    }

    public UiLayoutSize GetLayoutSize(int axis)
    {
        var font = Font;
        float ppu = PixelsPerUnit();
        if (font is null || string.IsNullOrEmpty(Text) || !(FontSize > 0)) return default;
        int px = PixelsFor(BestFit ? MaxSize : FontSize, ppu);
        if (axis == 0)
        {
            var freeKey = new Key(Parsed().Plain, font, px, 0, Alignment, LineSpacing);
            if (_measuredX is not { } x || x.Key != freeKey)
            {
                var free = TextLayout.Build(font, freeKey.Text, new TextLayoutSettings(px, 0, Alignment, LineSpacing));
                _measuredX = x = (freeKey, free.Width);
            }
            return new UiLayoutSize(0, x.Size / ppu, 0);
        }
        float wrap = Wrap && Rect is { } rect ? rect.Size.X * ppu : 0;
        var key = new Key(Parsed().Plain, font, px, wrap, Alignment, LineSpacing);
        if (_measuredY is not { } y || y.Key != key)
        {
            var laid = TextLayout.Build(font, key.Text, new TextLayoutSettings(px, wrap, Alignment, LineSpacing));
            _measuredY = y = (key, laid.Height);
        }
        return new UiLayoutSize(0, y.Size / ppu, 0);
    }

    /// <summary>The layout for a rectangle at a zoom, from the cache when nothing changed.</summary>
    private TextLayout? LayoutFor(Core.Rect r, float ppu)
    {
        if (string.IsNullOrEmpty(Text) || Font is not { } font) return null;
        float wrapPx = Wrap ? MathF.Max(1, r.Width * ppu) : 0;
        int px = BestFit ? FitPixels(font, r, ppu, wrapPx) : PixelsFor(FontSize, ppu);
        ResolvedFontSize = px / ppu;
        var key = new Key(Parsed().Plain, font, px, wrapPx, Alignment, LineSpacing);
        if (_cache is { } hit && hit.Key == key) return hit.Layout;
        var layout = TextLayout.Build(font, key.Text, new TextLayoutSettings(px, wrapPx, Alignment, LineSpacing));
        _cache = (key, layout);
        return layout;
    }

    // Largest whole pixel size whose layout fits the rectangle without cutting a word across lines; failing that,
    // the largest that fits at all; the minimum when none does.
    private int FitPixels(Font font, Core.Rect r, float ppu, float wrapPx)
    {
        int min = PixelsFor(MathF.Min(MinSize, MaxSize), ppu), max = PixelsFor(MathF.Max(MinSize, MaxSize), ppu);
        float w = r.Width * ppu + 0.5f, h = r.Height * ppu + 0.5f;
        var key = new FitKey(new Key(Parsed().Plain, font, 0, wrapPx, Alignment, LineSpacing), min, max, w, h);
        if (_fitted is { } known && known.Key == key) return known.Pixels;
        int fitted = Fit();
        _fitted = (key, fitted);
        return fitted;

        int Fit()
        {
            int whole = wrapPx > 0 ? Largest(wholeWords: true) : -1;
            if (whole >= 0) return whole;
            int any = Largest(wholeWords: false);
            return any >= 0 ? any : min;
        }
        bool Fits(int px, bool wholeWords)
        {
            var l = TextLayout.Build(font, Parsed().Plain, new TextLayoutSettings(px, wrapPx, Alignment, LineSpacing));
            return l.Width <= w && l.Height <= h && !(wholeWords && l.CutsWords);
        }
        int Largest(bool wholeWords)
        {
            int lo = min, hi = max, best = -1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, wholeWords)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            return best;
        }
    }

    private static int PixelsFor(float size, float ppu)
    {
        float px = size * ppu;
        return float.IsFinite(px) ? Math.Clamp((int)MathF.Round(px), 1, 4096) : 1;
    }

    private float PixelsPerUnit()
    {
        if (_ppu > 0) return _ppu;
        var canvas = GetComponentInParent<UiCanvas>();
        if (canvas?.RenderCamera is { } cam) return UiCanvas.PixelsPerUnit(cam, Transform);
        return 1;
    }

    private (string Source, bool Tags, string Plain, Color?[] Colors) Parsed()
    {
        var text = Text ?? "";
        if (_parsed is { } p && ReferenceEquals(p.Source, text) && p.Tags == RichTextTags) return p;
        var (plain, colors) = RichTextTags ? RichText.Parse(text) : (text.Replace("\r\n", "\n").Replace('\r', '\n'), new Color?[0]);
        _parsed = (text, RichTextTags, plain, colors);
        return _parsed.Value;
    }

    // The top-left corner of the laid-out block inside the rect, from the alignments (wrapped text fills the width).
    private (float Left, float Top) BlockCorner(TextLayout layout, Core.Rect r, float unit)
    {
        float boxW = layout.BoxWidth * unit, height = layout.Height * unit;
        float left = Wrap ? r.X : Alignment switch
        {
            HorizontalAlignment.Center => r.X + (r.Width - boxW) / 2,
            HorizontalAlignment.Right => r.XMax - boxW,
            _ => r.X,
        };
        float top = VerticalAlignment switch
        {
            VerticalAlignment.Middle => r.Y + (r.Height + height) / 2,
            VerticalAlignment.Bottom => r.Y + height,
            _ => r.YMax,
        };
        return (left, top);
    }

    /// <summary>The caret's x and the line's top and bottom, in local units, before character index (of the plain text).</summary>
    public (float X, float Top, float Bottom) CaretAt(int index)
    {
        var r = Rect?.Rect ?? default;
        float ppu = PixelsPerUnit();
        var layout = LayoutFor(r, ppu);
        if (layout is null || layout.Lines.Count == 0)
        {
            float size = FontSize;
            float top = VerticalAlignment == VerticalAlignment.Middle ? r.Y + (r.Height + size) / 2 : VerticalAlignment == VerticalAlignment.Bottom ? r.Y + size : r.YMax;
            float x = Alignment switch { HorizontalAlignment.Center => r.X + r.Width / 2, HorizontalAlignment.Right => r.XMax, _ => r.X };
            return (x, top, top - size);
        }
        float unit = 1f / ppu;
        var (left, blockTop) = BlockCorner(layout, r, unit);
        var line = layout.Lines[^1];
        foreach (var l in layout.Lines)
            if (index <= l.Start + l.Length) { line = l; break; }
        float pen = line.X + line.Width;
        for (int gi = line.FirstGlyph; gi < line.FirstGlyph + line.GlyphCount; gi++)
            if (layout.Glyphs[gi].Cluster >= index) { pen = layout.Glyphs[gi].X; break; }
        float lineTop = line.Baseline - layout.Metrics.Ascent;
        return (left + pen * unit, blockTop - lineTop * unit, blockTop - (lineTop + layout.Metrics.LineHeight) * unit);
    }
}
