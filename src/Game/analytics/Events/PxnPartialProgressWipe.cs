using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_partial_progress_wipe": a failed integrity check keeps one location from being saved.</summary>
public sealed record PxnPartialProgressWipe : ITrackedEvent
{
    public PxnPartialProgressWipe() { }

    public PxnPartialProgressWipe(string source) => Source = EventFields.Required(source);

    /// <summary>The checkpoint at which the check failed.</summary>
    public string Source { get; init; } = null!;

    public string GetEventName() => "pxn_partial_progress_wipe";
    public bool IsFlushEvent() => true;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("source", Source));
}
