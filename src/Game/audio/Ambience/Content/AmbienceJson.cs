using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kimo.Audio.Ambiences;

/// <summary>
/// Generated JSON metadata for the ambience and music track files, with the strict settings of their reading (see
/// <see cref="KimoAmbienceContent"/>): the files hold no enum (their modes are names), so the enum names' converter
/// has nothing to do here. Bound by reflection, the first location's ambience area made the metadata inside its
/// template's read, on the way to the first frame.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AmbienceSettingsFile))]
[JsonSerializable(typeof(MusicTrackFile))]
internal sealed partial class AmbienceJson : JsonSerializerContext;
