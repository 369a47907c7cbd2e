/*
 * Checks how GlyphAtlas places, keeps and sizes glyph bitmaps: through growth, when it takes
 * bitmaps kept by a GlyphRasters, and in the blank room around them. Most tests start small, at 32
 * pixels, so that a line of text forces growth, then compare rectangles and raw pixels before and
 * after, or between two atlases. A Generation still at 0 shows that an atlas never started over.
 * The last tests pin RasterSizeFor, which turns the size text is drawn at into the size its bitmap
 * is made at.
 */
using Engine.Text;

namespace Engine.Tests.Text;

[Collection("Engine")]
public class GlyphAtlasTests
{
    [Fact]
    public void GrowthKeepsEarlierGlyphsAtTheirPixelsAndUvs()
    {
        _ = new TestRun();
        var font = FontLibrary.Get(FontLibrary.DefaultPath)!;
        using var atlas = new GlyphAtlas(font, initialSize: 32);
        var shaped = font.Shape("Ag", 24);
        var first = atlas.GetGlyph(shaped.Glyphs[0].GlyphId, 24);
        Assert.False(first.IsEmpty);
        byte[] before = Region(atlas, first.Rect);
        Assert.Contains(before, b => b > 200); // real coverage was drawn

        // Taken before the growth, since both the texture's version and the atlas's size are
        // compared with it.
        int version = atlas.Texture.Version, width = atlas.Width, height = atlas.Height;
        foreach (var g in font.Shape("The quick brown fox jumps over the lazy dog 0123456789", 24).Glyphs) atlas.GetGlyph(g.GlyphId, 24);
        Assert.True(atlas.Width * atlas.Height > width * height, "the atlas should have grown");
        Assert.True(atlas.Texture.Version > version);
        Assert.Equal(atlas.Width, atlas.Texture.Width);

        Assert.Equal(first, atlas.GetGlyph(shaped.Glyphs[0].GlyphId, 24)); // not rasterised again
        Assert.Equal(before, Region(atlas, first.Rect));
        // UVs are fractions of the atlas's present size, so they must be asked for again after
        // growth, while the pixel rectangle stands: a glyph at X 8 has U 0.25 in a width of 32 and
        // 0.125 in a width of 64.
        var uv = atlas.GetUv(first);
        Assert.Equal(first.Rect.X, uv.X * atlas.Width, 3);
        Assert.Equal(first.Rect.Y, uv.Y * atlas.Height, 3);
        Assert.Equal(first.Rect.X + first.Rect.Width, uv.Z * atlas.Width, 3);
        Assert.Equal(first.Rect.Y + first.Rect.Height, uv.W * atlas.Height, 3);
        Assert.Equal(0, atlas.Generation);
    }

    // A test process keeps glyph bitmaps past a run: the next run's atlas, over a font loaded again from the same
    // bytes, must place them where it would have drawn them, beside glyphs it draws anew, through growth.
    [Fact]
    public void AnAtlasTakingKeptBitmapsHoldsThePixelsAndPlacesOfOneThatDrawsThemAll()
    {
        _ = new TestRun();
        var full = Resources.Resources.Resolve(FontLibrary.DefaultPath, ".ttf")!;
        var bold = Resources.Resources.Resolve("fonts/DejaVuSans-Bold.ttf", ".ttf")!;
        // Outlives the first font and atlas, which are disposed before the bitmaps are used again:
        // what it keeps must not depend on either.
        var kept = new GlyphRasters();
        (uint Glyph, int Size)[] Asks(Font font, string text, params int[] sizes) =>
            sizes.SelectMany(size => font.Shape(text, size).Glyphs.Select(g => (g.GlyphId, size))).ToArray();

        using (var earlier = Font.FromBytes(File.ReadAllBytes(full), FontLibrary.DefaultPath))
        using (var atlas = new GlyphAtlas(earlier, initialSize: 32, kept))
            foreach (var (glyph, size) in Asks(earlier, "Kept glyphs, and a space", 12, 24, 70)) atlas.GetGlyph(glyph, size);

        using var again = Font.FromBytes(File.ReadAllBytes(full), FontLibrary.DefaultPath);
        using var other = Font.FromBytes(File.ReadAllBytes(bold), "fonts/DejaVuSans-Bold.ttf");
        // The keys must differ, or the bold font would be handed bitmaps kept for the regular one:
        // both fonts go through the same store below.
        Assert.NotEqual(again.RasterKey, other.RasterKey);
        foreach (var font in new[] { again, other })
        {
            // Kept sizes and glyphs mixed with new ones, in another order than they were kept.
            var asks = Asks(font, "New and kept glyphs: quick brown fox 0123", 24, 13, 70, 12);
            // This one may take bitmaps from the store, the next has no store and draws each glyph
            // itself. Both get the same asks in the same order, as a glyph's place depends on what
            // was placed before it.
            using var taking = new GlyphAtlas(font, initialSize: 32, kept);
            using var drawing = new GlyphAtlas(font, initialSize: 32);
            foreach (var (glyph, size) in asks) Assert.Equal(drawing.GetGlyph(glyph, size), taking.GetGlyph(glyph, size));
            Assert.True(drawing.Width * drawing.Height > 32 * 32, "the atlas should have grown");
            Assert.Equal((drawing.Width, drawing.Height), (taking.Width, taking.Height));
            Assert.Equal(drawing.Texture.Pixels, taking.Texture.Pixels);
        }
    }

    // Bilinear sampling at a glyph's edge reads the blank around it: any colour but white there darkens the fringe.
    [Fact]
    public void ABlankAtlasAndTheRoomItGrowsByAreWhiteWithNoCoverage()
    {
        _ = new TestRun();
        var font = FontLibrary.Get(FontLibrary.DefaultPath)!;
        using var atlas = new GlyphAtlas(font, initialSize: 32);
        AssertBlankAt(atlas, atlas.Width - 1, atlas.Height - 1);
        foreach (var g in font.Shape("The quick brown fox jumps over the lazy dog", 24).Glyphs) atlas.GetGlyph(g.GlyphId, 24);
        Assert.True(atlas.Width > 32 || atlas.Height > 32, "the atlas should have grown");
        // One side at least is now longer than 32, so this corner lies in room the atlas gained by
        // growing.
        AssertBlankAt(atlas, atlas.Width - 1, atlas.Height - 1);
        AssertBlankAt(atlas, 0, atlas.Height - 1);
    }

    private static void AssertBlankAt(GlyphAtlas atlas, int x, int y)
    {
        // Pixels are four bytes each, row by row: in an atlas 32 wide, pixel (31, 31) starts at
        // byte (31 * 32 + 31) * 4 = 4092.
        int i = (y * atlas.Width + x) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 0 }, atlas.Texture.Pixels[i..(i + 4)]);
    }

    // Buttons pop in by growing their labels; each size on the way used to get bitmaps until the atlas was full.
    [Fact]
    public void LabelsGrowingSmoothlyToTheLargestSizeFitOneAtlasWithoutStartingOver()
    {
        _ = new TestRun();
        var font = FontLibrary.Get(FontLibrary.DefaultPath)!;
        using var atlas = new GlyphAtlas(font);
        foreach (var label in new[] { "+", "\u2190", "\u2302", "\u2605", "Play", "Spela" })
        {
            // Shaped once, as only the glyph ids are used and those do not change with the size.
            var glyphs = font.Shape(label, 24).Glyphs;
            // That is 293 sizes for each label. RasterSizeFor may round a large size up, so
            // neighbouring sizes can share a bitmap; asking for px itself would make one for each.
            for (int px = 8; px <= 300; px++)
                foreach (var g in glyphs) atlas.GetGlyph(g.GlyphId, GlyphAtlas.RasterSizeFor(px));
        }
        Assert.Equal(0, atlas.Generation);
    }

    /// <summary>
    /// Small sizes come back unchanged; 400 is past the largest and is held to MaxPixelSize.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(32, 32)]
    [InlineData(400, GlyphAtlas.MaxPixelSize)]
    public void SmallTextIsRasterisedAtItsOwnSizeAndLargeNeverAboveTheLargest(int px, int raster) =>
        Assert.Equal(raster, GlyphAtlas.RasterSizeFor(px));

    [Fact]
    public void LargeTextIsRasterisedAtLeastAsLargeAsItIsDrawn()
    {
        for (int px = GlyphAtlas.ExactPixelSizes; px <= GlyphAtlas.MaxPixelSize; px++)
        {
            int raster = GlyphAtlas.RasterSizeFor(px);
            // Never smaller than drawn, so a bitmap is not stretched, and at most about an eighth
            // larger, so little room is wasted: 100 px may give 100 to 114 (112.5 rounded up, plus
            // one).
            Assert.InRange(raster, px, (int)MathF.Ceiling(px * 1.125f) + 1);
        }
    }

    /// <summary>
    /// Copies the coverage, the fourth byte of each pixel, out of a rectangle. Rows are found with
    /// the atlas's present width but packed at the rectangle's own, so copies taken before and
    /// after growth can be compared byte for byte.
    /// </summary>
    private static byte[] Region(GlyphAtlas atlas, Engine.Rendering.RectInt r)
    {
        var bytes = new byte[r.Width * r.Height];
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                bytes[y * r.Width + x] = atlas.Texture.Pixels[((r.Y + y) * atlas.Width + r.X + x) * 4 + 3];
        return bytes;
    }
}
