using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_hd_furniture_added": the child put a piece from the home designer's catalogue into a room.</summary>
public sealed record YavoWorldHdFurnitureAdded(string Category, string FurnitureId, string ContentId) : ITrackedEvent
{
    public const string LegacyName = "[Yavo World] HD Furniture Added";

    public string GetEventName() => "yavo_world_hd_furniture_added";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("category", Category);
        writer.WriteString("furniture_id", FurnitureId);
        writer.WriteString("content_id", ContentId);
        writer.WriteEndObject();
    }
}
