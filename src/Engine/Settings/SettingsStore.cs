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
    // The start-up's worker and the work it starts (replies of the backend, notifications) write settings while the
    // main thread may read or save them: every touch of the values takes this lock. Taken before the writer's gate.
    private readonly object _gate = new();

    private enum Kind { Int, Float, String }
    // A class, not a struct: the framework's dictionary and sorting code over a value of the engine's own type
    // cannot be compiled ahead, and the start read and sorted the store with some forty methods compiled as it ran.
    private sealed record Entry(Kind Kind, long Int, double Float, string? Text);

    public SettingsStore(string path)
    {
        _path = path;
        Load();
    }

    /// <summary>The store of the running loop, in its persistent data folder.</summary>
    public static SettingsStore Current => _current ??= new SettingsStore(Path.Combine(DataFolders.PersistentDataPath, FileName));
    private static SettingsStore? _current;

    static SettingsStore()
    {
        RunReset.RegisterWait(() => _current?.WaitForWrites());
        RunReset.Register(() => { _current = null; WriteBehind = false; });
    }

    /// <summary>
    /// When set (the window host sets it), a save lays the file out at once and leaves writing it to disk to a worker,
    /// so that the flush to disk never holds up a frame. Pause and quit still wait for the file.
    /// </summary>
    public static bool WriteBehind { get; set; }

    /// <summary>Writes the running loop's store when it has unsaved changes (at pause and quit, as a phone does), and waits until it is on disk.</summary>
    internal static void SaveOpenStore()
    {
        if (_current is not { } store) return;
        bool dirty;
        lock (store._gate) dirty = store._dirty;
        if (dirty) store.Save();
        store.WaitForWrites();
    }

    public string FilePath => _path;
    /// <summary>How many times this store has written its file; each write replaces the whole file.</summary>
    public int WriteCount { get; private set; }
    /// <summary>The keys at the time of the call: a copy, so a caller may delete keys as it goes through them.</summary>
    public IEnumerable<string> Keys
    {
        get { lock (_gate) return _values.Keys.ToArray(); }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public int GetInt(string key, int fallback = 0) =>
        Find(key) is { Kind: Kind.Int } e ? (int)e.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        Find(key) is { Kind: Kind.Float } e ? (float)e.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        Find(key) is { Kind: Kind.String } e ? e.Text ?? fallback : fallback;

    private Entry? Find(string key)
    {
        lock (_gate) return _values.TryGetValue(key, out var e) ? e : null;
    }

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

    public void DeleteKey(string key)
    {
        lock (_gate) if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_gate) { _values.Clear(); _dirty = true; }
    }

    private void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) { _values[key] = e; _dirty = true; }
    }

    /// <summary>
    /// Writes the store if anything changed: temporary file, flush, rename over the old one. A failed write
    /// (disk full, folder not writable) is logged, leaves the old file as it was and answers false; the values
    /// stay in memory and the next save tries again. With <see cref="WriteBehind"/> the file is written on a worker:
    /// this answers true once it is laid out, and a failure found there is logged and leaves the store to be saved again.
    /// </summary>
    public bool Save()
    {
        bool pending = WritesPending;
        byte[] bytes;
        lock (_gate)
        {
            if (!_dirty && (pending || File.Exists(_path))) return true;
            bytes = Layout();
            _dirty = false;
            WriteCount++;
        }
        if (WriteBehind)
        {
            QueueWrite(bytes);
            return true;
        }
        if (WriteFile(bytes)) return true;
        lock (_gate) { _dirty = true; WriteCount--; }
        return false;
    }

    /// <summary>Waits until every write handed to the worker is on disk (or has failed, logged).</summary>
    public void WaitForWrites()
    {
        Task writer;
        lock (_writeGate) writer = _writer;
        writer.Wait();
    }

    private bool WritesPending
    {
        get { lock (_writeGate) return _writing; }
    }

    private readonly object _writeGate = new();
    private byte[]? _queued;
    private bool _writing;
    private Task _writer = Task.CompletedTask;

    // One worker at a time writes the newest layout; layouts queued while it writes are replaced by later ones.
    private void QueueWrite(byte[] bytes)
    {
        lock (_writeGate)
        {
            _queued = bytes;
            if (_writing) return;
            _writing = true;
            _writer = Task.Run(DrainWrites);
        }
    }

    private void DrainWrites()
    {
        while (true)
        {
            byte[]? bytes;
            lock (_writeGate)
            {
                bytes = _queued;
                _queued = null;
                if (bytes is null) { _writing = false; return; }
            }
            // A failed write leaves the values to the next save; a newer layout already queued supersedes it.
            if (WriteFile(bytes)) continue;
            bool superseded;
            lock (_writeGate) superseded = _queued is not null;
            if (!superseded) lock (_gate) _dirty = true;
        }
    }

    private string? _lastFailure;

    private bool WriteFile(byte[] bytes)
    {
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                Engine.IO.DiskWrites.Flush(stream);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once per reason: an unusable folder fails every save the same way.
            var text = $"Settings store '{_path}' could not be saved ({ex.Message}); "
                + (File.Exists(_path) ? "the previous file is kept." : "there is no earlier file, so the settings are not kept.");
            if (text != Interlocked.Exchange(ref _lastFailure, text)) Log.Error(text);
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
        _lastFailure = null;
        return true;
    }

    private byte[] Layout()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // The keys sorted alone: sorting the pairs compiled the framework's sorting code over them at run time,
            // in the first save, which the intro's first frame makes.
            var keys = new string[_values.Count];
            _values.Keys.CopyTo(keys, 0);
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var e = _values[key];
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
        }
        return buffer.ToArray();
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
