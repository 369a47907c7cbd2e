using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Kimo.GrowTool;

/// <summary>
/// Text with inline colour and font markers: "##" a hash sign, "#!" back to the starting colour, "#n", "#x", "#i"
/// the normal, bold and italic font, "#RRGGBBAA" a colour. Drawn into one text of the interface toolkit, whose
/// colour tags carry the colours; the text keeps one font, so the font markers only end a run.
/// </summary>
public static class FancyLabel
{
    public enum Alignment { Left = 0, Center = 1, Right = 2 }

    /// <summary>Sets the text, its size and alignment; the text's frame in its template carries the padding.</summary>
    public static void DrawTextWithSize(UiText target, string text, string? normalFont, string? boldFont, string? italicFont, float fontSize, Alignment alignment, float bottomPadding)
    {
        target.FontSize = fontSize;
        DrawText(target, text, normalFont, boldFont, italicFont, alignment, bottomPadding);
    }

    public static void DrawText(UiText target, string text, string? normalFont, string? boldFont, string? italicFont, Alignment alignment, float bottomPadding)
    {
        if (!string.IsNullOrEmpty(normalFont)) target.FontPath = normalFont;
        target.Alignment = alignment switch
        {
            Alignment.Center => HorizontalAlignment.Center,
            Alignment.Right => HorizontalAlignment.Right,
            _ => HorizontalAlignment.Left,
        };
        target.RichTextTags = true;
        target.Text = ToRichText(text, target.Color);
    }

    /// <summary>
    /// The markup as the toolkit's colour tags. A malformed marker ends the text there with a log line; a colour at
    /// the very end colours nothing.
    /// </summary>
    public static string ToRichText(string markup, Color start)
    {
        var text = new StringBuilder();
        bool open = false;
        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            if (c != '#')
            {
                text.Append(c);
                i++;
                continue;
            }
            if (i + 1 >= markup.Length)
            {
                Log.Error("Invalid # escape sequence");
                break;
            }
            char next = markup[i + 1];
            if (next == '#')
            {
                text.Append('#');
                i += 2;
                continue;
            }
            if (next is '!' or 'n' or 'x' or 'i')
            {
                if (next == '!') SetColour(text, ref open, start);
                i += 2;
                continue;
            }
            if (i + 9 > markup.Length)
            {
                Log.Error("Invalid # escape sequence");
                break;
            }
            var code = markup.Substring(i + 1, 8);
            if (HexStringToInt(code) < 0)
            {
                Log.Error("Invalid color sequence");
                break;
            }
            uint rgba = uint.Parse(code, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            SetColour(text, ref open, new Color((rgba >> 24 & 0xFF) / 255f, (rgba >> 16 & 0xFF) / 255f, (rgba >> 8 & 0xFF) / 255f, (rgba & 0xFF) / 255f));
            i += 9;
        }
        if (open) text.Append("</color>");
        return text.ToString();
    }

    private static void SetColour(StringBuilder text, ref bool open, Color colour)
    {
        if (open) text.Append("</color>");
        text.Append("<color=#").Append(Hex(colour.R)).Append(Hex(colour.G)).Append(Hex(colour.B)).Append(Hex(colour.A)).Append('>');
        open = true;
    }

    private static string Hex(float component) => ((int)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>The value of a hexadecimal text of any letter case, or -1 when a character is not a hexadecimal digit.</summary>
    public static long HexStringToInt(string text)
    {
        long value = 0, power = 1;
        var upper = text.ToUpperInvariant();
        for (int i = upper.Length - 1; i >= 0; i--)
        {
            int digit = upper[i] switch
            {
                >= '0' and <= '9' => upper[i] - '0',
                >= 'A' and <= 'F' => upper[i] - 'A' + 10,
                _ => -1,
            };
            if (digit < 0) return -1;
            value += digit * power;
            power *= 16;
        }
        return value;
    }
}
