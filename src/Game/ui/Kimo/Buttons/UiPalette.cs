using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Resources;

/// <summary>
/// The interface's colours, read once per run from "Data/UI/palette". Button styles pair a fill with the colour
/// of what is written or drawn on it.
/// </summary>
public sealed class UiPalette
{
    public const string ResourcePath = "Data/UI/palette";

    public string ink = "#40335A";
    public Dictionary<string, ButtonStyleData> buttons = new();
    /// <summary>Fills for rows of coloured buttons that carry white labels.</summary>
    public string[] candy = ["#3B73D9"];

    public sealed class ButtonStyleData
    {
        public string fill = "#4F6FDB";
        public string label = "#FFFFFF";
    }

    /// <summary>A button's fill and the colour of its label.</summary>
    public readonly record struct ButtonStyle(Color Fill, Color Label);

    /// <summary>The shipped palette; the built-in defaults (with a logged error) when it cannot be read.</summary>
    /// <remarks>Read on first use and kept in the run's services, where a test may put a palette of its own.</remarks>
    public static UiPalette Current
    {
        get
        {
            if (DI.TryGet(out UiPalette palette) && palette is not null) return palette;
            palette = Resources.LoadData<UiPalette>(ResourcePath) ?? new UiPalette();
            DI.Register(palette);
            return palette;
        }
    }

    public Color InkColor => Parse(ink, new Color(0.25f, 0.2f, 0.35f));

    /// <summary>The named style; an unknown name logs a warning and gives the "key" look.</summary>
    public ButtonStyle Button(string name)
    {
        if (!buttons.TryGetValue(name, out var data))
        {
            Log.Warning("UI palette: no button style '" + name + "'");
            data = new ButtonStyleData();
        }
        return new ButtonStyle(Parse(data.fill, new Color(0.31f, 0.44f, 0.86f)), Parse(data.label, Color.White));
    }

    /// <summary>The candy fills as colours.</summary>
    public Color[] CandyColors => candy.Length == 0 ? [new Color(0.23f, 0.45f, 0.85f)] : candy.Select(c => Parse(c, new Color(0.23f, 0.45f, 0.85f))).ToArray();

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA"; the fallback (with a warning) when it does not parse.</summary>
    public static Color Parse(string? hex, Color fallback)
    {
        if (Color.TryParseHex(hex, out var c)) return c;
        Log.Warning("UI colour '" + hex + "' is not #RRGGBB");
        return fallback;
    }

    /// <summary>The contrast ratio of two opaque colours, 1 to 21, by relative luminance.</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
