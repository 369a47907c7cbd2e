using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>
/// A streaming JSON tokenizer over UTF-8 bytes: one token at a time, no document tree. The grammar is checked
/// by <see cref="Utf8JsonReader"/> over a pooled buffer refilled from the stream; numbers are parsed from their
/// bytes and texts decoded only when asked for. The nesting depth is bounded, so a damaged file is a read error
/// rather than a stack overflow. Integers are numbers without fraction or exponent and come back as
/// <see cref="long"/>. Dispose returns the buffer.
/// </summary>
public sealed class JsonTokenReader : IDisposable
{
    /// <summary>Deepest nesting accepted; world saves use a few levels per nested record.</summary>
    public const int MaxDepth = 256;

    private const int InitialBuffer = 16 * 1024;
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    private readonly Stream? stream;
    private byte[] buffer;
    private int start, end, validated;
    private bool finalBlock, pooled;
    private JsonReaderState state = new(ReaderOptions);
    private bool started, finished;

    // Tokens read ahead in one pass of the underlying reader, and the next one to hand out.
    private readonly Token[] tokens = new Token[256];
    private int next, count;
    private Exception? pendingError;

    // The current token.
    private int valueStart, valueLength, depth;
    private bool escaped;
    private long integer;
    private double number;
    private bool boolean;
    private string? text;

    // A save repeats a few short texts thousands of times (each thing's template, its surface, its kind): each slot
    // keeps the last text decoded into it, found again by its bytes, so the values of one text share one string
    // instead of a copy each, which a full room kept alive thousands of times over. Only ASCII texts are kept.
    private const int SharedSlots = 128;
    private const int SharedLongest = 64;
    private string?[]? shared;

    /// <summary>Reads UTF-8 JSON from a stream, without a byte-order mark.</summary>
    public JsonTokenReader(Stream utf8)
    {
        stream = utf8;
        buffer = ArrayPool<byte>.Shared.Rent(InitialBuffer);
        pooled = true;
    }

    /// <summary>Reads UTF-8 JSON that begins with <paramref name="head"/> (bytes already taken from the stream) and goes on in it.</summary>
    public JsonTokenReader(Stream utf8, ReadOnlySpan<byte> head) : this(utf8)
    {
        head.CopyTo(buffer);
        end = head.Length;
        Validate();
    }

    /// <summary>Reads UTF-8 JSON held in memory, without a byte-order mark.</summary>
    public JsonTokenReader(byte[] utf8) : this(utf8, 0, utf8.Length) { }

    public JsonTokenReader(byte[] utf8, int offset, int count)
    {
        buffer = utf8;
        start = offset;
        end = offset + count;
        finalBlock = true;
        validated = start;
        Validate();
    }

    /// <summary>Reads JSON text (any encoding the reader decoded).</summary>
    public JsonTokenReader(TextReader text) : this(Encoding.UTF8.GetBytes(text.ReadToEnd())) { }

    public JsonToken TokenType { get; private set; }

    /// <summary>The token's value: long, double, string (also member names) or bool; null otherwise.</summary>
    public object? Value => TokenType switch
    {
        JsonToken.Integer => integer,
        JsonToken.Float => number,
        JsonToken.Boolean => boolean,
        JsonToken.String or JsonToken.PropertyName => GetString(),
        _ => null,
    };

    /// <summary>Open containers after the current token (a start token counts its own container).</summary>
    public int Depth => depth;

    /// <summary>The value of an integer token.</summary>
    public long IntegerValue => integer;

    /// <summary>The value of an integer or a float token as a double ("-0" gives negative zero).</summary>
    public double NumberValue => number;

    /// <summary>The value of a boolean token.</summary>
    public bool BooleanValue => boolean;

    /// <summary>The text of a string or member-name token (decoded once), or null for any other token.</summary>
    public string? GetString()
    {
        if (TokenType is not (JsonToken.String or JsonToken.PropertyName)) return null;
        return text ??= Decode(buffer.AsSpan(valueStart, valueLength));
    }

    private string Decode(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length is 0 or > SharedLongest) return StrictUtf8.GetString(utf8);
        // FNV-1a over the bytes: texts of one length and first letter (identifiers) must fall apart.
        uint hash = 2166136261;
        foreach (byte b in utf8) hash = (hash ^ b) * 16777619;
        ref string? slot = ref (shared ??= new string?[SharedSlots])[hash & (SharedSlots - 1)];
        if (slot is { } had && had.Length == utf8.Length && Ascii.Equals(utf8, had)) return had;
        var decoded = StrictUtf8.GetString(utf8);
        // As many characters as bytes: ASCII (any other character takes more than a byte a character).
        if (decoded.Length == utf8.Length) slot = decoded;
        return decoded;
    }

    /// <summary>True when a string or member-name token holds exactly this UTF-8 text.</summary>
    public bool TextEquals(ReadOnlySpan<byte> utf8)
    {
        if (TokenType is not (JsonToken.String or JsonToken.PropertyName)) return false;
        if (!escaped) return buffer.AsSpan(valueStart, valueLength).SequenceEqual(utf8);
        return string.Equals(GetString(), StrictUtf8.GetString(utf8), StringComparison.Ordinal);
    }

    /// <summary>Moves to the next token; false (and <see cref="JsonToken.None"/>) at the end of the text.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Read()
    {
        while (true)
        {
            if (next < count)
            {
                ref readonly var token = ref tokens[next++];
                TokenType = token.Type;
                depth = token.Depth;
                valueStart = token.Start;
                valueLength = token.Length;
                escaped = token.Escaped;
                integer = token.Integer;
                number = token.Number;
                boolean = token.Boolean;
                text = token.Text;
                return true;
            }
            text = null;
            if (pendingError is not null) throw pendingError;
            if (finished) return End();
            Tokenize();
            if (count > 0 || pendingError is not null) continue;
            if (finalBlock)
            {
                if (!started) throw new InvalidDataException("Malformed JSON: the text holds no JSON value.");
                return End();
            }
            Refill();
        }
    }

    /// <summary>
    /// Reads as many tokens as the buffer holds (up to the batch size) with one <see cref="Utf8JsonReader"/>. A
    /// fault is kept until the tokens before it have been handed out, so everything read before it counts.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Tokenize()
    {
        next = count = 0;
        var span = buffer.AsSpan(start, end - start);
        var reader = new Utf8JsonReader(span, finalBlock, state);
        try
        {
            while (count < tokens.Length && !finished && reader.Read())
            {
                ref var token = ref tokens[count++];
                Take(ref reader, span, ref token);
                started = true;
                if (reader.CurrentDepth == 0 && token.Type is JsonToken.EndObject or JsonToken.EndArray or JsonToken.String or JsonToken.Integer
                    or JsonToken.Float or JsonToken.Boolean or JsonToken.Null) finished = true;
            }
        }
        catch (JsonException ex) { pendingError = Malformed(ex); }
        catch (InvalidDataException ex) { pendingError = ex; }
        state = reader.CurrentState;
        start += (int)reader.BytesConsumed;
    }

    /// <summary>On a start token, moves to its matching end; on any other token, stays.</summary>
    public void Skip()
    {
        if (TokenType != JsonToken.StartObject && TokenType != JsonToken.StartArray) return;
        int outer = Depth - 1;
        while (Read() && Depth > outer) { }
    }

    public void Dispose()
    {
        if (!pooled) return;
        pooled = false;
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
        start = end = 0;
    }

    private bool End()
    {
        TokenType = JsonToken.None;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Take(ref Utf8JsonReader reader, ReadOnlySpan<byte> span, ref Token token)
    {
        token.Depth = reader.CurrentDepth;
        token.Text = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: token.Type = JsonToken.StartObject; token.Depth++; break;
            case JsonTokenType.StartArray: token.Type = JsonToken.StartArray; token.Depth++; break;
            case JsonTokenType.EndObject: token.Type = JsonToken.EndObject; break;
            case JsonTokenType.EndArray: token.Type = JsonToken.EndArray; break;
            case JsonTokenType.Null: token.Type = JsonToken.Null; break;
            case JsonTokenType.True: token.Type = JsonToken.Boolean; token.Boolean = true; break;
            case JsonTokenType.False: token.Type = JsonToken.Boolean; token.Boolean = false; break;
            case JsonTokenType.Number: TakeNumber(ref reader, ref token); break;
            case JsonTokenType.String:
            case JsonTokenType.PropertyName:
                token.Type = reader.TokenType == JsonTokenType.String ? JsonToken.String : JsonToken.PropertyName;
                token.Escaped = reader.ValueIsEscaped;
                if (token.Escaped)
                {
                    try { token.Text = reader.GetString(); }
                    catch (InvalidOperationException ex) { throw new InvalidDataException("Malformed JSON: " + ex.Message, ex); }
                }
                else
                {
                    token.Start = start + (int)Unsafe.ByteOffset(ref MemoryMarshal.GetReference(span), ref MemoryMarshal.GetReference(reader.ValueSpan));
                    token.Length = reader.ValueSpan.Length;
                }
                break;
            default:
                throw new InvalidDataException("Malformed JSON: an unexpected " + reader.TokenType + " token.");
        }
    }

    private static void TakeNumber(ref Utf8JsonReader reader, ref Token token)
    {
        var digits = reader.ValueSpan;
        if (digits.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0)
        {
            token.Type = JsonToken.Integer;
            if (!reader.TryGetInt64(out token.Integer))
                throw new InvalidDataException($"Malformed JSON: the integer {Encoding.ASCII.GetString(digits)} is out of range.");
            // A float written as a whole number keeps its sign at zero.
            token.Number = token.Integer == 0 && digits[0] == (byte)'-' ? -0.0 : token.Integer;
            return;
        }
        token.Type = JsonToken.Float;
        // Beyond double's range the number reads as an infinity, as parsing its text does.
        if (!reader.TryGetDouble(out token.Number))
            token.Number = double.Parse(Encoding.ASCII.GetString(digits), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private struct Token
    {
        public JsonToken Type;
        public int Depth, Start, Length;
        public bool Escaped, Boolean;
        public long Integer;
        public double Number;
        public string? Text;
    }

    /// <summary>Keeps the unread bytes, grows the buffer when one token fills it, and reads more of the stream.</summary>
    private void Refill()
    {
        int kept = end - start;
        if (start > 0)
        {
            Buffer.BlockCopy(buffer, start, buffer, 0, kept);
            validated -= start;
            start = 0;
            end = kept;
        }
        if (end == buffer.Length)
        {
            var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
            Buffer.BlockCopy(buffer, 0, larger, 0, end);
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = larger;
        }
        int got = stream!.Read(buffer, end, buffer.Length - end);
        if (got == 0) finalBlock = true;
        end += got;
        Validate();
    }

    // Invalid UTF-8 is a damaged file, not text to guess at; a sequence cut by the buffer's end waits for the rest.
    private void Validate()
    {
        int upTo = end;
        if (!finalBlock)
        {
            int lead = end - 1;
            while (lead >= validated && lead > end - 4 && (buffer[lead] & 0xC0) == 0x80) lead--;
            if (lead >= validated && buffer[lead] >= 0xC0) upTo = lead;
        }
        if (upTo <= validated) return;
        if (!System.Text.Unicode.Utf8.IsValid(buffer.AsSpan(validated, upTo - validated)))
            throw new InvalidDataException("Malformed JSON: the text is not valid UTF-8.");
        validated = upTo;
    }

    private static InvalidDataException Malformed(JsonException ex) =>
        new($"Malformed JSON at line {(ex.LineNumber ?? 0) + 1}, column {(ex.BytePositionInLine ?? 0) + 1}: {ex.Message}", ex);
}
