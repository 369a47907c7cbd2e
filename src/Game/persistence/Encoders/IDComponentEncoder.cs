using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>An <see cref="IDcomponent"/> as [OriginalScene, SceneID]; a missing identity as null.</summary>
[PersistentTypeEncoder(typeof(IDcomponent))]
public sealed class IDComponentEncoder : IPersistentTypeEncoder
{
    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context) => Read(reader);

    /// <summary>
    /// Reads the array form. A missing scene name is written as null (a fresh save state carries such an
    /// identity), so null is accepted there too: otherwise the game could write a save it cannot read back.
    /// </summary>
    public static IDcomponent? Read(JsonTokenReader reader)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        JsonAsserts.ExpectToken(reader, JsonToken.StartArray);
        reader.Read();
        JsonAsserts.ExpectToken(reader, JsonToken.String, JsonToken.Null);
        var scene = reader.GetString();
        reader.Read();
        JsonAsserts.ExpectToken(reader, JsonToken.Integer);
        var number = JsonValues.ToUInt32(reader.IntegerValue);
        EncoderReads.End(reader);
        return new IDcomponent(scene, number);
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context)
    {
        if (value is not IDcomponent id) { writer.WriteNullValue(); return; }
        writer.WriteStartArray();
        writer.WriteStringValue(id.OriginalScene);
        writer.WriteNumberValue(id.SceneID);
        writer.WriteEndArray();
    }
}
