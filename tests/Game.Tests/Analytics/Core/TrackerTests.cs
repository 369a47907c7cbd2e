/*
 * Drives the static Tracker through whole runs of the game and checks which session and batch each
 * event is filed under. A test opens an AppTestRun, sets its clock by hand, starts the session
 * through Start and reads the results back from the stored events. Restarts are played by two runs
 * over one data folder, so the first run must be stopped and disposed before the second begins.
 * The last two tests cover the device id: its hash, its persistence, and its creation on first
 * use.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Core;

/// <summary>
/// Tracker keeps its current session in static state, so these tests must not overlap. Classes
/// sharing one xUnit collection run one after another.
/// </summary>
[Collection(SerialCollection.Name)]
public class TrackerTests
{
    /// <summary>
    /// Carries a ready device id and leaves the session fields unset; starting the tracker supplies
    /// the session and batch ids. The version "1.0" later appears as the first folder of each batch
    /// path.
    /// </summary>
    private static readonly UniversalParameters Device = new("1.0", new string('d', 64), SourceId.Unknown, null, null, null);

    /// <summary>Names each lifecycle moment with an event of its own.</summary>
    private sealed class Lifecycle : ILifecycleEventProvider
    {
        public ITrackedEvent? FocusGainedEvent() => new NamedEvent("pxn_focus_gained");
        public ITrackedEvent? FocusLostEvent() => new NamedEvent("pxn_focus_lost");
        /// <summary>
        /// Closing gives no event, so quitting adds no name of its own to the expected lists.
        /// </summary>
        public ITrackedEvent? AppClosedEvent() => null;
        public ITrackedEvent? SessionStartEvent() => new NamedEvent("yavo_world_session_start");
    }

    private static void Start() => Tracker.StartTrackedSession(default, Device, new Lifecycle(), TrackerLogLevel.DEBUG);

    /// <summary>
    /// A new session takes its start time in Unix milliseconds as its id, so this gives the
    /// expected id as long as the clock has not moved since the start.
    /// </summary>
    private static long StartMs(AppTestRun run) => new DateTimeOffset(run.Clock.UtcNow).ToUnixTimeMilliseconds();

    /// <summary>
    /// The first run's last event is at second 60. Ten minutes puts the restart at 60 + 600 = 660
    /// s, inside the limit; 45 minutes puts it at 60 + 2700 = 2760 s, beyond it.
    /// </summary>
    public static TheoryData<string, int, bool, int, bool> Restarts => new()
    {
        // Why, minutes from the last event to the restart, same session id, first batch id, session-start event tracked.
        { "within 30 minutes the session goes on with the next batch", 10, true, 3, false },
        { "after 30 minutes a new session begins at batch 1", 45, false, 1, true },
    };

    [Theory, MemberData(nameof(Restarts))]
    public async Task ARestartContinuesTheSessionWithin30MinutesOfItsLastActivity(string why, int minutes, bool sameId, int firstBatch, bool startEvent)
    {
        string folder;
        long firstId;
        // KeepData leaves the folder in place when this run is disposed; without it the second run
        // would have no earlier session to continue.
        using (var first = new AppTestRun { KeepData = true })
        {
            folder = first.DataFolder;
            Start();
            var session = Tracker.CurrentSession!;
            Assert.Equal((StartMs(first), 0), (session.UniversalParameters.sessionId!.Value, session.CurrentBatch.batchId!.Value));
            firstId = session.UniversalParameters.sessionId!.Value;
            // A first start stores just the session-start event, in batch 0.
            Assert.Equal(["yavo_world_session_start"], StoredEvents.OfThisRun().Select(e => e.Name));
            // Two passes close batches 0 and 1, so the stored counter is 2.
            foreach (var _ in new[] { 0, 1 })
            {
                Tracker.Track(new NamedEvent("pxn_play"));
                await session.ProcessBatchesAsync();
            }
            // Moves the last activity away from the session's start, so the 30 minutes are
            // measured from "pxn_last" and not from the session id. That event goes into batch 2,
            // which is why a continued session expects batch 3.
            first.Clock.Advance(60);
            Tracker.Track(new NamedEvent("pxn_last"));
            Tracker.StopTrackedSession();
        }

        using var second = new AppTestRun(dataFolder: folder);
        second.Clock.Set(60 + minutes * 60);
        // Tracked before the start, as the early start-up does: it is filed when the session begins.
        Tracker.Track(new NamedEvent("pxn_early"));
        Start();

        var restarted = Tracker.CurrentSession!;
        // Compares two booleans, so one line covers both rows: the ids must match when sameId is
        // true and differ when it is false.
        Assert.True(sameId == (restarted.UniversalParameters.sessionId == firstId), why);
        if (!sameId) Assert.Equal(StartMs(second), restarted.UniversalParameters.sessionId);
        Assert.Equal(firstBatch, restarted.CurrentBatch.batchId);
        var stored = StoredEvents.OfThisRun();
        // The folder still holds the first run's events, so a continued session shows its one
        // start event and a new session shows two.
        Assert.Equal(startEvent ? 2 : 1, stored.Count(e => e.Name == "yavo_world_session_start"));
        var early = Assert.Single(stored, e => e.Name == "pxn_early");
        // A batch is named by version, session id and batch number, for example 1.0/<id>/3 for the
        // continued session.
        Assert.Equal(Path.Combine("1.0", restarted.UniversalParameters.sessionId.ToString()!, firstBatch.ToString()), early.Batch);
    }

    [Fact]
    public void AnEventTrackedBeforeTheStartWithin30MinutesOfTheOldSessionIsFiledUnderIt()
    {
        string folder;
        long oldId;
        using (var first = new AppTestRun { KeepData = true })
        {
            folder = first.DataFolder;
            Start();
            oldId = Tracker.CurrentSession!.UniversalParameters.sessionId!.Value;
            Tracker.StopTrackedSession();
        }

        using var second = new AppTestRun(dataFolder: folder);
        // Tracked at minute 10, before a start at minute 45: it belongs to the old session.
        second.Clock.Set(10 * 60);
        Tracker.Track(new NamedEvent("pxn_late_of_old"));
        second.Clock.Set(45 * 60);
        Tracker.Track(new NamedEvent("pxn_early_of_new"));
        Start();

        var stored = StoredEvents.OfThisRun();
        long newId = Tracker.CurrentSession!.UniversalParameters.sessionId!.Value;
        Assert.NotEqual(oldId, newId);
        // The event from minute 10 goes into the old session's batch 0 although the tracker only
        // starts at minute 45: its own time decides, not the time of filing. The event from minute
        // 45 opens the new session's batch 1.
        Assert.Equal(Path.Combine("1.0", oldId.ToString(), "0"), Assert.Single(stored, e => e.Name == "pxn_late_of_old").Batch);
        Assert.Equal(Path.Combine("1.0", newId.ToString(), "1"), Assert.Single(stored, e => e.Name == "pxn_early_of_new").Batch);
        Assert.Contains("Added event pxn_late_of_old from previous session to storage", second.Messages(LogLevel.Debug));
    }

    [Fact]
    public void FocusEndsTheSessionAndBringsItBackAndASecondStartFails()
    {
        using var run = new AppTestRun();
        Start();
        long id = Tracker.CurrentSession!.UniversalParameters.sessionId!.Value;
        // The refused start leaves the running session alone, as the id read before it is still
        // the one found after the focus returns.
        Assert.Equal("There is already a session running, only one session should be running concurrently",
            Assert.Throws<InvalidOperationException>(Start).Message);

        // Losing focus ends the session at once. Events tracked meanwhile are held, and five
        // minutes away is short enough for the same id to return with the next batch.
        run.Loop.SetFocused(false);
        Assert.Null(Tracker.CurrentSession);
        Tracker.Track(new NamedEvent("pxn_while_away"));
        run.Clock.Advance(5 * 60);
        run.Loop.SetFocused(true);

        Assert.Equal(id, Tracker.CurrentSession!.UniversalParameters.sessionId);
        Assert.Equal(1, Tracker.CurrentSession.CurrentBatch.batchId);
        // Splitting 1.0/<id>/<batch> gives the batch number at index 2.
        var names = StoredEvents.OfThisRun().Select(e => (e.Name, e.Batch.Split(Path.DirectorySeparatorChar)[2]));
        // Order matters: the lost-focus event closes batch 0, and the held event is filed before
        // the focus-gained one. No second session-start event appears.
        Assert.Equal([("yavo_world_session_start", "0"), ("pxn_focus_lost", "0"), ("pxn_while_away", "1"), ("pxn_focus_gained", "1")], names);

        run.Loop.Quit();
        Assert.Null(Tracker.CurrentSession);
    }

    [Fact]
    public void TrackingNeverThrowsIntoTheGame()
    {
        using var run = new AppTestRun();
        Start();
        // The event throws while being tracked; Track catches that, logs it as an error and goes
        // on to store the next event.
        Tracker.Track(new BrokenEvent());
        Tracker.Track(new NamedEvent("pxn_after"));

        Assert.Contains(run.Messages(LogLevel.Error), m => m == "Exception thrown while tracking pxn_broken: broken event");
        Assert.Contains(StoredEvents.OfThisRun(), e => e.Name == "pxn_after");
    }

    [Fact]
    public void TheDeviceIdIsTheSha256OfTheStableIdentifierKeptInTheDataFolder()
    {
        string folder;
        string id;
        using (var first = new AppTestRun { KeepData = true })
        {
            folder = first.DataFolder;
            id = Tracker.GetUniversalParametersForThisDevice(SourceId.Unknown).deviceId;
            // Writes the settings to the folder before the run ends, so that the second run finds
            // the same identifier.
            Engine.Settings.SettingsStore.Current.Save();
        }
        using var second = new AppTestRun(dataFolder: folder);
        // A different source gives the same id, so the source plays no part in it.
        Assert.Equal(id, Tracker.GetUniversalParametersForThisDevice(SourceId.GooglePlay).deviceId);
        Assert.Matches("^[0-9a-f]{64}$", id);
        Assert.Equal(DeviceIdentifier.Hash(GameSystem.Device.DeviceFacts.DeviceId), id);
        // A published SHA-256 value for "test" checks the hash independently of the device.
        Assert.Equal("9f86d081884c7d659a2feaa0c55ad015a3bf4f1b2b0b822cd15d6c15b0f00a08", DeviceIdentifier.Hash("test"));
    }
    [Fact]
    public void ADeviceIdGivenAsAWayToMakeItIsMadeOnceAtTheFirstBatchWrittenAndCopiesKeepIt()
    {
        int made = 0;
        var parameters = new UniversalParameters("1.0", () => { made++; return "abc"; }, SourceId.Unknown, null, null, null);
        // Copying with new session fields must not call the maker, so the count is still 0
        // afterwards.
        var copy = parameters with { sessionId = 7, batchId = 2 };
        Assert.Equal(0, made);

        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, or buffered JSON would be
        // missing. WriteJSON writes only the properties, so the braces are written here.
        using (var writer = new System.Text.Json.Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            copy.WriteJSON(writer);
            writer.WriteEndObject();
        }
        Assert.Equal("""{"app_version":"1.0","device_id":"abc","source_id":-1,"session_id":7,"batch_id":2}""", System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        // The original reads the value its copy has already made, so both share one result and the
        // count stays at 1.
        Assert.Equal("abc", parameters.deviceId);
        Assert.Equal(1, made);
        Assert.Equal("given", (parameters with { deviceId = "given" }).deviceId);
    }
}
