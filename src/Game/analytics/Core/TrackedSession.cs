using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// The tracker's working unit while the app is in the foreground: it throttles and stores each event in the current
/// batch, and every <see cref="TrackedSessionRuntimeConfig.QueueUpdateMs"/> (at once for a flush event) sends every
/// stored batch, retrying with back-off and halting after too many batches failed in a row. Sends run on pool
/// threads; nothing it does throws into the code that tracks. The store belongs to the tracker and outlives it.
/// </summary>
public sealed partial class TrackedSession : IDisposable
{
    private volatile bool isDisposing;
    private IRequestHandler? apiEndpoint;
    private readonly int analyticsId;
    private readonly UniversalParameters universalParameters;
    private readonly TrackerLogLevel sessionLevel;
    private TrackedSessionRuntimeConfig config;
    private int consecutiveFailedBatchesCounter;
    private DateTimeOffset sessionLastUpdated;
    private StorageMetadata sessionMetaData;
    private bool currentBatchHasEvents;
    private int isProcessingEvents;
    private Timer? processBatchTimer;
    private readonly object timerLock = new();
    private readonly Random random;
    private readonly IGAPDataStore dataStore;
    private readonly List<StorageMetadata> batchesInTransit = new();
    private readonly List<CancellationTokenSource> cancellationTokenSources = new();
    private readonly object cancellationTokenLock = new();
    // Storing an event and reading-then-closing the current batch are one step against each other: an event never
    // lands in a batch after its content was read for sending. It also guards the in-transit list and the counter.
    private readonly object batchLock = new();
    private readonly Func<DateTimeOffset> now;

    public TrackedSession(TrackedSessionRuntimeConfig config, int analyticsId, UniversalParameters universalParameters, IGAPDataStore dataStore,
        int initialBatchId, Func<DateTimeOffset> now, Random? random = null)
    {
        this.config = config;
        this.dataStore = dataStore;
        this.analyticsId = analyticsId;
        this.universalParameters = universalParameters;
        this.now = now;
        sessionLevel = config.LogLevel;
        apiEndpoint = MakeHandler(config);
        sessionMetaData = new StorageMetadata(universalParameters.appVersion, universalParameters.sessionId, initialBatchId);
        dataStore.Protect(sessionMetaData);
        dataStore.SetDataStoreSize(config.OfflineStorageMaxSize);
        sessionLastUpdated = now();
        SaveSessionInfo();
        Log(string.Format(CultureInfo.InvariantCulture, "Starting new GAP Session with the Session ID {0}", universalParameters.sessionId), TrackerLogLevel.INFO);
        this.random = random ?? new Random();
        StartTimer(config.QueueUpdateMs);
    }

    public UniversalParameters UniversalParameters => universalParameters;

    /// <summary>The batch events go to now.</summary>
    public StorageMetadata CurrentBatch { get { lock (batchLock) return sessionMetaData; } }

    public TrackedSessionRuntimeConfig Config => Volatile.Read(ref config);

    public DateTimeOffset LastUpdated { get { lock (batchLock) return sessionLastUpdated; } }

    /// <summary>True after too many batches in a row failed every attempt: events are stored, nothing is sent.</summary>
    public bool IsHalted { get { lock (batchLock) return consecutiveFailedBatchesCounter >= Config.MaximumConsecutiveFailedBatches; } }

    public bool TimerRunning { get { lock (timerLock) return processBatchTimer is not null; } }

    internal IRequestHandler? RequestHandler => Volatile.Read(ref apiEndpoint);

    /// <summary>The pass a flush event started, for tests to wait on.</summary>
    internal Task LastFlush { get; private set; } = Task.CompletedTask;

    /// <summary>Throttles, stores, and for a flush event starts a pass at once.</summary>
    public void TrackEvent(ITrackedEvent trackedEvent, DateTimeOffset triggeredAt)
    {
        var name = trackedEvent.GetEventName();
        if (Config.EventThrottlingRates.TryGetValue(name, out float rate))
        {
            double draw;
            lock (random) draw = random.NextDouble();
            if (draw >= rate)
            {
                Log("Event of type " + name + " skipped due to throttling", TrackerLogLevel.DEBUG);
                return;
            }
        }
        lock (batchLock)
        {
            dataStore.AddEvent(new ReceivedEvent(trackedEvent, triggeredAt), sessionMetaData);
            currentBatchHasEvents = true;
            sessionLastUpdated = now();
        }
        if (sessionLevel == TrackerLogLevel.DEBUG)
            Log(string.Format(CultureInfo.InvariantCulture, "Event queued of type {0} Event Details:{1}", name, EventJson(trackedEvent)), TrackerLogLevel.DEBUG);
        else Log("Event queued of type " + name, TrackerLogLevel.INFO);
        if (trackedEvent.IsFlushEvent()) Flush();
    }

    /// <summary>Stores an event of the previous session under its batch: no throttling, no flush, no activity.</summary>
    public void TrackEvent(ReceivedEvent receivedEvent, StorageMetadata metadata)
    {
        lock (batchLock) dataStore.AddEvent(receivedEvent, metadata);
    }

    // The pass runs on a pool thread, so a flush never holds up a frame; its period starts again.
    private void Flush()
    {
        lock (timerLock) processBatchTimer?.Change(Config.QueueUpdateMs, Config.QueueUpdateMs);
        LastFlush = Task.Run(async () =>
        {
            try { await ProcessBatchesAsync().ConfigureAwait(false); }
            catch (Exception ex) { Log("Exception while sending updates: " + ex.Message, TrackerLogLevel.ERROR); }
        });
    }

    /// <summary>Takes a newer configuration: a new request wrapper (the old one ends its sends), size limit and period.</summary>
    public void UpdateConfig(TrackedSessionRuntimeConfig newConfig)
    {
        if (isDisposing) return;
        var old = Interlocked.Exchange(ref config, newConfig);
        var previous = Interlocked.Exchange(ref apiEndpoint, MakeHandler(newConfig));
        (previous as RequestWrapper)?.Retire();
        dataStore.SetDataStoreSize(newConfig.OfflineStorageMaxSize);
        if (old.QueueUpdateMs != newConfig.QueueUpdateMs)
        {
            StopTimer(log: false);
            StartTimer(newConfig.QueueUpdateMs);
        }
    }

    private IRequestHandler? MakeHandler(TrackedSessionRuntimeConfig settings) =>
        settings.EventEndpointURL is { } url ? new RequestWrapper(url, settings.APIKey, analyticsId, settings.LogLevel) : null;

    private void StartTimer(int period)
    {
        lock (timerLock)
        {
            if (isDisposing || processBatchTimer is not null) return;
            processBatchTimer = new Timer(_ => Tick(), null, period, period);
        }
    }

    private void StopTimer(bool log)
    {
        lock (timerLock)
        {
            if (processBatchTimer is null) return;
            if (log) Log("Halting periodic check for batches.", TrackerLogLevel.INFO);
            processBatchTimer.Dispose();
            processBatchTimer = null;
        }
    }

    // A timer thread: nothing may escape it.
    private void Tick()
    {
        if (isDisposing || Volatile.Read(ref isProcessingEvents) != 0) return;
        try
        {
            ProcessBatchesAsync().ContinueWith(t => Log("Exception while sending updates: " + t.Exception!.GetBaseException().Message, TrackerLogLevel.WARNING),
                TaskContinuationOptions.OnlyOnFaulted);
        }
        catch (Exception ex)
        {
            Log("Exception while sending updates: " + ex.Message, TrackerLogLevel.WARNING);
        }
    }

    /// <summary>Saves the session information: its id, the current batch id and the last activity.</summary>
    private void SaveSessionInfo(string failurePrefix = "Exception thrown while saving session status ", TrackerLogLevel failureLevel = TrackerLogLevel.ERROR)
    {
        try
        {
            StorageMetadata current;
            DateTimeOffset lastUpdated;
            lock (batchLock) (current, lastUpdated) = (sessionMetaData, sessionLastUpdated);
            if (current.sessionId is { } id) dataStore.SetSessionIdentifier(id);
            if (current.batchId is { } batch) dataStore.SetSessionLatestBatchId(batch);
            dataStore.SetSessionLastUpdated(lastUpdated);
        }
        catch (Exception ex)
        {
            Log(failurePrefix + ex.Message, failureLevel);
        }
    }

    public void Dispose()
    {
        if (isDisposing) return;
        isDisposing = true;
        StopTimer(log: true);
        lock (cancellationTokenLock)
            foreach (var source in cancellationTokenSources) source.Cancel();
        SaveSessionInfo("A non-blocking error was triggered while saving Session Information upon closure: ", TrackerLogLevel.WARNING);
        (Interlocked.Exchange(ref apiEndpoint, null) as RequestWrapper)?.Retire();
        lock (batchLock) dataStore.Release(sessionMetaData);
    }

    internal static string EventJson(ITrackedEvent trackedEvent)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) trackedEvent.WriteEvent(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Log(string text, TrackerLogLevel level) => MultiLevelLog.Log(text, level, sessionLevel);
}
