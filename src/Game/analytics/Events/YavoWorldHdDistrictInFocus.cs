using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_hd_district_in_focus": how long, in whole seconds, the home designer's district stayed in view on the map.</summary>
public sealed record YavoWorldHdDistrictInFocus(int? Time = null) : ITrackedEvent
{
    public const string LegacyName = "[Yavo World] HD District In Focus";

    public string GetEventName() => "yavo_world_hd_district_in_focus";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "time", Time);
        writer.WriteEndObject();
    }
}
