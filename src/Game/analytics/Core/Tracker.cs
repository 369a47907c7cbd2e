using System.Runtime.CompilerServices;
using Engine;
using Engine.IO;
using Engine.Timing;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Entry point of the analytics core. It decides the session id (a start within 30 minutes of the last activity
/// continues that session), ends the session when the app loses focus or quits and starts one when it comes back,
/// keeps events tracked while no session runs and files them when the next one starts, and owns the event store for
/// the whole run. Tracking never throws into the game.
/// </summary>
public static partial class Tracker
{
    public static readonly TimeSpan SessionContinuation = TimeSpan.FromMinutes(30);

    private static TrackedSession? currentTrackedSession;
    private static List<TrackedReceivedEvent>? eventsTrackedWithoutSession;
    private static ConnectionSettings lastConnectionSettings;
    private static UniversalParameters? lastUniversalParameters;
    private static TrackerLogLevel lastLogLevel = TrackerLogLevel.WARNING;
    private static bool hasStartedSession;
    private static ILifecycleEventProvider? lifecycleEventProvider;
    private static TrackedSessionRuntimeConfig? config;
    private static FileSystemDataStore? dataStore;
    private static FileSystemConfigStore? configStore;
    private static FormerSessionInfo? formerSessionInfo;
    private static int initialBatchIdForSession;
    private static bool isNewSession;
    private static GameLoop? listenedLoop;

    static Tracker() => RunReset.Register(Reset);

    /// <summary>Raised for every event handed to a session, with the caller's member, file and line.</summary>
    public static event Action<ITrackedEvent, string, string, int>? OnTrackedEvent;

    /// <summary>Raised when a session is created, with its session id.</summary>
    public static event Action<long?>? OnStartTrackedSession;

    /// <summary>The running session, or null while there is none (before the start, while the app is away).</summary>
    public static TrackedSession? CurrentSession => Volatile.Read(ref currentTrackedSession);

    /// <summary>The live configuration fetch of the last session start, for tests to wait on.</summary>
    internal static Task LastConfigFetch { get; private set; } = Task.CompletedTask;

    /// <summary>The store of the run, "GAP" in the data folder; made on first use and kept until the run ends.</summary>
    public static FileSystemDataStore DataStore => dataStore ??= new FileSystemDataStore(StorePath, FileSystemDataStore.DefaultMaxSize, lastLogLevel);

    private static FileSystemConfigStore ConfigStore => configStore ??= new FileSystemConfigStore(StorePath);

    public static string StorePath => Path.Combine(DataFolders.PersistentDataPath, FileSystemDataStore.FolderName);

    private static DateTimeOffset Now => new(Clocks.Current.UtcNow, TimeSpan.Zero);

    /// <summary>Starts the run's session; a second start while one runs fails.</summary>
    public static void StartTrackedSession(ConnectionSettings connectionSettings, UniversalParameters universalParameters, ILifecycleEventProvider? lifecycleEventProvider, TrackerLogLevel logLevel)
    {
        if (CurrentSession is not null) throw new InvalidOperationException("There is already a session running, only one session should be running concurrently");
        lastLogLevel = logLevel;
        DataStore.SetLogLevel(logLevel);
        Tracker.lifecycleEventProvider = lifecycleEventProvider;
        var parameters = universalParameters with { sessionId = DetermineSessionId(universalParameters) };
        lastConnectionSettings = connectionSettings;
        lastUniversalParameters = parameters;
        CreateTrackedSession(connectionSettings, parameters, logLevel);
        if (!hasStartedSession)
        {
            hasStartedSession = true;
            if (Runtime.IsStarted)
            {
                listenedLoop = Runtime.Loop;
                listenedLoop.FocusChanged += OnFocusChanged;
                listenedLoop.Quitting += OnQuitting;
            }
        }
    }

    /// <summary>Tracks an event now.</summary>
    public static void Track(ITrackedEvent trackedEvent, [CallerMemberName] string memberName = "", [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0) =>
        Track(trackedEvent, Now, memberName, filePath, lineNumber);

    /// <summary>Tracks an event with the time it happened. Never throws: a failure is logged as an error.</summary>
    public static void Track(ITrackedEvent trackedEvent, DateTimeOffset time, [CallerMemberName] string memberName = "", [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        try
        {
            var session = CurrentSession;
            if (session is null)
            {
                (eventsTrackedWithoutSession ??= new List<TrackedReceivedEvent>()).Add(new TrackedReceivedEvent(trackedEvent, time, memberName, filePath, lineNumber));
                return;
            }
            session.TrackEvent(trackedEvent, time);
            OnTrackedEvent?.Invoke(trackedEvent, memberName, filePath, lineNumber);
        }
        catch (Exception ex)
        {
            MultiLevelLog.Log("Exception thrown while tracking " + SafeName(trackedEvent) + ": " + ex.Message, TrackerLogLevel.ERROR, TrackerLogLevel.DEBUG);
        }
    }

    private static string SafeName(ITrackedEvent trackedEvent)
    {
        try { return trackedEvent.GetEventName(); }
        catch (Exception) { return trackedEvent.GetType().Name; }
    }

    /// <summary>The universal parameters of this device for the source, without session or batch id.</summary>
    public static UniversalParameters GetUniversalParametersForThisDevice(SourceId sourceId, string? userId = null) =>
        new(EventDefinitionInfo.AppVersion, static () => DeviceIdentifier.Hash(GameSystem.Device.DeviceFacts.DeviceId), sourceId, userId, null, null);

    /// <summary>Ends the running session and saves its information; events tracked from now on wait for the next.</summary>
    public static void StopTrackedSession()
    {
        var session = Interlocked.Exchange(ref currentTrackedSession, null);
        session?.Dispose();
    }

    private static void Reset()
    {
        StopTrackedSession();
        if (listenedLoop is not null)
        {
            listenedLoop.FocusChanged -= OnFocusChanged;
            listenedLoop.Quitting -= OnQuitting;
            listenedLoop = null;
        }
        dataStore?.Dispose();
        dataStore = null;
        configStore = null;
        eventsTrackedWithoutSession = null;
        lastConnectionSettings = default;
        lastUniversalParameters = null;
        lastLogLevel = TrackerLogLevel.WARNING;
        hasStartedSession = false;
        lifecycleEventProvider = null;
        config = null;
        formerSessionInfo = null;
        initialBatchIdForSession = 0;
        isNewSession = false;
        LastConfigFetch = Task.CompletedTask;
        OnTrackedEvent = null;
        OnStartTrackedSession = null;
    }
}

/// <summary>An event tracked while no session ran, with its time and the caller's member, file and line.</summary>
public readonly record struct TrackedReceivedEvent(ITrackedEvent trackedEvent, DateTimeOffset triggeredAt, string memberName, string filePath, int lineNumber);

/// <summary>The previous session, while its late events may still arrive.</summary>
public sealed record FormerSessionInfo(long sessionId, DateTimeOffset lastUpdated, StorageMetadata metadata);
