using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_hd_furniture_deleted": the child threw a piece of furniture or a thing away in the home designer.</summary>
public sealed record YavoWorldHdFurnitureDeleted : ITrackedEvent
{
    public const string LegacyName = "[Yavo World] HD Furniture Deleted";

    public string GetEventName() => "yavo_world_hd_furniture_deleted";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
