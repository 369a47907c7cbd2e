using Engine.Rendering;

namespace Kimo.Utils;

/// <summary>The colour text of the save encoders.</summary>
public static class ColorUtility
{
    /// <summary>"#RRGGBBAA" in upper-case hexadecimal (opaque red is "#FF0000FF").</summary>
    public static string ToHtmlStringRGBA(Color color) => color.ToHex();
}
