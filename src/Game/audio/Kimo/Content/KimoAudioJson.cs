using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kimo.Audio;

/// <summary>
/// Generated JSON metadata for the sound engine's files, with the content's strict reading: read by reflection, the
/// first of them made the serializer's member accessors and took most of the content's read, which the start waits for.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(KimoSoundEffectData))]
[JsonSerializable(typeof(ReverbFilterFile))]
[JsonSerializable(typeof(MixerGroupsFile))]
[JsonSerializable(typeof(KimoAudioFile))]
[JsonSerializable(typeof(PositionCurvesFile))]
[JsonSerializable(typeof(KimoAudioSceneMixerSettings.FileData))]
// An effect's modes, a reverb's preset and the facade's modes, read by the serializer only when a file writes one
// otherwise than as declared.
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(ClipPlayMode))]
[JsonSerializable(typeof(Engine.Audio.AudioRolloffMode))]
[JsonSerializable(typeof(PlaybackBehaviorType))]
[JsonSerializable(typeof(ClipStartPlaybackTime))]
[JsonSerializable(typeof(EffectPlaybackLimitType))]
[JsonSerializable(typeof(BeatMatchMeasureType))]
[JsonSerializable(typeof(RandomPositionType))]
[JsonSerializable(typeof(PositionCurveSpace))]
[JsonSerializable(typeof(PositionCurveTimeType))]
[JsonSerializable(typeof(Engine.Audio.AudioReverbPreset))]
[JsonSerializable(typeof(InitializeMethod))]
[JsonSerializable(typeof(AudibleDistanceTestingMethod))]
internal sealed partial class KimoAudioJson : JsonSerializerContext
{
    /// <summary>Options for the files, bound to this metadata: enums by name only, a number where a name belongs is a problem of the file.</summary>
    internal static JsonSerializerOptions StrictOptions() => new KimoAudioJson(new JsonSerializerOptions
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    }).Options;
}
