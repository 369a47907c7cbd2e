using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Audio;

/// <summary>
/// The sounds under content/audio, found by name: "Sfx_Poof", "UI/ButtonPress" or the resource path
/// "Audio/UI/ButtonPress" (case and extension do not matter). Each file becomes one shared <see cref="AudioClip"/>
/// that counts its users: the samples are read on the first <see cref="Acquire"/> and dropped when the last user
/// calls <see cref="Release"/> (voices already playing keep theirs until they end).
/// </summary>
public static class AudioClips
{
    /// <summary>The content folder that holds the sounds.</summary>
    public const string Folder = "audio";
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private sealed class Entry(string path, string name)
    {
        public readonly string Path = path;
        public readonly string Name = name;
        public AudioClip? Clip;
        public int References;
        public bool Failed;
    }

    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? _byName;
    private static List<string>? _paths;

    // Each clip made so far to the first entry that holds it (in the order a walk of the index meets them): a play's
    // release finds its entry without a walk of every sound.
    private static readonly Dictionary<AudioClip, Entry> ByClip = new(ReferenceEqualityComparer.Instance);

    static AudioClips() => RunReset.Register(() => { lock (Gate) { _byName = null; _paths = null; ByClip.Clear(); } });

    /// <summary>Every sound's name (its path under the folder, without extension), in order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate)
            {
                Index();
                return _paths!;
            }
        }
    }

    /// <summary>Whether a sound of that name exists (without reading it).</summary>
    public static bool Exists(string name)
    {
        lock (Gate) return Index().ContainsKey(Key(name));
    }

    /// <summary>
    /// The shared clip of that name with one more user; null (logged once) when there is no such sound or it
    /// cannot be read.
    /// </summary>
    public static AudioClip? Acquire(string name)
    {
        lock (Gate)
        {
            if (!Index().TryGetValue(Key(name), out var entry))
            {
                Log.Error($"Sound '{name}' not found in {Folder}/.");
                return null;
            }
            if (entry.Failed) return null;
            if (entry.Clip is null)
            {
                try
                {
                    var path = entry.Path;
                    entry.Clip = AudioClip.FromDecoder(entry.Name, AudioDecoder.DecodeFile(path), () => AudioDecoder.DecodeFile(path));
                    ByClip.TryAdd(entry.Clip, entry);
                }
                catch (AudioDecodeException ex)
                {
                    entry.Failed = true; // logged once: a broken file does not fill the log on every tap
                    Log.Error($"Sound '{name}' cannot be read: {ex.Message}");
                    return null;
                }
            }
            else if (!entry.Clip.LoadAudioData()) return null;
            entry.References++;
            return entry.Clip;
        }
    }

    /// <summary>
    /// The shared clip of that name without taking a user: its length and shape are known, its samples are
    /// loaded only when somebody loads them (<see cref="AudioClip.LoadAudioData"/>, or <see cref="Acquire"/>).
    /// Null (logged once) when there is no such sound or it cannot be read.
    /// </summary>
    public static AudioClip? Find(string name)
    {
        lock (Gate)
        {
            if (!Index().TryGetValue(Key(name), out var entry))
            {
                Log.Error($"Sound '{name}' not found in {Folder}/.");
                return null;
            }
            if (entry.Failed) return null;
            if (entry.Clip is not null) return entry.Clip;
            try
            {
                var path = entry.Path;
                var (channels, rate, frames) = KeptReads.Value(path, AudioDecoder.ReadShape); // the header only; the samples wait for a user
                entry.Clip = AudioClip.FromShape(entry.Name, channels, rate, frames, () => AudioDecoder.DecodeFile(path));
                ByClip.TryAdd(entry.Clip, entry);
                return entry.Clip;
            }
            catch (AudioDecodeException ex)
            {
                entry.Failed = true;
                Log.Error($"Sound '{name}' cannot be read: {ex.Message}");
                return null;
            }
        }
    }

    /// <summary>
    /// Makes a clip made in code (a generated tone, a test's silence) a sound of that name for this run, found as a
    /// file's would be; it replaces a file of the same name.
    /// </summary>
    public static void Register(string name, AudioClip clip)
    {
        lock (Gate)
        {
            var index = Index();
            var key = Key(name);
            var replaced = index.GetValueOrDefault(key)?.Clip;
            index[key] = new Entry("", clip.Name) { Clip = clip };
            // The clips it touched found again as a walk finds them: another name may still hold the one replaced.
            FindAgain(clip);
            if (replaced is not null) FindAgain(replaced);
        }
    }

    private static void FindAgain(AudioClip clip)
    {
        Entry? first = null;
        foreach (var entry in _byName!.Values)
            if (ReferenceEquals(entry.Clip, clip)) { first = entry; break; }
        if (first is null) ByClip.Remove(clip);
        else ByClip[clip] = first;
    }

    /// <summary>One user fewer; the last one unloads the samples. A clip that was not acquired is ignored.</summary>
    public static void Release(AudioClip? clip)
    {
        if (clip is null) return;
        lock (Gate)
        {
            var entry = EntryOf(clip);
            if (entry is null || entry.References == 0) return;
            if (--entry.References == 0) clip.UnloadAudioData();
        }
    }

    /// <summary>
    /// One more user of a clip somebody already holds (a scene that keeps the sounds it played decoded until it goes);
    /// false, taking nothing, for a clip no one acquired or one made in code.
    /// </summary>
    public static bool Retain(AudioClip clip)
    {
        lock (Gate)
        {
            var entry = EntryOf(clip);
            if (entry is null || entry.References == 0) return false;
            entry.References++;
            return true;
        }
    }

    /// <summary>How many users hold the clip (0 for clips made in code).</summary>
    public static int ReferenceCount(AudioClip clip)
    {
        lock (Gate) return EntryOf(clip)?.References ?? 0;
    }

    // A sound's play and release look its clip up.
    private static Entry? EntryOf(AudioClip clip) => _byName is null ? null : ByClip.GetValueOrDefault(clip);

    // "Audio/UI/ButtonPress.wav" -> "ui/buttonpress"
    // The keys of names asked before: a sound played by its path looks it up at every play, and making the key again
    // (a folder prefix, a cut extension) was most of a clock tick's garbage. Callers hold the gate; a name made in code
    // for each play is not kept past the limit.
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal);
    private const int KeptKeys = 4096;

    private static string Key(string name)
    {
        if (Keys.TryGetValue(name, out var kept)) return kept;
        var key = name.Replace('\\', '/').Trim().Trim('/').ToLowerInvariant();
        if (key.StartsWith(Folder + "/", StringComparison.Ordinal)) key = key[(Folder.Length + 1)..];
        foreach (var ext in Extensions)
            if (key.EndsWith(ext, StringComparison.Ordinal))
            {
                key = key[..^ext.Length];
                break;
            }
        if (Keys.Count < KeptKeys) Keys[name] = key;
        return key;
    }

    // Both the path under the folder and the bare file name lead to a file; a bare name shared by two files
    // belongs to neither, so that no sound is picked by accident.
    private static Dictionary<string, Entry> Index()
    {
        if (_byName is not null) return _byName;
        var byName = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var paths = new List<string>();
        var root = Path.Combine(DataFolders.ContentPath, Folder);
        if (Directory.Exists(root))
        {
            var ambiguous = new HashSet<string>(StringComparer.Ordinal);
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (!Extensions.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
                var original = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
                var entry = new Entry(file, Path.GetFileName(original));
                var relative = Key(original);
                if (!byName.TryAdd(relative, entry)) continue; // "Pop.wav" beside "Pop.ogg": the first in order serves
                paths.Add(original);
                var stem = relative[(relative.LastIndexOf('/') + 1)..];
                if (stem == relative) continue;
                if (!byName.TryAdd(stem, entry) && !ReferenceEquals(byName[stem], entry)) ambiguous.Add(stem);
            }
            foreach (var stem in ambiguous) byName.Remove(stem);
        }
        _paths = paths;
        // The view of its values, made once at a first walk (a play's, in a steady frame) is made with it.
        _ = byName.Values;
        return _byName = byName;
    }
}
