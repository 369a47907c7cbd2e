using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kimo.GrowTool;

/// <summary>
/// The JSON of an analytics event's properties for the plug-ins: the serializer's default settings, through generated
/// metadata for the map and its usual values and by reflection for any other value. Made by reflection, the map's
/// metadata and the serializer's built-in converters held a start-up worker for tens of milliseconds.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(object))]
// A value's type's ancestors are looked up as it is written (for their polymorphism settings, none here).
[JsonSerializable(typeof(ValueType))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class GrowToolEventJson : JsonSerializerContext
{
    internal static JsonSerializerOptions Written => Made.Written;

    // Made on first use, not by a static initializer of this class: the generated part's initializer of Default may
    // run after it, and a null resolver is dropped from the chain, leaving reflection alone. Made by the runtime once
    // for all threads, so that the intro's event takes the metadata the warm-up made.
    private static class Made
    {
        public static readonly JsonSerializerOptions Written = new()
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver()),
        };
    }

    /// <summary>The properties as compact JSON, as <c>JsonSerializer.Serialize(properties)</c> writes them.</summary>
    public static string Write(Dictionary<string, object?> properties) => JsonSerializer.Serialize(properties, Written);
}
