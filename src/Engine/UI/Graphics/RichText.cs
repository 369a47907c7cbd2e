using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Colour tags in text: "&lt;color=#RRGGBB&gt;" (or #RGB, #RRGGBBAA, or a name: white, black, red, green,
/// blue, yellow, orange, purple, grey) up to "&lt;/color&gt;", nestable. Tags that do not parse stay in the
/// text as written, so a stray '&lt;' is never lost.
/// </summary>
public static class RichText
{
    /// <summary>The text without tags, and a colour per character (null: the text's own colour).</summary>
    public static (string Plain, Color?[] Colors) Parse(string? text)
    {
        text = (text ?? "").Replace("\r\n", "\n").Replace('\r', '\n');
        var sb = new System.Text.StringBuilder(text.Length);
        var colors = new List<Color?>(text.Length);
        var stack = new Stack<Color>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        stack.Pop();
                        i = close + 1;
                        continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].Trim().Trim('"').ToString(), out var c))
                    {
                        stack.Push(c);
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            i++;
        }
        return (sb.ToString(), colors.ToArray());
    }

    private static bool TryColor(string value, out Color c)
    {
        c = value.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => new Color(0, 0.5f, 0),
            "blue" => Color.Blue,
            "yellow" => new Color(1, 0.92f, 0.016f),
            "orange" => new Color(1, 0.65f, 0),
            "purple" => new Color(0.5f, 0, 0.5f),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            _ => default,
        };
        if (c != default) return true;
        return value.StartsWith('#') && Color.TryParseHex(value, out c);
    }
}
