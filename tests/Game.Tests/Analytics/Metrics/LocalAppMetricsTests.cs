using Engine.Settings;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Analytics.Metrics;

[Collection("Engine")]
public class LocalAppMetricsTests
{
    private static SettingsStore Store => SettingsStore.Current;

    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(7, 7, 8)]
    public void TheFirstStartSeedsBothCountersFromTheOlderLaunchCount(int? launches, int sessions, int starts)
    {
        using var run = new AppTestRun();
        // Null leaves the key unset and both counters seed from 0; with 7 stored, sessions become
        // 7 and starts 7 + 1 = 8, as Init counts its own start.
        if (launches is int n) Store.SetInt("world_number_of_launches", n);
        LocalAppMetrics.Init();
        Assert.Equal((sessions, starts), (LocalAppMetrics.SessionCount, LocalAppMetrics.AppStartCount));
        Assert.NotNull(LocalAppMetrics.I);

        // The older count is not applied again: another Init adds one start (8 becomes 9) and
        // leaves the sessions alone.
        LocalAppMetrics.Init();
        Assert.Equal((sessions, starts + 1), (LocalAppMetrics.SessionCount, LocalAppMetrics.AppStartCount));
    }

    [Theory]
    [InlineData(900.0, 0)]
    [InlineData(900.5, 1)]
    [InlineData(60.0, 0)]
    public void OnlyAPauseLongerThanFifteenMinutesStartsASession(double pausedSeconds, int newSessions)
    {
        using var run = new AppTestRun();
        var metrics = LocalAppMetrics.I!;
        metrics.OnApplicationPause(true);
        // Moves the clock without running a frame. 900 seconds is exactly fifteen minutes and
        // still belongs to the old session; 900.5 does not.
        run.Clock.Advance(pausedSeconds);
        metrics.OnApplicationPause(false);
        Assert.Equal(newSessions, LocalAppMetrics.SessionCount);
    }

    [Fact]
    public void AResumeWithoutAPauseCountsASession()
    {
        using var run = new AppTestRun();
        LocalAppMetrics.I!.OnApplicationPause(false);
        Assert.Equal(1, LocalAppMetrics.SessionCount);
    }

    // Scene changes in order, then: the counts of the start screen, the map, the kitchen and the unknown scene,
    // the location count, and whether the child came back to the start screen.
    [Theory]
    [InlineData("DadaStart", 1, 0, 0, 0, 0, false)]
    [InlineData("DadaStart GlobeMap DadaStart", 2, 1, 0, 0, 0, true)]
    [InlineData("GlobeMap Kitchen Kitchen Nowhere", 0, 1, 2, 1, 2, false)]
    public void SceneChangesCountScenesLocationsAndTheReturnToTheStartScreen(string walk, int start, int map, int kitchen, int nowhere, int locations, bool returned)
    {
        using var run = new AppTestRun();
        // Must be set before the walk, as it decides what counts as a location: Kitchen twice
        // gives 2, while GlobeMap and Nowhere add nothing.
        LocalAppMetrics.IsLocationScene = name => name == "Kitchen";
        foreach (var scene in walk.Split(' ')) LocalAppMetrics.I!.OnBetweenScenes(new SceneLoadArguments { DestinationScene = scene });
        Assert.Equal((start, map, kitchen, nowhere, locations, returned),
            (LocalAppMetrics.GetSceneLoadCount("DadaStart"), LocalAppMetrics.GetSceneLoadCount("GlobeMap"), LocalAppMetrics.GetSceneLoadCount("Kitchen"),
             LocalAppMetrics.GetSceneLoadCount("Nowhere"), LocalAppMetrics.LocationLoadCount, LocalAppMetrics.HasReturnedToStartScreen));
        // Each change is saved at once, so a crash keeps it.
        Assert.Equal(kitchen, new SettingsStore(Path.Combine(run.DataFolder, SettingsStore.FileName)).GetInt("scene_load_count_Kitchen", 0));
    }

    [Fact]
    public void AMapOpenedStraightAwayIsCountedByItsBuilder()
    {
        using var run = new AppTestRun();
        // Counts the scene by name, with no OnBetweenScenes call.
        LocalAppMetrics.CountOpened("GlobeMap");
        Assert.Equal(1, LocalAppMetrics.GetSceneLoadCount("GlobeMap"));
    }
}
