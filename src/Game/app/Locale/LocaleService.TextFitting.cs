using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Diagnostics;
using Engine.Text;

namespace Kimo.Locale;

/// <summary>
/// Wrapping to widths and fitting font sizes to boxes. A character's width is its advance at the font's own
/// size scaled to the requested size (no kerning), so every measure here is linear in the size and works in
/// whatever unit the size is given in.
/// </summary>
public sealed partial class LocaleService
{
    /// <summary>The size a font's character advances and line height are read at (the engine's text reference too).</summary>
    public const int FontOwnSize = 64;

    private const int MaxFitEvaluations = 20;

    // Advances at the own size per font, keyed by code point; null marks a character the font has no glyph for.
    private static readonly ConditionalWeakTable<Font, Dictionary<int, float?>> Advances = new();

    /// <summary>The localised text with line breaks so that it fits the width.</summary>
    public string GetLocalizedStringConstrainedToWidth(string key, string? defaultValue, Font font, float fontSize, float width, string? language = null) =>
        GetStringConstrainedToWidth(GetLocalizedString(key, defaultValue, language), font, fontSize, width, language);

    /// <summary>The localised text wrapped at the largest size within the limits whose lines fit the box.</summary>
    public string GetLocalizedStringConstrainedToAutoresizedRect(string key, string? defaultValue, Font font, float minFontSize, float maxFontSize,
        float width, float height, string? language = null)
    {
        var text = GetLocalizedString(key, defaultValue, language);
        return LineBrokenTextConstrainedToAutoresizedRect(text, font, width, height, minFontSize, maxFontSize, IsLanguageRTL(language), out _);
    }

    /// <summary>The text with line breaks so that it fits the width; right-to-left languages wrap from the right.</summary>
    public string GetStringConstrainedToWidth(string text, Font font, float fontSize, float width, string? language = null) =>
        LineBrokenTextWithFontSizeAndWidth(text, font, fontSize, width, IsLanguageRTL(language));

    /// <summary>The largest size within the limits at which the localised text, wrapped to the box width, fits its height.</summary>
    public int BestFitFontSizeForLocalizedText(string key, string? defaultValue, Font font, float minFontSize, float maxFontSize, float width, float height) =>
        BestFitFontSizeForText(GetLocalizedString(key, defaultValue), font, minFontSize, maxFontSize, width, height);

    /// <summary>The largest size within the limits at which the text, wrapped to the box width, fits its height.</summary>
    public int BestFitFontSizeForText(string text, Font font, float minFontSize, float maxFontSize, float width, float height, string? language = null)
    {
        LineBrokenTextConstrainedToAutoresizedRect(text, font, width, height, minFontSize, maxFontSize, IsLanguageRTL(language), out int size);
        return size;
    }

    /// <summary>Width of the widest line and height of all lines (lines end at line feeds and at the last character).</summary>
    public static Vector2 CalculateTextDimensions(string text, Font font, float fontSize)
    {
        float scale = fontSize / FontOwnSize, widest = 0, line = 0;
        int lines = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '\n') line += Advance(font, text, i) ?? 0;
            if (text[i] == '\n' || i == text.Length - 1)
            {
                widest = Math.Max(widest, line);
                line = 0;
                lines++;
            }
        }
        return new Vector2(widest * scale, lines * LineHeight(font) * scale);
    }

    /// <summary>Height of the lines of a text at a size, rounded up per line, plus one.</summary>
    public static float HeightOfTextWithFontSize(string text, Font font, float fontSize) =>
        LineCount(text) * MathF.Ceiling(fontSize * LineHeight(font) / FontOwnSize) + 1;

    /// <summary>Each paragraph (line feeds kept) wrapped to the width.</summary>
    public static string LineBrokenTextWithFontSizeAndWidth(string text, Font font, float fontSize, float maxWidth, bool rightToLeft)
    {
        var paragraphs = text.Split('\n');
        for (int i = 0; i < paragraphs.Length; i++)
            paragraphs[i] = LineBrokenParagraphWithFontSizeAndWidth(paragraphs[i], font, fontSize, maxWidth, rightToLeft);
        return string.Join('\n', paragraphs);
    }

    /// <summary>
    /// A greedy wrap at spaces and zero-width spaces. Right-to-left text is in visual order, its start at the
    /// end of the string, so it is scanned from the right and the first line holds the string's last part.
    /// </summary>
    public static string LineBrokenParagraphWithFontSizeAndWidth(string text, Font font, float fontSize, float maxWidth, bool rightToLeft)
    {
        int n = text.Length;
        float scale = fontSize / FontOwnSize;
        var result = new StringBuilder(n + 8);
        float running = 0, beforeCandidate = 0;
        int candidate = -1, lineStart = 0;
        // k counts characters in scanning order; Index maps it to the string.
        int Index(int k) => rightToLeft ? n - 1 - k : k;
        void AppendLine(int from, int to)
        {
            if (to <= from) return;
            if (rightToLeft) result.Append(text, n - to, to - from);
            else result.Append(text, from, to - from);
        }

        for (int k = 0; k < n; k++)
        {
            int i = Index(k);
            if (Advance(font, text, i, rightToLeft) is not { } advance) continue;
            float w = advance * scale;
            if (text[i] is ' ' or '\u200B')
            {
                candidate = k;
                beforeCandidate = running;
            }
            running += w;
            if (running <= maxWidth) continue;
            if (candidate >= 0)
            {
                // The line ends at the space, which is dropped; its width still counts for the next line.
                AppendLine(lineStart, candidate);
                lineStart = candidate + 1;
                running -= beforeCandidate;
            }
            else if (k == lineStart)
            {
                // One character alone is wider than the line: it stands on a line of its own and overflows,
                // rather than vanishing from the text.
                AppendLine(k, k + 1);
                lineStart = k + 1;
                running = 0;
                candidate = -1;
                if (k + 1 < n) result.Append('\n');
                continue;
            }
            else
            {
                AppendLine(lineStart, k);
                lineStart = k;
                running = w;
            }
            result.Append('\n');
            candidate = -1;
        }
        if (running != 0) AppendLine(lineStart, n);
        return result.ToString();
    }

    /// <summary>
    /// The text wrapped at the largest whole size within the limits whose wrapped height fits the box, found by
    /// a bounded search from the font's own size; the size chosen comes back in <paramref name="fontSize"/>.
    /// </summary>
    public static string LineBrokenTextConstrainedToAutoresizedRect(string text, Font font, float width, float height, float minFontSize, float maxFontSize,
        bool rightToLeft, out int fontSize)
    {
        float lineHeight = LineHeight(font);
        double fitting = height / (lineHeight * LineCount(text)) * FontOwnSize;
        int upper = (int)Math.Min(Math.Floor(double.IsFinite(fitting) ? fitting : 0), Math.Floor(float.IsNaN(maxFontSize) ? 0 : maxFontSize));
        // A size below 1 would draw nothing.
        int lower = Math.Max(1, (int)minFontSize);
        if (lower > upper)
        {
            fontSize = lower;
            return LineBrokenTextWithFontSizeAndWidth(text, font, lower, width, rightToLeft);
        }

        // Starting inside the bounds: a start above the maximum could otherwise climb past it.
        int candidate = Math.Clamp(FontOwnSize, lower, upper);
        for (int evaluation = 0; evaluation < MaxFitEvaluations; evaluation++)
        {
            var wrapped = LineBrokenTextWithFontSizeAndWidth(text, font, candidate, width, rightToLeft);
            float textHeight = HeightOfTextWithFontSize(wrapped, font, candidate);
            if (candidate == lower || textHeight <= height)
            {
                if (candidate == upper || textHeight >= height)
                {
                    fontSize = candidate;
                    return wrapped;
                }
                lower = candidate;
                candidate += Math.Max(1, (upper - candidate) / 2);
            }
            else if (candidate - lower > 1)
            {
                upper = candidate;
                candidate = lower + (candidate - lower) / 2;
            }
            else
            {
                if (candidate - lower != 1) Log.Error("font bounds are wrong!");
                fontSize = lower;
                return LineBrokenTextWithFontSizeAndWidth(text, font, lower, width, rightToLeft);
            }
        }
        Log.Warning("Too many iterations to find font size");
        fontSize = lower;
        return LineBrokenTextWithFontSizeAndWidth(text, font, lower, width, rightToLeft);
    }

    private static int LineCount(string text)
    {
        int lines = 1;
        foreach (var c in text)
            if (c == '\n') lines++;
        return lines;
    }

    private static float LineHeight(Font font) => font.GetLineMetrics(FontOwnSize).LineHeight;

    /// <summary>
    /// The advance at the own size of the character at i, or null when the font has no glyph for it. A surrogate
    /// pair is measured once, at the half met first in the scanning direction; the other half counts as no glyph.
    /// </summary>
    private static float? Advance(Font font, string text, int i, bool rightToLeft = false)
    {
        char c = text[i];
        int codepoint;
        if (char.IsSurrogate(c))
        {
            bool pairedForward = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            bool pairedBackward = char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]);
            if (rightToLeft ? !pairedBackward : !pairedForward) return null;
            codepoint = rightToLeft ? char.ConvertToUtf32(text[i - 1], c) : char.ConvertToUtf32(c, text[i + 1]);
        }
        else codepoint = c;

        var table = Advances.GetValue(font, _ => new Dictionary<int, float?>());
        if (table.TryGetValue(codepoint, out var known)) return known;
        float? advance = font.HasGlyph(codepoint) ? font.Measure(char.ConvertFromUtf32(codepoint), FontOwnSize) : null;
        table[codepoint] = advance;
        return advance;
    }
}
