using System.Text.Json;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>What the generated events share when they write their fields: keys in order, absent values left out.</summary>
internal static class EventFields
{
    public static string Required(string source) =>
        source ?? throw new ArgumentNullException(nameof(source), "source is not nullable");

    /// <summary>One object of string fields.</summary>
    public static void Write(Utf8JsonWriter writer, params (string Key, string? Value)[] fields)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in fields) WriteOptional(writer, key, value);
        writer.WriteEndObject();
    }

    /// <summary>One string field, left out when absent.</summary>
    public static void WriteOptional(Utf8JsonWriter writer, string key, string? value)
    {
        if (value is not null) writer.WriteString(key, value);
    }

    /// <summary>One number field, left out when absent.</summary>
    public static void WriteOptional(Utf8JsonWriter writer, string key, long? value)
    {
        if (value is long number) writer.WriteNumber(key, number);
    }

    /// <summary>One true-or-false field, left out when absent.</summary>
    public static void WriteOptional(Utf8JsonWriter writer, string key, bool? value)
    {
        if (value is bool flag) writer.WriteBoolean(key, flag);
    }

    /// <summary>A required string field, written even when never given (as null).</summary>
    public static void WriteRequired(Utf8JsonWriter writer, string key, string? value)
    {
        if (value is null) writer.WriteNull(key);
        else writer.WriteString(key, value);
    }

    /// <summary>One object of optional fields of any kind, in order; an absent value is left out.</summary>
    public static void WriteAll(Utf8JsonWriter writer, params (string Key, object? Value)[] fields)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in fields)
        {
            switch (value)
            {
                case null: break;
                case string text: writer.WriteString(key, text); break;
                case bool flag: writer.WriteBoolean(key, flag); break;
                case int number: writer.WriteNumber(key, number); break;
                case long number: writer.WriteNumber(key, number); break;
                case float number: writer.WriteNumber(key, number); break;
                case double number: writer.WriteNumber(key, number); break;
                default: throw new ArgumentException("An event field of type " + value.GetType().Name + " cannot be written.", key);
            }
        }
        writer.WriteEndObject();
    }
}
