using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_startscreen_entry": the start screen was entered from the named scene.</summary>
public sealed record PxnStartscreenEntry(string? Source) : ITrackedEvent
{
    public string GetEventName() => "pxn_startscreen_entry";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (Source is not null) writer.WriteString("source", Source);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_startscreen_exit": the start screen was left after the whole seconds given.</summary>
public sealed record PxnStartscreenExit(int? Time) : ITrackedEvent
{
    public string GetEventName() => "pxn_startscreen_exit";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (Time is int time) writer.WriteNumber("time", time);
        writer.WriteEndObject();
    }
}
