using System.IO.Compression;
using System.Text.Json.Nodes;
using System.Text.Json;
using Engine.Diagnostics;

namespace HomeDesigner.Presets.Migration;

/// <summary>
/// Brings one preset file up to date with its scene's default state and writes it back in place. Both files are only
/// opened for reading, and a missing one fails without making an empty file; nothing is written when either fails.
/// </summary>
public sealed class PresetMigrator(PresetStateMigrator stateMigrator)
{
    public const int Version = 160;

    public void Migrate(string presetPath, string defaultStatePath)
    {
        var preset = ReadScene(presetPath);
        var scene = ReadScene(defaultStatePath);
        stateMigrator.Migrate(preset, scene);
        Log.Info("Result " + presetPath + ": ");
        stateMigrator.LogChanges();
        WriteScene(preset, presetPath);
    }

    public static StateDictionary ReadScene(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            var root = JsonNode.Parse(gzip) as JsonObject ?? throw new InvalidDataException("the file holds no object");
            var state = new StateDictionary();
            foreach (var node in root["objects"] as JsonArray ?? throw new InvalidDataException("the file has no objects"))
            {
                var record = new PresetRecord(node as JsonObject ?? throw new InvalidDataException("an object is not a record"));
                state[record.Id] = record;
            }
            return state;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            throw new InvalidDataException("Preset Editor Read Scene: failed for scene with " + path + " with the following error:" + e.Message, e);
        }
    }

    public static void WriteScene(StateDictionary state, string path)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        var objects = new JsonArray(state.Values.Select(r => (JsonNode)r.Node.DeepClone()).ToArray());
        var root = new JsonObject { ["version"] = Version, ["objects"] = objects, ["highest_id"] = 0 };
        // Written beside the file and moved over it: a failed write leaves the preset as it was.
        string part = path + ".part";
        using (var file = new FileStream(part, FileMode.Create, FileAccess.Write))
        using (var gzip = new GZipStream(file, CompressionLevel.Optimal))
        using (var writer = new Utf8JsonWriter(gzip))
            root.WriteTo(writer);
        File.Move(part, path, overwrite: true);
    }
}
