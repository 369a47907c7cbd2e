using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>Generated JSON metadata for clip and graph files, with the settings of <see cref="AnimationJson.Options"/>.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(StateGraphData))]
[JsonSerializable(typeof(ClipData))]
internal sealed partial class AnimationJsonContext : JsonSerializerContext;
