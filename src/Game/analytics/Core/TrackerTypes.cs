namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>Where and as whom a tracked session sends. The key is never printed.</summary>
public readonly record struct ConnectionSettings(string EventUrl, string ConfigUrl, string ApiKey, int AnalyticsId)
{
    public override string ToString() => $"ConnectionSettings {{ EventUrl = {EventUrl}, ConfigUrl = {ConfigUrl}, ApiKey = <{(string.IsNullOrEmpty(ApiKey) ? "none" : "set")}>, AnalyticsId = {AnalyticsId} }}";
}

/// <summary>The store a device installed the app from.</summary>
public enum SourceId { Unknown = -1, AppleAppStore = 1, GooglePlay = 2, AmazonAppstore = 3 }

/// <summary>Verbosity of the tracker's own log.</summary>
public enum TrackerLogLevel { DEBUG = 0, INFO = 1, WARNING = 2, ERROR = 3, NONE = 4 }

/// <summary>Parameters sent with every event of a device.</summary>
public sealed record UniversalParameters(string appVersion, string deviceId, SourceId sourceId, string? userId, long? sessionId, int? batchId);

/// <summary>Events for session start, focus changes and app close; each may be none.</summary>
public interface ILifecycleEventProvider
{
    ITrackedEvent? FocusGainedEvent();
    ITrackedEvent? FocusLostEvent();
    ITrackedEvent? AppClosedEvent();
    ITrackedEvent? SessionStartEvent();
}
