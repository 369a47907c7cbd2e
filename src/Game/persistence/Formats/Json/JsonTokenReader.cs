using System.Globalization;
using System.Text;

namespace WorldState.Persistence;

/// <summary>
/// A streaming JSON tokenizer over text: one token at a time, no document tree. It checks the grammar
/// (commas, colons, nesting) and bounds the nesting depth, so a damaged file is a read error rather than a
/// stack overflow. Integers are numbers without fraction or exponent and come back as <see cref="long"/>.
/// </summary>
public sealed class JsonTokenReader
{
    /// <summary>Deepest nesting accepted; world saves use a few levels per nested record.</summary>
    public const int MaxDepth = 256;

    private readonly TextReader text;
    private readonly Stack<bool> containers = new(); // true for an object
    private readonly StringBuilder buffer = new();
    private bool expectValue = true;   // a value may come next
    private bool expectName;           // inside an object, a member name (or the end) must come next
    private bool afterComma;
    private bool started;
    private int line = 1, column;

    public JsonTokenReader(TextReader text) => this.text = text;

    public JsonToken TokenType { get; private set; }

    /// <summary>The token's value: long, double, string (also member names) or bool; null otherwise.</summary>
    public object? Value { get; private set; }

    public int Depth => containers.Count;

    /// <summary>Moves to the next token; false (and <see cref="JsonToken.None"/>) at the end of the text.</summary>
    public bool Read()
    {
        SkipWhitespace();
        int c = Peek();
        if (c < 0)
        {
            if (containers.Count > 0) throw Error("The text ends inside an unclosed " + (containers.Peek() ? "object" : "array"));
            if (!started) throw Error("The text holds no JSON value");
            TokenType = JsonToken.None;
            Value = null;
            return false;
        }
        if (started && containers.Count == 0 && !expectValue)
        {
            TokenType = JsonToken.None;
            Value = null;
            return false;
        }
        started = true;

        if (!expectValue && !expectName)
        {
            // After a value: a comma, or the end of the container.
            if (c == ',')
            {
                Next();
                afterComma = true;
                if (containers.Peek()) expectName = true; else expectValue = true;
                return Read();
            }
            if (c == '}' && containers.Peek()) return EndContainer(JsonToken.EndObject);
            if (c == ']' && !containers.Peek()) return EndContainer(JsonToken.EndArray);
            throw Error($"Unexpected character '{(char)c}' after a value");
        }

        if (expectName)
        {
            if (c == '}' && !afterComma) return EndContainer(JsonToken.EndObject);
            if (c != '"') throw Error("A member name in double quotes was expected");
            Value = ReadString();
            SkipWhitespace();
            if (Peek() != ':') throw Error("':' was expected after a member name");
            Next();
            expectName = false;
            expectValue = true;
            afterComma = false;
            TokenType = JsonToken.PropertyName;
            return true;
        }

        // A value.
        afterComma = false;
        switch (c)
        {
            case '{':
                Next();
                Push(true);
                expectValue = false;
                expectName = true;
                return Token(JsonToken.StartObject, null);
            case '[':
                Next();
                Push(false);
                SkipWhitespace();
                if (Peek() == ']') { expectValue = false; return Token(JsonToken.StartArray, null); }
                expectValue = true;
                return Token(JsonToken.StartArray, null);
            case ']':
                if (containers.Count > 0 && !containers.Peek()) throw Error("A value was expected after ','");
                throw Error("Unexpected ']'");
            case '"':
                var s = ReadString();
                return ValueToken(JsonToken.String, s);
            case 't': Literal("true"); return ValueToken(JsonToken.Boolean, true);
            case 'f': Literal("false"); return ValueToken(JsonToken.Boolean, false);
            case 'n': Literal("null"); return ValueToken(JsonToken.Null, null);
            default:
                if (c == '-' || (c >= '0' && c <= '9')) return ReadNumber();
                throw Error($"Unexpected character '{(char)c}' where a value was expected");
        }
    }

    /// <summary>On a start token, moves to its matching end; on any other token, stays.</summary>
    public void Skip()
    {
        if (TokenType != JsonToken.StartObject && TokenType != JsonToken.StartArray) return;
        int depth = Depth - 1;
        while (Read() && Depth > depth) { }
    }

    private void Push(bool isObject)
    {
        if (containers.Count >= MaxDepth) throw Error($"Nesting deeper than {MaxDepth} levels");
        containers.Push(isObject);
    }

    private bool EndContainer(JsonToken token)
    {
        Next();
        containers.Pop();
        expectName = false;
        expectValue = false;
        return Token(token, null);
    }

    private bool Token(JsonToken token, object? value)
    {
        TokenType = token;
        Value = value;
        return true;
    }

    private bool ValueToken(JsonToken token, object? value)
    {
        expectValue = false;
        return Token(token, value);
    }

    private bool ReadNumber()
    {
        buffer.Clear();
        bool isFloat = false;
        if (Peek() == '-') buffer.Append((char)Next());
        if (!IsDigit(Peek())) throw Error("A digit was expected in a number");
        if (Peek() == '0') { buffer.Append((char)Next()); if (IsDigit(Peek())) throw Error("A number may not have leading zeros"); }
        else while (IsDigit(Peek())) buffer.Append((char)Next());
        if (Peek() == '.')
        {
            isFloat = true;
            buffer.Append((char)Next());
            if (!IsDigit(Peek())) throw Error("A digit was expected after '.'");
            while (IsDigit(Peek())) buffer.Append((char)Next());
        }
        if (Peek() == 'e' || Peek() == 'E')
        {
            isFloat = true;
            buffer.Append((char)Next());
            if (Peek() == '+' || Peek() == '-') buffer.Append((char)Next());
            if (!IsDigit(Peek())) throw Error("A digit was expected in an exponent");
            while (IsDigit(Peek())) buffer.Append((char)Next());
        }
        var literal = buffer.ToString();
        if (isFloat) return ValueToken(JsonToken.Float, double.Parse(literal, NumberStyles.Float, CultureInfo.InvariantCulture));
        if (!long.TryParse(literal, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            throw Error($"The integer {literal} is out of range");
        return ValueToken(JsonToken.Integer, value);
    }

    private string ReadString()
    {
        Next(); // opening quote
        buffer.Clear();
        while (true)
        {
            int c = Next();
            if (c < 0) throw Error("The text ends inside a string");
            if (c == '"') return buffer.ToString();
            if (c < 0x20) throw Error("A control character inside a string");
            if (c != '\\') { buffer.Append((char)c); continue; }
            int e = Next();
            switch (e)
            {
                case '"': buffer.Append('"'); break;
                case '\\': buffer.Append('\\'); break;
                case '/': buffer.Append('/'); break;
                case 'b': buffer.Append('\b'); break;
                case 'f': buffer.Append('\f'); break;
                case 'n': buffer.Append('\n'); break;
                case 'r': buffer.Append('\r'); break;
                case 't': buffer.Append('\t'); break;
                case 'u':
                    int code = 0;
                    for (int i = 0; i < 4; i++)
                    {
                        int h = Next();
                        int digit = h is >= '0' and <= '9' ? h - '0' : h is >= 'a' and <= 'f' ? h - 'a' + 10 : h is >= 'A' and <= 'F' ? h - 'A' + 10 : -1;
                        if (digit < 0) throw Error("Four hexadecimal digits were expected after \\u");
                        code = code * 16 + digit;
                    }
                    buffer.Append((char)code);
                    break;
                default: throw Error("An unknown escape in a string");
            }
        }
    }

    private void Literal(string word)
    {
        foreach (char expected in word)
            if (Next() != expected) throw Error($"'{word}' was expected");
        if (IsLetter(Peek())) throw Error($"'{word}' was expected");
    }

    private void SkipWhitespace()
    {
        while (Peek() is ' ' or '\t' or '\n' or '\r') Next();
    }

    private int Peek() => text.Peek();

    private int Next()
    {
        int c = text.Read();
        if (c == '\n') { line++; column = 0; } else column++;
        return c;
    }

    private static bool IsDigit(int c) => c >= '0' && c <= '9';
    private static bool IsLetter(int c) => (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z');

    private InvalidDataException Error(string message) =>
        new($"Malformed JSON at line {line}, column {column}: {message}.");
}
