using System.Text.Json;

namespace GameSystem.Storage;

/// <summary>The JSON form of stored values: members as declared (public fields too), no type names.</summary>
internal static class StorageJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
