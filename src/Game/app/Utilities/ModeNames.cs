using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// A mode kept as its name (or its JSON value) in a content file and read once the file is read: an enum property
/// made the serializer compile its metadata and converters once per enum type at the first file's read. A name as
/// declared is read here; anything else goes to the serializer's own reading of that enum with the file's options
/// (a null too), so that what it accepts (another case, spaces, a list of names, a number where it takes numbers) or
/// refuses stays as it was.
/// </summary>
public static class ModeNames
{
    /// <summary>The mode the name stands for; false with the serializer's message where it refuses the name.</summary>
    public static bool TryRead<T>(string? name, JsonSerializerOptions options, out T value, out string? error) where T : struct, Enum
    {
        if (Declared(name, out value))
        {
            error = null;
            return true;
        }
        return Read(name is null ? "null" : "\"" + JsonEncodedText.Encode(name).Value + "\"", options, out value, out error);
    }

    /// <summary>The mode the JSON value stands for; false with the serializer's message where it refuses it. An absent value keeps <paramref name="absent"/>.</summary>
    public static bool TryRead<T>(JsonElement written, T absent, JsonSerializerOptions options, out T value, out string? error) where T : struct, Enum
    {
        error = null;
        value = absent;
        if (written.ValueKind == JsonValueKind.Undefined) return true;
        if (written.ValueKind == JsonValueKind.String && Declared(written.GetString(), out value)) return true;
        return Read(written.GetRawText(), options, out value, out error);
    }

    private static bool Declared<T>(string? name, out T value) where T : struct, Enum
    {
        value = default;
        if (name is null || !Enum.TryParse(typeof(T), name, ignoreCase: false, out var parsed) || Enum.GetName(typeof(T), parsed!) != name) return false;
        value = (T)parsed!;
        return true;
    }

    private static bool Read<T>(string json, JsonSerializerOptions options, out T value, out string? error) where T : struct, Enum
    {
        try
        {
            value = JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T)));
            error = null;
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
