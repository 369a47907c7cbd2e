/*
 * Stores a Rect as a JSON array of four floats whose meaning rests on position alone, so Decode
 * and Encode must keep the same order.
 */
using System.Text.Json;
using Engine.Core;

namespace WorldState.Persistence;

/// <summary>A <see cref="Rect"/> as [x, y, width, height].</summary>
[PersistentTypeEncoder(typeof(Rect))]
public sealed class RectEncoder : IPersistentTypeEncoder, IPersistentValueEncoder<Rect>
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        EncoderReads.Start(reader);
        // Arguments are evaluated left to right, so the four reads fill x, y, width and height in
        // the order Encode writes them.
        var r = new Rect(EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader), EncoderReads.NextFloat(reader));
        EncoderReads.End(reader);
        return r;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) => Encode((Rect)value!, writer, context);

    public void Encode(Rect r, Utf8JsonWriter writer, IPersistenceContext context)
    {
        writer.WriteStartArray();
        JsonNumbers.Write(writer, r.X);
        JsonNumbers.Write(writer, r.Y);
        JsonNumbers.Write(writer, r.Width);
        JsonNumbers.Write(writer, r.Height);
        writer.WriteEndArray();
    }
}
