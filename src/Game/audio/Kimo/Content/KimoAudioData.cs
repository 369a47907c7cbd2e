/*
 * Holds the plain objects that the JSON files under content/audio are read into, before
 * KimoAudioContent builds the engine's assets from them. KimoAudioFastRead fills most kinds member
 * by member, and the serializer fills the same classes where that gives up or where a kind has no
 * direct reader. Effects and reverbs use null for a value left out, so that the built asset's
 * default can stand; the other kinds mostly carry their defaults as initializers here. Unknown
 * members are refused, so a misspelled name becomes a problem of its file. A member added here but
 * not to the direct reader is still read, through the serializer.
 */
using System.Text.Json.Serialization;

namespace Kimo.Audio;

/// <summary>
/// A sound effect as written in content/audio/Effects: every field optional, the effect's defaults standing for what is left out.
/// Its modes are kept as their names and read when the effect is built: a nullable enum property made the serializer
/// compile its metadata and converters once per enum type at the first effect's read, most of the sound files' read.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KimoSoundEffectData
{
    public int? Priority { get; set; }
    /// <summary>
    /// An empty array is not the same as null: [] was written in the file, while null means no list
    /// was given.
    /// </summary>
    public string[]? Clips { get; set; }
    /// <summary>
    /// Held as text, so a misspelled mode does not fail the JSON read.
    /// </summary>
    public string? ClipPlayMode { get; set; }
    public float[]? Probabilities { get; set; }
    public string? MixerGroup { get; set; }
    public bool? AlwaysKeepLoaded { get; set; }
    public float? PitchOffset { get; set; }
    public bool? RandomPitch { get; set; }
    public float[]? PitchRange { get; set; }
    public float? BaseVolume { get; set; }
    public bool? RandomVolume { get; set; }
    public float[]? VolumeRange { get; set; }
    public bool? EnableVolumeOverTime { get; set; }
    /// <summary>
    /// Points as inner arrays. Neither this type nor the direct reader checks how many numbers a
    /// point has, so code that indexes into one must check the length first.
    /// </summary>
    public float[][]? VolumeOverTimeCurve { get; set; }
    public bool? Is3dSound { get; set; }
    public float? Pan { get; set; }
    public bool? EnableStereoPanByScreen { get; set; }
    public float? StereoPanScreenWidth { get; set; }
    public float? DopplerLevel { get; set; }
    public string? VolumeRolloffMode { get; set; }
    public float[][]? CustomRolloffModeCurve { get; set; }
    public float[]? Distance { get; set; }
    public float? SpatialBlend { get; set; }
    public float? Spread { get; set; }
    public string? PlaybackBehavior { get; set; }
    public float? Delay { get; set; }
    /// <summary>
    /// A double, unlike the other fractional values here, so the direct reader reads it on its own
    /// and not through Number; a value that is not finite goes to the serializer.
    /// </summary>
    public double? ClipScheduleTimeOffset { get; set; }
    public float? LoopFallIn { get; set; }
    public float? LoopFallOff { get; set; }
    public string? StartPlaybackTimeInClip { get; set; }
    /// <summary>
    /// The array's length is not checked on reading, here or in the other min and max arrays.
    /// </summary>
    public float[]? InitialMinMaxSequenceTime { get; set; }
    public float[]? MinMaxSequenceTime { get; set; }
    public bool? LoopSequence { get; set; }
    public bool? SequenceCanOverlapItself { get; set; }
    public float? FadeOutDurationOnStop { get; set; }
    public bool? EnableReverbFilter { get; set; }
    public string? ReverbFilterSettings { get; set; }
    public bool? EnableReverbFromAmbienceAreas { get; set; }
    public bool? BypassFilterEffects { get; set; }
    public bool? BypassReverbZones { get; set; }
    public string[]? OnlyPlayWithAudioQuality { get; set; }
    public string? EffectLimitType { get; set; }
    public int? EffectLimitAmount { get; set; }
    public float? EffectLimitFadeOut { get; set; }
    public bool? EnableSoundEffectChain { get; set; }
    /// <summary>
    /// Names, turned into effects by Load after every file of Effects/ is built. Each goes through
    /// Key, so "Audio/UI/ButtonPress.json" and "UI/ButtonPress" mean the same effect. Null leaves
    /// the effect's chain untouched; an empty array sets an empty chain.
    /// </summary>
    public string[]? SoundEffectChain { get; set; }
    public bool? EnableBeatMatching { get; set; }
    public float? Bpm { get; set; }
    public string? BeatMatchMeasure { get; set; }
    public bool? EnableRandomPosition { get; set; }
    public string? RandomPositionType { get; set; }
    public float? RandomPositionSphereRadius { get; set; }
    public float[]? RandomPositionBoundsCenter { get; set; }
    public float[]? RandomPositionBoundsExtents { get; set; }
    public bool? EnableRandomPositionClamping { get; set; }
    public float[]? RandomPositionClamping { get; set; }
    public bool? EnablePositionCurves { get; set; }
    public string? PositionCurves { get; set; }
    public string? PositionCurveSpace { get; set; }
    public string? PositionCurveTimeType { get; set; }
    public bool? RandomStartingTimeInCurve { get; set; }
    public float? CurveProgressionTimeMultiplier { get; set; }
    public float? PositionCurveMultiplier { get; set; }
    public bool? EnablePositionRestriction { get; set; }
    /// <summary>
    /// Null is allowed at two levels: the whole array when the file gives none, and a single axis
    /// that is not restricted. [null, 2, null] restricts the second axis only.
    /// </summary>
    public float?[]? PositionRestriction { get; set; }
}

/// <summary>A reverb asset in content/audio/Reverbs: a named room, or the user preset with its own values.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ReverbFilterFile
{
    // A name, read when the reverb is built (see KimoSoundEffectData).
    public string? ReverbPreset { get; set; }
    /// <summary>
    /// From here to Density, BuildReverb copies a number only when it is not null, so 0 can be told
    /// from a value left out. A plain float would overwrite the defaults with 0.
    /// </summary>
    public float? DryLevel { get; set; }
    public float? Room { get; set; }
    public float? RoomHF { get; set; }
    public float? RoomLF { get; set; }
    public float? DecayTime { get; set; }
    public float? DecayHFRatio { get; set; }
    public float? ReflectionsLevel { get; set; }
    public float? ReflectionsDelay { get; set; }
    public float? ReverbLevel { get; set; }
    public float? ReverbDelay { get; set; }
    public float? HFReference { get; set; }
    public float? LFReference { get; set; }
    public float? Diffusion { get; set; }
    public float? Density { get; set; }
}

/// <summary>content/audio/MixerGroups.json: the identifiers' groups per quality tier and the snapshot settings.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MixerGroupsFile
{
    /// <summary>
    /// The quality names that the entries below may use. One used without being listed here is
    /// reported, though it still gets an identifier.
    /// </summary>
    public string[] Qualities { get; set; } = [];
    public MixerGroupEntry[] MixerGroups { get; set; } = [];
    public SnapshotEntry[] Snapshots { get; set; } = [];

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class MixerGroupEntry
    {
        /// <summary>
        /// Becomes the shared identifier object of that name, with letter case ignored.
        /// </summary>
        public string Identifier { get; set; } = "";
        /// <summary>
        /// Exactly one of these should have Default set; none or several is reported as a problem.
        /// </summary>
        public QualityGroup[] Groups { get; set; } = [];
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class QualityGroup
    {
        /// <summary>
        /// Null stands for no quality at all and passes without a problem.
        /// </summary>
        public string? Quality { get; set; }
        /// <summary>
        /// The group's name on the mixer, where BuildMixerGroups creates it if it is not found.
        /// </summary>
        public string Group { get; set; } = "";
        public bool Default { get; set; }
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class SnapshotEntry
    {
        /// <summary>
        /// Names the snapshot's id and its settings, and begins the name of each snapshot made for
        /// a quality.
        /// </summary>
        public string Identifier { get; set; } = "";
        /// <summary>
        /// The same 1 is used by BuildMixerGroups for a time that is not finite, so change the two
        /// together.
        /// </summary>
        public float TransitionTime { get; set; } = 1f;
        public bool RemoveAfterSnapshotIsSet { get; set; }
        /// <summary>
        /// Stays true when left out, as both readers start from a new object and set only the
        /// members they meet.
        /// </summary>
        public bool EnablePriority { get; set; } = true;
        public int SnapshotPriority { get; set; } = 10;
        public QualitySnapshot[] Snapshots { get; set; } = [];
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class QualitySnapshot
    {
        public string? Quality { get; set; }
        public bool Default { get; set; }
        /// <summary>
        /// Keyed by the mixer's group names. A group not named here is not set in the snapshot at
        /// all, which differs from naming it with {}.
        /// </summary>
        public Dictionary<string, GroupSettings> Groups { get; set; } = new();
    }

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class GroupSettings
    {
        /// <summary>
        /// A group written as {} gets volume 1, cutoff 22000, reverb level 0 and decay time 1.5.
        /// </summary>
        public float Volume { get; set; } = 1f;
        public float LowPassCutoff { get; set; } = 22000f;
        public float ReverbLevel { get; set; }
        public float ReverbDecayTime { get; set; } = 1.5f;
    }
}

/// <summary>
/// content/audio/KimoAudio.json: the facade's settings, as the scene object carries them. Its modes are kept as their
/// names and read once the file is read (see <see cref="ModeNames"/>), into <see cref="Modes"/>.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KimoAudioFile
{
    /// <summary>
    /// Must lie within 1..100, as must the capacity below. Load puts both back to 10 and 20 when
    /// either does not, with its own literals, so change them together with these initializers.
    /// </summary>
    public int AudioSourcePoolSize { get; set; } = 10;
    public int AudioSourceMaxPoolCapacity { get; set; } = 20;
    /// <summary>
    /// The default is written with nameof, so it follows a rename of the enum member and ReadModes
    /// can still read it.
    /// </summary>
    public string? KimoAudioMethod { get; set; } = nameof(InitializeMethod.SetManually);
    public string? AudioListenerMethod { get; set; } = nameof(InitializeMethod.SetManually);
    public string? AudioCameraMethod { get; set; } = nameof(InitializeMethod.SetManually);
    public string? AudioBeatsMethod { get; set; } = nameof(InitializeMethod.SetManually);
    public string? AmbienceManagerMethod { get; set; } = nameof(InitializeMethod.SetManually);
    public string? AudibleDistanceTesting { get; set; } = nameof(AudibleDistanceTestingMethod.Vector3Sqr);

    /// <summary>The modes read from their names; the defaults until then.</summary>
    internal FacadeModes Modes = new();

    /// <summary>
    /// Filled by ReadModes, which puts a new instance in Modes once every name is read. These are
    /// fields because they are passed as out arguments, which a property cannot be.
    /// </summary>
    internal sealed class FacadeModes
    {
        public InitializeMethod KimoAudio, AudioListener, AudioCamera, AudioBeats, AmbienceManager;
        /// <summary>
        /// Set by hand to match the default name above; without it the field would start at the
        /// enum's zero value.
        /// </summary>
        public AudibleDistanceTestingMethod AudibleDistanceTesting = AudibleDistanceTestingMethod.Vector3Sqr;
    }

    public bool RecordPlaybackStatistics { get; set; }
    public bool EnableAudioFilters { get; set; }
    public bool ContinuousReverbEvaluation { get; set; }
}

/// <summary>A set of position curves in content/audio/PositionCurves: per entry [time, offset] points per axis (an axis left out stays still).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PositionCurvesFile
{
    /// <summary>
    /// An enum read directly by the serializer, not a name kept for later: a value it refuses fails
    /// the whole file's read.
    /// </summary>
    public CurveSortingType SortingType { get; set; }
    /// <summary>
    /// Empty when left out, and BuildCurves then reports the file and makes no set.
    /// </summary>
    public CurveEntry[] PositionCurves { get; set; } = [];

    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class CurveEntry
    {
        /// <summary>
        /// [[0, 0], [2, 1.5]] means offset 0 at time 0 and 1.5 at time 2. Null turns the axis off,
        /// and each point needs exactly two numbers.
        /// </summary>
        public float[][]? X { get; set; }
        public float[][]? Y { get; set; }
        public float[][]? Z { get; set; }
    }
}
