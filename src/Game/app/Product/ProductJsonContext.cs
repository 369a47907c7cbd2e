using System.Text.Json;
using System.Text.Json.Serialization;
using Kimo.Build.Runtime;

namespace Kimo.Platform.Runtime;

/// <summary>Generated JSON metadata for the product files read while the game starts (see <see cref="ProductJson"/>).</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(PlatformData))]
[JsonSerializable(typeof(PlatformSettingsMultiplexer.MultiplexerFile))]
internal sealed partial class ProductJsonContext : JsonSerializerContext;
