using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>An analytics event as the tracker knows it.</summary>
public interface ITrackedEvent
{
    /// <summary>The wire name, in lower snake case.</summary>
    string GetEventName();

    /// <summary>Writes the event's fields as one JSON object.</summary>
    void WriteEvent(Utf8JsonWriter writer);

    /// <summary>True when tracking this event sends every stored batch at once.</summary>
    bool IsFlushEvent();
}
