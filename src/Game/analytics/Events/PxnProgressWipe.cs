using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_progress_wipe": a location's save could not be read and the saved world is about to be destroyed.</summary>
public sealed record PxnProgressWipe : ITrackedEvent
{
    public PxnProgressWipe() { }

    public PxnProgressWipe(string source) => Source = EventFields.Required(source);

    /// <summary>Where the failure was reported.</summary>
    public string Source { get; init; } = null!;

    public string GetEventName() => "pxn_progress_wipe";

    // Sent at once: the world data is destroyed right after.
    public bool IsFlushEvent() => true;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("source", Source));
}
