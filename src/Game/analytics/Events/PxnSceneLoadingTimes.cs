using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_scene_loading_times": how long a scene change took, in seconds rounded to two decimals.</summary>
public sealed record PxnSceneLoadingTimes(double? LoadTime, double? UnloadTime, double? TotalTime, string? FromScene, string? ToScene) : ITrackedEvent
{
    public const string EventName = "pxn_scene_loading_times";

    public string GetEventName() => EventName;
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (LoadTime is double load) writer.WriteNumber("load_time", load);
        if (UnloadTime is double unload) writer.WriteNumber("unload_time", unload);
        if (TotalTime is double total) writer.WriteNumber("total_time", total);
        EventFields.WriteOptional(writer, "from_scene", FromScene);
        EventFields.WriteOptional(writer, "to_scene", ToScene);
        writer.WriteEndObject();
    }
}
