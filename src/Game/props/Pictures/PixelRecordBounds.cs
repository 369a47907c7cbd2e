/// <summary>
/// The size a saved picture (a drawing's pixels, a printout's) may have: four bytes a pixel, at most
/// <see cref="MaxSide"/> pixels a side. A record past it is damaged and loads as no picture, costing only itself.
/// </summary>
public static class PixelRecordBounds
{
    public const int MaxSide = 2048;
    public const int MaxBytes = MaxSide * MaxSide * 4;

    /// <summary>Why the pixels of a drawing (no size saved) cannot be a picture; null when they can.</summary>
    public static string? ProblemOf(byte[] pixels) =>
        pixels.Length > MaxBytes ? $"{pixels.Length} bytes is more than a picture of {MaxSide} x {MaxSide} pixels"
        : pixels.Length % 4 != 0 ? $"{pixels.Length} bytes is not four a pixel"
        : null;

    /// <summary>Why pixels of that width and height cannot be a picture; null when they can (no pixels at all is a blank picture).</summary>
    public static string? ProblemOf(byte[] pixels, int width, int height)
    {
        if (pixels.Length == 0) return null;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return $"{width} x {height} pixels is no size a picture may have";
        return (long)width * height * 4 != pixels.Length ? $"{pixels.Length} bytes is not {width} x {height} pixels" : ProblemOf(pixels);
    }
}
