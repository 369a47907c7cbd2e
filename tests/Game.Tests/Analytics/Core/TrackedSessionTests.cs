/*
 * Checks how a tracked session stores events, sends them in batches, retries, halts and shuts
 * down. Tests either track a flush event and await LastFlush, or put old batches in the store and
 * call ProcessBatchesAsync directly. A stub server scripts the answers and records the requests,
 * while a temporary folder holds the events. Results are read from those requests, the batches
 * left in the store and the logged messages. The clock and the random seed are fixed, so each run
 * makes the same choices.
 */
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Game.Tests.App;
using Kimo.GameAnalyticsPlatform.Core;
using StandInServer;
using Xunit;

namespace Game.Tests.Analytics.Core;

[Collection(SerialCollection.Name)]
public class TrackedSessionTests
{
    private static readonly string Device = new('a', 64);

    /// <summary>
    /// The batch number is left null because the session supplies it: the body checked in the first
    /// test carries batch_id 0 all the same.
    /// </summary>
    private static UniversalParameters Parameters(long session = 1000) => new("1.0", Device, SourceId.GooglePlay, null, session, null);

    /// <summary>
    /// The fixed clock and the seeded Random make throttling repeatable. The store stays the
    /// caller's to dispose, since the session does not close it.
    /// </summary>
    private static TrackedSession Open(IGAPDataStore store, TrackedSessionRuntimeConfig config, int seed = 1) =>
        new(config, 23, Parameters(), store, 0, () => StoreFolder.Start, new Random(seed));

    /// <summary>
    /// Writes straight to the store, past the session, as batch 0 of another session id. A pass
    /// then finds it as a leftover from an earlier session, without any flush event being tracked.
    /// </summary>
    private static void StoreOld(FileSystemDataStore store, long session, string name = "pxn_old") =>
        store.AddEvent(new ReceivedEvent(new NamedEvent(name), StoreFolder.Start.AddDays(-1)), new StorageMetadata("1.0", session, 0));

    [Fact]
    public async Task AFlushEventSendsTheStoredBatchesAtOnceAsOneBodyEachWithTheHeaders()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        using var session = Open(store, stub.QuickRetries());

        session.TrackEvent(new NamedEvent("pxn_a"), StoreFolder.Start);
        session.TrackEvent(new NamedEvent("pxn_b"), StoreFolder.Start.AddSeconds(1));
        // Ordinary events are only stored, so no request may exist before the flush event.
        Assert.Empty(stub.Posts);
        session.TrackEvent(new NamedEvent("pxn_progress_wipe", flush: true), StoreFolder.Start.AddSeconds(2));
        await session.LastFlush;

        var post = Assert.Single(stub.Posts);
        Assert.Equal("/analytics/events", post.PathAndQuery);
        Assert.Equal(("test-key", "23", "1.32.0"), (post.Headers["X-Api-Key"], post.Headers["X-Analytics-Id"], post.Headers["X-Sdk-Version"]));
        Assert.StartsWith("application/json", post.Headers["Content-Type"]);
        using var body = JsonDocument.Parse(post.Body);
        var root = body.RootElement;
        // The order of the properties is checked too. There is no user_id because the parameters
        // have none.
        Assert.Equal(["app_version", "device_id", "source_id", "session_id", "batch_id", "events"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("1.0", Device, 2, 1000L, 0), (root.GetProperty("app_version").GetString(), root.GetProperty("device_id").GetString(),
            root.GetProperty("source_id").GetInt32(), root.GetProperty("session_id").GetInt64(), root.GetProperty("batch_id").GetInt32()));
        Assert.Equal(["pxn_a", "pxn_b", "pxn_progress_wipe"], root.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()));

        // The pass closed batch 0 before sending it: what is tracked now waits in batch 1.
        session.TrackEvent(new NamedEvent("pxn_c"), StoreFolder.Start.AddSeconds(3));
        Assert.Equal(1, session.CurrentBatch.batchId);
        // Cleanup reports the one batch that was sent. After it only batch 1 is left on disk, so
        // the event tracked after the flush was neither sent nor removed with batch 0.
        Assert.Equal(1, store.CleanupProcessedBatches());
        Assert.Equal([(Path.Combine("1.0", "1000", "1"), "pxn_c")], StoredEvents.Read(folder.Path).Select(e => (e.Batch, e.Name)));
    }

    /// <summary>
    /// Null values are left out, not written as null. The batch number also depends on the session:
    /// the last row has batch 2 but no session id, so neither is written.
    /// </summary>
    public static TheoryData<UniversalParameters, string> Heads => new()
    {
        { new("1.0", "d", SourceId.Unknown, null, 5, 2), "{\"app_version\":\"1.0\",\"device_id\":\"d\",\"source_id\":-1,\"session_id\":5,\"batch_id\":2}" },
        { new("1.0", "d", SourceId.Venu, "u1", 5, null), "{\"app_version\":\"1.0\",\"device_id\":\"d\",\"source_id\":17,\"user_id\":\"u1\",\"session_id\":5}" },
        { new("1.0", "d", SourceId.Hacked, null, null, 2), "{\"app_version\":\"1.0\",\"device_id\":\"d\",\"source_id\":-2}" },
    };

    [Theory, MemberData(nameof(Heads))]
    public void TheUniversalParametersWriteOnlyWhatIsSet(UniversalParameters parameters, string expected)
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner scope because disposing it flushes the last bytes. Reading
        // the buffer earlier could give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            parameters.WriteJSON(writer);
            writer.WriteEndObject();
        }
        Assert.Equal(expected, Encoding.UTF8.GetString(buffer.ToArray()));
    }

    public static TheoryData<string, int[], int, bool> Answers => new()
    {
        // Why, the statuses answered in turn, the requests made, whether the batch was accepted.
        { "two failures then a success", [500, 500, 200], 3, true },
        { "a 404 every time: five attempts, each a failure", [404, 404, 404, 404, 404, 404], 5, false },
    };

    [Theory, MemberData(nameof(Answers))]
    public async Task AFailedAttemptIsRetriedUpToTheMaximum(string why, int[] statuses, int requests, bool accepted)
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        // Six 404s are scripted but only five may be used, which shows that the attempt limit ends
        // the retries and not a lack of answers. Only a 404 gets a body, since the warning checked
        // below quotes it.
        stub.AnswerEvents(statuses.Select(s => new ScriptedAnswer(s, s == 404 ? "no such app" : null)).ToArray());
        using var folder = new StoreFolder();
        using var store = folder.Open();
        using var session = Open(store, stub.QuickRetries());
        StoreOld(store, 900);

        await session.ProcessBatchesAsync();

        Assert.True(requests == stub.Posts.Count, why);
        // An accepted batch is no longer listed by the store, while a refused one stays for a
        // later pass. The message about giving up must appear in exactly the opposite case.
        Assert.Equal(accepted, store.GetAllBatches().Count == 0);
        Assert.Equal(accepted, !run.Messages(LogLevel.Debug).Contains("Message has failed to send after 5 tries."));
        if (statuses[0] == 404) Assert.Contains("Tracking message was sent unsuccessfully. Error code: NotFound Content:no such app", run.Messages(LogLevel.Warning));
    }

    [Fact]
    public async Task AnUnreachableEndpointCountsAsAFailedAttempt()
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        var config = new TrackedSessionRuntimeConfig("http://127.0.0.1:1/analytics/", "k", TrackerLogLevel.DEBUG);
        // The arguments are the wait in milliseconds, the attempts and the failed batches allowed
        // in a row. Two attempts therefore give two warnings and one "failed to send" message.
        config.UpdateRetryConfiguration(1, 2, 3);
        using var session = Open(store, config);
        StoreOld(store, 900);

        await session.ProcessBatchesAsync();

        Assert.Equal(2, run.Messages(LogLevel.Warning).Count(m => m.StartsWith("Exception thrown while sending tracking update: ")));
        Assert.Contains("Message has failed to send after 2 tries.", run.Messages(LogLevel.Debug));
        Assert.Single(store.GetAllBatches());
    }

    [Fact]
    public async Task ThreeBatchesFailingInARowHaltTheSessionWhileEventsAreStillStored()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        // More failures are scripted than needed. Three batches with five attempts each make 15
        // requests, and the third failed batch reaches the limit.
        stub.AnswerEvents(Enumerable.Repeat(new ScriptedAnswer(500), 30).ToArray());
        using var folder = new StoreFolder();
        using var store = folder.Open();
        using var session = Open(store, stub.QuickRetries());
        foreach (var old in new[] { 700L, 800, 900 }) StoreOld(store, old);

        await session.ProcessBatchesAsync();

        Assert.Equal(15, stub.Posts.Count);
        Assert.True(session.IsHalted);
        Assert.False(session.TimerRunning);
        Assert.Single(run.Messages(LogLevel.Debug), m => m == "Halting periodic check for batches.");
        // Even a flush event must not restart sending once the session has halted, so the request
        // count stays at 15. Storing goes on, which keeps the event from being lost.
        session.TrackEvent(new NamedEvent("pxn_progress_wipe", flush: true), StoreFolder.Start);
        await session.LastFlush;
        Assert.Equal(15, stub.Posts.Count);
        Assert.Contains(StoredEvents.Read(folder.Path), e => e.Name == "pxn_progress_wipe");
    }

    [Fact]
    public async Task OnlyFailuresInARowCountTowardsTheHalt()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        using var session = Open(store, stub.QuickRetries(attempts: 1, failedBatches: 2));
        // The count of failures in a row goes 1, 0, 1, 2, and the limit of 2 is reached only in
        // the last round. Without the reset on success the third round would already halt. A
        // failed batch stays stored, so the next pass has two to send. The scripted status goes to
        // the first one sent, and the stub accepts requests that have no script.
        foreach (var (old, status, halted) in new[] { (600L, 500, false), (700L, 200, false), (800L, 500, false), (900L, 500, true) })
        {
            stub.AnswerEvents(new ScriptedAnswer(status));
            StoreOld(store, old);
            await session.ProcessBatchesAsync();
            Assert.Equal(halted, session.IsHalted);
        }
    }

    /// <summary>
    /// A rate of 0 keeps nothing and 1 keeps everything, so those bounds are exact. At 0.25 about
    /// 100 of 400 events are expected, and the bounds allow 30 either way because each event is
    /// drawn at random.
    /// </summary>
    public static TheoryData<float, int, int> Rates => new()
    {
        { 0f, 0, 0 },
        { 0.25f, 70, 130 },
        { 1f, 400, 400 },
    };

    [Theory, MemberData(nameof(Rates))]
    public void AThrottlingRateIsTheShareOfThatEventKept(float rate, int least, int most)
    {
        using var run = new AppTestRun();
        using var folder = new StoreFolder();
        using var store = folder.Open();
        var config = new TrackedSessionRuntimeConfig(null, "", TrackerLogLevel.WARNING);
        config.UpdateEventThrottling("pxn_throttled", rate);
        using var session = Open(store, config, seed: 7);
        for (int i = 0; i < 400; i++) session.TrackEvent(new NamedEvent("pxn_throttled"), StoreFolder.Start);
        // These events have no rate of their own, so all ten must be stored whatever is drawn for
        // the throttled name.
        for (int i = 0; i < 10; i++) session.TrackEvent(new NamedEvent("pxn_other"), StoreFolder.Start);

        var stored = StoredEvents.Read(folder.Path);
        Assert.InRange(stored.Count(e => e.Name == "pxn_throttled"), least, most);
        Assert.Equal(10, stored.Count(e => e.Name == "pxn_other"));
    }

    [Fact]
    public async Task EndingTheSessionDuringABackOffEndsTheSendUncountedAndLeavesTheStoreToTheTracker()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        stub.AnswerEvents(new ScriptedAnswer(500));
        using var folder = new StoreFolder();
        // Built directly, not through folder.Open, which turns the cleanup timer off. The check
        // near the end needs that timer running.
        using var store = new FileSystemDataStore(folder.Path, FileSystemDataStore.DefaultMaxSize, TrackerLogLevel.DEBUG);
        var config = stub.QuickRetries();
        // A wait of one minute makes sure the session is still backing off when it is disposed.
        config.UpdateRetryConfiguration(60_000, 5, 3);
        var session = Open(store, config);
        session.TrackEvent(new NamedEvent("pxn_progress_wipe", flush: true), StoreFolder.Start);
        // Disposing before this message could interrupt the request itself instead of the wait
        // between two attempts.
        Assert.True(await AnalyticsStub.Eventually(() => run.Messages(LogLevel.Debug).Contains("Waiting 60000ms before resending request")));

        session.Dispose();
        // This must return soon after Dispose, not when the minute is over. The interrupted send
        // is no failed batch: nothing is logged as failed, the session is not halted and the batch
        // stays stored.
        await session.LastFlush;

        Assert.DoesNotContain(run.Messages(LogLevel.Debug), m => m.StartsWith("Message has failed to send"));
        Assert.False(session.IsHalted);
        Assert.Single(stub.Posts);
        Assert.Single(store.GetAllBatches());
        // The store is the tracker's: it keeps its cleanup and takes the next session's events.
        Assert.True(store.CleanupTimerRunning);
        store.AddEvent(new ReceivedEvent(new NamedEvent("pxn_next"), StoreFolder.Start), new StorageMetadata("1.0", 1000, 1));
        Assert.Contains(StoredEvents.Read(folder.Path), e => e.Name == "pxn_next");
    }

    [Fact]
    public async Task ANewConfigurationSwapsTheRequestWrapperAndTheOldOneGoesWhenItsSendHasEnded()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        // Held until after the swap below, so the swap comes while the send is under way.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        stub.AnswerEvents(new ScriptedAnswer(200, Until: answer.Task));
        using var folder = new StoreFolder();
        using var store = folder.Open();
        using var session = Open(store, stub.QuickRetries());
        session.TrackEvent(new NamedEvent("pxn_progress_wipe", flush: true), StoreFolder.Start);
        // The request must have reached the server before the swap. Otherwise the send might start
        // on the new wrapper and the old one would not be in use.
        Assert.True(await AnalyticsStub.Eventually(() => stub.Posts.Count == 1));

        var old = Assert.IsType<RequestWrapper>(session.RequestHandler);
        session.UpdateConfig(stub.QuickRetries());
        var current = Assert.IsType<RequestWrapper>(session.RequestHandler);
        Assert.NotSame(old, current);
        // The old wrapper still carries the open request, so disposing it during the swap would
        // break that send.
        Assert.False(old.IsDisposed);

        answer.SetResult();
        await session.LastFlush;
        Assert.True(old.IsDisposed);
        Assert.False(current.IsDisposed);
        // The batch is gone from the store, so the send that began on the old wrapper was
        // completed and its success was recorded.
        Assert.Empty(store.GetAllBatches());
    }

    [Fact]
    public async Task AFailingPassNeverReachesTheCodeThatTracks()
    {
        using var run = new AppTestRun();
        await using var stub = await AnalyticsStub.StartAsync();
        using var folder = new StoreFolder();
        using var store = new UnreadableStore(folder.Open());
        using var session = Open(store, stub.QuickRetries());

        session.TrackEvent(new NamedEvent("pxn_progress_wipe", flush: true), StoreFolder.Start);
        // Awaiting would rethrow an exception that escaped the pass. Returning normally shows that
        // the failure was caught inside and only logged.
        await session.LastFlush;

        Assert.Contains("Exception while sending updates: disk gone", run.Messages(LogLevel.Error));
        Assert.Empty(stub.Posts);
    }

    /// <summary>A store whose batches cannot be read, as when the disk went away.</summary>
    private sealed class UnreadableStore(FileSystemDataStore inner) : IGAPDataStore
    {
        public bool HasSessionInfo() => inner.HasSessionInfo();
        public DateTimeOffset GetSessionLastUpdated() => inner.GetSessionLastUpdated();
        public long GetSessionIdentifier() => inner.GetSessionIdentifier();
        public void SetSessionLastUpdated(DateTimeOffset lastUpdated) => inner.SetSessionLastUpdated(lastUpdated);
        public void SetSessionIdentifier(long sessionId) => inner.SetSessionIdentifier(sessionId);
        public void SetSessionLatestBatchId(int batchId) => inner.SetSessionLatestBatchId(batchId);
        public void SetLogLevel(TrackerLogLevel logLevel) => inner.SetLogLevel(logLevel);
        public int GetSessionLatestBatchId() => inner.GetSessionLatestBatchId();
        public void SetDataStoreSize(long maxSize) => inner.SetDataStoreSize(maxSize);
        public void AddEvent(ReceivedEvent receivedEvent, StorageMetadata metadata) => inner.AddEvent(receivedEvent, metadata);
        public void ClearBatchContent(StorageMetadata metadata) => inner.ClearBatchContent(metadata);
        /// <summary>
        /// The one member that does not forward to the inner store. Adding events still works, so
        /// tracking succeeds and the failure comes only when a pass collects the batches.
        /// </summary>
        public Dictionary<StorageMetadata, string> GetAllBatches() => throw new IOException("disk gone");
        public void Protect(StorageMetadata metadata) => inner.Protect(metadata);
        public void Release(StorageMetadata metadata) => inner.Release(metadata);
        public void Dispose() => inner.Dispose();
    }
}
