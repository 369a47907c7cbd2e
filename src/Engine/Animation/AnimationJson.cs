using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>JSON reading shared by clip and graph files: case-insensitive names, comments and trailing commas allowed, unknown fields rejected.</summary>
internal static class AnimationJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T? Read<T>(string json, string source) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The file holds null.");
        }
        catch (JsonException ex)
        {
            Log.Error($"Animation data '{source}' is malformed at {ex.Path ?? "$"}: {ex.Message}");
            return null;
        }
    }
}
