using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_house_deleted": a house of the home designer's district was taken down.</summary>
public sealed record YavoWorldHouseDeleted : ITrackedEvent
{
    public const string LegacyName = "[Yavo World] House Deleted";

    public string GetEventName() => "yavo_world_house_deleted";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
