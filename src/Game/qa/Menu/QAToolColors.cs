using Engine.Rendering;

/// <summary>The QA palette, read from "Data/Qa/QAToolColors": colours by name.</summary>
public sealed class QAToolColors
{
    public const string ResourcePath = "Data/Qa/QAToolColors";

    public sealed class ColorPairs
    {
        public string name { get; set; } = "";
        public string color { get; set; } = "#FFFFFFFF";
    }

    public List<ColorPairs> colors { get; set; } = new();

    /// <summary>The shipped palette; an empty one (every control keeps its template's colour) when it cannot be read.</summary>
    public static QAToolColors Load() => Engine.Resources.Resources.LoadData<QAToolColors>(ResourcePath) ?? new QAToolColors();

    public bool TryGetColor(QAColorName name, out Color color)
    {
        color = Color.White;
        var pair = colors.FirstOrDefault(p => p.name == name.ToString());
        return pair is not null && Color.TryParseHex(pair.color, out color);
    }

    /// <summary>The light or dark shade of a colour's base name; fails when the palette has none.</summary>
    public Color GetShade(QAColorName name, bool light)
    {
        var baseName = name.ToString().Replace("Light", "").Replace("Dark", "");
        var wanted = baseName + (light ? "Light" : "Dark");
        var pair = colors.FirstOrDefault(p => p.name == wanted) ?? throw new KeyNotFoundException("The QA palette has no colour " + wanted + ".");
        return Color.TryParseHex(pair.color, out var color) ? color : throw new FormatException("The QA palette's " + wanted + " is no colour.");
    }
}
