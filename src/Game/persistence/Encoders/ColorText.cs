using System.Globalization;
using Engine.Diagnostics;
using Engine.Rendering;

namespace WorldState.Persistence;

/// <summary>The colour text of the save format: "#" and eight upper-case hex digits, red, green, blue, alpha.</summary>
public static class ColorText
{
    public static string Format(Color color) =>
        "#" + Channel(color.R) + Channel(color.G) + Channel(color.B) + Channel(color.A);

    private static string Channel(float v) =>
        ((int)Math.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; any other text gives white with a warning.</summary>
    public static Color Parse(string? text)
    {
        var s = text ?? "";
        if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            if (s.Length == 7) v = (v << 8) | 0xFF;
            return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        }
        Log.Warning($"The colour text \"{s}\" does not parse as #RRGGBB or #RRGGBBAA; white is used.");
        return Color.White;
    }

    /// <summary>Bytes to float channels, each byte divided by 255.</summary>
    public static Color FromBytes(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Float channels back to bytes, rounded, so a colour made from bytes gives the same bytes.</summary>
    public static Color32 ToBytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
