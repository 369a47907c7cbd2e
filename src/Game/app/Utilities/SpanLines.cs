namespace FastStringSpanManipulation;

/// <summary>Newline search over character spans.</summary>
public static class StringExtension
{
    /// <summary>
    /// The index of the first line terminator (LF, CR, FF, NEL, LS, PS), or -1 with stride 0; the stride is 2
    /// for a CR followed by LF, else 1.
    /// </summary>
    public static int IndexOfNewlineChar(ReadOnlySpan<char> text, out int stride)
    {
        int i = text.IndexOfAny("\n\r\f\u0085\u2028\u2029");
        if (i < 0)
        {
            stride = 0;
            return -1;
        }
        stride = text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
        return i;
    }
}

/// <summary>Splits a span into lines without copying it; the text after the last terminator is always the last line.</summary>
public ref struct SpanLineEnumerator
{
    private ReadOnlySpan<char> _remaining;
    private ReadOnlySpan<char> _current;
    private bool _isEnumeratorActive;

    public SpanLineEnumerator(ReadOnlySpan<char> buffer)
    {
        _remaining = buffer;
        _current = default;
        _isEnumeratorActive = true;
    }

    public readonly ReadOnlySpan<char> Current => _current;

    public readonly SpanLineEnumerator GetEnumerator() => this;

    public bool MoveNext()
    {
        if (!_isEnumeratorActive) return false;
        int i = StringExtension.IndexOfNewlineChar(_remaining, out int stride);
        if (i < 0)
        {
            _current = _remaining;
            _remaining = default;
            _isEnumeratorActive = false;
            return true;
        }
        _current = _remaining[..i];
        _remaining = _remaining[(i + stride)..];
        return true;
    }
}

/// <summary>Entry point of the line splitting (the runtime has a method of the same name; call this one through its class).</summary>
public static class MemoryExtensions
{
    public static SpanLineEnumerator EnumerateLines(this ReadOnlySpan<char> span) => new(span);
}
