using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace GameSystem.Storage;

/// <summary>The JSON form of stored values: members as declared (public fields too), no type names.</summary>
internal static class StorageJson
{
    /// <summary>Generated metadata of the values stored before a location's first frame (the composition root adds it); reflection for the rest.</summary>
    public static readonly AddedJsonMetadata Generated = new();

    public static JsonSerializerOptions Options => Made.Options;

    // Made on first use, by the runtime once for all threads: the composition root adds its metadata as the assembly
    // loads, on the main thread before the window opens, where making the options and their resolvers cost milliseconds.
    private static class Made
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            IncludeFields = true,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(Generated, new DefaultJsonTypeInfoResolver()),
        };
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
