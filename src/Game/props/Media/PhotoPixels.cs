using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// The developing of a photo, shared by the screenshot camera and the photo booth: blur, colour filter and the
/// bytes of the finished picture. Pixels run row by row from the bottom row up, as the cameras read them back.
/// The filters are numbered as <see cref="ScreenshotCamera.Filter"/> and <see cref="PhotoBooth.FilterType"/>.
/// </summary>
public static class PhotoPixels
{
    public const float SEPIA_BRIGHTNESS = 1.25f;
    public const float GRADIENT_STRENGTH = 0.75f;
    public const int FilterCount = 7;

    public static readonly Color COLOR_PINK = new(0.95f, 0.55f, 0.94f, 1f);
    public static readonly Color COLOR_CYAN = new(0.57f, 0.94f, 0.96f, 1f);
    public static readonly Color COLOR_YELLOW = new(0.93f, 0.93f, 0.4f, 1f);
    public static readonly Color COLOR_GREY = new(0.39f, 0.48f, 0.74f, 1f);
    public static readonly Color COLOR_DARKGREY = new(0.14f, 0.2f, 0.4f, 1f);
    public static readonly Color COLOR_BLACK = new(0.04f, 0.06f, 0.1f, 1f);

    /// <summary>Whether the filter softens the photo first: all but the two poster filters; an unknown one logs and does not.</summary>
    public static bool FilterUsesBlur(int filter, string name)
    {
        if (filter is >= 0 and <= 4) return true;
        if (filter is 5 or 6) return false;
        Log.Error(name + " hasn't been properly implemented yet!");
        return false;
    }

    /// <summary>The pixel's colour through the filter; the gradient runs over the photo's size.</summary>
    public static Color ApplyFilter(int filter, string name, int x, int y, Color c, int width, int height)
    {
        float grey = (c.R + c.G + c.B) / 3f;
        switch (filter)
        {
            case 0: return c;
            case 1: return new Color(grey, grey, grey, c.A);
            case 2:
                float s = grey * SEPIA_BRIGHTNESS;
                return new Color(s, s * 0.75f, s * 0.5f, c.A);
            case 3: return new Color(1f - c.R, 1f - c.G, 1f - c.B, c.A);
            case 4:
                float t = Math.Clamp((x - y + height) / (2f * width), 0f, 1f);
                return new Color(c.R + GRADIENT_STRENGTH * t, c.G + GRADIENT_STRENGTH * (1f - t), c.B + GRADIENT_STRENGTH * (1f - t), c.A + GRADIENT_STRENGTH);
            case 5:
                if (grey < 0.15f) return COLOR_BLACK;
                if (grey < 0.35f) return COLOR_DARKGREY;
                if (grey < 0.5f) return COLOR_GREY;
                if (grey < 0.6f) return COLOR_CYAN;
                if (grey < 0.9f) return COLOR_PINK;
                return COLOR_YELLOW;
            case 6:
                if (grey < 0.1f) return new Color(0f, 0f, 0f, c.A);
                if (grey < 0.3f) return new Color(0.5f, 0.5f, 0.5f, c.A);
                return new Color(1f, 1f, 1f, c.A);
            default:
                Log.Error(name + " hasn't been properly implemented yet!");
                return c;
        }
    }

    public static int GetPixelIndex(int x, int y, int width) => x + y * width;

    /// <summary>Softens in place and in one pass: each pixel is blended into its left, lower, right and upper neighbours, so later pixels see earlier results.</summary>
    public static void Blur(Color[] pixels, int width, int height)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = pixels[GetPixelIndex(x, y, width)];
                if (x - 1 >= 0) BlurPixel(pixels, x - 1, y, c, width);
                if (y - 1 >= 0) BlurPixel(pixels, x, y - 1, c, width);
                if (x + 1 < width) BlurPixel(pixels, x + 1, y, c, width);
                if (y + 1 < height) BlurPixel(pixels, x, y + 1, c, width);
            }
    }

    public static void BlurPixel(Color[] pixels, int x, int y, Color c, int width)
    {
        int i = GetPixelIndex(x, y, width);
        var n = pixels[i];
        pixels[i] = new Color((n.R + c.R) * 0.5f, (n.G + c.G) * 0.5f, (n.B + c.B) * 0.5f, (n.A + c.A) * 0.5f);
    }

    /// <summary>The finished photo's bytes (R, G, B, 255 for each pixel, bottom row first) from its rendered colours.</summary>
    public static byte[] ApplyAndPostProcess(Color[] pixels, int width, int height, int filter, string filterName, bool blur)
    {
        var bytes = new byte[width * height * 4];
        if (blur) Blur(pixels, width, height);
        int count = Math.Min(pixels.Length, width * height);
        for (int i = 0; i < count; i++)
        {
            var c = ApplyFilter(filter, filterName, i % width, i / width, pixels[i], width, height);
            bytes[4 * i] = ToByte(c.R);
            bytes[4 * i + 1] = ToByte(c.G);
            bytes[4 * i + 2] = ToByte(c.B);
            // A photo is opaque whatever was rendered.
            bytes[4 * i + 3] = 255;
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);

    /// <summary>The colours of a read-back picture (RGBA bytes, top row first) turned to bottom row first; blank when there is none of that size.</summary>
    public static Color[] FromReadBack(byte[]? topFirst, int width, int height)
    {
        var pixels = new Color[width * height];
        if (topFirst is null || topFirst.Length != width * height * 4) return pixels;
        for (int y = 0; y < height; y++)
        {
            int from = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int b = from + 4 * x;
                pixels[y * width + x] = new Color(topFirst[b] / 255f, topFirst[b + 1] / 255f, topFirst[b + 2] / 255f, topFirst[b + 3] / 255f);
            }
        }
        return pixels;
    }

    /// <summary>The photo's size: a fraction of the screen height high, as wide as the area's shape gives; at least one pixel each way.</summary>
    public static (int Width, int Height) PhotoSize(float areaWidth, float areaHeight, float screenHeight, float fraction)
    {
        float h = screenHeight * fraction;
        int height = (int)MathF.Floor(h);
        int width = areaHeight == 0f ? 0 : (int)MathF.Floor(areaWidth * h / areaHeight);
        return (Math.Max(1, width), Math.Max(1, height));
    }
}
