using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_house_built3": a house was built on a building slot of the home designer's district.</summary>
public sealed record YavoWorldHouseBuilt3(string PresetId, string TemplateId, string PlotGuid) : ITrackedEvent
{
    public const string LegacyName = "yavo_world_house_built3";

    public string GetEventName() => "yavo_world_house_built3";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("preset_id", PresetId);
        writer.WriteString("template_id", TemplateId);
        writer.WriteString("plot_guid", PlotGuid);
        writer.WriteEndObject();
    }
}
