using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>
/// Arabic as the localisation hands it over: letters already in their contextual presentation forms and
/// the paragraph in display order (the word read first on the right).
/// </summary>
[Collection("Engine")]
public class RightToLeftTests
{
    private const float Px = 32;
    // Read first to last: "بيت", "كتب", "باب"; each in display order (final form on the left).
    private const string First = "\uFE96\uFEF4\uFE91", Second = "\uFE90\uFE98\uFEDB", Third = "\uFE8F\uFE8E\uFE91";
    private const string Display = Third + " " + Second + " " + First;

    private static Font LoadFont()
    {
        _ = new TestRun();
        return FontLibrary.Get(FontLibrary.DefaultPath) ?? throw new InvalidOperationException("The default font did not load.");
    }

    [Fact]
    public void PresentationFormsAreShapedAsTheyStandAndNotReversedAgain()
    {
        var font = LoadFont();
        var run = font.Shape(Display, Px);

        Assert.Equal(Display.Length, run.Glyphs.Count);
        for (int i = 0; i < Display.Length; i++)
        {
            Assert.True(font.HasGlyph(Display[i]), $"the font lacks U+{(int)Display[i]:X4}");
            Assert.Equal(i, run.Glyphs[i].Cluster);                       // display order kept
            Assert.NotEqual(0u, run.Glyphs[i].GlyphId);
        }
        // Each form keeps its own glyph: the shaper joins nothing anew (the same form alone gives the same glyph).
        for (int i = 0; i < Display.Length; i++)
            Assert.Equal(font.Shape(Display[i].ToString(), Px).Glyphs[0].GlyphId, run.Glyphs[i].GlyphId);
    }

    // A box that holds two words: the first line takes the two words read first (on the right of the paragraph).
    [Theory]
    [InlineData(TextDirection.RightToLeft, " " + Second + " " + First, Third)]
    [InlineData(TextDirection.LeftToRight, Third + " " + Second + " ", First)]
    public void WrappingFillsLinesInReadingOrder(TextDirection direction, string line1, string line2)
    {
        var font = LoadFont();
        float wrap = font.Measure(Second + " " + First, Px) + 0.5f;
        var layout = TextLayout.Build(font, Display, new TextLayoutSettings(Px, wrap, HorizontalAlignment.Right, Direction: direction));

        Assert.Equal([line1, line2], layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length)));
        Assert.Equal(layout.Glyphs.Count, layout.Lines.Sum(l => l.GlyphCount));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= wrap, $"line of {l.Width} px in {wrap} px"));
    }

    // The break's space hangs on the left of a right-to-left line, so the ink sits where alignment puts it.
    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 0.5f)]
    [InlineData(HorizontalAlignment.Right, 1f)]
    public void AlignmentPlacesTheInkOfRightToLeftLines(HorizontalAlignment alignment, float share)
    {
        var font = LoadFont();
        float wrap = font.Measure(Second + " " + First, Px) + 20f;
        var layout = TextLayout.Build(font, Display, new TextLayoutSettings(Px, wrap, alignment, Direction: TextDirection.RightToLeft));

        Assert.Equal(2, layout.Lines.Count);
        foreach (var line in layout.Lines)
        {
            Assert.Equal((wrap - line.Width) * share, line.X, 3);
            var glyphs = layout.Glyphs.Skip(line.FirstGlyph).Take(line.GlyphCount).ToList();
            var ink = glyphs.First(g => layout.Text[g.Cluster] != ' ');
            Assert.Equal(line.X, ink.X, 3);
            Assert.Equal(glyphs.OrderBy(g => g.X).Select(g => g.Cluster), glyphs.Select(g => g.Cluster)); // left to right as given
        }
        Assert.Equal(font.Measure(Second + " " + First, Px), layout.Lines[0].Width, 2);
    }

    [Fact]
    public void ARightAlignedLabelEndsAtItsAnchor()
    {
        _ = new TestRun();
        var camera = new Entity("Camera").AddComponent<Camera>(); // 80 px per unit, origin at (640, 400)
        var label = new Entity("Label").AddComponent<TextRenderer>();
        label.Text = Display;
        label.FontSize = 0.4f;
        label.Alignment = HorizontalAlignment.Right;
        label.Direction = TextDirection.RightToLeft;
        label.WrapWidth = 3f;

        var context = new DrawContext(camera);
        label.Emit(context);
        var list = new DrawList();
        var command = Assert.Single(context.Flush(list).Commands);

        Assert.Equal(Display.Replace(" ", "").Length * 6, command.IndexCount);
        float right = list.Vertices.Max(v => v.Position.X);
        Assert.InRange(right, 640 - 3, 640 + 2); // the last glyph's ink, within its side bearing of the anchor
        Assert.InRange(list.Vertices.Min(v => v.Position.X), 640 - 3 * 80, 640 - 1);
    }
}
