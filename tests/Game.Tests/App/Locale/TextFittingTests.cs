using Engine.Diagnostics;
using Engine.Text;
using Kimo.Locale;
using Xunit;

namespace Game.Tests.App.Locale;

[Collection("Engine")]
public class TextFittingTests
{
    private const float Own = LocaleService.FontOwnSize;

    private static Font Font() => FontLibrary.Get("fonts/DejaVuSans.ttf") ?? throw new InvalidOperationException("no font");

    private static float Width(string text, Font font, float size) => LocaleService.CalculateTextDimensions(text, font, size).X;

    // Text, the text whose width is the line width, right to left -> wrapped (| is a line break).
    [Theory]
    [InlineData("abc def", "abc ", false, "abc|def")]       // the space at the break is dropped
    [InlineData("abc def", "abc def", false, "abc def")]
    [InlineData("abcdef", "abc", false, "abc|def")]         // no space: the line ends before the character that overflows
    [InlineData("Wi", "i", false, "W|i")]                   // a character wider than the line stands alone and overflows
    [InlineData("iW", "i", false, "i|W")]
    [InlineData("W", "i", false, "W")]
    [InlineData("abc def\nab", "abc ", false, "abc|def|ab")]
    [InlineData("abc\u200Bdef", "abc", false, "abc|def")]   // a zero-width space breaks too
    [InlineData("def abc", "abc ", true, "abc|def")]        // visual order: the first line is the string's end
    [InlineData("def abc", "abc ", false, "def|abc")]
    public void ParagraphsWrapGreedilyAtSpaces(string text, string lineOf, bool rightToLeft, string expected)
    {
        using var run = new AppTestRun();
        var font = Font();
        foreach (float size in new[] { 24f, Own })
        {
            var wrapped = LocaleService.LineBrokenTextWithFontSizeAndWidth(text, font, size, Width(lineOf, font, size), rightToLeft);
            Assert.Equal(expected, wrapped.Replace('\n', '|'));
        }
    }

    // Text -> lines counted by the dimensions.
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 1)]
    [InlineData("abc\n", 1)]     // a line feed at the end ends the last line, it starts none
    [InlineData("ab\nabc", 2)]
    [InlineData("a\n\nb", 3)]
    public void DimensionsTakeTheWidestLineAndScaleWithTheSize(string text, int lines)
    {
        using var run = new AppTestRun();
        var font = Font();
        float lineHeight = font.GetLineMetrics(Own).LineHeight;
        var at32 = LocaleService.CalculateTextDimensions(text, font, 32);
        var own = LocaleService.CalculateTextDimensions(text, font, Own);

        Assert.Equal(lines * lineHeight / 2, at32.Y, 3);
        Assert.Equal(own.X / 2, at32.X, 3);
        float widest = text.Split('\n').Select(l => l.Length == 0 ? 0 : font.Measure(l, Own)).DefaultIfEmpty(0).Max();
        Assert.Equal(widest, own.X, 1.5); // sums of advances, without kerning: near the shaped width
        // The height counts the pieces between line feeds, a trailing one too.
        Assert.Equal(text.Split('\n').Length * MathF.Ceiling(32 * lineHeight / Own) + 1, LocaleService.HeightOfTextWithFontSize(text, font, 32));
    }

    // Text, box width in units of the text's own-size width, box height in lines at the own size, size limits.
    [Theory]
    [InlineData("Play", 10f, 3f, 10f, 300f)]
    [InlineData("Play with the toys in the playroom", 0.5f, 3f, 10f, 300f)]  // must wrap to fit
    [InlineData("Play", 10f, 3f, 10f, 30f)]      // the limit holds even though the own size would fit
    [InlineData("Play", 10f, 0.1f, 20f, 300f)]   // too small a box: the minimum
    public void TheBestFitIsTheLargestSizeWhoseWrappedTextFits(string text, float boxWidth, float boxLines, float min, float max)
    {
        using var run = new AppTestRun();
        var font = Font();
        float width = boxWidth * Width(text, font, Own);
        float height = boxLines * LocaleService.HeightOfTextWithFontSize("x", font, Own);
        float Height(int size) => LocaleService.HeightOfTextWithFontSize(LocaleService.LineBrokenTextWithFontSizeAndWidth(text, font, size, width, false), font, size);

        int best = LocaleService.Instance.BestFitFontSizeForText(text, font, min, max, width, height);

        Assert.InRange(best, (int)min, (int)max);
        if (best > min) Assert.True(Height(best) <= height);
        if (best < max) Assert.True(Height(best + 1) >= height);
        Assert.DoesNotContain(run.Logged, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ALineThatFitsAtTheOwnSizeButNotOneLargerKeepsTheOwnSizeAndRunawaySearchesWarn()
    {
        using var run = new AppTestRun();
        var font = Font();
        float atOwn = LocaleService.HeightOfTextWithFontSize("Play", font, Own);
        float larger = LocaleService.HeightOfTextWithFontSize("Play", font, Own + 1);
        Assert.True(larger > atOwn);
        var wrapped = LocaleService.LineBrokenTextConstrainedToAutoresizedRect("Play", font, 10_000, (atOwn + larger) / 2, 10, 300, false, out int size);
        Assert.Equal((int)Own, size);
        Assert.Equal("Play", wrapped);

        // A search over an enormous range runs out of evaluations and settles on its lower bound.
        LocaleService.LineBrokenTextConstrainedToAutoresizedRect("a", font, 1e9f, 1e9f, 1, 1e9f, false, out int runaway);
        Assert.Contains("Too many iterations to find font size", run.Messages(LogLevel.Warning));
        Assert.InRange(runaway, (int)Own, 1e9);
    }
}
