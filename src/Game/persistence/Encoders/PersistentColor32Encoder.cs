/*
 * Stores a Color32 as one JSON string: decoding parses the text into a colour and then converts it
 * to bytes, and encoding takes the same two ColorText steps in reverse.
 */
using System.Text.Json;
using Engine.Rendering;

namespace WorldState.Persistence;

/// <summary>A <see cref="Color32"/> as a colour text showing its bytes.</summary>
[PersistentTypeEncoder(typeof(Color32))]
public sealed class PersistentColor32Encoder : IPersistentTypeEncoder, IPersistentValueEncoder<Color32>
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.String);
        return ColorText.ToBytes(ColorText.Parse(reader.GetString()));
    }

    /// <summary>
    /// The cast throws on null, so null never becomes a JSON null.
    /// </summary>
    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) => Encode((Color32)value!, writer, context);

    public void Encode(Color32 value, Utf8JsonWriter writer, IPersistenceContext context) =>
        writer.WriteStringValue(ColorText.Format(ColorText.FromBytes(value)));
}
