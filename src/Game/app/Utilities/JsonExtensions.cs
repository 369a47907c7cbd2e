using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>Typed reads of one member of a JSON object.</summary>
public static class JsonExtensions
{
    /// <summary>The member under the key converted to <typeparamref name="T"/>; the default when there is none.</summary>
    public static T? ToObject<T>(this JsonObject jsonToken, string key) =>
        jsonToken.TryGetPropertyValue(key, out var member) && member is not null ? member.Deserialize<T>() : default;

    /// <summary>The same, converting with the given settings.</summary>
    public static T? ToObject<T>(this JsonObject jsonToken, string key, JsonSerializerOptions serializer) =>
        jsonToken.TryGetPropertyValue(key, out var member) && member is not null ? member.Deserialize<T>(serializer) : default;
}
