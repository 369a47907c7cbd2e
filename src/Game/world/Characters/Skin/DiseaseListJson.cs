using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Generated JSON metadata for the disease list, with the settings it was read by reflection with (enums by name or
/// number, comments skipped): read by reflection, its records' constructors and enum members made the serializer
/// compile its metadata at run time on the way to a location's first frame.
/// </summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(HealthConfig.DiseaseFile))]
internal sealed partial class DiseaseListJson : JsonSerializerContext;
