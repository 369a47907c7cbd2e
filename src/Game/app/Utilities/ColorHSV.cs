using Engine.Rendering;
using Kimo.Utils;

/// <summary>
/// A colour as hue, saturation and value (each 0 to 1 for ordinary colours; the hue a fraction of a full turn), for
/// effects that move colours round the colour wheel.
/// </summary>
public readonly record struct ColorHSV(float Hue, float Sat, float Val)
{
    /// <summary>The colour's hue, saturation and value; its alpha is dropped.</summary>
    public ColorHSV(Color color) : this(0, 0, 0)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float delta = max - min;
        float hue = 0;
        if (delta > 0)
        {
            if (max == color.R) hue = (color.G - color.B) / delta;
            else if (max == color.G) hue = 2 + (color.B - color.R) / delta;
            else hue = 4 + (color.R - color.G) / delta;
            hue /= 6;
            if (hue < 0) hue += 1;
        }
        Hue = hue;
        Sat = max > 0 ? delta / max : 0;
        Val = max;
    }

    /// <summary>The colour, alpha 1, not clamped: a value above 1 gives components above 1.</summary>
    public Color ToColor()
    {
        float h = (Hue - MathF.Floor(Hue)) * 6;
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = Val * (1 - Sat), q = Val * (1 - Sat * f), t = Val * (1 - Sat * (1 - f));
        return sector switch
        {
            0 => new Color(Val, t, p),
            1 => new Color(q, Val, p),
            2 => new Color(p, Val, t),
            3 => new Color(p, q, Val),
            4 => new Color(t, p, Val),
            _ => new Color(Val, p, q),
        };
    }

    public static implicit operator Color(ColorHSV hsv) => hsv.ToColor();

    public static implicit operator Color32(ColorHSV hsv)
    {
        var c = hsv.ToColor();
        return new Color32(Byte(c.R), Byte(c.G), Byte(c.B), 255);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    /// <summary>The hue the shorter way round the wheel (wrapped into [0, 1)); saturation and value straight; t clamped to 0..1.</summary>
    public static ColorHSV Lerp(ColorHSV a, ColorHSV b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float hue = MathUtils.LerpWrap01(a.Hue, b.Hue, t);
        // A hair below 0 wraps to a float 1: that is red again, a full turn on.
        if (hue >= 1f) hue = 0f;
        return new ColorHSV(hue, a.Sat + (b.Sat - a.Sat) * t, a.Val + (b.Val - a.Val) * t);
    }

    /// <summary>The largest difference of the three, a hue step counting 1.4 times and going the shorter way round.</summary>
    public static float HeuristicDistance(ColorHSV a, ColorHSV b) =>
        MathF.Max(MathF.Abs(MathUtils.DeltaWrap01(a.Hue, b.Hue)) * 1.4f, MathF.Max(MathF.Abs(b.Sat - a.Sat), MathF.Abs(b.Val - a.Val)));
}
