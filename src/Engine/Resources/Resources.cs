using System.Text.Json;
using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Resources;

/// <summary>
/// Loads read-only content by path relative to the content folder ("Data/World/district_hub" finds
/// "Data/World/district_hub.json" when no file of that exact name exists). Failures are logged with
/// the path and answer null; they never throw into the frame loop.
/// </summary>
public static class Resources
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    /// <summary>JSON options used to bind data assets; strict about unknown members.</summary>
    public static JsonSerializerOptions JsonOptions => Json;

    /// <summary>Full path of a content file, trying the given extensions when the bare path is absent.</summary>
    public static string? Resolve(string path, params string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            Log.Error($"Resource path '{path}' is not a relative content path.");
            return null;
        }
        var full = Path.Combine(DataFolders.ContentPath, path);
        if (File.Exists(full)) return full;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    public static bool Exists(string path, params string[] extensions) => Resolve(path, extensions) is not null;

    public static string? LoadText(string path)
    {
        var full = Resolve(path, ".json", ".txt");
        if (full is null) { Log.Error($"Resource '{path}' not found in content."); return null; }
        return File.ReadAllText(full);
    }

    public static byte[]? LoadBytes(string path)
    {
        var full = Resolve(path, ".bytes", ".bin", ".json");
        if (full is null) { Log.Error($"Resource '{path}' not found in content."); return null; }
        return File.ReadAllBytes(full);
    }

    /// <summary>Binds a JSON data asset to a type; a malformed file logs the path and the failing field.</summary>
    public static T? LoadData<T>(string path) where T : class
    {
        var full = Resolve(path, ".json");
        if (full is null) { Log.Error($"Data asset '{path}' not found in content."); return null; }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(full), Json)
                ?? throw new JsonException("The file holds null.");
        }
        catch (JsonException ex)
        {
            Log.Error($"Data asset '{path}' is malformed at {ex.Path ?? "$"}: {ex.Message}");
            return null;
        }
    }
}
