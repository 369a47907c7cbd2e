using Engine.Diagnostics;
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
    // Readying fonts ahead gives the fonts and blank atlases their first text would have made: the same glyphs,
    // rasterised to the same pixels at the same places. A font already loaded is left alone (its atlas may be made
    // on another thread); a missing one answers null and is reported once, as a first use would.
    [Fact]
    public void FontsReadiedAheadAreTheFontsAndAtlasesTheirFirstUseMakes()
    {
        _ = new TestRun();
        var used = Drawn(FontLibrary.Get(FontLibrary.DefaultPath)!);

        _ = new TestRun();
        var loadedFirst = FontLibrary.Get("fonts/DejaVuSans-Bold.ttf")!;
        var errors = new List<string>();
        using (Log.Subscribe(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); }))
        {
            FontLibrary.ReadyAhead([FontLibrary.DefaultPath, "fonts/DejaVuSans-Bold.ttf", "fonts/Missing.ttf"]);
            FontLibrary.ReadyAhead(["fonts/Missing.ttf"]);
            Assert.Null(FontLibrary.Get("fonts/Missing.ttf"));
        }
        Assert.Equal(["Font 'fonts/Missing.ttf' not found in content."], errors);
        Assert.Same(loadedFirst, FontLibrary.Get("fonts/DejaVuSans-Bold.ttf"));
        var readied = FontLibrary.Get(FontLibrary.DefaultPath)!;
        Assert.Equal((0, 0), (readied.Atlas.GlyphCount, readied.Atlas.Generation));
        var again = Drawn(readied);

        Assert.Equal(used.Places, again.Places);
        Assert.Equal(used.Pixels, again.Pixels);
    }

    private static (AtlasGlyph[] Places, byte[] Pixels) Drawn(Font font)
    {
        var places = font.Shape("Ready ahead", 24).Glyphs.ToArray().Select(g => font.Atlas.GetGlyph(g.GlyphId, 24)).ToArray();
        return (places, font.Atlas.Texture.Pixels.ToArray());
    }
}
