using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Kimo.Locale;

/// <summary>Reads and writes the localisation table: language code -> key -> text.</summary>
public static class LocaleFileIO
{
    public const string ResourceName = "kimo-localization";

    /// <summary>The binary form: int32 language count, then per language its code, an int32 entry count and key/text pairs.</summary>
    public static void WriteBinaryLocalization(Dictionary<string, Dictionary<string, string>> table, string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!File.Exists(path) && !string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(table.Count);
        foreach (var (code, entries) in table)
        {
            w.Write(code);
            w.Write(entries.Count);
            foreach (var (key, text) in entries)
            {
                w.Write(key);
                w.Write(text);
            }
        }
        w.Flush();
    }

    public static Dictionary<string, Dictionary<string, string>> ReadBinaryLocalization(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadBinary(stream);
    }

    /// <summary>Reads the binary form; a later duplicate code or key replaces the earlier one.</summary>
    public static Dictionary<string, Dictionary<string, string>> ReadBinary(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        var table = new Dictionary<string, Dictionary<string, string>>();
        int languages = r.ReadInt32();
        if (languages < 0) throw new InvalidDataException("Negative language count in localisation table.");
        for (int i = 0; i < languages; i++)
        {
            var code = r.ReadString();
            int count = r.ReadInt32();
            if (count < 0) throw new InvalidDataException("Negative entry count for language " + code + ".");
            var entries = new Dictionary<string, string>(Math.Min(count, 4096));
            for (int j = 0; j < count; j++)
            {
                var key = r.ReadString();
                entries[key] = r.ReadString();
            }
            table[code] = entries;
        }
        return table;
    }

    /// <summary>
    /// The shipped table: the binary resource when present, else the JSON one ({"en": {"key": "text"}}).
    /// A broken or missing table is logged and gives an empty one, so texts fall back to their defaults.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> ReadBinaryLocalizationFromResources(string resourceName = ResourceName)
    {
        try
        {
            var path = "Localization/" + resourceName;
            if (Engine.Resources.Resources.Exists(path, ".bytes") && Engine.Resources.Resources.LoadBytes(path + ".bytes") is { } bytes)
                return ReadBinary(new MemoryStream(bytes));
            if (Engine.Resources.Resources.Exists(path, ".json") && Engine.Resources.Resources.LoadText(path) is { } json)
                return ParseJson(json);
            Log.Error("Localisation table " + resourceName + " not found; texts use their defaults.");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or EndOfStreamException)
        {
            Log.Error("Localisation table " + resourceName + " is broken (" + e.Message + "); texts use their defaults.");
        }
        return new Dictionary<string, Dictionary<string, string>>();
    }

    public static Dictionary<string, Dictionary<string, string>> ParseJson(string json) =>
        JsonSerializer.Deserialize(json, LocaleJson.Default.Table)
        ?? throw new InvalidDataException("Localisation table is empty.");
}

/// <summary>Generated JSON metadata for localisation tables, read while the game starts.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>), TypeInfoPropertyName = "Table")]
internal sealed partial class LocaleJson : System.Text.Json.Serialization.JsonSerializerContext;
