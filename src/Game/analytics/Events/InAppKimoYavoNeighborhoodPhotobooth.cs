/*
 * Holds a photo's filter and backdrop number and writes them as one JSON object through
 * EventFields, without asking for a flush.
 */
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"in_app_kimo_yavo_neighborhood_photobooth": the child took a photo in a photo booth, with its filter and backdrop.</summary>
public sealed record InAppKimoYavoNeighborhoodPhotobooth(string? PhotoFilter, int? Background) : ITrackedEvent
{
    public const string LegacyName = "[In App]-Kimo Yavo: Neighborhood PhotoBooth";

    public string GetEventName() => "in_app_kimo_yavo_neighborhood_photobooth";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "photo_filter", PhotoFilter);
        // The int? widens to the long? overload; 0 is written, only null drops the key.
        EventFields.WriteOptional(writer, "background", Background);
        writer.WriteEndObject();
    }
}
