using System.Runtime.CompilerServices;
using Engine;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Entry point of the analytics core. Until the batching and sending core exists, a started session and
/// every tracked event are kept in memory (the latest few hundred) and raised as events.
/// </summary>
public static class Tracker
{
    private const int MaxKept = 500;
    private static readonly List<ITrackedEvent> tracked = new();

    static Tracker() => RunReset.Register(() =>
    {
        tracked.Clear();
        CurrentSession = null;
        OnTrackedEvent = null;
        OnStartTrackedSession = null;
    });

    /// <summary>Raised for every tracked event with the caller's member, file and line.</summary>
    public static event Action<ITrackedEvent, string, string, int>? OnTrackedEvent;

    /// <summary>Raised when a session is started, with its session id when known.</summary>
    public static event Action<long?>? OnStartTrackedSession;

    /// <summary>The settings of the session started in this run, or null.</summary>
    public static TrackedSessionInfo? CurrentSession { get; private set; }

    /// <summary>Events tracked in this run, oldest first.</summary>
    public static IReadOnlyList<ITrackedEvent> TrackedEvents => tracked;

    /// <summary>Starts the run's tracked session.</summary>
    public static void StartTrackedSession(ConnectionSettings connectionSettings, UniversalParameters universalParameters, ILifecycleEventProvider? lifecycleEventProvider, TrackerLogLevel logLevel)
    {
        CurrentSession = new TrackedSessionInfo(connectionSettings, universalParameters, logLevel);
        OnStartTrackedSession?.Invoke(universalParameters.sessionId);
        var start = lifecycleEventProvider?.SessionStartEvent();
        if (start is not null) Track(start);
    }

    /// <summary>Tracks an event now.</summary>
    public static void Track(ITrackedEvent trackedEvent, [CallerMemberName] string memberName = "", [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (tracked.Count == MaxKept) tracked.RemoveAt(0);
        tracked.Add(trackedEvent);
        OnTrackedEvent?.Invoke(trackedEvent, memberName, filePath, lineNumber);
    }

    /// <summary>The universal parameters of this device for the source, without session or batch id.</summary>
    public static UniversalParameters GetUniversalParametersForThisDevice(SourceId sourceId, string? userId = null) =>
        new(EventDefinitionInfo.AppVersion, GameSystem.Device.DeviceFacts.DeviceId, sourceId, userId, null, null);
}

/// <summary>What a started session was given.</summary>
public sealed record TrackedSessionInfo(ConnectionSettings ConnectionSettings, UniversalParameters UniversalParameters, TrackerLogLevel LogLevel);
