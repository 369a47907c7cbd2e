using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>
/// The one set of JSON rules of the identity client: names as declared (the wire records declare theirs), nulls
/// written, no indentation, the session status written as its number; read without regard to case, the status as
/// its number or its name.
/// </summary>
public static class IdentityJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        // Generated metadata for what the sign-in service reads as it is made, before the first frame; reflection
        // for the wire records.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(IdentityJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Makes the metadata of the records the sign-in service reads as it is made, ahead of it, on a warm-up worker.</summary>
    internal static void MetadataAhead()
    {
        Options.GetTypeInfo(typeof(AuthResult));
        Options.GetTypeInfo(typeof(Models.Account));
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>
    /// The session status's number, read as a number or a name: the status is kept as its number in the records, so
    /// that no converter and metadata of the enum are compiled at run time at the first sign-in record's read.
    /// </summary>
    internal sealed class StatusNumberConverter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number) return reader.GetInt32();
            if (reader.TokenType == JsonTokenType.String && Enum.TryParse<AuthSessionStatus>(reader.GetString(), ignoreCase: true, out var named)
                && !int.TryParse(reader.GetString(), out _))
                return (int)named;
            throw new JsonException("'" + reader.GetString() + "' is not a session status.");
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
