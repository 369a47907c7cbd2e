namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>Where and as whom a tracked session sends. The key is never printed. A null address sends nothing.</summary>
public readonly record struct ConnectionSettings(string? EventUrl, string? ConfigUrl, string ApiKey, int AnalyticsId)
{
    public override string ToString() => $"ConnectionSettings {{ EventUrl = {EventUrl}, ConfigUrl = {ConfigUrl}, ApiKey = <{(string.IsNullOrEmpty(ApiKey) ? "none" : "set")}>, AnalyticsId = {AnalyticsId} }}";
}

/// <summary>The store a device installed the app from; the numbers go on the wire.</summary>
public enum SourceId
{
    Hacked = -2, Unknown = -1, Missing = 0, AppleAppStore = 1, GooglePlay = 2, AmazonAppstore = 3, AmazonKidsPlus = 4,
    MicrosoftStore = 5, SamsungGalaxyStore = 6, HuaweiAppGallery = 7, NativeX = 8, Bemobi = 9, Fingerprint = 10,
    Hatch = 11, Nextbook = 12, Timwe = 13, Ziosk = 14, Turkcell = 15, SamsungKidsMode = 16, Venu = 17,
}

/// <summary>Verbosity of the tracker's own log.</summary>
public enum TrackerLogLevel { DEBUG = 0, INFO = 1, WARNING = 2, ERROR = 3, NONE = 4 }

/// <summary>Events for session start, focus changes and app close; each may be none.</summary>
public interface ILifecycleEventProvider
{
    ITrackedEvent? FocusGainedEvent();
    ITrackedEvent? FocusLostEvent();
    ITrackedEvent? AppClosedEvent();
    ITrackedEvent? SessionStartEvent();
}
