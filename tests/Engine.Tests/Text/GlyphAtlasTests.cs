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

        int version = atlas.Texture.Version, width = atlas.Width, height = atlas.Height;
        foreach (var g in font.Shape("The quick brown fox jumps over the lazy dog 0123456789", 24).Glyphs) atlas.GetGlyph(g.GlyphId, 24);
        Assert.True(atlas.Width * atlas.Height > width * height, "the atlas should have grown");
        Assert.True(atlas.Texture.Version > version);
        Assert.Equal(atlas.Width, atlas.Texture.Width);

        Assert.Equal(first, atlas.GetGlyph(shaped.Glyphs[0].GlyphId, 24)); // not rasterised again
        Assert.Equal(before, Region(atlas, first.Rect));
        var uv = atlas.GetUv(first);
        Assert.Equal(first.Rect.X, uv.X * atlas.Width, 3);
        Assert.Equal(first.Rect.Y, uv.Y * atlas.Height, 3);
        Assert.Equal(first.Rect.X + first.Rect.Width, uv.Z * atlas.Width, 3);
        Assert.Equal(first.Rect.Y + first.Rect.Height, uv.W * atlas.Height, 3);
        Assert.Equal(0, atlas.Generation);
    }

    private static byte[] Region(GlyphAtlas atlas, Engine.Rendering.RectInt r)
    {
        var bytes = new byte[r.Width * r.Height];
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                bytes[y * r.Width + x] = atlas.Texture.Pixels[((r.Y + y) * atlas.Width + r.X + x) * 4 + 3];
        return bytes;
    }
}
