namespace Engine.Text;

/// <summary>
/// How to lay text out; sizes are in pixels. <see cref="Direction"/> is the paragraphs' reading direction:
/// right-to-left text comes already in display order (shaped and reordered by the caller), so it is shaped
/// as it stands and only the line filling reads it from the right.
/// </summary>
public readonly record struct TextLayoutSettings(
    float PixelSize,
    float WrapWidth = 0,
    HorizontalAlignment Alignment = HorizontalAlignment.Left,
    float LineSpacing = 1f,
    TextDirection Direction = TextDirection.LeftToRight);

/// <summary>A glyph placed by the layout: pen position on its line's baseline, in pixels, y down.</summary>
public readonly record struct LaidOutGlyph(uint GlyphId, float X, float Y, int Cluster);

/// <summary>
/// One line of a layout. Start and Length index the layout's text; X and Width are the line's ink box, the
/// spaces at its end (after the last word read: on the left of a right-to-left line) hang outside it.
/// </summary>
public readonly record struct TextLine(int Start, int Length, int FirstGlyph, int GlyphCount, float X, float Width, float Baseline);

/// <summary>
/// Text broken into lines and placed glyph by glyph. Each paragraph is split into runs of one direction,
/// each run shaped on its own, and lines are filled greedily, breaking after spaces (or inside a word
/// that is wider than the wrap width on its own). Lines are aligned within a box as wide as the wrap
/// width, or as the widest line when nothing wraps. The top of the first line is at y = 0. Right-to-left
/// paragraphs (in display order) fill from their right end, so the first line holds the words read first.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidOutGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();

    private TextLayout(string text, TextLayoutSettings settings, LineMetrics metrics)
    {
        Text = text;
        Settings = settings;
        Metrics = metrics;
    }

    /// <summary>The text as laid out: line ends normalised to '\n', tabs as spaces.</summary>
    public string Text { get; }
    public TextLayoutSettings Settings { get; }
    public LineMetrics Metrics { get; }
    public IReadOnlyList<LaidOutGlyph> Glyphs => _glyphs;
    /// <summary>The glyphs without an enumerator, for per-frame drawing.</summary>
    internal ReadOnlySpan<LaidOutGlyph> GlyphSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_glyphs);
    public IReadOnlyList<TextLine> Lines => _lines;
    /// <summary>The lines without an enumerator, for per-frame drawing.</summary>
    internal ReadOnlySpan<TextLine> LineSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_lines);
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Width of the box lines are aligned in.</summary>
    public float BoxWidth { get; private set; }
    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height { get; private set; }
    /// <summary>Whether a word wider than the wrap width had to be cut across lines.</summary>
    public bool CutsWords { get; private set; }
    public float LineAdvance => Metrics.LineHeight * Settings.LineSpacing;

    /// <summary>Lays out text with a font.</summary>
    public static TextLayout Build(Font font, string? text, TextLayoutSettings settings)
    {
        text = Normalise(text ?? "");
        var layout = new TextLayout(text, settings, font.GetLineMetrics(settings.PixelSize));
        layout.Fill(font);
        return layout;
    }

    private void Fill(Font font)
    {
        var pending = new List<PendingLine>();
        int start = 0;
        while (true)
        {
            int end = Text.IndexOf('\n', start);
            if (end < 0) end = Text.Length;
            BreakParagraph(font, start, end - start, pending);
            if (end >= Text.Length) break;
            start = end + 1;
        }

        foreach (var p in pending) Width = MathF.Max(Width, p.Width);
        float wrap = Settings.WrapWidth;
        BoxWidth = wrap > 0 ? wrap : Width;
        float advance = LineAdvance;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            float baseline = Metrics.Ascent + i * advance;
            float x = Settings.Alignment switch
            {
                HorizontalAlignment.Center => (BoxWidth - p.Width) / 2f,
                HorizontalAlignment.Right => BoxWidth - p.Width,
                _ => 0f,
            };
            int first = _glyphs.Count;
            float pen = -p.Lead;
            foreach (var g in p.Glyphs)
            {
                _glyphs.Add(new LaidOutGlyph(g.GlyphId, x + pen + g.XOffset / 64f, baseline - g.YOffset / 64f, g.Cluster));
                pen += g.XAdvance / 64f;
            }
            _lines.Add(new TextLine(p.Start, p.Length, first, _glyphs.Count - first, x, p.Width, baseline));
        }
        Height = pending.Count == 0 ? 0 : Metrics.Ascent + Metrics.Descent + (pending.Count - 1) * advance;
    }

    /// <summary>A line before placing; Lead is the width of hanging spaces before its ink (right-to-left lines).</summary>
    /// <summary>Compiles the framework code of the layout's lists of its own value types (see <see cref="FirstFrameWarmUp"/>).</summary>
    internal static void CompileAhead()
    {
        var shaped = new List<ShapedGlyph> { default };
        var pending = new List<PendingLine> { new(0, 0, 0f, shaped) };
        var words = new List<Word> { default };
        var glyphs = new List<LaidOutGlyph> { default };
        var lines = new List<TextLine> { default };
        ShapedGlyph[] copy = new ShapedGlyph[1];
        ((ICollection<ShapedGlyph>)new ShapedGlyph[1]).CopyTo(copy, 0);
        _ = pending[0].Length + words[0].Count + glyphs[0].Cluster + lines[0].Start + ((ICollection<ShapedGlyph>)copy).Count;
    }

    private readonly record struct PendingLine(int Start, int Length, float Width, List<ShapedGlyph> Glyphs, float Lead = 0);

    /// <summary>A word and the spaces after it: glyphs [First, First+Count), of which the last SpaceCount are spaces.</summary>
    private record struct Word(int First, int Count, int SpaceCount, float InkWidth, float SpaceWidth);

    private void BreakParagraph(Font font, int start, int length, List<PendingLine> lines)
    {
        var glyphs = new List<ShapedGlyph>();
        foreach (var run in TextRuns.Split(Text, start, length))
        {
            var shaped = font.Shape(Text, run.Start, run.Length, Settings.PixelSize, run.Direction);
            glyphs.AddRange(shaped.Glyphs);
        }
        if (glyphs.Count == 0) { lines.Add(new PendingLine(start, 0, 0, glyphs)); return; }

        // Lines fill in reading order; a right-to-left paragraph in display order reads from its last glyph.
        bool rtl = Settings.Direction == TextDirection.RightToLeft;
        var reading = glyphs;
        if (rtl)
        {
            reading = new List<ShapedGlyph>(glyphs);
            reading.Reverse();
        }
        var words = SplitWords(reading);
        float wrap = Settings.WrapWidth;
        int lineFirst = 0;
        float lineWidth = 0, lineTrailing = 0;

        void Flush(int upTo, float width)
        {
            // [lo, hi) in display order.
            int lo = rtl ? glyphs.Count - upTo : lineFirst, hi = rtl ? glyphs.Count - lineFirst : upTo;
            var slice = glyphs.GetRange(lo, hi - lo);
            int s = hi > lo ? MinCluster(slice) : start;
            int e = hi < glyphs.Count ? glyphs[hi].Cluster : start + length;
            float lead = 0;
            if (rtl)
            {
                foreach (var g in slice) lead += g.XAdvance / 64f;
                lead = MathF.Max(0, lead - width);
            }
            // Trailing spaces stay in the text range but hang past the line's width.
            lines.Add(new PendingLine(s, Math.Max(0, e - s), width, slice, lead));
            lineFirst = upTo;
        }

        foreach (var word in words)
        {
            if (wrap > 0 && word.First > lineFirst && lineWidth + word.InkWidth > wrap)
            {
                Flush(word.First, lineWidth - lineTrailing);
                lineWidth = 0;
            }
            if (wrap > 0 && word.First == lineFirst && word.InkWidth > wrap)
            {
                // A word wider than the box on its own: cut it between clusters.
                float w = 0;
                for (int i = word.First; i < word.First + word.Count - word.SpaceCount; i++)
                {
                    float adv = reading[i].XAdvance / 64f;
                    if (i > lineFirst && w + adv > wrap && reading[i].Cluster != reading[i - 1].Cluster)
                    {
                        CutsWords = true;
                        Flush(i, w);
                        w = 0;
                    }
                    w += adv;
                }
                lineWidth = w + word.SpaceWidth;
                lineTrailing = word.SpaceWidth;
                continue;
            }
            lineWidth += word.InkWidth + word.SpaceWidth;
            lineTrailing = word.SpaceWidth;
        }
        Flush(glyphs.Count, lineWidth - lineTrailing);
    }

    private List<Word> SplitWords(List<ShapedGlyph> glyphs)
    {
        var words = new List<Word>();
        int first = 0;
        float ink = 0, space = 0;
        int spaces = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            bool isSpace = IsBreakingSpace(Text[glyphs[i].Cluster]);
            if (!isSpace && spaces > 0)
            {
                words.Add(new Word(first, i - first, spaces, ink, space));
                first = i;
                ink = space = 0;
                spaces = 0;
            }
            float adv = glyphs[i].XAdvance / 64f;
            if (isSpace) { space += adv; spaces++; }
            else ink += adv;
        }
        words.Add(new Word(first, glyphs.Count - first, spaces, ink, space));
        return words;
    }

    private static int MinCluster(List<ShapedGlyph> glyphs)
    {
        int m = int.MaxValue;
        foreach (var g in glyphs) m = Math.Min(m, g.Cluster);
        return m;
    }

    /// <summary>Spaces a line may break after; no-break spaces are not among them.</summary>
    private static bool IsBreakingSpace(char c) =>
        c == '\u200B' || (char.IsWhiteSpace(c) && c is not ('\u00A0' or '\u2007' or '\u202F'));

    private static string Normalise(string text)
    {
        if (text.IndexOfAny(['\r', '\t']) < 0) return text;
        return text.Replace("\r\n", "\n").Replace('\r', '\n').Replace('\t', ' ');
    }
}
