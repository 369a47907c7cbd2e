using System.Globalization;
using System.Text;
using Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// The tracking facade. A computer has no native analytics channel, so the events that would go there are
/// recorded in memory (the latest few hundred), where the QA tools and tests read them.
/// </summary>
using GameSystem;
public sealed class TrackingService : ITrackingService
{
    private const string pxnPrefix = "pxn_";
    private const int MaxRecorded = 500;
    private readonly List<SentEvent> recorded = new();

    /// <summary>Events sent on the name-and-data channel in this run, oldest first.</summary>
    public IReadOnlyList<SentEvent> Recorded => recorded;

    public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null)
    {
        if (trackedEvent is not null) Tracker.Track(trackedEvent, nameof(TrackEvent));
        Send(eventName, isLegacy, eventData);
    }

    public void TrackEvent(ITrackedEvent trackedEvent, DateTimeOffset happened, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null)
    {
        Tracker.Track(trackedEvent, happened, nameof(TrackEvent));
        Send(eventName, isLegacy, eventData);
    }

    private void Send(string? eventName, bool isLegacy, Dictionary<string, object?>? eventData)
    {
        if (isLegacy) LegacyTrackEvent(eventName, eventData);
        else TrackEvent(eventName, eventData);
    }

    /// <summary>Sends a new-style name after checking the prefix and case rules.</summary>
    public void TrackEvent(string? eventName, Dictionary<string, object?>? eventData)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            KimoLogger.LogError("Event name was null or empty.");
            return;
        }
        if (!eventName.StartsWith(pxnPrefix, StringComparison.Ordinal))
        {
            KimoLogger.LogError("This event '" + eventName + "' does not start with 'pxn_', all new events should start with pxn_. If you are using a legacy event name, use LegacyTrackEvent.");
            return;
        }
        if (eventName.Any(char.IsUpper))
        {
            KimoLogger.LogError("This event '" + eventName + "' contains an upper-case character. This event will be ignored.");
            return;
        }
        ProcessEvent(eventName, eventData);
    }

    /// <summary>Sends a legacy name; only the empty-name check applies.</summary>
    public void LegacyTrackEvent(string? eventName, Dictionary<string, object?>? eventData)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            KimoLogger.LogError("Event name was null or empty.");
            return;
        }
        ProcessEvent(eventName, eventData);
    }

    private void ProcessEvent(string eventName, Dictionary<string, object?>? eventData)
    {
        if (recorded.Count == MaxRecorded) recorded.RemoveAt(0);
        recorded.Add(new SentEvent(eventName, eventData));
        // The name goes out unchanged, without the grow tool's in-app prefix.
        if (DI.TryGet(out IGrowToolAnalytics growTool)) growTool?.TrackEvent(eventName, eventData, false);
        if (eventData is { Count: > 0 })
        {
            var lines = new StringBuilder();
            foreach (var (key, value) in eventData) lines.Append(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", key, value)).Append('\n');
            KimoLogger.DebugLog(string.Format(CultureInfo.InvariantCulture, "Analytics -> TrackEvent('{0}' '{1}')", eventName, lines));
        }
        else
        {
            KimoLogger.DebugLog("Analytics -> TrackEvent('" + eventName + "' - eventData was empty or null')");
        }
    }
}

/// <summary>One event sent on the name-and-data channel.</summary>
public sealed record SentEvent(string Name, Dictionary<string, object?>? Data);
