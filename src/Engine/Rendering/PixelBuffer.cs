namespace Engine.Rendering;

/// <summary>RGBA pixels (top row first) with an 8-bit stencil per pixel: what the software rasteriser draws into.</summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A pixel buffer needs a positive size.");
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
        Stencil = new byte[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public byte[] Stencil { get; }

    public Color32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return default;
        int i = (y * Width + x) * 4;
        return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public byte GetStencil(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Stencil[y * Width + x] : (byte)0;

    /// <summary>Fills the part of the rectangle inside the buffer with a colour.</summary>
    public void Fill(RectInt area, Color32 color)
    {
        var r = Intersect(area, new RectInt(0, 0, Width, Height));
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
            {
                int i = (y * Width + x) * 4;
                Rgba[i] = color.R;
                Rgba[i + 1] = color.G;
                Rgba[i + 2] = color.B;
                Rgba[i + 3] = color.A;
            }
    }

    /// <summary>Sets the stencil of the part of the rectangle inside the buffer to zero.</summary>
    public void ClearStencil(RectInt area)
    {
        var r = Intersect(area, new RectInt(0, 0, Width, Height));
        for (int y = r.Y; y < r.Y + r.Height; y++) Array.Clear(Stencil, y * Width + r.X, r.Width);
    }

    /// <summary>The overlap of two rectangles (zero size when they do not meet).</summary>
    public static RectInt Intersect(RectInt a, RectInt b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
