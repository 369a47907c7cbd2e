using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>A 128-bit template GUID as two 64-bit halves; written in content as its 32 hexadecimal digits.</summary>
[JsonConverter(typeof(GUIDStructJsonConverter))]
public struct GUIDStruct : IEquatable<GUIDStruct>
{
    /// <summary>The first 16 hexadecimal digits.</summary>
    public long GUIDPart1;
    /// <summary>The last 16 hexadecimal digits.</summary>
    public long GUIDPart2;

    /// <summary>Parses exactly 32 hexadecimal digits; each half uses the full 64-bit range.</summary>
    public GUIDStruct(string guid)
    {
        if (guid is null || guid.Length != 32) throw new ArgumentException(guid + " is not a valid guid!", nameof(guid));
        GUIDPart1 = long.Parse(guid.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        GUIDPart2 = long.Parse(guid.AsSpan(16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }

    /// <summary>The 32 upper-case hexadecimal digits, leading zeros kept.</summary>
    public readonly string GetGUID() =>
        GUIDPart1.ToString("X16", CultureInfo.InvariantCulture) + GUIDPart2.ToString("X16", CultureInfo.InvariantCulture);

    public readonly bool Equals(GUIDStruct other) => GUIDPart1 == other.GUIDPart1 && GUIDPart2 == other.GUIDPart2;

    public override readonly bool Equals(object? obj) => obj is GUIDStruct other && Equals(other);

    /// <summary>The four 32-bit quarters combined with exclusive or.</summary>
    public override readonly int GetHashCode() =>
        (int)GUIDPart1 ^ (int)(GUIDPart1 >> 32) ^ (int)GUIDPart2 ^ (int)(GUIDPart2 >> 32);

    public override readonly string ToString() => GetGUID();
}

/// <summary>Reads and writes a <see cref="GUIDStruct"/> as its 32-digit text in content files.</summary>
public sealed class GUIDStructJsonConverter : JsonConverter<GUIDStruct>
{
    public override GUIDStruct Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("A template GUID is null.");
        try { return new GUIDStruct(text); }
        catch (Exception ex) when (ex is ArgumentException or FormatException) { throw new JsonException(ex.Message, ex); }
    }

    public override void Write(Utf8JsonWriter writer, GUIDStruct value, JsonSerializerOptions options) => writer.WriteStringValue(value.GetGUID());

    /// <summary>A GUID kept as its text, read as <see cref="GUIDStructJsonConverter"/> reads it (a null refused too) and written as it writes it.</summary>
    internal sealed class AsText : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            new GUIDStructJsonConverter().Read(ref reader, typeof(GUIDStruct), options).GetGUID();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
