using System.Numerics;
using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>A <see cref="Vector3"/> as [x, y, z].</summary>
[PersistentTypeEncoder(typeof(Vector3))]
public sealed class Vector3Encoder : IPersistentTypeEncoder
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        EncoderReads.Start(reader);
        var v = new Vector3(EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader));
        EncoderReads.End(reader);
        return v;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context)
    {
        var v = (Vector3)value!;
        writer.WriteStartArray();
        JsonNumbers.Write(writer, v.X);
        JsonNumbers.Write(writer, v.Y);
        JsonNumbers.Write(writer, v.Z);
        writer.WriteEndArray();
    }
}
