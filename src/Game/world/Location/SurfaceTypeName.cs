using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// A surface's type in a location file, read as its name: an enum member made the generated metadata compile the
/// serializer's converter and property metadata for the enum at run time, at the first location file's read on the
/// way to a location's first frame. A name as declared is read here; another string goes to the serializer's own
/// reading of the enum with the file's options, so what it accepted (another case) or refused stays so, and anything
/// else (a number, a null) is refused as it was.
/// </summary>
internal sealed class SurfaceTypeName : JsonConverter<string>
{
    // The serializer refuses a null for an enum: it is read here to be refused too.
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String
            && ModeNames.TryRead<SurfaceCollider.SurfaceType>(reader.GetString(), options, out var type, out _))
            return type.ToString();
        throw new Refused();
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);

    /// <summary>
    /// The serializer's refusal of a value for the enum, which it words with the value's place in the file: the
    /// file's reader adds that place (<see cref="Worded"/>), as the serializer adds it to its own.
    /// </summary>
    internal sealed class Refused() : JsonException("The JSON value could not be converted to " + typeof(SurfaceCollider.SurfaceType) + ".");

    /// <summary>The message of a read that failed, with the place of a refused surface type as the serializer gives it.</summary>
    internal static string Worded(JsonException e) =>
        e is Refused ? e.Message + " Path: " + e.Path + " | LineNumber: " + e.LineNumber + " | BytePositionInLine: " + e.BytePositionInLine + "." : e.Message;
}
