using Engine.Rendering;

namespace Other;

/// <summary>Recolours a picture in place with one of the photo filters.</summary>
public static class FilterEffects
{
    public enum Filter { None = 0, Greyscale = 1, Sepia = 2, Invert = 3, RobotCafe = 4, Cartoon = 5 }

    /// <summary>One filter's work on one pixel.</summary>
    public delegate void FilterMethod(ref Color color);

    public const float sepiaBrightness = 1.25f;
    public const string GlobalLight = "_GlobalLight";

    /// <summary>
    /// Filters every pixel of the texture and uploads it. Unless <paramref name="useGlobalLight"/> is set, the scene's
    /// light tint is divided out first; alpha becomes 1.
    /// </summary>
    public static void Apply(Texture texture, Filter filter, bool useGlobalLight)
    {
        var method = GetFilterMethod(filter);
        var light = ShaderGlobals.GetColor(GlobalLight, Color.White);
        var pixels = texture.Pixels;
        for (int i = 0; i + 3 < pixels.Length; i += 4)
        {
            var c = new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
            if (!useGlobalLight) c = new Color(Divide(c.R, light.R), Divide(c.G, light.G), Divide(c.B, light.B), c.A);
            method(ref c);
            pixels[i] = ToByte(c.R);
            pixels[i + 1] = ToByte(c.G);
            pixels[i + 2] = ToByte(c.B);
            pixels[i + 3] = 255;
        }
        texture.MarkChanged();
    }

    /// <summary>The per-pixel operation of a filter; a value outside the enumeration is out of range.</summary>
    public static FilterMethod GetFilterMethod(Filter filter) => filter switch
    {
        Filter.None => static (ref Color _) => { },
        Filter.Greyscale => static (ref Color c) => { float l = Luma(c); c = new Color(l, l, l, c.A); },
        Filter.Sepia => static (ref Color c) => { float l = Luma(c) * sepiaBrightness; c = new Color(l, 0.75f * l, 0.5f * l, c.A); },
        Filter.Invert => static (ref Color c) => c = new Color(1f - c.R, 1f - c.G, 1f - c.B, c.A),
        Filter.RobotCafe => static (ref Color c) => c = RobotCafe(Mean(c)),
        Filter.Cartoon => static (ref Color c) => { float m = Mean(c); float v = m < 0.1f ? 0f : m < 0.3f ? 0.5f : m < 0.6f ? 0.75f : 1f; c = new Color(v, v, v, c.A); },
        _ => throw new ArgumentOutOfRangeException(nameof(filter), filter, "Unknown photo filter."),
    };

    public static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static float Mean(Color c) => (c.R + c.G + c.B) * 0.3333f;

    private static Color RobotCafe(float mean) =>
        mean < 0.15f ? Colors.Black : mean < 0.35f ? Colors.DarkGrey : mean < 0.5f ? Colors.Grey : mean < 0.6f ? Colors.Cyan : mean < 0.9f ? Colors.Pink : Colors.Yellow;

    // A light channel of zero would blow the picture up to infinity: it removes nothing.
    private static float Divide(float value, float light) => light > 0f ? value / light : value;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>The fixed palette the robot café filter posterises to.</summary>
public static class Colors
{
    public static readonly Color Pink = new(0.95f, 0.55f, 0.94f);
    public static readonly Color Cyan = new(0.57f, 0.94f, 0.96f);
    public static readonly Color Yellow = new(0.93f, 0.93f, 0.4f);
    public static readonly Color Grey = new(0.39f, 0.48f, 0.74f);
    public static readonly Color DarkGrey = new(0.14f, 0.2f, 0.4f);
    public static readonly Color Black = new(0.04f, 0.06f, 0.1f);
}
