using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_house_built2": the older form of the house-built event, kept so that a stored one is known; nothing sends it now.</summary>
public sealed record YavoWorldHouseBuilt2 : ITrackedEvent
{
    public YavoWorldHouseBuilt2(string? lotGuid = null, string? templateId = null)
    {
        LotGuid = lotGuid;
        TemplateId = templateId;
    }

    public string? LotGuid { get; set; }
    public string? TemplateId { get; set; }

    public string GetEventName() => "yavo_world_house_built2";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("lot_guid", LotGuid), ("template_id", TemplateId));
}
