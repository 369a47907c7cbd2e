using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>The JSON helpers of the event classes: size counting, JSON-text validation and strict token reads.</summary>
public static class EventJsonExtensions
{
    /// <summary>The size of the event's JSON text in UTF-16, two bytes per code unit.</summary>
    public static int GetSizeInBytes(ITrackedEvent trackedEvent)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            trackedEvent.WriteEvent(writer);
        var text = Encoding.UTF8.GetString(buffer.ToArray());
        // The writer escapes a character outside the basic plane even when relaxed; unescaped it is two code units.
        return (text.Length - 5 * EscapedSurrogates(text)) * 2;
    }

    // "\uD83D" and the like: six characters for one code unit.
    private static int EscapedSurrogates(string text)
    {
        int count = 0;
        for (int i = text.IndexOf("\\u", StringComparison.Ordinal); i >= 0 && i + 6 <= text.Length; i = text.IndexOf("\\u", i + 2, StringComparison.Ordinal))
            if (ushort.TryParse(text.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var unit) && char.IsSurrogate((char)unit)) count++;
        return count;
    }

    /// <summary>True when the text is one JSON object.</summary>
    public static bool IsValidJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The JSON value is not an object.");
            MultiLevelLog.Log(string.Format(CultureInfo.InvariantCulture, "Valid JSON {0}", document.RootElement.EnumerateObject().Count()), TrackerLogLevel.NONE, TrackerLogLevel.INFO);
            return true;
        }
        catch (JsonException ex)
        {
            MultiLevelLog.Log("Invalid JSON " + ex.Message, TrackerLogLevel.NONE, TrackerLogLevel.INFO);
            return false;
        }
    }

    /// <summary>Fails with a format failure unless the text is null, empty or a JSON object.</summary>
    public static string? CheckJsonField(string? text, string propertyName)
    {
        if (!string.IsNullOrEmpty(text) && !IsValidJson(text)) throw new FormatException("JSON field " + propertyName + " provided with non-json content: " + text);
        return text;
    }

    public static void ReadStartObject(ref Utf8JsonReader reader, string eventName) => ReadToken(ref reader, eventName, JsonTokenType.StartObject);

    public static void ReadEndObject(ref Utf8JsonReader reader, string eventName) => ReadToken(ref reader, eventName, JsonTokenType.EndObject);

    /// <summary>Reads one token, which must be of the kind given.</summary>
    public static void ReadToken(ref Utf8JsonReader reader, string eventName, JsonTokenType expected)
    {
        var found = Next(ref reader);
        if (found != expected)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Error reading offline storage event {0}. Expected to read {1} but found {2}", eventName, expected, found));
    }

    /// <summary>Reads one property name.</summary>
    public static string ReadPropertyName(ref Utf8JsonReader reader, string eventName)
    {
        var found = Next(ref reader);
        if (found != JsonTokenType.PropertyName)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Error reading offline storage event {0}. Current token is not a property name as expected, but a {1}", eventName, found));
        return reader.GetString() ?? throw new InvalidOperationException("Error reading offline storage event " + eventName + " property is not a string.");
    }

    /// <summary>Reads one value, which must be of the kind given: a 64-bit integer, a double, a string or a boolean.</summary>
    public static object ReadObject(ref Utf8JsonReader reader, string eventName, JsonFieldKind expected)
    {
        var found = Next(ref reader);
        var kind = KindOf(ref reader, found);
        // The writer writes a whole double without its fraction ("2"): a float field takes it as the number it is.
        if (kind == JsonFieldKind.Integer && expected == JsonFieldKind.Float) kind = JsonFieldKind.Float;
        if (kind != expected)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Error reading offline storage event {0} field should be a {1} but is a {2}", eventName, expected, kind?.ToString() ?? found.ToString()));
        return kind switch
        {
            JsonFieldKind.Integer => reader.GetInt64(),
            JsonFieldKind.Float => reader.GetDouble(),
            JsonFieldKind.String => reader.GetString()!,
            _ => reader.GetBoolean(),
        };
    }

    private static JsonFieldKind? KindOf(ref Utf8JsonReader reader, JsonTokenType token) => token switch
    {
        JsonTokenType.Number when reader.TryGetInt64(out _) => JsonFieldKind.Integer,
        JsonTokenType.Number => JsonFieldKind.Float,
        JsonTokenType.String => JsonFieldKind.String,
        JsonTokenType.True or JsonTokenType.False => JsonFieldKind.Boolean,
        _ => null,
    };

    private static JsonTokenType Next(ref Utf8JsonReader reader) => reader.Read() ? reader.TokenType : JsonTokenType.None;
}

/// <summary>The token kinds an event field may have.</summary>
public enum JsonFieldKind { Integer, Float, String, Boolean }
