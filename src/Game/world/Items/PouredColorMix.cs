using ActionSystem.Actions;
using Engine.Rendering;

/// <summary>
/// The colour of a tank filled by pourings close together (a blender, a drink dispenser): the first pouring gives its
/// own colour, later ones the average of the last three shown at its hue in full, unless the average is grey.
/// </summary>
public static class PouredColorMix
{
    // How many of the latest pourings are averaged.
    private const int Remembered = 3;

    /// <summary>The new colour after <paramref name="poured"/>, a fresh mix when <paramref name="afresh"/>; its hue and saturation come out for the darker second colour.</summary>
    public static Color Mix(List<Color> colors, Color poured, bool afresh, out float hue, out float saturation)
    {
        poured = poured with { A = 1f };
        if (afresh)
        {
            colors.Clear();
            colors.Add(poured);
            ColorSpace.ToHsv(poured, out hue, out saturation, out _);
            return poured;
        }
        if (colors.Count >= Remembered) colors.RemoveAt(0);
        colors.Add(poured);
        ColorSpace.ToHsv(Average(colors), out hue, out saturation, out _);
        if (saturation > 0f) saturation = 1f;
        return ColorSpace.FromHsv(hue, saturation, 1f) with { A = 1f };
    }

    public static Color Average(IReadOnlyList<Color> colors)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        foreach (var c in colors) { r += c.R; g += c.G; b += c.B; a += c.A; }
        int n = Math.Max(1, colors.Count);
        return new Color(r / n, g / n, b / n, a / n);
    }
}
