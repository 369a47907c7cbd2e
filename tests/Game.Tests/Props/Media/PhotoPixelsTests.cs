using Engine.Rendering;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The developing of a photo: its size, the seven filters, the blur and the bytes, bottom row first.</summary>
[Collection(SerialCollection.Name)]
public class PhotoPixelsTests
{
    // A fifth of the screen high, as wide as the area's shape gives; truncated, never below one pixel.
    [Theory]
    [InlineData(2f, 1.8f, 800f, 0.2f, 177, 160)]
    [InlineData(1f, 1f, 720f, 0.2f, 144, 144)]
    [InlineData(4f, 1f, 801f, 0.2f, 640, 160)]
    [InlineData(1f, 0f, 800f, 0.2f, 1, 160)]
    public void ThePhotoSizeFollowsTheScreenAndTheArea(float w, float h, float screen, float fraction, int width, int height) =>
        Assert.Equal((width, height), PhotoPixels.PhotoSize(w, h, screen, fraction));

    // One pixel through each filter, as bytes (alpha always 255): the cases the camera's description names.
    [Theory]
    [InlineData(0, 0.2f, 0.4f, 0.6f, 51, 102, 153)]
    [InlineData(1, 0.2f, 0.4f, 0.6f, 102, 102, 102)]
    [InlineData(2, 1f, 1f, 1f, 255, 239, 159)]
    [InlineData(3, 0.2f, 0.4f, 0.6f, 204, 153, 102)]
    [InlineData(5, 0.15f, 0.15f, 0.15f, 36, 51, 102)]
    [InlineData(5, 1f, 1f, 0.7f, 237, 237, 102)]
    [InlineData(5, 0.1f, 0.1f, 0.1f, 10, 15, 26)]
    [InlineData(6, 0.05f, 0.05f, 0.05f, 0, 0, 0)]
    [InlineData(6, 0.2f, 0.2f, 0.2f, 128, 128, 128)]
    [InlineData(6, 0.5f, 0.5f, 0.5f, 255, 255, 255)]
    public void EachFilterGivesItsColour(int filter, float r, float g, float b, byte R, byte G, byte B)
    {
        var bytes = PhotoPixels.ApplyAndPostProcess([new Color(r, g, b, 0f)], 1, 1, filter, "f", blur: false);
        Assert.Equal(new[] { R, G, B, (byte)255 }, bytes);
    }

    // The gradient's tint runs from cyan to red across the photo: half way at the bottom left of a square photo,
    // 1 / (2 w) at its top left, full red where x - y + h reaches 2 w.
    [Theory]
    [InlineData(0, 0, 4, 4, 0.5f)]
    [InlineData(0, 3, 4, 4, 0.125f)]
    [InlineData(3, 0, 2, 4, 1f)]
    public void TheGradientTintGoesFromCyanToRed(int x, int y, int width, int height, float t)
    {
        var c = PhotoPixels.ApplyFilter(4, "Gradient", x, y, new Color(0f, 0f, 0f, 1f), width, height);
        Assert.Equal(0.75f * t, c.R, 4);
        Assert.Equal(0.75f * (1f - t), c.G, 4);
    }

    // The blur runs in place in one pass: later pixels see the earlier ones' blending; the poster filters skip it and
    // an unknown filter neither blurs nor changes the colour.
    [Fact]
    public void TheBlurBlendsEachPixelIntoItsNeighboursInOnePass()
    {
        var pixels = new[] { new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 1f) };
        PhotoPixels.Blur(pixels, 3, 1);
        Assert.Equal(0.75f, pixels[0].R, 4);
        Assert.Equal(0.375f, pixels[1].R, 4);
        Assert.Equal(0.25f, pixels[2].R, 4);
        Assert.Equal([true, true, true, true, true, false, false, false], Enumerable.Range(0, 8).Select(f => PhotoPixels.FilterUsesBlur(f, "x")));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), PhotoPixels.ApplyFilter(9, "9", 0, 0, new Color(0.1f, 0.2f, 0.3f, 1f), 1, 1));
    }

    // Read back top row first, a photo runs bottom row first.
    [Fact]
    public void AReadBackPictureIsTurnedToBottomRowFirst()
    {
        byte[] topFirst = [255, 0, 0, 255, 0, 0, 255, 255];
        var pixels = PhotoPixels.FromReadBack(topFirst, 1, 2);
        Assert.Equal(1f, pixels[0].B);
        Assert.Equal(1f, pixels[1].R);
        Assert.Equal(new Color[2], PhotoPixels.FromReadBack(null, 1, 2));
    }
}
