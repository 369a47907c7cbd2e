using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Settings;

/// <summary>
/// The key/value settings store: ints, floats and strings under string keys. Persisted as JSON in the
/// persistent data folder by atomic replace; a corrupt file is set aside and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _dirty;

    private enum Kind { Int, Float, String }
    private readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    public SettingsStore(string path)
    {
        _path = path;
        Load();
    }

    /// <summary>The store of the running loop, in its persistent data folder.</summary>
    public static SettingsStore Current => _current ??= new SettingsStore(Path.Combine(DataFolders.PersistentDataPath, FileName));
    private static SettingsStore? _current;

    static SettingsStore() => RunReset.Register(() => _current = null);

    /// <summary>Writes the running loop's store when it has unsaved changes (at pause and quit, as a phone does).</summary>
    internal static void SaveOpenStore()
    {
        if (_current is { _dirty: true } store) store.Save();
    }

    public string FilePath => _path;
    /// <summary>How many times this store has written its file; each write replaces the whole file.</summary>
    public int WriteCount { get; private set; }
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? fallback : fallback;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));
    /// <summary>Stores a float; NaN and infinities cannot be written to the file, so they are refused (logged) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Setting '{key}' cannot store {value}; it keeps its previous value.");
            return;
        }
        Put(key, new Entry(Kind.Float, 0, value, null));
    }
    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { _values.Clear(); _dirty = true; }

    private void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = e;
        _dirty = true;
    }

    /// <summary>
    /// Writes the store if anything changed: temporary file, flush, rename over the old one. A failed write
    /// (disk full, folder not writable) is logged, leaves the old file as it was and answers false; the values
    /// stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (!_dirty && File.Exists(_path)) return true;
        var tmp = _path + ".tmp";
        try
        {
            Write(tmp);
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once per reason: an unusable folder fails every save the same way.
            var text = $"Settings store '{_path}' could not be saved ({ex.Message}); "
                + (File.Exists(_path) ? "the previous file is kept." : "there is no earlier file, so the settings are not kept.");
            if (text != _lastFailure) Log.Error(text);
            _lastFailure = text;
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
        _dirty = false;
        _lastFailure = null;
        WriteCount++;
        return true;
    }

    private string? _lastFailure;

    private void Write(string tmp)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", e.Int); break;
                    case Kind.Float: w.WriteNumber("float", e.Float); break;
                    default: w.WriteString("string", e.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.Flush();
            stream.Flush(flushToDisk: true);
        }
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var v = prop.Value;
                if (v.TryGetProperty("int", out var i)) _values[prop.Name] = new Entry(Kind.Int, i.GetInt64(), 0, null);
                else if (v.TryGetProperty("float", out var f)) _values[prop.Name] = new Entry(Kind.Float, 0, f.GetDouble(), null);
                else if (v.TryGetProperty("string", out var s)) _values[prop.Name] = new Entry(Kind.String, 0, 0, s.GetString());
                else throw new JsonException($"Setting '{prop.Name}' has no int, float or string value.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe intact (locked, no permission): start from defaults without moving it.
            _values.Clear();
            Log.Error($"Settings store '{_path}' cannot be read ({ex.Message}); starting from defaults.");
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            _values.Clear();
            var aside = _path + ".corrupt-" + Timing.Clocks.Current.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(_path, aside, overwrite: true); } catch (IOException) { }
            Log.Error($"Settings store '{_path}' is unreadable ({ex.Message}); set aside as '{Path.GetFileName(aside)}', starting from defaults.");
        }
    }
}
