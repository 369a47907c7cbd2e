using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_hd_furniture_added": the child put a piece from the home designer's catalogue into a room.</summary>
public sealed record YavoWorldHdFurnitureAdded(string? Category = null, string? FurnitureId = null, string? ContentId = null) : ITrackedEvent
{
    public const string LegacyName = "[Yavo World] HD Furniture Added";

    public string GetEventName() => "yavo_world_hd_furniture_added";
    public bool IsFlushEvent() => false;

    // Every field is optional: one without a value is left out, never written as null.
    public void WriteEvent(Utf8JsonWriter writer) =>
        EventFields.Write(writer, ("category", Category), ("furniture_id", FurnitureId), ("content_id", ContentId));
}
