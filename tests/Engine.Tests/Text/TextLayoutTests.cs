/*
 * Checks Font's shaping and measuring, and the lines TextLayout.Build makes of them, at one size
 * of 32 px. Oracle shapes the same text with HarfBuzz directly, giving widths that do not come
 * from the engine's own code. Wrap widths are measured from the text that should just fit, so the
 * cases do not depend on fixed pixel numbers. The last tests cover a font that is missing, bytes
 * that are no font, and a font whose source array is cleared after loading.
 */
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Text;
using HB = HarfBuzzSharp;

namespace Engine.Tests.Text;

[Collection("Engine")]
public class TextLayoutTests
{
    private const float Px = 32;

    /// <summary>
    /// Begins a new run before asking for the font, and throws when there is none, so that a
    /// missing font fails here and not as a null further on.
    /// </summary>
    private static Font LoadFont()
    {
        _ = new TestRun();
        return FontLibrary.Get(FontLibrary.DefaultPath) ?? throw new InvalidOperationException("The default font did not load.");
    }

    /// <summary>Advances straight from HarfBuzz, with and without the font's kerning.</summary>
    private static (float Shaped, float Unkerned) Oracle(string text)
    {
        var path = Resources.Resources.Resolve(FontLibrary.DefaultPath)!;
        var bytes = File.ReadAllBytes(path);
        // The blob reads the array in place, so the array must not move while HarfBuzz uses it.
        // The using variables are disposed on leaving the try block, before the finally frees the
        // pin.
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var blob = new HB.Blob(pin.AddrOfPinnedObject(), bytes.Length, HB.MemoryMode.ReadOnly);
            using var face = new HB.Face(blob, 0);
            using var font = new HB.Font(face);
            // HarfBuzz works in whole numbers, so the scale is 64 units to a pixel: 32 px becomes
            // 2048, and the sums are divided by 64 on return.
            font.SetScale((int)(Px * 64), (int)(Px * 64));
            using var buffer = new HB.Buffer();
            buffer.AddUtf16(text);
            buffer.GuessSegmentProperties();
            font.Shape(buffer);
            int shaped = 0, plain = 0;
            foreach (var p in buffer.GetGlyphPositionSpan()) shaped += p.XAdvance;
            // Each character is looked up alone, so its advance knows nothing of its neighbours
            // and holds no kerning. This takes one UTF-16 unit as one character.
            foreach (var c in text) { font.TryGetGlyph(c, out var g); plain += font.GetHorizontalGlyphAdvance(g); }
            return (shaped / 64f, plain / 64f);
        }
        finally { pin.Free(); }
    }

    [Fact]
    public void WidthIsTheSumOfTheShapersAdvancesWithKerning()
    {
        var font = LoadFont();
        const string text = "AVATAR To";
        var (shaped, unkerned) = Oracle(text);

        Assert.Equal(shaped, font.Measure(text, Px), 3);
        Assert.Equal(shaped, TextLayout.Build(font, text, new TextLayoutSettings(Px)).Width, 3);
        Assert.True(unkerned - shaped > 5, $"kerning should pull 'AV', 'TA' and 'To' together ({unkerned} vs {shaped})");

        var m = font.GetLineMetrics(Px);
        Assert.True(m.Ascent > 0 && m.Descent > 0 && m.LineHeight >= m.Ascent + m.Descent);
        // Three lines have two steps between their baselines; the ascent above the first and the
        // descent below the last are taken off.
        Assert.Equal(2 * m.LineHeight, TextLayout.Build(font, "a\nb\nc", new TextLayoutSettings(Px)).Height - m.Ascent - m.Descent, 3);
    }

    /// <summary>
    /// A line keeps the spaces it breaks after, but the newline of a hard break belongs to no line:
    /// "a\nb c" gives "a" and "b c".
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", "one two |three")]
    [InlineData("one   two", "one", "one   |two")]                               // spaces hang past the edge
    [InlineData("a\nb c", "b c", "a|b c")]                                        // hard breaks always break
    [InlineData("mmmmmmmmmm", "mmmm", "mmmm|mmmm|mm")]                            // a lone word too wide is cut
    [InlineData("no break\u00A0here ok", "break\u00A0here", "no |break\u00A0here |ok")] // no-break spaces join words
    [InlineData("", "a", "")]
    public void WrapBreaksAfterSpaces(string text, string widestFit, string expected)
    {
        var font = LoadFont();
        // Half a pixel of slack, so that rounding cannot push out the text that should just fit.
        float wrap = font.Measure(widestFit, Px) + 0.5f;
        var layout = TextLayout.Build(font, text, new TextLayoutSettings(Px, wrap));

        Assert.Equal(expected, string.Join("|", layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length))));
        // Width leaves out the spaces hanging at the break: "one   " passes in a box measured for
        // "one".
        Assert.All(layout.Lines, l => Assert.True(l.Width <= wrap, $"line of {l.Width} px in {wrap} px"));
        Assert.Equal(layout.Glyphs.Count, layout.Lines.Sum(l => l.GlyphCount));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 0.5f)]
    [InlineData(HorizontalAlignment.Right, 1f)]
    public void AlignmentOffsetsLinesWithinTheBox(HorizontalAlignment alignment, float share)
    {
        var font = LoadFont();
        // A wrap of 0 means no box is given: the box is then as wide as the widest line, here the
        // first, and only the second line has room to move.
        foreach (float wrap in new[] { 0f, 400f })
        {
            var layout = TextLayout.Build(font, "a wide first line\nab", new TextLayoutSettings(Px, wrap, alignment));
            Assert.Equal(wrap > 0 ? wrap : layout.Lines[0].Width, layout.BoxWidth, 3);
            foreach (var line in layout.Lines)
            {
                // The free room times the share: a line of 100 px in a box of 400 starts at 0, 150
                // or 300.
                Assert.Equal((layout.BoxWidth - line.Width) * share, line.X, 3);
                var first = layout.Glyphs[line.FirstGlyph];
                Assert.Equal(line.X, first.X, 3); // Latin glyphs carry no offset of their own
            }
        }
    }

    [Fact]
    public void AMissingFontFallsBackToTheDefaultWithAnError()
    {
        var font = LoadFont();
        var errors = new List<LogEntry>();
        using var _ = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });

        Assert.Same(font, FontLibrary.GetOrDefault("fonts/NoSuchFont.ttf"));
        Assert.Same(font, FontLibrary.GetOrDefault("fonts/NoSuchFont.ttf"));
        Assert.Single(errors); // once per run, not every frame
        Assert.Contains("fonts/NoSuchFont.ttf", errors[0].Message);
        // Font.FromBytes itself throws on bytes it cannot read; the fallback above is the
        // library's.
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("not a font at all"u8.ToArray(), "junk.ttf"));
    }

    [Fact]
    public void AFontReadsFromItsOwnCopyOfTheBytesForShapingAndOutlinesAlike()
    {
        _ = new TestRun();
        var bytes = File.ReadAllBytes(Resources.Resources.Resolve(FontLibrary.DefaultPath)!);
        using var font = Font.FromBytes(bytes, "copy.ttf");
        const string text = "Tea for two, AVAWAY";
        var before = font.Shape(text, Px).Glyphs.ToArray();
        Assert.Equal(Oracle(text).Shaped, before.Sum(g => g.XAdvance) / 64f);
        // The caller's array is no longer the font's: clearing it changes neither the shapes nor the metrics.
        var metrics = font.GetLineMetrics(Px);
        Array.Clear(bytes);
        Assert.Equal(before, font.Shape(text, Px).Glyphs);
        // A size not shaped before, so a result left from the first shaping could not hide a font
        // that had lost its bytes.
        Assert.Equal(before.Select(g => g.GlyphId), font.Shape(text, Px * 1.5f).Glyphs.Select(g => g.GlyphId));
        Assert.Equal(metrics, font.GetLineMetrics(Px));
        Assert.Equal("DejaVu Sans", font.FamilyName);
    }
}
