using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_weather_state_changed": the weather menu closed after the weather or the time of day changed.</summary>
public sealed record PxnWeatherStateChanged : ITrackedEvent
{
    public PxnWeatherStateChanged() { }

    /// <summary>Both are required: the service sends "None" for the part that did not change.</summary>
    public PxnWeatherStateChanged(string newWeather, string newDaytime)
    {
        NewWeather = newWeather ?? throw new ArgumentNullException(nameof(newWeather), "newWeather is not nullable");
        NewDaytime = newDaytime ?? throw new ArgumentNullException(nameof(newDaytime), "newDaytime is not nullable");
    }

    public string NewWeather { get; private init; } = null!;
    public string NewDaytime { get; private init; } = null!;

    public string GetEventName() => "pxn_weather_state_changed";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteRequired(writer, "new_weather", NewWeather);
        EventFields.WriteRequired(writer, "new_daytime", NewDaytime);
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
