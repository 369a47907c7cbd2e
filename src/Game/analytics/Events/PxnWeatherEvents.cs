using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_weather_state_changed": the weather menu closed after the weather or the time of day changed.</summary>
public sealed record PxnWeatherStateChanged(string NewWeather, string NewDaytime) : ITrackedEvent
{
    public string GetEventName() => "pxn_weather_state_changed";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("new_weather", NewWeather);
        writer.WriteString("new_daytime", NewDaytime);
        writer.WriteEndObject();
    }
}

/// <summary>"pxn_weather_panel_opened": the weather menu opened.</summary>
public sealed record PxnWeatherPanelOpened : ITrackedEvent
{
    public string GetEventName() => "pxn_weather_panel_opened";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
