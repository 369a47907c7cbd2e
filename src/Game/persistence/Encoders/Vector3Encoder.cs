/*
 * Stores a Vector3 as a JSON array of three floats, told apart only by position, so both
 * directions must keep the order x, y, z.
 */
using System.Numerics;
using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>A <see cref="Vector3"/> as [x, y, z].</summary>
[PersistentTypeEncoder(typeof(Vector3))]
public sealed class Vector3Encoder : IPersistentTypeEncoder, IPersistentValueEncoder<Vector3>
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        EncoderReads.Start(reader);
        // The reads run left to right as constructor arguments; swapping two of them would swap
        // those axes in loaded data.
        var v = new Vector3(EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader));
        EncoderReads.End(reader);
        return v;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) => Encode((Vector3)value!, writer, context);

    public void Encode(Vector3 v, Utf8JsonWriter writer, IPersistenceContext context)
    {
        writer.WriteStartArray();
        JsonNumbers.Write(writer, v.X);
        JsonNumbers.Write(writer, v.Y);
        JsonNumbers.Write(writer, v.Z);
        writer.WriteEndArray();
    }
}
