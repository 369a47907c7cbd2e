using Engine.Text;

namespace Engine.Tests.Text;

[Collection("Engine")]
public class FontWarmUpTests
{
    // The start's warm-up reads and throws away a font of its own: a font the library loaded before it, and the
    // one it loads after, still shape and rasterise as before.
    [Fact]
    public void TheLibrarysFontsStayUsableAcrossTheWarmUp()
    {
        _ = new TestRun();
        var font = FontLibrary.Get(FontLibrary.DefaultPath)!;
        var before = font.Shape("Warm up", 24).Glyphs.ToArray();

        FontLibrary.WarmUpAhead();

        Assert.Same(font, FontLibrary.Get(FontLibrary.DefaultPath));
        Assert.False(font.IsDisposed);
        Assert.Equal(before, font.Shape("Warm up", 24).Glyphs);
        Assert.False(font.Atlas.GetGlyph(before[0].GlyphId, 24).IsEmpty);

        _ = new TestRun();
        FontLibrary.WarmUpAhead();
        Assert.Equal(before, FontLibrary.Get(FontLibrary.DefaultPath)!.Shape("Warm up", 24).Glyphs);
    }
}
