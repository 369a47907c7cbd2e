/*
 * Stores a TripleInt as a JSON array of three integers without names, so the order in Decode and
 * Encode has to match.
 */
using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>An image wheel's <see cref="ImageWheel.TripleInt"/> as [top, center, bottom], integers only.</summary>
[PersistentTypeEncoder(typeof(ImageWheel.TripleInt))]
public sealed class TripleIntEncoder : IPersistentTypeEncoder, IPersistentValueEncoder<ImageWheel.TripleInt>
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        EncoderReads.Start(reader);
        // Initializer members are assigned in the order written here, and that order decides which
        // array element each gets: [4, 5, 6] gives top 4, center 5, bottom 6.
        var t = new ImageWheel.TripleInt { top = EncoderReads.NextInt(reader), center = EncoderReads.NextInt(reader), bottom = EncoderReads.NextInt(reader) };
        EncoderReads.End(reader);
        return t;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) => Encode((ImageWheel.TripleInt)value!, writer, context);

    public void Encode(ImageWheel.TripleInt t, Utf8JsonWriter writer, IPersistenceContext context)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(t.top);
        writer.WriteNumberValue(t.center);
        writer.WriteNumberValue(t.bottom);
        writer.WriteEndArray();
    }
}
