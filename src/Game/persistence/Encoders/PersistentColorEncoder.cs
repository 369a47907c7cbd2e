/*
 * Stores a Color as one JSON string, with ColorText parsing and formatting it directly and no byte
 * conversion between.
 */
using System.Text.Json;
using Engine.Rendering;

namespace WorldState.Persistence;

/// <summary>A <see cref="Color"/> as a colour text.</summary>
[PersistentTypeEncoder(typeof(Color))]
public sealed class PersistentColorEncoder : IPersistentTypeEncoder, IPersistentValueEncoder<Color>
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.String);
        return ColorText.Parse(reader.GetString());
    }

    /// <summary>
    /// Unboxes for the typed overload; null or another boxed type throws here, before anything is
    /// written.
    /// </summary>
    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) => Encode((Color)value!, writer, context);

    public void Encode(Color value, Utf8JsonWriter writer, IPersistenceContext context) =>
        writer.WriteStringValue(ColorText.Format(value));
}
