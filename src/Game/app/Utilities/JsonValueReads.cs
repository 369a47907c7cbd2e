using System.Text.Json;

/// <summary>
/// A content file's plain values read over the JSON reader as the serializer with the strict settings would read
/// them, for the files' direct readers: each starts on its value's token, and answers false (or null) where the
/// serializer must read the value (another kind, or a number it would read otherwise).
/// </summary>
internal static class JsonValueReads
{
    /// <summary>A finite number (the serializer reads a number too large for a float as infinity: left to it).</summary>
    public static bool Number(ref Utf8JsonReader r, out float value)
    {
        value = 0f;
        return r.TokenType == JsonTokenType.Number && r.TryGetSingle(out value) && float.IsFinite(value);
    }

    public static bool Whole(ref Utf8JsonReader r, out int value)
    {
        value = 0;
        return r.TokenType == JsonTokenType.Number && r.TryGetInt32(out value);
    }

    public static bool Truth(ref Utf8JsonReader r, out bool value)
    {
        value = r.TokenType == JsonTokenType.True;
        return r.TokenType is JsonTokenType.True or JsonTokenType.False;
    }

    public static bool Text(ref Utf8JsonReader r, out string value)
    {
        value = r.TokenType == JsonTokenType.String ? r.GetString()! : "";
        return r.TokenType == JsonTokenType.String;
    }

    /// <summary>An array of finite numbers; it ends on the array's end.</summary>
    public static float[]? Floats(ref Utf8JsonReader r) => Array<float>(ref r, Number);

    public delegate bool Element<T>(ref Utf8JsonReader r, out T value);

    /// <summary>An array of values each read by <paramref name="element"/>; it ends on the array's end.</summary>
    public static T[]? Array<T>(ref Utf8JsonReader r, Element<T> element)
    {
        if (r.TokenType != JsonTokenType.StartArray) return null;
        var values = new List<T>(4);
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (!element(ref r, out var v)) return null;
            values.Add(v);
        }
        return r.TokenType == JsonTokenType.EndArray ? values.ToArray() : null;
    }

    /// <summary>Sets a member inside a reader's chain of conditions.</summary>
    public static bool Set(Action set)
    {
        set();
        return true;
    }
}
