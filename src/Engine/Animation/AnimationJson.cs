using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>JSON reading shared by clip and graph files: case-insensitive names, comments and trailing commas allowed, unknown fields rejected.</summary>
internal static class AnimationJson
{
    /// <summary>The files' settings, as read by reflection (what the generated metadata was made from, and what tests compare it with).</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // Read through generated metadata with the same settings: a location's first graph was read inside its templates'
    // read, where binding it by reflection (and compiling the serializer's code for it) held the templates' lock.
    public static T? Read<T>(string json, string source) where T : class => Read(json, source, (JsonTypeInfo<T>)AnimationJsonContext.Default.GetTypeInfo(typeof(T))!);

    internal static T? Read<T>(string json, string source, JsonTypeInfo<T> info) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, info) ?? throw new JsonException("The file holds null.");
        }
        catch (JsonException ex)
        {
            Log.Error($"Animation data '{source}' is malformed at {ex.Path ?? "$"}: {ex.Message}");
            return null;
        }
    }
}
