using Kimo.GameAnalyticsPlatform.Core;
using System.Text.Json;

/// <summary>"[Yavo World] Video Start Record": the child pressed record in a location.</summary>
public sealed record YavoWorldVideoStartRecord(string? LocationName) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_video_start_record";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (LocationName is not null) writer.WriteString("location_name", LocationName);
        writer.WriteEndObject();
    }
}

/// <summary>"[Yavo World] Video Stop Record", with the seconds part of the clip's length (1:15 reports 15).</summary>
public sealed record YavoWorldVideoStopRecord(string? LocationName, int? VideoLength) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_video_stop_record";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (LocationName is not null) writer.WriteString("location_name", LocationName);
        if (VideoLength is int length) writer.WriteNumber("video_length", length);
        writer.WriteEndObject();
    }
}

/// <summary>"[Yavo World] Video Export".</summary>
public sealed record YavoWorldVideoExport(string? LocationName) : ITrackedEvent
{
    public string GetEventName() => "yavo_world_video_export";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (LocationName is not null) writer.WriteString("location_name", LocationName);
        writer.WriteEndObject();
    }
}
