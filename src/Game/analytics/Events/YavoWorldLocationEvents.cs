using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"yavo_world_location_entry", sent as "[Yavo World] Location Entry": a location was entered after its loading time.</summary>
public sealed record YavoWorldLocationEntry(string? LocationName, string? DistrictName, int? LoadingTime) : ITrackedEvent
{
    public const string EventName = "[Yavo World] Location Entry";

    public string GetEventName() => "yavo_world_location_entry";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "location_name", LocationName);
        EventFields.WriteOptional(writer, "district_name", DistrictName);
        if (LoadingTime is int seconds) writer.WriteNumber("loading_time", seconds);
        writer.WriteEndObject();
    }
}

/// <summary>"yavo_world_location_exit", sent as "[Yavo World] Location Exit": a location was left or the app paused in it.</summary>
public sealed record YavoWorldLocationExit(string? LocationName, int? Duration, bool? Suspending, string? DistrictName) : ITrackedEvent
{
    public const string EventName = "[Yavo World] Location Exit";

    public string GetEventName() => "yavo_world_location_exit";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => SceneExitFields.Write(writer, LocationName, Duration, Suspending, DistrictName);
}

/// <summary>"yavo_world_scene_exit", sent as "[Yavo World] Scene Exit": a scene that is no location was left or the app paused in it.</summary>
public sealed record YavoWorldSceneExit(string? LocationName, int? Duration, bool? Suspending, string? DistrictName) : ITrackedEvent
{
    public const string EventName = "[Yavo World] Scene Exit";

    public string GetEventName() => "yavo_world_scene_exit";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => SceneExitFields.Write(writer, LocationName, Duration, Suspending, DistrictName);
}

/// <summary>The two exit events share their fields and order.</summary>
internal static class SceneExitFields
{
    public static void Write(Utf8JsonWriter writer, string? locationName, int? duration, bool? suspending, string? districtName)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "location_name", locationName);
        if (duration is int seconds) writer.WriteNumber("duration", seconds);
        if (suspending is bool paused) writer.WriteBoolean("suspending", paused);
        EventFields.WriteOptional(writer, "district_name", districtName);
        writer.WriteEndObject();
    }
}
