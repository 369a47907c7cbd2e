using System.Globalization;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Settings;
using WorldState.Persistence;

namespace Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>
/// The persistent half of a snapshot: every file of the persistent data folder, the save-format constants and,
/// on phones, a dump of the settings store; and the way back onto a device.
/// </summary>
public static class PersistentStateSnapshot
{
    public const string PlayerPrefsFileName = "PlayerPrefs-dump.json";
    public const string SerializationConstantsFileName = "SerializationConstants.json";

    private static string DataFolder => Path.GetFullPath(DataFolders.PersistentDataPath);

    // The settings store travels as a dump on every platform, so its sign-in keys can be left out; on a desktop its
    // own file is on the built-in ignore list.
    private static bool DumpsSettingsStore => true;

    /// <summary>Writes the archive; <paramref name="persistentDataBlacklist"/> holds relative paths, <paramref name="settingsBlacklist"/> settings keys.</summary>
    public static void Create(string outputPath, IEnumerable<string>? persistentDataBlacklist, IEnumerable<string>? settingsBlacklist)
    {
        var fullOutput = Path.GetFullPath(outputPath);
        using (var file = new FileStream(fullOutput, FileMode.Create, FileAccess.Write))
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create))
        {
            if (DumpsSettingsStore)
                WriteTextFileToArchive(archive, PlayerPrefsExtensions.DumpToJson(new HashSet<string>(settingsBlacklist ?? [], StringComparer.Ordinal)), PlayerPrefsFileName);
            var constants = DumpAllPublicStaticFieldsAndProperties(typeof(YavoSerializationConstants)).ToDictionary(p => p.Name, p => p.Value);
            WriteTextFileToArchive(archive, JsonSerializer.Serialize(constants), SerializationConstantsFileName);

            // Whatever list is given, the sign-in records stay out.
            var ignored = (persistentDataBlacklist ?? []).Concat(Kimo.Diagnostics.ProgressWipeReporting.SaveDataIgnoreList.BuiltIn.FilesToIgnore!).ToList();
            var root = DataFolder;
            foreach (var entry in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
            {
                if (entry == fullOutput) continue;
                var relative = Path.GetRelativePath(root, entry);
                if (ignored is not null && ignored.Any(parent => PathMatch(parent, relative))) continue;
                if (!File.Exists(entry) || IsRunningGamesLock(relative)) continue;
                using var source = new FileStream(entry, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var target = archive.CreateEntry(relative).Open();
                source.CopyTo(target);
            }
        }
        Log.Info("Wrote a persistent state snapshot to " + outputPath);
    }

    /// <summary>
    /// Empties the data folder (but for the archive and the files named in <paramref name="fileNamesToKeep"/>) and
    /// unpacks the archive into it and into the settings store.
    /// </summary>
    public static void Restore(string archivePath, string[]? fileNamesToKeep)
    {
        using (var file = new FileStream(archivePath, FileMode.Open, FileAccess.Read))
        using (var archive = new ZipArchive(file, ZipArchiveMode.Read))
        {
            ClearDataDirectory(archivePath, fileNamesToKeep);
            var skipped = new List<string>();
            foreach (var entry in archive.Entries)
            {
                using var stream = entry.Open();
                if (entry.FullName == PlayerPrefsFileName) RestorePlayerPrefs(stream);
                else if (!RestoreDataFile(entry.FullName, stream)) skipped.Add(entry.FullName);
            }
            // An entry aimed outside the data folder means a damaged or hostile archive: worth a report.
            if (skipped.Count > 0 && DI.TryGet(out Kimo.World.IErrorReportingService reporting))
                reporting.ReportMessage("A snapshot restored from " + archivePath + " had entries outside the data folder, skipped: " + string.Join(", ", skipped));
        }
        Log.Info("Restored persistent state snapshot from " + archivePath);
    }

    /// <summary>Adds an entry of that name holding the text as UTF-8.</summary>
    public static void WriteTextFileToArchive(ZipArchive archive, string contents, string fileName)
    {
        using var writer = new StreamWriter(archive.CreateEntry(fileName).Open(), new UTF8Encoding(false));
        writer.Write(contents);
    }

    /// <summary>Every public static field (constants included), then every public static property without parameters, with its value.</summary>
    public static IEnumerable<(string Name, object? Value)> DumpAllPublicStaticFieldsAndProperties(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            yield return (field.Name, field.GetValue(null));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            if (property.GetIndexParameters().Length == 0) yield return (property.Name, property.GetValue(null));
    }

    /// <summary>True when <paramref name="child"/> is <paramref name="parent"/> or lies inside it (letter case ignored).</summary>
    public static bool PathMatch(string parent, string child)
    {
        if (!child.StartsWith(parent, StringComparison.OrdinalIgnoreCase)) return false;
        return child.Length == parent.Length
            || parent.EndsWith(Path.DirectorySeparatorChar)
            || child[parent.Length] == Path.DirectorySeparatorChar;
    }

    /// <summary>
    /// Deletes every file of the data folder except the archive, the kept names and the running game's lock (deleted,
    /// a second game could take the folder beside this one); folders stay.
    /// </summary>
    public static void ClearDataDirectory(string archivePath, string[]? filesToKeep)
    {
        var root = DataFolder;
        foreach (var path in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
        {
            if (filesToKeep is not null && filesToKeep.Any(keep => string.Equals(keep, Path.GetFileName(path), StringComparison.OrdinalIgnoreCase))) continue;
            if (path == archivePath || Path.GetFullPath(path) == Path.GetFullPath(archivePath)) continue;
            var relative = Path.GetRelativePath(root, Path.GetFullPath(path));
            if (IsRunningGamesLock(relative)) continue;
            // This machine's sign-in and crash reports stay: no snapshot carries or replaces them.
            if (Kimo.Diagnostics.ProgressWipeReporting.SaveDataIgnoreList.BuiltIn.FilesToIgnore!.Any(p => PathMatch(p, relative))) continue;
            File.Delete(path);
        }
    }

    // The lock belongs to the game that holds it, never to a snapshot: it is not archived, cleared or written back.
    private static bool IsRunningGamesLock(string relativePath) =>
        string.Equals(relativePath, GameSystem.Storage.DataFolderLock.FileName, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Writes one archive entry as a file of the data folder; false (logged) for an entry naming a place outside it:
    /// an absolute path, a drive or a way up out of the folder.
    /// </summary>
    public static bool RestoreDataFile(string relativePath, Stream entry)
    {
        var root = DataFolder;
        // An archive comes from outside the device: it must not write beyond the data folder.
        if (!IsInsideDataFolder(root, relativePath, out var target))
        {
            Log.Error("Snapshot entry " + relativePath + " lies outside the persistent data folder; it is skipped.");
            return false;
        }
        if (relativePath.EndsWith('/') || relativePath.EndsWith('\\')) return true;
        if (IsRunningGamesLock(Path.GetRelativePath(root, target))) return true;
        // Sign-in records are this machine's own: a snapshot from elsewhere never writes them.
        var relative = Path.GetRelativePath(root, target);
        if (Kimo.Diagnostics.ProgressWipeReporting.SaveDataIgnoreList.BuiltIn.FilesToIgnore!.Any(p => PathMatch(p, relative))) return true;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var file = new FileStream(target, FileMode.Create, FileAccess.Write);
        entry.CopyTo(file);
        return true;
    }

    /// <summary>Whether an entry name, read either way a zip may write it, lands inside the folder; where it lands.</summary>
    public static bool IsInsideDataFolder(string root, string entryName, out string target)
    {
        target = "";
        var name = entryName.Replace('\\', '/');
        if (name.Length == 0 || Path.IsPathRooted(name) || Path.IsPathRooted(entryName) || name.StartsWith('/') || (name.Length > 1 && name[1] == ':')) return false;
        target = Path.GetFullPath(Path.Combine(root, name.Replace('/', Path.DirectorySeparatorChar)));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return target.StartsWith(inside, StringComparison.Ordinal);
    }

    /// <summary>Replaces the settings store with the dump's values.</summary>
    public static void RestorePlayerPrefs(Stream entry)
    {
        using var reader = new StreamReader(entry, Encoding.UTF8);
        PlayerPrefsExtensions.RestoreFromJson(reader.ReadToEnd(), clearExisting: true);
    }

    /// <summary>The settings store as a JSON object of its keys and values.</summary>
    public static class PlayerPrefsExtensions
    {
        /// <summary>
        /// Each key not ignored: a non-empty string as a string, else a float other than 0 as a float, else the
        /// integer (0 when the key holds none). Floats always carry a decimal point so that they read back as floats.
        /// </summary>
        public static string DumpToJson(ISet<string> ignoredKeys)
        {
            var settings = SettingsStore.Current;
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var key in GetPlayerPrefsKeys())
                {
                    if (ignoredKeys.Contains(key) || Kimo.Diagnostics.ProgressWipeReporting.SaveDataIgnoreList.IsSecretSetting(key)) continue;
                    var text = settings.GetString(key);
                    var real = settings.GetFloat(key);
                    if (text.Length > 0) writer.WriteString(key, text);
                    else if (real != 0)
                    {
                        var written = real.ToString("R", CultureInfo.InvariantCulture);
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(written.Contains('.') || written.Contains('E') ? written : written + ".0");
                    }
                    else writer.WriteNumber(key, settings.GetInt(key));
                }
                writer.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }

        /// <summary>Integers as integers, reals as floats, strings as strings; other values are skipped. Saves the store.</summary>
        public static void RestoreFromJson(string json, bool clearExisting)
        {
            var settings = SettingsStore.Current;
            using var document = JsonDocument.Parse(json);
            // The sign-in keys are this machine's: kept through the clearing, and never taken from a dump.
            var secrets = settings.Keys.Where(Kimo.Diagnostics.ProgressWipeReporting.SaveDataIgnoreList.IsSecretSetting)
                .Select(k => (Key: k, Text: settings.GetString(k), Whole: settings.GetInt(k), Real: settings.GetFloat(k))).ToList();
            if (clearExisting) settings.DeleteAll();
            foreach (var (key, text, whole, real) in secrets)
            {
                if (text.Length > 0) settings.SetString(key, text);
                else if (real != 0 && real != whole) settings.SetFloat(key, real);
                else settings.SetInt(key, whole);
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (Kimo.Diagnostics.ProgressWipeReporting.SaveDataIgnoreList.IsSecretSetting(property.Name)) continue;
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        settings.SetString(property.Name, value.GetString()!);
                        break;
                    case JsonValueKind.Number when value.TryGetInt32(out var whole) && !value.GetRawText().Contains('.') && !value.GetRawText().Contains('E', StringComparison.OrdinalIgnoreCase):
                        settings.SetInt(property.Name, whole);
                        break;
                    case JsonValueKind.Number:
                        settings.SetFloat(property.Name, (float)value.GetDouble());
                        break;
                }
            }
            settings.Save();
        }

        /// <summary>Every key of the settings store.</summary>
        public static List<string> GetPlayerPrefsKeys() => GetSharedPreferencesKeys();

        /// <summary>The end of the phone's preferences file name, after the application identifier.</summary>
        public const string SharedPreferencesSuffix = ".v2.playerprefs";

        /// <summary>The phone's preferences file of the settings store: the application identifier and the suffix.</summary>
        public static string SharedPreferencesName(string applicationIdentifier) => applicationIdentifier + SharedPreferencesSuffix;

        /// <summary>
        /// The keys of a phone's preferences file (an XML map, one element per key, the key in its "name"), each
        /// URL-decoded, in file order. A file that does not parse gives no keys.
        /// </summary>
        public static List<string> KeysOfSharedPreferences(string xml)
        {
            try
            {
                var map = System.Xml.Linq.XDocument.Parse(xml).Root;
                if (map is null) return [];
                return map.Elements().Select(e => (string?)e.Attribute("name")).OfType<string>().Select(System.Net.WebUtility.UrlDecode).Distinct().ToList()!;
            }
            catch (System.Xml.XmlException)
            {
                return [];
            }
        }

        // The desktop store knows its keys itself. A phone's preferences file, where one was copied into the data
        // folder under its name, adds the keys it holds that the store holds too (the values are read from the store).
        private static List<string> GetSharedPreferencesKeys()
        {
            var keys = SettingsStore.Current.Keys.ToList();
            var file = Path.Combine(DataFolders.PersistentDataPath, SharedPreferencesName(Kimo.Platform.Runtime.PlatformUtil.ActiveProductInfo.Identifier));
            if (!File.Exists(file)) return keys;
            var known = keys.ToHashSet(StringComparer.Ordinal);
            return KeysOfSharedPreferences(File.ReadAllText(file)).Where(known.Contains).Concat(keys).Distinct().ToList();
        }
    }
}
