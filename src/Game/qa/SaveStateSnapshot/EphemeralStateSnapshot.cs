using System.IO.Compression;
using System.Text.Json;
using Engine.Diagnostics;

namespace Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>The remote-configuration half of a snapshot: one zip entry holding every value the service answers.</summary>
public static class EphemeralStateSnapshot
{
    public const string ArchiveName = "ephemeralStateSnapshot.zip";
    public const string ConfigFileName = "Config-dump.json";

    /// <summary>Writes the archive; keys on <paramref name="configBlacklist"/> and keys without a value are left out.</summary>
    public static void Create(string outputPath, IEnumerable<string>? configBlacklist)
    {
        var configuration = DI.Get<IRemoteConfigService>();
        var ignored = new HashSet<string>(configBlacklist ?? [], StringComparer.Ordinal);
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var key in configuration.Keys)
        {
            if (ignored.Contains(key)) continue;
            if (configuration.TryGetValue(key, out var value) && value is not null) values[key] = value;
        }
        var text = JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true });
        using (var file = new FileStream(outputPath, FileMode.Create, FileAccess.Write))
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create))
            PersistentStateSnapshot.WriteTextFileToArchive(archive, text, ConfigFileName);
        Log.Info("Wrote an ephemeral state snapshot to " + outputPath);
    }

    /// <summary>Sets every value of the archive's configuration dump as a debug override, in file order.</summary>
    public static void Restore(string archivePath)
    {
        using (var archive = ZipFile.OpenRead(archivePath))
        {
            foreach (var entry in archive.Entries)
            {
                using var stream = entry.Open();
                if (entry.FullName != ConfigFileName) continue;
                using var document = JsonDocument.Parse(stream);
                var overrides = DI.Get<IDebugRemoteConfigService>();
                foreach (var property in document.RootElement.EnumerateObject())
                    overrides.SetOverrideValue(property.Name, ToValue(property.Value));
            }
        }
        Log.Info("Restored ephemeral state snapshot from " + archivePath);
    }

    // Values come back as the configuration sources hold them: texts, numbers as floats, and flags.
    private static object? ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => (float)element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => element.GetRawText(),
    };
}
