using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_reset": a grown-up reset the play world from the start screen.</summary>
public sealed record YavoWorldReset : ITrackedEvent
{
    public string GetEventName() => "yavo_world_reset";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
