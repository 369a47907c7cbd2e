using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Video;

/// <summary>
/// Generated JSON metadata for clip files, with the settings of the data-asset options: the intro plays one on the
/// first frame, and binding it by reflection was a good part of that frame.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, IncludeFields = true)]
[JsonSerializable(typeof(VideoClipData))]
internal sealed partial class VideoClipJson : JsonSerializerContext
{
#pragma warning disable CA2255 // the engine's loader is ours; registering when the engine loads keeps every clip on generated metadata
    [ModuleInitializer]
    internal static void Register() => Resources.Resources.AddGeneratedJson(static () => Default);
#pragma warning restore CA2255
}
