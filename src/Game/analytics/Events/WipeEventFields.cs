using System.Text.Json;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>The shared body of the progress-wipe events: string keys in order, absent values left out.</summary>
internal static class WipeEventFields
{
    public static string Required(string source) =>
        source ?? throw new ArgumentNullException(nameof(source), "source is not nullable");

    public static void Write(Utf8JsonWriter writer, params (string Key, string? Value)[] fields)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in fields)
            if (value is not null) writer.WriteString(key, value);
        writer.WriteEndObject();
    }
}
