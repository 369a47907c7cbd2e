using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Kimo.Audio;

/// <summary>
/// A mode kept as its name in a sound file and read when the file's asset is built: an enum property made the
/// serializer compile its metadata and converters once per enum type at the first file's read. A name as declared is
/// read here; anything else goes to the serializer's own reading of that enum (a null too), so that what it accepts
/// (another case, spaces, a list of names) or refuses (a number, an unknown name) stays as it was.
/// </summary>
internal static class ModeNames
{
    /// <summary>The mode the name stands for; false with the serializer's message where it refuses the name.</summary>
    public static bool TryRead<T>(string? name, JsonSerializerOptions options, out T value, out string? error) where T : struct, Enum
    {
        error = null;
        if (name is not null && Enum.TryParse(typeof(T), name, ignoreCase: false, out var parsed) && Enum.GetName(typeof(T), parsed!) == name)
        {
            value = (T)parsed!;
            return true;
        }
        try
        {
            var json = name is null ? "null" : JsonSerializer.Serialize(name, KimoAudioJson.Default.String);
            value = JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T)));
            return true;
        }
        catch (JsonException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }
}
