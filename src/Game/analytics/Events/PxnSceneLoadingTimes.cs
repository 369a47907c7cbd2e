/*
 * Holds one scene change's timings and scene names, and writes them to the caller's JSON writer
 * under the event's name.
 */
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_scene_loading_times": how long a scene change took, in seconds rounded to two decimals.</summary>
public sealed record PxnSceneLoadingTimes(double? LoadTime, double? UnloadTime, double? TotalTime, string? FromScene, string? ToScene) : ITrackedEvent
{
    /// <summary>
    /// Readable without an instance; GetEventName returns it too, so the two cannot differ.
    /// </summary>
    public const string EventName = "pxn_scene_loading_times";

    public string GetEventName() => EventName;
    public bool IsFlushEvent() => false;

    /// <summary>
    /// Keys are literals, so renaming a property leaves the sent JSON unchanged.
    /// </summary>
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("load_time", LoadTime), ("unload_time", UnloadTime),
        ("total_time", TotalTime), ("from_scene", FromScene), ("to_scene", ToScene));
}
