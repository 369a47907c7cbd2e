namespace Engine.Text;

/// <summary>A stretch of a paragraph shaped in one direction.</summary>
public readonly record struct TextRun(int Start, int Length, TextDirection Direction);

/// <summary>
/// Splits a paragraph into runs of one direction for shaping. Everything is one left-to-right run for
/// now; a bidirectional split slots in here, with the lines' runs then reordered for display.
/// </summary>
public static class TextRuns
{
    public static IEnumerable<TextRun> Split(string text, int start, int length)
    {
        if (length > 0) yield return new TextRun(start, length, TextDirection.LeftToRight);
    }
}
