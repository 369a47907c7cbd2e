/*
 * Checks the health reports against scripted loading and a recording tracker, both registered in
 * the service container. Scene loads and pauses are raised by hand and frames advance only through
 * run.Step, so each stay has a known length. The tracker keeps a report both as a named event with
 * properties and as a typed record, and the two must agree. A second component reports loading
 * times, and the last test follows the monitor's counters until its entity is destroyed.
 */
using GameAnalyticsPlatform.Events.Generated;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Health;

/// <summary>The app-health reports: one per stay in a scene, from the runtime's figures; a stay of no frames sends 0.</summary>
[Collection(SerialCollection.Name)]
public sealed class HealthMonitoringTests
{
    /// <summary>
    /// 1 s over 60 frames is 16.67 ms and gives 17. The halves show the rounding to even: 0.5 s
    /// over 40 frames is 12.5 ms and gives 12, while 1.5 s over 1000 is 1.5 ms and gives 2. A stay
    /// of 2 s with 0 frames must give 0, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 17)]
    [InlineData(0f, 0, 0)]
    [InlineData(2f, 0, 0)]
    [InlineData(0.5f, 40, 12)]
    [InlineData(1.5f, 1000, 2)]
    public void TheAverageFrameTimeIsRoundedToEvenAndAStayOfNoFramesSendsZero(float seconds, int frames, int milliseconds) =>
        Assert.Equal(milliseconds, SceneAppHealthMonitoring.AverageFrameMilliseconds(seconds, frames));

    /// <summary>
    /// The services are registered before the monitor is added, and its figures are replaced before
    /// the first step, so the reported memory comes from the fixed numbers below and not from the
    /// machine running the test.
    /// </summary>
    private static (SceneAppHealthMonitoring Monitor, ScriptedLoading Loading, RecordingTracking Tracking) Monitor(AppTestRun run)
    {
        var loading = new ScriptedLoading();
        var tracking = new RecordingTracking();
        DI.Register<ILoadingManager>(loading);
        DI.Register<ITrackingService>(tracking);
        var monitor = new Entity("AppHealthMonitoring").AddComponent<SceneAppHealthMonitoring>();
        monitor.Figures = new RuntimeFigures
        {
            TotalReservedMemory = () => 300L << 20, GcReservedMemory = () => 40L << 20, SystemUsedMemory = () => 200L << 20, DeviceMemory = () => 8192L << 20,
        };
        run.Step();
        return (monitor, loading, tracking);
    }

    [Fact]
    public void AStayIsReportedWhenTheNextSceneLoadsOrTheGamePausesWithTheDesktopsFigures()
    {
        using var run = new AppTestRun();
        var (monitor, loading, tracking) = Monitor(run);
        loading.Loaded("Park");
        run.Step(30);
        loading.Loading("Kitchen");
        // A load begun while nothing is tracked sends nothing; a pause between scenes neither.
        loading.Loading("Kitchen");
        monitor.OnApplicationPause(true);

        var (name, properties) = Assert.Single(tracking.Events);
        Assert.Equal(SceneAppHealthMonitoring.EventName, name);
        Assert.Equal(["scene", "time_spent_seconds", "total_device_memory", "memory_exit_total", "memory_entry_total", "memory_exit_gc", "memory_entry_gc",
            "memory_exit_system", "memory_entry_system", "battery_entry", "battery_exit", "frametime_average_ms", "main_thread_frame_time_median_ms",
            "total_frame_time_median_ms"], properties!.Keys);
        // The figures are given in bytes, as 8192L << 20, and reported in units of 2^20 bytes, so
        // the same 8192 comes back.
        Assert.Equal((8192, 300, 40, 200), ((int)properties["total_device_memory"]!, (int)properties["memory_entry_total"]!, (int)properties["memory_exit_gc"]!, (int)properties["memory_entry_system"]!));
        // A desktop has no battery: -1, sent as -100.
        Assert.Equal((-100, -100), ((int)properties["battery_entry"]!, (int)properties["battery_exit"]!));
        // The average is sent as a whole number, while the median below keeps its fraction.
        Assert.Equal(17, properties["frametime_average_ms"]);
        Assert.InRange((float)properties["total_frame_time_median_ms"]!, 16.5f, 16.8f);
        var typed = Assert.IsType<PxnSceneHealthData2>(tracking.Typed[0]);
        Assert.Equal(((string?)properties["scene"], 8192, -100, 17), (typed.Scene, typed.TotalDeviceMemory, typed.BatteryExit, typed.FrametimeAverageMs));

        // Paused and resumed inside a scene: the stay ends and a new one begins; ended in its first frame it sends 0.
        loading.Loaded("Kitchen");
        // No frame runs between these calls, so both Kitchen stays have zero frames. The resume in
        // between opens the third stay; without it the second pause would have nothing to end.
        monitor.OnApplicationPause(true);
        monitor.OnApplicationPause(false);
        monitor.OnApplicationPause(true);
        Assert.Equal(3, tracking.Events.Count);
        // Each stay names the scene it was spent in, though no scene provider was there when the monitor woke.
        Assert.Equal(["Park", "Kitchen", "Kitchen"], tracking.Events.Select(e => (string?)e.Properties!["scene"]));
        Assert.All(tracking.Events.Skip(1), e => Assert.Equal(0, e.Properties!["frametime_average_ms"]));
        // Guards against NaN or infinity from dividing by zero in the stays of no frames.
        Assert.All(tracking.Events, e => Assert.All(e.Properties!.Values.OfType<float>(), v => Assert.True(float.IsFinite(v))));
    }

    [Fact]
    public void LoadingTimesAreRoundedOnceAndTheTotalFromTheUnroundedTimes()
    {
        using var run = new AppTestRun();
        var (_, loading, tracking) = Monitor(run);
        new Entity("AppHealthMonitoring2").AddComponent<LoadingTimesAppHealthMonitoring>();
        run.Step();
        // 0.114 + 0.114 is 0.228, which rounds to 0.23; adding the two rounded times would give
        // 0.22.
        loading.Timed("Park", "Kitchen", 0.114f, 0.114f);

        var (name, properties) = Assert.Single(tracking.Events, e => e.Name == LoadingTimesAppHealthMonitoring.EventName);
        Assert.Equal((0.11, 0.11, 0.23, "Park", "Kitchen"), ((double)properties!["load_time"]!, (double)properties["unload_time"]!, (double)properties["total_time"]!,
            (string?)properties["from_scene"], (string?)properties["to_scene"]));
        // The typed record is found by the event's index, which relies on the tracker filling both
        // lists in step.
        Assert.Equal(new PxnSceneLoadingTimes(0.11, 0.11, 0.23, "Park", "Kitchen"), tracking.Typed[tracking.Events.FindIndex(e => e.Name == name)]);
    }

    [Fact]
    public void TheFiveCountersAreNamedAndRunOnlyWhileTheMonitorLives()
    {
        using var run = new AppTestRun();
        var (monitor, _, _) = Monitor(run);

        Assert.Equal([
            ("Internal", "CPU Main Thread Frame Time"), ("Internal", "CPU Total Frame Time"),
            ("Memory", "Total Reserved Memory"), ("Memory", "GC Reserved Memory"), ("Memory", "System Used Memory")],
            monitor.Recorders.Select(r => (r.Category, r.StatName)));
        // Skips the two frame-time counters and compares only the memory ones, which read the
        // figures set by the helper.
        Assert.Equal([300L << 20, 40L << 20, 200L << 20], monitor.Recorders.Skip(2).Select(r => r.LastValue));

        Entity.Destroy(monitor.Entity);
        run.Step();
        // The monitor's list stays readable after the destroy, with each recorder stopped and its
        // last value back to 0.
        Assert.All(monitor.Recorders, r => Assert.Equal((false, 0L), (r.IsRunning, r.LastValue)));
    }
}
