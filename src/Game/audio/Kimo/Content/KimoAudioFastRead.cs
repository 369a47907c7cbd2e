using System.Text;
using System.Text.Json;
using static JsonValueReads;

namespace Kimo.Audio;

/// <summary>
/// Reads the sound content's files (effects, reverbs, the mixer table and the facade's settings) as written, member by member over the JSON reader, without the serializer's
/// metadata: making that metadata (framework code over nullable numbers, once per kind, compiled at run time) was most
/// of the sound content's read, which the first location's templates wait for. It takes only what it reads exactly as
/// the serializer with the files' strict settings would; anything else (an unknown or repeated member, a null, a value
/// of another kind, broken JSON or text) answers null, and the caller reads the file through the serializer, which
/// makes the same objects or fails with its own message.
/// </summary>
internal static class KimoAudioFastRead
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The serializer's own transcoding of a text refuses a lone surrogate; so does this one (and gives it back).
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The effect file's fields, or null where the serializer must read it.</summary>
    public static KimoSoundEffectData? Effect(string json) => Read(json, Effect);

    /// <summary>The effect file's fields from its UTF-8 (no byte order mark), or null where the serializer must read it.</summary>
    public static KimoSoundEffectData? Effect(ReadOnlySpan<byte> utf8) => Read(utf8, static (ref Utf8JsonReader r) => Object(ref r, new KimoSoundEffectData(), EffectMember));

    /// <summary>The reverb file's fields, or null where the serializer must read it.</summary>
    public static ReverbFilterFile? Reverb(string json) => Read(json, Reverb);

    /// <summary>The reverb file's fields from its UTF-8 (no byte order mark), or null where the serializer must read it.</summary>
    public static ReverbFilterFile? Reverb(ReadOnlySpan<byte> utf8) => Read(utf8, static (ref Utf8JsonReader r) => Object(ref r, new ReverbFilterFile(), ReverbMember));

    /// <summary>The mixer table's fields, or null where the serializer must read it.</summary>
    public static MixerGroupsFile? MixerGroups(string json) => Read(json, MixerGroups);

    /// <summary>The mixer table's fields from its UTF-8 (no byte order mark), or null where the serializer must read it.</summary>
    public static MixerGroupsFile? MixerGroups(ReadOnlySpan<byte> utf8) => Read(utf8, static (ref Utf8JsonReader r) => Object(ref r, new MixerGroupsFile(), MixerGroupsMember));

    /// <summary>The facade's settings, or null where the serializer must read them.</summary>
    public static KimoAudioFile? Facade(string json) => Read(json, Facade);

    /// <summary>The facade's settings from its UTF-8 (no byte order mark), or null where the serializer must read them.</summary>
    public static KimoAudioFile? Facade(ReadOnlySpan<byte> utf8) => Read(utf8, static (ref Utf8JsonReader r) => Object(ref r, new KimoAudioFile(), FacadeMember));

    /// <summary>A direct read of a file's UTF-8, null where the serializer must read it.</summary>
    public delegate T? FromUtf8<T>(ReadOnlySpan<byte> utf8) where T : class;

    private delegate T? Root<T>(ref Utf8JsonReader r) where T : class;

    // A text is read as its UTF-8; one the serializer's transcoding refuses (a lone surrogate) is the serializer's to refuse.
    private static T? Read<T>(string json, FromUtf8<T> read) where T : class
    {
        byte[] utf8;
        try { utf8 = StrictUtf8.GetBytes(json); }
        catch (EncoderFallbackException) { return null; }
        return read(utf8);
    }

    private static T? Read<T>(ReadOnlySpan<byte> utf8, Root<T> root) where T : class
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, ReaderOptions);
            if (!reader.Read()) return null;
            var value = root(ref reader);
            // Only comments may follow the file's object.
            return value is not null && !reader.Read() ? value : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Broken JSON or text: the serializer's read says what is wrong.
            return null;
        }
    }

    private static bool EffectMember(ref Utf8JsonReader r, KimoSoundEffectData d, string name)
    {
        switch (name)
        {
            case "Priority": return Whole(ref r, out var i) && Set(() => d.Priority = i);
            case "Clips": return Texts(ref r) is { } clips && Set(() => d.Clips = clips);
            case "ClipPlayMode": return Text(ref r, out var s) && Set(() => d.ClipPlayMode = s);
            case "Probabilities": return Floats(ref r) is { } p && Set(() => d.Probabilities = p);
            case "MixerGroup": return Text(ref r, out s) && Set(() => d.MixerGroup = s);
            case "AlwaysKeepLoaded": return Truth(ref r, out var b) && Set(() => d.AlwaysKeepLoaded = b);
            case "PitchOffset": return Number(ref r, out var f) && Set(() => d.PitchOffset = f);
            case "RandomPitch": return Truth(ref r, out b) && Set(() => d.RandomPitch = b);
            case "PitchRange": return Floats(ref r) is { } pr && Set(() => d.PitchRange = pr);
            case "BaseVolume": return Number(ref r, out f) && Set(() => d.BaseVolume = f);
            case "RandomVolume": return Truth(ref r, out b) && Set(() => d.RandomVolume = b);
            case "VolumeRange": return Floats(ref r) is { } vr && Set(() => d.VolumeRange = vr);
            case "EnableVolumeOverTime": return Truth(ref r, out b) && Set(() => d.EnableVolumeOverTime = b);
            case "VolumeOverTimeCurve": return Points(ref r) is { } vc && Set(() => d.VolumeOverTimeCurve = vc);
            case "Is3dSound": return Truth(ref r, out b) && Set(() => d.Is3dSound = b);
            case "Pan": return Number(ref r, out f) && Set(() => d.Pan = f);
            case "EnableStereoPanByScreen": return Truth(ref r, out b) && Set(() => d.EnableStereoPanByScreen = b);
            case "StereoPanScreenWidth": return Number(ref r, out f) && Set(() => d.StereoPanScreenWidth = f);
            case "DopplerLevel": return Number(ref r, out f) && Set(() => d.DopplerLevel = f);
            case "VolumeRolloffMode": return Text(ref r, out s) && Set(() => d.VolumeRolloffMode = s);
            case "CustomRolloffModeCurve": return Points(ref r) is { } rc && Set(() => d.CustomRolloffModeCurve = rc);
            case "Distance": return Floats(ref r) is { } dist && Set(() => d.Distance = dist);
            case "SpatialBlend": return Number(ref r, out f) && Set(() => d.SpatialBlend = f);
            case "Spread": return Number(ref r, out f) && Set(() => d.Spread = f);
            case "PlaybackBehavior": return Text(ref r, out s) && Set(() => d.PlaybackBehavior = s);
            case "Delay": return Number(ref r, out f) && Set(() => d.Delay = f);
            case "ClipScheduleTimeOffset":
                if (r.TokenType != JsonTokenType.Number || !r.TryGetDouble(out var offset) || !double.IsFinite(offset)) return false;
                d.ClipScheduleTimeOffset = offset;
                return true;
            case "LoopFallIn": return Number(ref r, out f) && Set(() => d.LoopFallIn = f);
            case "LoopFallOff": return Number(ref r, out f) && Set(() => d.LoopFallOff = f);
            case "StartPlaybackTimeInClip": return Text(ref r, out s) && Set(() => d.StartPlaybackTimeInClip = s);
            case "InitialMinMaxSequenceTime": return Floats(ref r) is { } ist && Set(() => d.InitialMinMaxSequenceTime = ist);
            case "MinMaxSequenceTime": return Floats(ref r) is { } st && Set(() => d.MinMaxSequenceTime = st);
            case "LoopSequence": return Truth(ref r, out b) && Set(() => d.LoopSequence = b);
            case "SequenceCanOverlapItself": return Truth(ref r, out b) && Set(() => d.SequenceCanOverlapItself = b);
            case "FadeOutDurationOnStop": return Number(ref r, out f) && Set(() => d.FadeOutDurationOnStop = f);
            case "EnableReverbFilter": return Truth(ref r, out b) && Set(() => d.EnableReverbFilter = b);
            case "ReverbFilterSettings": return Text(ref r, out s) && Set(() => d.ReverbFilterSettings = s);
            case "EnableReverbFromAmbienceAreas": return Truth(ref r, out b) && Set(() => d.EnableReverbFromAmbienceAreas = b);
            case "BypassFilterEffects": return Truth(ref r, out b) && Set(() => d.BypassFilterEffects = b);
            case "BypassReverbZones": return Truth(ref r, out b) && Set(() => d.BypassReverbZones = b);
            case "OnlyPlayWithAudioQuality": return Texts(ref r) is { } q && Set(() => d.OnlyPlayWithAudioQuality = q);
            case "EffectLimitType": return Text(ref r, out s) && Set(() => d.EffectLimitType = s);
            case "EffectLimitAmount": return Whole(ref r, out i) && Set(() => d.EffectLimitAmount = i);
            case "EffectLimitFadeOut": return Number(ref r, out f) && Set(() => d.EffectLimitFadeOut = f);
            case "EnableSoundEffectChain": return Truth(ref r, out b) && Set(() => d.EnableSoundEffectChain = b);
            case "SoundEffectChain": return Texts(ref r) is { } chain && Set(() => d.SoundEffectChain = chain);
            case "EnableBeatMatching": return Truth(ref r, out b) && Set(() => d.EnableBeatMatching = b);
            case "Bpm": return Number(ref r, out f) && Set(() => d.Bpm = f);
            case "BeatMatchMeasure": return Text(ref r, out s) && Set(() => d.BeatMatchMeasure = s);
            case "EnableRandomPosition": return Truth(ref r, out b) && Set(() => d.EnableRandomPosition = b);
            case "RandomPositionType": return Text(ref r, out s) && Set(() => d.RandomPositionType = s);
            case "RandomPositionSphereRadius": return Number(ref r, out f) && Set(() => d.RandomPositionSphereRadius = f);
            case "RandomPositionBoundsCenter": return Floats(ref r) is { } bc && Set(() => d.RandomPositionBoundsCenter = bc);
            case "RandomPositionBoundsExtents": return Floats(ref r) is { } be && Set(() => d.RandomPositionBoundsExtents = be);
            case "EnableRandomPositionClamping": return Truth(ref r, out b) && Set(() => d.EnableRandomPositionClamping = b);
            case "RandomPositionClamping": return Floats(ref r) is { } cl && Set(() => d.RandomPositionClamping = cl);
            case "EnablePositionCurves": return Truth(ref r, out b) && Set(() => d.EnablePositionCurves = b);
            case "PositionCurves": return Text(ref r, out s) && Set(() => d.PositionCurves = s);
            case "PositionCurveSpace": return Text(ref r, out s) && Set(() => d.PositionCurveSpace = s);
            case "PositionCurveTimeType": return Text(ref r, out s) && Set(() => d.PositionCurveTimeType = s);
            case "RandomStartingTimeInCurve": return Truth(ref r, out b) && Set(() => d.RandomStartingTimeInCurve = b);
            case "CurveProgressionTimeMultiplier": return Number(ref r, out f) && Set(() => d.CurveProgressionTimeMultiplier = f);
            case "PositionCurveMultiplier": return Number(ref r, out f) && Set(() => d.PositionCurveMultiplier = f);
            case "EnablePositionRestriction": return Truth(ref r, out b) && Set(() => d.EnablePositionRestriction = b);
            case "PositionRestriction": return MaybeFloats(ref r) is { } pos && Set(() => d.PositionRestriction = pos);
            default: return false;
        }
    }

    private static bool ReverbMember(ref Utf8JsonReader r, ReverbFilterFile f, string name)
    {
        if (name == "ReverbPreset") return Text(ref r, out var preset) && Set(() => f.ReverbPreset = preset);
        return Number(ref r, out var v) && name switch
        {
            "DryLevel" => Set(() => f.DryLevel = v),
            "Room" => Set(() => f.Room = v),
            "RoomHF" => Set(() => f.RoomHF = v),
            "RoomLF" => Set(() => f.RoomLF = v),
            "DecayTime" => Set(() => f.DecayTime = v),
            "DecayHFRatio" => Set(() => f.DecayHFRatio = v),
            "ReflectionsLevel" => Set(() => f.ReflectionsLevel = v),
            "ReflectionsDelay" => Set(() => f.ReflectionsDelay = v),
            "ReverbLevel" => Set(() => f.ReverbLevel = v),
            "ReverbDelay" => Set(() => f.ReverbDelay = v),
            "HFReference" => Set(() => f.HFReference = v),
            "LFReference" => Set(() => f.LFReference = v),
            "Diffusion" => Set(() => f.Diffusion = v),
            "Density" => Set(() => f.Density = v),
            _ => false,
        };
    }

    private static bool FacadeMember(ref Utf8JsonReader r, KimoAudioFile f, string name)
    {
        switch (name)
        {
            case "AudioSourcePoolSize": return Whole(ref r, out var i) && Set(() => f.AudioSourcePoolSize = i);
            case "AudioSourceMaxPoolCapacity": return Whole(ref r, out i) && Set(() => f.AudioSourceMaxPoolCapacity = i);
            case "KimoAudioMethod": return Text(ref r, out var s) && Set(() => f.KimoAudioMethod = s);
            case "AudioListenerMethod": return Text(ref r, out s) && Set(() => f.AudioListenerMethod = s);
            case "AudioCameraMethod": return Text(ref r, out s) && Set(() => f.AudioCameraMethod = s);
            case "AudioBeatsMethod": return Text(ref r, out s) && Set(() => f.AudioBeatsMethod = s);
            case "AmbienceManagerMethod": return Text(ref r, out s) && Set(() => f.AmbienceManagerMethod = s);
            case "AudibleDistanceTesting": return Text(ref r, out s) && Set(() => f.AudibleDistanceTesting = s);
            case "RecordPlaybackStatistics": return Truth(ref r, out var b) && Set(() => f.RecordPlaybackStatistics = b);
            case "EnableAudioFilters": return Truth(ref r, out b) && Set(() => f.EnableAudioFilters = b);
            case "ContinuousReverbEvaluation": return Truth(ref r, out b) && Set(() => f.ContinuousReverbEvaluation = b);
            default: return false;
        }
    }

    private static bool MixerGroupsMember(ref Utf8JsonReader r, MixerGroupsFile f, string name) => name switch
    {
        "Qualities" => Texts(ref r) is { } q && Set(() => f.Qualities = q),
        "MixerGroups" => Array(ref r, static (ref Utf8JsonReader r, out MixerGroupsFile.MixerGroupEntry entry) =>
            (entry = Object(ref r, new MixerGroupsFile.MixerGroupEntry(), GroupEntryMember)!) is not null) is { } groups && Set(() => f.MixerGroups = groups),
        "Snapshots" => Array(ref r, static (ref Utf8JsonReader r, out MixerGroupsFile.SnapshotEntry entry) =>
            (entry = Object(ref r, new MixerGroupsFile.SnapshotEntry(), SnapshotMember)!) is not null) is { } snapshots && Set(() => f.Snapshots = snapshots),
        _ => false,
    };

    private static bool GroupEntryMember(ref Utf8JsonReader r, MixerGroupsFile.MixerGroupEntry e, string name) => name switch
    {
        "Identifier" => Text(ref r, out var s) && Set(() => e.Identifier = s),
        "Groups" => Array(ref r, static (ref Utf8JsonReader r, out MixerGroupsFile.QualityGroup group) =>
            (group = Object(ref r, new MixerGroupsFile.QualityGroup(), QualityGroupMember)!) is not null) is { } groups && Set(() => e.Groups = groups),
        _ => false,
    };

    private static bool QualityGroupMember(ref Utf8JsonReader r, MixerGroupsFile.QualityGroup g, string name) => name switch
    {
        "Quality" => Text(ref r, out var s) && Set(() => g.Quality = s),
        "Group" => Text(ref r, out var s) && Set(() => g.Group = s),
        "Default" => Truth(ref r, out var b) && Set(() => g.Default = b),
        _ => false,
    };

    private static bool SnapshotMember(ref Utf8JsonReader r, MixerGroupsFile.SnapshotEntry e, string name) => name switch
    {
        "Identifier" => Text(ref r, out var s) && Set(() => e.Identifier = s),
        "TransitionTime" => Number(ref r, out var f) && Set(() => e.TransitionTime = f),
        "RemoveAfterSnapshotIsSet" => Truth(ref r, out var b) && Set(() => e.RemoveAfterSnapshotIsSet = b),
        "EnablePriority" => Truth(ref r, out var b) && Set(() => e.EnablePriority = b),
        "SnapshotPriority" => Whole(ref r, out var i) && Set(() => e.SnapshotPriority = i),
        "Snapshots" => Array(ref r, static (ref Utf8JsonReader r, out MixerGroupsFile.QualitySnapshot snapshot) =>
            (snapshot = Object(ref r, new MixerGroupsFile.QualitySnapshot(), QualitySnapshotMember)!) is not null) is { } snapshots && Set(() => e.Snapshots = snapshots),
        _ => false,
    };

    private static bool QualitySnapshotMember(ref Utf8JsonReader r, MixerGroupsFile.QualitySnapshot q, string name) => name switch
    {
        "Quality" => Text(ref r, out var s) && Set(() => q.Quality = s),
        "Default" => Truth(ref r, out var b) && Set(() => q.Default = b),
        "Groups" => GroupSettings(ref r) is { } groups && Set(() => q.Groups = groups),
        _ => false,
    };

    // A map of group names to settings; a repeated or metadata name is left to the serializer.
    private static Dictionary<string, MixerGroupsFile.GroupSettings>? GroupSettings(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartObject) return null;
        var groups = new Dictionary<string, MixerGroupsFile.GroupSettings>();
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var key = r.GetString()!;
            if (key.StartsWith('$') || groups.ContainsKey(key) || !r.Read()) return null;
            if (Object(ref r, new MixerGroupsFile.GroupSettings(), GroupSettingsMember) is not { } settings) return null;
            groups.Add(key, settings);
        }
        return r.TokenType == JsonTokenType.EndObject ? groups : null;
    }

    private static bool GroupSettingsMember(ref Utf8JsonReader r, MixerGroupsFile.GroupSettings g, string name) =>
        Number(ref r, out var v) && name switch
        {
            "Volume" => Set(() => g.Volume = v),
            "LowPassCutoff" => Set(() => g.LowPassCutoff = v),
            "ReverbLevel" => Set(() => g.ReverbLevel = v),
            "ReverbDecayTime" => Set(() => g.ReverbDecayTime = v),
            _ => false,
        };

    // Each reader below starts on its value's first token and ends on its last; false (or null) where it gives up.

    private delegate bool MemberOf<T>(ref Utf8JsonReader r, T into, string name);

    private static T? Object<T>(ref Utf8JsonReader r, T into, MemberOf<T> member) where T : class
    {
        if (r.TokenType != JsonTokenType.StartObject) return null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (r.Read())
        {
            if (r.TokenType == JsonTokenType.EndObject) return into;
            if (r.TokenType != JsonTokenType.PropertyName) return null;
            var name = r.GetString()!;
            // A repeated member or the serializer's metadata is left to the serializer.
            if (name.StartsWith('$') || !seen.Add(name) || !r.Read() || !member(ref r, into, name)) return null;
        }
        return null;
    }

    private static string[]? Texts(ref Utf8JsonReader r) => Array<string>(ref r, Text);

    private static float[][]? Points(ref Utf8JsonReader r) => Array(ref r, static (ref Utf8JsonReader r, out float[] point) => (point = Floats(ref r)!) is not null);

    // A restriction's axis may be written as null (not restricted), as the serializer reads it.
    private static float?[]? MaybeFloats(ref Utf8JsonReader r) => Array(ref r, static (ref Utf8JsonReader r, out float? value) =>
    {
        value = null;
        if (r.TokenType == JsonTokenType.Null) return true;
        if (!Number(ref r, out var v)) return false;
        value = v;
        return true;
    });
}
