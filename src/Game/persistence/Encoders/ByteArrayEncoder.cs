/*
 * Stores byte arrays in the JSON save as one string token instead of a list of numbers, so the
 * bytes 1, 2, 3 become "AQID".
 */
using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>A byte array as standard Base64 text; null as null.</summary>
[PersistentTypeEncoder(typeof(byte[]))]
public sealed class ByteArrayEncoder : IPersistentTypeEncoder
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.String, JsonToken.Null);
        if (reader.TokenType == JsonToken.Null) return null;
        // Bad Base64 is rethrown as InvalidDataException with the cause kept inside, so callers
        // see a data error, not a FormatException.
        try { return Convert.FromBase64String(reader.GetString()!); }
        catch (FormatException ex) { throw new InvalidDataException("A byte array is not valid Base64: " + ex.Message, ex); }
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(Convert.ToBase64String((byte[])value));
    }
}
