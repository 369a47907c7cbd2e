using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Generated JSON metadata for the location files, with their strict reading: by reflection the first file's read
/// made the serializer's member accessors, most of that read, and a location opened directly waited for it.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LocationFile))]
// Only for a surface type's name not as declared, read by the serializer as before (see SurfaceTypeName).
[JsonSerializable(typeof(SurfaceCollider.SurfaceType))]
internal sealed partial class LocationFileJson : JsonSerializerContext
{
    /// <summary>Options for the files, bound to this metadata: an unknown field is refused, enums by name only.</summary>
    internal static JsonSerializerOptions StrictOptions() => new LocationFileJson(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    }).Options;
}
