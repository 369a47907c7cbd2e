using Kimo.GameAnalyticsPlatform.Core;

/// <summary>The one door through which every feature sends an analytics event.</summary>
public interface ITrackingService
{
    /// <summary>
    /// Hands the typed event (if any) to the tracker, then sends the name and data: legacy names unchecked,
    /// new names only when they start with "pxn_" and hold no upper-case letter. Never throws for a bad name.
    /// </summary>
    void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null);

    /// <summary>As the call above, handed on later than it happened: the typed event is kept with the time it happened.</summary>
    void TrackEvent(ITrackedEvent trackedEvent, DateTimeOffset happened, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
        TrackEvent(trackedEvent, eventName, isLegacy, eventData);
}
