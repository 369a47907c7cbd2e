/*
 * Loads the ambience settings and music tracks from their JSON files into dictionaries keyed by
 * name, and answers lookups from them. The first access that needs the data runs Load under Gate,
 * and the result serves until a run reset drops it. Load builds the tracks, then gives each
 * readable ambience file an empty settings object, and then fills those objects, so they can refer
 * to one another in any order. What is wrong with a file goes through Problem into the same Loaded
 * object. Code that runs inside the load has to use the Loaded passed to it, not the public
 * lookups.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.IO;
using Kimo.Audio.Music;

namespace Kimo.Audio.Ambiences;

/// <summary>
/// The ambience settings (content/audio/Ambiences, one file each, named by their path there) and the music
/// tracks (content/audio/MusicTracks) they play. Read strictly once per run: an unknown field, a value out of
/// range or a reference that does not exist is a problem of that file, logged, and the asset is left out.
/// </summary>
public static class KimoAmbienceContent
{
    public const string AmbiencesFolder = "Ambiences", MusicTracksFolder = "MusicTracks";

    // The files' settings, by reflection: the modes' names are read with them (their resolver named, as the files'
    // first read by reflection set it); the files themselves through metadata generated with the same settings
    // (AmbienceJson).
    internal static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// One load's whole result, built aside and published by a single assignment in Data, so no
    /// lookup sees it half filled.
    /// </summary>
    private sealed class Loaded
    {
        /// <summary>
        /// Names ignore case because Key leaves the case of a reference alone: "park/birdsong"
        /// finds "Park/Birdsong".
        /// </summary>
        public readonly Dictionary<string, KimoAmbienceSettings> Ambiences = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, MusicTrack> Tracks = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, List<string>> Problems = new(StringComparer.Ordinal);
    }

    private static readonly object Gate = ForgottenEachRun();
    private static Loaded? loaded;

    // Registered from the gate's initializer, not from a static constructor: a class with one gets no ahead-compiled
    // code for its generic methods over reference types.
    private static object ForgottenEachRun()
    {
        // Only the reference is dropped: the next access loads the files again, while settings
        // already handed out live on with their holders. The lambda reads Gate when it runs, so it
        // can be registered before Gate has its value.
        RunReset.Register(() => { lock (Gate) loaded = null; });
        return new object();
    }

    private static Loaded Data
    {
        get
        {
            // A second thread waits here instead of loading twice. The lock lets its own thread in
            // again while loaded is still null, so a use of Data from within Load would start
            // another Load without end.
            lock (Gate) return loaded ??= Load();
        }
    }

    public static IReadOnlyDictionary<string, List<string>> Problems => Data.Problems;
    public static IReadOnlyCollection<string> AmbienceNames => Data.Ambiences.Keys;
    public static IReadOnlyCollection<string> MusicTrackNames => Data.Tracks.Keys;

    /// <summary>The ambience of that name ("Park/Birdsong", also with "audio/Ambiences/" before it); null (logged) when there is none.</summary>
    public static KimoAmbienceSettings? GetAmbience(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        // The object found is the shared one, the same for each caller until a run reset, so a
        // change to it reaches all who hold it.
        if (Data.Ambiences.TryGetValue(Key(name, AmbiencesFolder), out var settings)) return settings;
        Log.Error($"No ambience '{name}' in {AudioClips.Folder}/{AmbiencesFolder}/.");
        return null;
    }

    /// <summary>
    /// Unlike GetAmbience, an unknown name gives null without a log entry.
    /// </summary>
    public static MusicTrack? GetMusicTrack(string? name) =>
        string.IsNullOrWhiteSpace(name) ? null : Data.Tracks.GetValueOrDefault(Key(name, MusicTracksFolder));

    private static string Key(string name, string folder)
    {
        var key = name.Replace('\\', '/').Trim().Trim('/');
        // The order matters: the audio folder is the outer prefix and has to go before the inner
        // one can match. Both are optional, so "Ambiences/Park/Birdsong.json" and "Park/Birdsong"
        // end as the same key.
        foreach (var prefix in new[] { AudioClips.Folder + "/", folder + "/" })
            if (key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) key = key[prefix.Length..];
        return key.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? key[..^5] : key;
    }

    private static Loaded Load()
    {
        var data = new Loaded();
        var root = Path.Combine(DataFolders.ContentPath, AudioClips.Folder);
        // Tracks first: the ambiences name them.
        foreach (var (name, file) in Files(root, MusicTracksFolder))
            if (Read<MusicTrackFile>(data, info => JsonSerializer.Deserialize(Utf8File.Read(file).Span, info), name, MusicTracksFolder) is { } track && BuildTrack(data, track, name) is { } built)
                data.Tracks[name] = built;
        var files = Files(root, AmbiencesFolder).ToList();
        // First pass: each file that parses gets a named but empty settings object.
        // SilenceAmbienceAreasWhenPlayed may name an ambience that sorts later, or one that names
        // it back, and Fill can only link to objects that already exist.
        var read = new List<(string Name, AmbienceSettingsFile File)>();
        foreach (var (name, file) in files)
            if (Read<AmbienceSettingsFile>(data, info => JsonSerializer.Deserialize(Utf8File.Read(file).Span, info), name, AmbiencesFolder) is { } settings && ReadModes(data, settings, name))
            {
                var made = new KimoAmbienceSettings();
                made.SetIdentity(name);
                data.Ambiences[name] = made;
                read.Add((name, settings));
            }
        // Second pass, once the names are known. Fill works on the object already in the
        // dictionary, since other ambiences may hold a reference to it; a new object here would
        // break those links.
        foreach (var (name, file) in read)
            if (!Fill(data, data.Ambiences[name], file, name)) data.Ambiences.Remove(name);
        return data;
    }

    private static IEnumerable<(string Name, string File)> Files(string root, string folder)
    {
        var dir = Path.Combine(root, folder);
        // A missing folder counts as an empty one, with no problem recorded.
        if (!Directory.Exists(dir)) yield break;
        // The ordinal sort keeps the order of loading and logging independent of the file system.
        // The name loses only its last extension: Park/Rain.v2.json gives "Park/Rain.v2".
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return (Path.ChangeExtension(Path.GetRelativePath(dir, file), null).Replace('\\', '/'), file);
    }

    private static string Where(string folder, string name) => $"{AudioClips.Folder}/{folder}/{name}.json";

    /// <summary>One ambience file's text read as the folder's files are, with its modes; null with its problems where it is left out.</summary>
    internal static AmbienceSettingsFile? ReadAmbienceFile(string json, out List<string> problems)
    {
        // A Loaded of its own keeps these problems out of the shared data, though Problem still
        // logs them. Only the JSON and the modes are checked: ranges and references are Fill's
        // work, so a file accepted here can still be left out by Load.
        var data = new Loaded();
        var file = Read<AmbienceSettingsFile>(data, info => JsonSerializer.Deserialize(json, info), "Read", AmbiencesFolder);
        if (file is not null && !ReadModes(data, file, "Read")) file = null;
        problems = data.Problems.Values.SelectMany(p => p).ToList();
        return file;
    }

    // A file is read as its UTF-8 bytes (Utf8File), not as a text the serializer makes into them again.
    private static T? Read<T>(Loaded data, Func<System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>, T?> read, string name, string folder) where T : class
    {
        try
        {
            // The metadata is looked up by type, so a new file type needs its JsonSerializable
            // attribute on AmbienceJson first.
            var value = read((System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)AmbienceJson.Default.GetTypeInfo(typeof(T))!);
            // Null comes from a file holding the JSON literal null. A file with no text at all
            // makes the serializer throw, and is reported below with the exception's message.
            if (value is null) Problem(data, Where(folder, name), "the file is empty");
            return value;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException)
        {
            Problem(data, Where(folder, name), e.Message);
            return null;
        }
    }

    // A file whose mode names the serializer refuses is left out whole, as when it refused them in the file's read.
    private static bool ReadModes(Loaded data, AmbienceSettingsFile f, string name)
    {
        string? error = null;
        // The chain stops at the first name refused, so error holds that name's message and the
        // later modes stay unread. A missing Sequence or Playlist counts as an empty list, which
        // All accepts.
        bool read = ModeNames.TryRead(f.PlaybackType, Json, out f.Playback, out error)
            && ModeNames.TryRead(f.FrequencyTesting, Json, out f.Frequency, out error)
            && (f.Sequence?.Parts ?? []).All(part => ModeNames.TryRead(part.TimeType, Json, out part.Time, out error)
                && ModeNames.TryRead(part.LoopPlayType, Json, out part.Loop, out error) && ModeNames.TryRead(part.StopType, Json, out part.Stop, out error))
            && (f.Playlist?.Tracks ?? []).All(track => ModeNames.TryRead(track.TrackBehavior, Json, out track.Behavior, out error));
        if (!read) Problem(data, Where(AmbiencesFolder, name), error!);
        return read;
    }

    private static void Problem(Loaded data, string file, string message)
    {
        if (!data.Problems.TryGetValue(file, out var list)) data.Problems[file] = list = new();
        list.Add(message);
        Log.Error($"{file}: {message}");
    }

    private static KimoSoundEffect? Effect(Loaded data, string file, string field, string? name, List<string> problems)
    {
        // A field left out is no problem here; where the playback type needs it, the switch at the
        // end of Fill objects. An unknown name gives null too, so callers judge by the problems
        // list, not by the result.
        if (name is null) return null;
        if (KimoAudioContent.HasEffect(name)) return KimoAudioContent.GetEffect(name);
        problems.Add($"{field}: no sound effect '{name}'");
        return null;
    }

    private static MusicTrack? BuildTrack(Loaded data, MusicTrackFile f, string name)
    {
        // Problems are gathered rather than returned at the first, so one load reports them
        // together. The bounds themselves are allowed: a Volume of 0 or 1 passes, 1.01 does not.
        var problems = new List<string>();
        if (f.Volume is < 0 or > 1) problems.Add("Volume must lie within 0..1");
        if (f.FadeInTime is < 0 or > 10 || f.FadeOutTime is < 0 or > 10) problems.Add("the fades must lie within 0..10 s");
        if (f.BeatsPerMinute is < 1 or > 300) problems.Add("BeatsPerMinute must lie within 1..300");
        if (f.TimeSignature is < 1 or > 8) problems.Add("TimeSignature must lie within 1..8");
        var track = new MusicTrack { Volume = f.Volume, FadeInTime = f.FadeInTime, FadeOutTime = f.FadeOutTime, BeatsPerMinute = f.BeatsPerMinute, TimeSignature = f.TimeSignature };
        track.SetIdentity(name);
        var segments = new List<MusicTrackSegment?>();
        for (int i = 0; i < f.Segments.Length; i++)
        {
            var s = f.Segments[i];
            var segment = new MusicTrackSegment();
            segment.SetIdentity($"{name}#{i}");
            // ToArray runs the lookups now; left lazy, they would add their problems after the
            // count below had been checked.
            segment.segmentLayers = s.Layers.Select((l, k) => Effect(data, name, $"Segments[{i}].Layers[{k}]", l, problems)).ToArray();
            segment.segmentLayerVolumes = s.Volumes;
            segments.Add(segment);
        }
        track.TrackSegments = segments.ToArray();
        if (problems.Count == 0) return track;
        foreach (var p in problems) Problem(data, Where(MusicTracksFolder, name), p);
        return null;
    }

    private static bool Fill(Loaded data, KimoAmbienceSettings s, AmbienceSettingsFile f, string name)
    {
        // Needs the tracks built and the ambience names entered. The object is filled even when
        // something is wrong; the false returned at the end makes Load take it out of the
        // dictionary.
        var problems = new List<string>();
        s.PlaybackType = f.Playback;
        s.AudioLoop = Effect(data, name, "AudioLoop", f.AudioLoop, problems);
        s.OneShotEffect = Effect(data, name, "OneShotEffect", f.OneShotEffect, problems);
        if (f.Sequence is { } sequence)
        {
            var settings = new KimoAudioSequenceSettings { ShouldLoop = sequence.ShouldLoop };
            settings.SetIdentity(name);
            settings.AudioEffectSequenceParts = sequence.Parts.Select((part, i) =>
            {
                // The length is tested first, so the indexing after it stays in range. [3, 3]
                // passes, [5, 2] and [-1, 4] do not. The 5 to 10 s used below for a wrong length
                // only lets the part be built; the problem noted here already keeps the ambience
                // out.
                if (part.MinMaxRandomTime.Length != 2 || part.MinMaxRandomTime[0] > part.MinMaxRandomTime[1] || part.MinMaxRandomTime[0] < 0)
                    problems.Add($"Sequence.Parts[{i}].MinMaxRandomTime must be [min, max] with 0 <= min <= max");
                if (part.FixedTime < 0) problems.Add($"Sequence.Parts[{i}].FixedTime must not be negative");
                return new AudioEffectSequencePart
                {
                    SoundEffect = Effect(data, name, $"Sequence.Parts[{i}].SoundEffect", part.SoundEffect, problems),
                    TimeType = part.Time, FixedTime = part.FixedTime,
                    MinMaxRandomTime = part.MinMaxRandomTime.Length == 2 ? new System.Numerics.Vector2(part.MinMaxRandomTime[0], part.MinMaxRandomTime[1]) : new(5f, 10f),
                    LoopPlayType = part.Loop, StopType = part.Stop, FadeOutTime = part.FadeOutTime,
                };
            }).ToArray();
            s.SequenceSettings = settings;
        }
        // With no name given the assignment is skipped and the track stays null. A track file that
        // was itself left out is not in the data, so an ambience naming it fails here too.
        if (f.MusicTrack is { } trackName && (s.MusicTrack = GetTrack(data, trackName)) is null) problems.Add($"MusicTrack: no music track '{trackName}'");
        if (f.Playlist is { } p)
        {
            var playlist = new KimoAmbiencePlaylistSettings { TrackSwitchEffect = Effect(data, name, "Playlist.TrackSwitchEffect", p.TrackSwitchEffect, problems) };
            playlist.SetIdentity(name);
            playlist.PlaylistTracks = p.Tracks.Select((t, i) => new PlaylistTrackSettings
            {
                AudioTrack = Effect(data, name, $"Playlist.Tracks[{i}].AudioTrack", t.AudioTrack, problems),
                TrackBehavior = t.Behavior, TrackLoopTime = t.TrackLoopTime, Bpm = t.Bpm,
            }).ToArray();
            s.PlaylistSettings = playlist;
        }
        if (f.MusicPlaylist is { } m)
        {
            var music = new KimoAmbienceMusicTrackPlaylistSettings { TrackLength = m.TrackLength, TrackSwitchEffect = Effect(data, name, "MusicPlaylist.TrackSwitchEffect", m.TrackSwitchEffect, problems) };
            music.SetIdentity(name);
            var tracks = new List<MusicTrack>();
            foreach (var t in m.MusicTracks)
                if (GetTrack(data, t) is { } track) tracks.Add(track);
                else problems.Add($"MusicPlaylist: no music track '{t}'");
            music.MusicTracks = tracks.ToArray();
            s.MusicTrackPlaylistSettings = music;
        }
        if (f.Reverb is { } reverb && (s.ReverbFilterSettings = KimoAudioContent.GetReverb(reverb)) is null) problems.Add($"Reverb: no reverb '{reverb}'");
        if (f.MixerSnapshotInsideShape is { } snap)
        {
            // Null both when no snapshot has the name and when the one found has no settings; the
            // same message reports either.
            s.MixerSnapshotSettingsInsideShape = Array.Find(KimoAudioContent.MixerGroups.Snapshots, x => string.Equals(x.SnapshotIdentifier.Name, snap, StringComparison.OrdinalIgnoreCase))?.SnapshotSettings;
            if (s.MixerSnapshotSettingsInsideShape is null) problems.Add($"MixerSnapshotInsideShape: no snapshot '{snap}'");
        }
        // These link to shared objects that may not be filled yet, so their settings must not be
        // read here. An absent list stays null.
        s.SilenceAmbienceAreasWhenPlayed = f.SilenceAmbienceAreasWhenPlayed?.Select(n =>
        {
            var other = data.Ambiences.GetValueOrDefault(Key(n, AmbiencesFolder));
            if (other is null) problems.Add($"SilenceAmbienceAreasWhenPlayed: no ambience '{n}'");
            return other;
        }).ToArray();
        s.SyncPlaybackWithSystemTime = f.SyncPlaybackWithSystemTime;
        s.ForceSeparateAmbienceInstance = f.ForceSeparateAmbienceInstance;
        s.FrequencyTesting = f.Frequency;
        s.TargetInterpolationSpeed = f.TargetInterpolationSpeed;
        s.VolumeInterpolationSpeed = f.VolumeInterpolationSpeed;
        s.EnableSpatialBlending = f.EnableSpatialBlending;
        s.SpatialBlendingTime = f.SpatialBlendingTime;
        s.AlwaysKeepLoaded = f.AlwaysKeepLoaded;
        s.AudioUnloadTimer = f.AudioUnloadTimer;
        s.ApplySnapshotWhenEnteringArea = f.ApplySnapshotWhenEnteringArea;
        s.SilenceTimer = f.SilenceTimer;
        // KimoAmbienceArea multiplies these by the frame time to get the share of the way covered
        // in one update; at 0 the source and the volume would never move.
        if (f.TargetInterpolationSpeed < 1 || f.VolumeInterpolationSpeed < 1) problems.Add("the interpolation speeds must be at least 1");
        // The area divides the frame time by this for its blend step, so zero would give no finite
        // step.
        if (f.SpatialBlendingTime <= 0) problems.Add("SpatialBlendingTime must be positive");
        // What the type plays must be there, or the area would be silent without a word.
        switch (f.Playback)
        {
            // An AudioLoop that names an unknown effect is reported twice, by Effect and here.
            // Types without a case, such as SnapshotOnly, pass unchecked.
            case PlaybackType.AudioLoop when s.AudioLoop is null: problems.Add("an AudioLoop area needs its AudioLoop"); break;
            // The pattern fails for absent settings and for an empty track list alike, so both are
            // reported.
            case PlaybackType.AudioPlaylist when s.PlaylistSettings is not { PlaylistTracks.Length: > 0 }: problems.Add("an AudioPlaylist area needs a Playlist with tracks"); break;
            case PlaybackType.OneShotOnAwake when s.OneShotEffect is null: problems.Add("a OneShotOnAwake area needs its OneShotEffect"); break;
            case PlaybackType.MusicTrack when s.MusicTrack is null: problems.Add("a MusicTrack area needs its MusicTrack"); break;
            case PlaybackType.MusicTrackPlaylist when s.MusicTrackPlaylistSettings is not { MusicTracks.Length: > 0 }: problems.Add("a MusicTrackPlaylist area needs a MusicPlaylist with tracks"); break;
            case PlaybackType.ReverbArea when s.ReverbFilterSettings is null: problems.Add("a ReverbArea needs its Reverb"); break;
            case PlaybackType.AudioSequence when s.SequenceSettings is not { AudioEffectSequenceParts.Length: > 0 }: problems.Add("an AudioSequence area needs a Sequence with parts"); break;
        }
        foreach (var problem in problems) Problem(data, Where(AmbiencesFolder, name), problem);
        return problems.Count == 0;
    }

    private static MusicTrack? GetTrack(Loaded data, string name) => data.Tracks.GetValueOrDefault(Key(name, MusicTracksFolder));
}
