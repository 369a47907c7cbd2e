namespace WorldState.Persistence;

/// <summary>Checks on the current token of a save read; a mismatch ends the read with the standard messages.</summary>
public static class JsonAsserts
{
    public static void ExpectToken(JsonTokenReader reader, JsonToken token)
    {
        if (reader.TokenType != token)
            throw new InvalidDataException($"Expected a {token} token, but got {reader.TokenType}");
    }

    public static void ExpectToken(JsonTokenReader reader, JsonToken first, JsonToken second)
    {
        if (reader.TokenType != first && reader.TokenType != second)
            throw new InvalidDataException($"Expected a {first} or {second} token, but got {reader.TokenType}");
    }

    /// <summary>A token of the kind with the given value, as for member names.</summary>
    public static void ExpectToken(JsonTokenReader reader, JsonToken token, string expectedValue)
    {
        ExpectToken(reader, token);
        if (!string.Equals(reader.Value as string, expectedValue, StringComparison.Ordinal))
            throw new InvalidDataException($"Expected {expectedValue} but got {reader.Value}");
    }

    /// <summary>A member name given as UTF-8 (<paramref name="utf8"/>, spelled <paramref name="name"/>), compared without decoding.</summary>
    public static void ExpectName(JsonTokenReader reader, ReadOnlySpan<byte> utf8, string name)
    {
        ExpectToken(reader, JsonToken.PropertyName);
        if (!reader.TextEquals(utf8))
            throw new InvalidDataException($"Expected {name} but got {reader.GetString()}");
    }

    /// <summary>Reads the next token and checks its kind.</summary>
    public static void ReadAndExpect(JsonTokenReader reader, JsonToken token)
    {
        reader.Read();
        ExpectToken(reader, token);
    }
}
