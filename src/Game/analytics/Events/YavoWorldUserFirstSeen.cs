using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_user_first_seen": a new user signed in on one of the first starts.</summary>
public sealed record YavoWorldUserFirstSeen(string? Firstseen, string? Device, string? Platform, string? Country, string? Timezone) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_user_first_seen";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        Write(writer, "firstseen", Firstseen);
        Write(writer, "device", Device);
        Write(writer, "platform", Platform);
        Write(writer, "country", Country);
        Write(writer, "timezone", Timezone);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, string key, string? value)
    {
        if (value is not null) writer.WriteString(key, value);
    }
}
