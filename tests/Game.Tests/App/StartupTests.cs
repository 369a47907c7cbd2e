/*
 * Starts the game inside an AppTestRun, steps its frames and checks what the start leaves in the
 * settings store, the sent and stored events, the log and the active scene. Tests that need
 * leftovers of an earlier run write them to the store after the run is made and before
 * GameBootstrap.Start, because the start reads them. The helpers go through the static
 * SettingsStore.Current and DI, so they answer for the run in progress. The later tests leave the
 * bootstrap out and try single pieces: the memory bound, the switches, the start screen's timing
 * and the data container.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Engine.Settings;
using Game.App;
using Game.Tests.Analytics.Core;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The tests share static state (the settings store, DI, the scene manager), and xUnit does not run
/// tests of one collection in parallel with each other.
/// </summary>
[Collection("Engine")]
public class StartupTests
{
    /// <summary>
    /// Read anew at each use, since a second run in the same test brings its own store.
    /// </summary>
    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>
    /// The cast is needed for Recorded, which the tests read from the concrete service.
    /// </summary>
    private static TrackingService Tracking => (TrackingService)DI.Get<ITrackingService>();

    private static IEnumerable<SentEvent> Sent(string name) => Tracking.Recorded.Where(e => e.Name == name);

    /// <summary>
    /// Counts loads by the exact text of their log line, so rewording that message breaks the tests
    /// that use this.
    /// </summary>
    private static int Loads(AppTestRun run) => run.Messages(LogLevel.Info).Count(m => m == "Load Next Scene");

    /// <summary>
    /// With 4 earlier launches the start count becomes 5 at once, while the session count takes the
    /// earlier 4 and the launch count turns 5 only in the first frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void AStartCountsItselfRunsTheIntroAndReachesTheStartScreen(int earlierLaunches)
    {
        using var run = new AppTestRun();
        if (earlierLaunches > 0) Store.SetInt("world_number_of_launches", earlierLaunches);

        GameBootstrap.Start();

        Assert.Equal(earlierLaunches + 1, Store.GetInt("app_start_count"));
        Assert.Equal(earlierLaunches, Store.GetInt("session_count"));
        Assert.NotNull(Tracker.CurrentSession);
        // On a fresh data folder both version changes are stored, in this order; other stored
        // events are filtered out by the suffix.
        Assert.Equal(["os_update", "app_update"], StoredEvents.OfThisRun().Select(e => e.Name).Where(n => n.EndsWith("_update")));
        Assert.Equal(GameScenes.Intro, SceneManager.ActiveScene.Name);

        run.Step();
        Assert.Equal(earlierLaunches + 1, Store.GetInt("world_number_of_launches"));
        var started = Assert.Single(Sent("[Yavo World] App Started"));
        Assert.Equal(earlierLaunches + 1, started.Data!["count"]);
        // Logged for 4 earlier launches too, so the launch count is not what decides it.
        Assert.Contains("RUNNING FOR THE FIRST TIME!", run.Messages(LogLevel.Info));

        // No input is given: the intro must end by itself within these 240 frames.
        run.Step(4 * 60);
        Assert.Equal(GameScenes.DefaultStartScene, SceneManager.ActiveScene.Name);
        Assert.Equal(1, Loads(run));
        // The entry names the scene left last, not the start screen itself.
        Assert.Equal("Intro", Assert.Single(Sent("pxn_startscreen_entry")).Data!["source"]);
        // The scene change counted the start screen; its content had loaded already, so its wait was sent at once.
        Assert.Equal((1, 0), (Store.GetInt("scene_load_count_DadaStart"), Store.GetInt("location_load_count")));
        var wait = Assert.Single(Sent("pxn_start_screen_content_load_time"));
        Assert.Equal(("0.00", "venu", 1), ((string)wait.Data!["time"]!, (string)wait.Data["shop_type"]!, (int)wait.Data["content_load_success"]!));
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheNextStartReportsTheCrashLeftBehindKeepsTheLockAndTracksNoVersionChange()
    {
        string folder;
        // KeepData leaves the folder on disk when the first run is disposed, so that the second
        // can start from it.
        using (var first = new AppTestRun { KeepData = true })
        {
            folder = first.DataFolder;
            Store.SetInt("kimo_server_version_check_state_app_locked", 1);
            GameBootstrap.Start();
            first.Step();
            // The first start clears a lock it finds. The lock is therefore set again below, to
            // show that the second start, with no version change, leaves it alone.
            Assert.False(Store.HasKey("kimo_server_version_check_state_app_locked"));
            Store.SetInt("kimo_server_version_check_state_app_locked", 1);
            Store.SetString("appCrashedEvent", "boom\n  at Somewhere()");
            // Written out by hand, so that the second run finds the values in the settings file.
            Store.Save();
        }

        using var second = new AppTestRun(dataFolder: folder);
        GameBootstrap.Start();
        second.Step();

        Assert.Equal(2, Store.GetInt("app_start_count"));
        Assert.Equal(2, Store.GetInt("world_number_of_launches"));
        // The first run's two are still stored (nothing is sent offline); the second adds none.
        Assert.Equal(2, StoredEvents.OfThisRun().Count(e => e.Name.EndsWith("_update")));
        Assert.True(Store.HasKey("kimo_server_version_check_state_app_locked"));
        Assert.DoesNotContain("RUNNING FOR THE FIRST TIME!", second.Messages(LogLevel.Info));
        Assert.Equal("boom\n  at Somewhere()", Assert.Single(Sent("[Yavo World] App Crashed")).Data!["reason"]);
        // The report uses the crash up, so a third start would not send it again.
        Assert.False(Store.HasKey("appCrashedEvent"));
    }

    /// <summary>
    /// The running binary is version 160. A stored 159 differs and gets the prefix, 160 matches and
    /// does not, and 0 stands for no stored version, which counts as different.
    /// </summary>
    [Theory]
    [InlineData(159, "(Migration leftover) boom")]
    [InlineData(0, "(Migration leftover) boom")]
    [InlineData(160, "boom")]
    public void ACrashLeftByAnotherBinaryVersionIsMarkedAsAMigrationLeftover(int previousVersion, string reason)
    {
        using var run = new AppTestRun();
        if (previousVersion > 0) Store.SetInt("current_binary_version_number", previousVersion);
        Store.SetString("appCrashedEvent", "boom");

        GameBootstrap.Start();
        run.Step();

        Assert.Equal(reason, Assert.Single(Sent("[Yavo World] App Crashed")).Data!["reason"]);
        Assert.Equal(160, Store.GetInt("current_binary_version_number"));
        // The stored copy of the event must carry the same marked reason as the one sent.
        Assert.Equal(reason, StoredEvents.OfThisRun().Single(e => e.Name == "yavo_world_app_crashed").Info.GetProperty("reason").GetString());
    }

    /// <summary>
    /// A tap at frame 5 starts the fade; by frame 158 the intro is already fading by itself, and
    /// the tap must not cause a second load.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(158)]
    public void ATapFadesTheIntroOutOverItsFadeTimeAndLoadsTheStartScreenOnce(int tapFrame)
    {
        var input = new ScriptedInputDevice().PointerDown(tapFrame, new Vector2(100, 100)).PointerUp(tapFrame + 2);
        using var run = new AppTestRun(input: input);
        GameBootstrap.Start();

        run.Step(tapFrame + 15);
        // For the early tap nothing may have loaded 15 frames later (frame 20), but the load must
        // have come by 25 frames after it (frame 30). For the late tap only the second bound is
        // checked, at frame 183.
        bool fadeStartedByTap = tapFrame < 150;
        if (fadeStartedByTap) Assert.Equal(0, Loads(run));
        run.Step(10);
        Assert.Equal(1, Loads(run));
        // Five more seconds' worth of frames would show a load started twice.
        run.Step(5 * 60);
        Assert.Equal(1, Loads(run));
        Assert.Equal(GameScenes.DefaultStartScene, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(3499, true)]
    [InlineData(3500, false)]
    [InlineData(1024, true)]
    public void AtMost3499MegabytesIsLowEnd(int memory, bool lowEnd) => Assert.Equal(lowEnd, Intro.IsLowEndMemory(memory));

    /// <summary>
    /// Only a stored 1 is on: 0 and 2 are off even with a fallback of true, and the fallback counts
    /// only when nothing is stored. A key with "qa_" at its start or in its middle reads as off
    /// whatever is stored.
    /// </summary>
    [Theory]
    [InlineData("qa_hide_ui", 1, true, false)]
    [InlineData("my_qa_switch", null, true, false)]
    [InlineData("music_enabled", null, true, true)]
    [InlineData("music_enabled", null, false, false)]
    [InlineData("music_enabled", 0, true, false)]
    [InlineData("music_enabled", 2, true, false)]
    public void SwitchesReadOneAsOnAndQaKeysAlwaysOff(string key, int? stored, bool fallback, bool active)
    {
        using var run = new AppTestRun();
        if (stored is int value) Store.SetInt(key, value);
        var manager = new PlayerPrefsManager();
        Assert.Equal(active, manager.IsActive(key, fallback));

        // Writing is not held back for the QA keys: the 1 is stored for them as well, though
        // reading them still answers off.
        manager.SetActive(key, true);
        Assert.Equal(1, Store.GetInt(key));
    }

    [Fact]
    public void TheStartScreenExitCountsWholeSecondsFromItsEntryAndNothingWithoutOne()
    {
        using var run = new AppTestRun();
        // The bootstrap is not run here, so the tracking service has to be registered by hand.
        DI.Register<ITrackingService>(new TrackingService());

        DadaStartTracking.Exit();
        Assert.Empty(Tracking.Recorded);

        run.Step(1);
        DadaStartTracking.Entry("GlobeMap");
        // 27 steps of 0.1 s make 2.7 s, sent as 2. Ten more make 3.7 s, sent as 3, since an exit
        // does not end the entry it counts from.
        run.Step(27, 0.1);
        DadaStartTracking.Exit();
        run.Step(10, 0.1);
        DadaStartTracking.Exit();

        Assert.Equal([2, 3], Sent("pxn_startscreen_exit").Select(e => (int)e.Data!["Time"]!));
        Assert.Equal("GlobeMap", Assert.Single(Sent("pxn_startscreen_entry")).Data!["source"]);
    }

    [Fact]
    public void TheDataContainerSkipsEmptyEntriesKeepsTheLastOfAKeyAndChecksTheType()
    {
        using var run = new AppTestRun();
        var a = new Entity("a");
        var b = new Entity("b");
        var camera = b.AddComponent<Engine.Rendering.Camera>();
        var holder = new Entity("holder");
        // Inactive while the entries are added, so that they are all in place when the holder is
        // activated.
        holder.SetActive(false);
        var container = holder.AddComponent<GenericDataContainer>();
        container.dataEntries.AddRange([
            new() { Key = "", Data = a },
            new() { Key = "x", Data = a },
            new() { Key = "x", Data = b },
            new() { Key = "cam", Data = camera },
            new() { Key = "none", Data = null },
        ]);
        holder.SetActive(true);

        Assert.True(container.TryGetData<Entity>("x", out var entity));
        Assert.Same(b, entity);
        // The key exists but holds a Camera, so asking for an Entity fails and gives null rather
        // than the camera's entity.
        Assert.False(container.TryGetData<Entity>("cam", out var wrong));
        Assert.Null(wrong);
        Assert.True(container.TryGetData<Engine.Rendering.Camera>("cam", out _));
        Assert.False(container.TryGetData<Entity>("none", out _));
        Assert.False(container.TryGetData<Entity>("", out _));
    }
}
