using System.Text.Json;
using Engine.Rendering;

namespace WorldState.Persistence;

/// <summary>A <see cref="Color"/> as a colour text.</summary>
[PersistentTypeEncoder(typeof(Color))]
public sealed class PersistentColorEncoder : IPersistentTypeEncoder
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.String);
        return ColorText.Parse((string?)reader.Value);
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) =>
        writer.WriteStringValue(ColorText.Format((Color)value!));
}
