using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.IO;

namespace Kimo.Audio;

/// <summary>
/// The audio engine's data assets under content/audio: the sound effects (Effects/, one file each, named by
/// their path there), the reverbs (Reverbs/), the mixer table (MixerGroups.json) and the facade's settings
/// (KimoAudio.json). Read strictly once per run: an unknown field, a bad value or a missing reference is a
/// problem of that file, logged, and the asset is left out (its sound is then silent), never a crash.
/// </summary>
public static partial class KimoAudioContent
{
    public const string EffectsFolder = "Effects", ReverbsFolder = "Reverbs", CurvesFolder = "PositionCurves";
    public const string MixerGroupsFile = "MixerGroups.json", FacadeFile = "KimoAudio.json";

    /// <summary>The files' strict reading, through their generated metadata (see <see cref="KimoAudioJson"/>).</summary>
    internal static JsonSerializerOptions Json => StrictReading.Options;

    // Made on the first read, on the worker reading ahead: making it before the window opened, where the read ahead
    // is begun, held the main thread for the process's first text encoder.
    private static class StrictReading
    {
        internal static readonly JsonSerializerOptions Options = KimoAudioJson.StrictOptions();
    }

    private sealed class Loaded
    {
        public readonly Dictionary<string, KimoSoundEffect> Effects = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, KimoSoundEffect?> ByStem = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, ReverbFilterSettings> Reverbs = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, AudioPositionCurves> Curves = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, AudioQualityIdentifier> Qualities = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, AudioMixerGroupIdentifier> Groups = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, List<string>> Problems = new(StringComparer.Ordinal);
        public readonly HashSet<string> ReportedMissing = new(StringComparer.OrdinalIgnoreCase);
        public KimoAudioMixerGroups MixerGroups = new();
        public KimoAudioFile Facade = new();
    }

    private static readonly object Gate = ResetEachRun();
    private static Loaded? loaded;

    // The worker that reads the content ahead of its first use, while it runs or until the run ends.
    private static Thread? ahead;

    // Registered from the gate's initializer, not from a static constructor: a class with one gets no ahead-compiled
    // code for its generic methods over reference types (each file kind's read was compiled at run time).
    private static object ResetEachRun()
    {
        // A read begun in one run must not fill the next run's content.
        RunReset.RegisterWait(() => ahead?.Join());
        RunReset.Register(() =>
        {
            ahead = null;
            lock (Gate) loaded = null;
        });
        return new object();
    }

    /// <summary>
    /// Begins reading every sound file on a worker: the sound engine is made before the first frame, and reading
    /// them there held the start. The first use takes what the worker read, or waits for it under the same lock; a
    /// read that failed leaves nothing, and the first use reads and reports again.
    /// </summary>
    public static void LoadAhead()
    {
        if (ahead is not null) return;
        ahead = new Thread(() =>
        {
            // Timed: the start-up's sound engine and the first location's check wait for it.
            var began = Engine.Diagnostics.StartSteps.Begin();
            try { _ = Data; }
            catch (Exception) { /* the first use reads and reports it */ }
            Engine.Diagnostics.StartSteps.End(began, "sound content read");
        }) { IsBackground = true, Name = "Sound content" };
        ahead.Start();
    }

    private static Loaded Data
    {
        get
        {
            lock (Gate) return loaded ??= Load();
        }
    }

    /// <summary>
    /// Waits for the sound files when they are not read yet; inside a template's read it waits outside the
    /// templates' lock (see <see cref="Engine.Templates.Templates.WaitOutsideReads"/>): the read ahead can take
    /// long on a start, and every other thread that asks for a template waited behind it.
    /// </summary>
    internal static void WaitOutsideTemplateReads()
    {
        if (Volatile.Read(ref loaded) is not null) return;
        // Timed: a location opened directly waited here inside its first template's read for most of the content's read.
        var began = Engine.Diagnostics.StartSteps.Begin();
        Engine.Templates.Templates.WaitOutsideReads(() => _ = Data);
        Engine.Diagnostics.StartSteps.End(began, "waited for the sound content");
    }

    /// <summary>Every effect's name (its path under Effects/), in order.</summary>
    public static IReadOnlyList<string> EffectNames => Data.Effects.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>What is wrong with each file that has a fault, by its path under content/.</summary>
    public static IReadOnlyDictionary<string, List<string>> Problems => Data.Problems;

    public static KimoAudioMixerGroups MixerGroups => Data.MixerGroups;
    public static KimoAudioFile FacadeSettings => Data.Facade;
    public static IReadOnlyDictionary<string, AudioQualityIdentifier> Qualities => Data.Qualities;

    /// <summary>
    /// The effect of that name: its path under Effects/ ("UI/ButtonPress"), the same with "Audio/" before it,
    /// or its bare file name when only one effect has it. Null (logged once) when there is none.
    /// </summary>
    public static KimoSoundEffect? GetEffect(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var data = Data;
        var key = Key(name);
        if (data.Effects.TryGetValue(key, out var effect)) return effect;
        if (data.ByStem.TryGetValue(Stem(key), out var byStem) && byStem is not null) return byStem;
        lock (Gate)
            if (data.ReportedMissing.Add(key)) Log.Error($"No sound effect '{name}' in {AudioClips.Folder}/{EffectsFolder}/.");
        return null;
    }

    /// <summary>Whether an effect of that name exists (without logging).</summary>
    public static bool HasEffect(string? name) =>
        !string.IsNullOrWhiteSpace(name) && (Data.Effects.ContainsKey(Key(name)) || Data.ByStem.TryGetValue(Stem(Key(name)), out var e) && e is not null);

    /// <summary>Adds an effect made in code under a name (tests, tools); replaces one of the same name for this run.</summary>
    public static void Register(string name, KimoSoundEffect effect)
    {
        var data = Data;
        lock (Gate)
        {
            var key = Key(name);
            effect.SetIdentity(key);
            data.Effects[key] = effect;
            data.ByStem[Stem(key)] = effect;
        }
    }

    /// <summary>
    /// Reads an effect's text as a file of Effects/ would be read, against the shipped mixer table and reverbs:
    /// the effect, or none with the problems that keep it out.
    /// </summary>
    public static KimoSoundEffect? ReadEffect(string json, out IReadOnlyList<string> problems)
    {
        const string file = "effect";
        var shipped = Data;
        var scratch = new Loaded { MixerGroups = shipped.MixerGroups };
        foreach (var (k, v) in shipped.Reverbs) scratch.Reverbs[k] = v;
        foreach (var (k, v) in shipped.Curves) scratch.Curves[k] = v;
        foreach (var (k, v) in shipped.Qualities) scratch.Qualities[k] = v;
        foreach (var (k, v) in shipped.Groups) scratch.Groups[k] = v;
        KimoSoundEffect? effect = null;
        try
        {
            if ((KimoAudioFastRead.Effect(json) ?? JsonSerializer.Deserialize<KimoSoundEffectData>(json, Json)) is { } d) effect = BuildEffect(scratch, d, file);
            else Problem(scratch, file, "the file is empty");
        }
        catch (JsonException e)
        {
            Problem(scratch, file, e.Message);
        }
        problems = scratch.Problems.GetValueOrDefault(file) ?? [];
        return effect;
    }

    /// <summary>The facade's settings file's text read as the shipped one is, with its modes; null with its problems where it is left out.</summary>
    internal static KimoAudioFile? ReadFacade(string json, out IReadOnlyList<string> problems)
    {
        const string file = "facade";
        var scratch = new Loaded();
        KimoAudioFile? facade = null;
        try { facade = JsonSerializer.Deserialize<KimoAudioFile>(json, Json); }
        catch (JsonException e) { Problem(scratch, file, e.Message); }
        if (facade is not null && !ReadModes(scratch, facade, file)) facade = null;
        problems = scratch.Problems.GetValueOrDefault(file) ?? [];
        return facade;
    }

    public static ReverbFilterSettings? GetReverb(string name) => Data.Reverbs.GetValueOrDefault(name);

    // "Audio/UI/ButtonPress.json" -> "UI/ButtonPress"
    private static string Key(string name)
    {
        var key = name.Replace('\\', '/').Trim().Trim('/');
        if (key.StartsWith(AudioClips.Folder + "/", StringComparison.OrdinalIgnoreCase)) key = key[(AudioClips.Folder.Length + 1)..];
        if (key.StartsWith(EffectsFolder + "/", StringComparison.OrdinalIgnoreCase)) key = key[(EffectsFolder.Length + 1)..];
        foreach (var ext in new[] { ".json", ".wav", ".ogg" })
            if (key.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) key = key[..^ext.Length];
        return key;
    }

    private static string Stem(string key) => key[(key.LastIndexOf('/') + 1)..];

    private static void Problem(Loaded data, string file, string message)
    {
        if (!data.Problems.TryGetValue(file, out var list)) data.Problems[file] = list = new();
        list.Add(message);
        Log.Error($"{file}: {message}");
    }

    // A file kind with a direct reader (see KimoAudioFastRead) is read by the serializer only where that reader gives up.
    // The file is read as its UTF-8 bytes, not as a text made into them again (a builder, a buffer and two copies of
    // each of the two hundred small files, about 2 MB of garbage beside the start-up).
    private static T? Read<T>(Loaded data, string fullPath, string file, KimoAudioFastRead.FromUtf8<T>? direct = null) where T : class
    {
        try
        {
            var utf8 = KeptReads.Value(fullPath, Utf8File.Read).Span;
            var value = direct?.Invoke(utf8) ?? JsonSerializer.Deserialize<T>(utf8, Json);
            if (value is null) Problem(data, file, "the file is empty");
            return value;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException)
        {
            Problem(data, file, e.Message);
            return null;
        }
    }
}
