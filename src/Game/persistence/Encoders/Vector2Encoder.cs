/*
 * Stores a Vector2 as a JSON array of two floats, told apart only by position, so both directions
 * must keep x before y.
 */
using System.Numerics;
using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>A <see cref="Vector2"/> as [x, y].</summary>
[PersistentTypeEncoder(typeof(Vector2))]
public sealed class Vector2Encoder : IPersistentTypeEncoder, IPersistentValueEncoder<Vector2>
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        EncoderReads.Start(reader);
        // The left argument is evaluated first, so the first element becomes X: [1, 2] gives X 1
        // and Y 2.
        var v = new Vector2(EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader));
        EncoderReads.End(reader);
        return v;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) => Encode((Vector2)value!, writer, context);

    public void Encode(Vector2 v, Utf8JsonWriter writer, IPersistenceContext context)
    {
        writer.WriteStartArray();
        JsonNumbers.Write(writer, v.X);
        JsonNumbers.Write(writer, v.Y);
        writer.WriteEndArray();
    }
}
