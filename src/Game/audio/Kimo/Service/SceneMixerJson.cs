using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kimo.Audio;

/// <summary>
/// Generated JSON metadata for the scene mixer's file (content/audio/SceneMixer.json), with its reader's settings:
/// names as written, comments and trailing commas allowed, an unknown member a problem of the file. Made by
/// reflection, its metadata held a warm-up worker for tens of milliseconds before a location's first frame.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(KimoAudioSceneMixerSettings.FileData))]
internal sealed partial class SceneMixerJson : JsonSerializerContext
{
    /// <summary>Options of the same settings bound to this metadata, for the file's reader.</summary>
    internal static JsonSerializerOptions ReaderOptions() => new SceneMixerJson(new JsonSerializerOptions
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    }).Options;
}
