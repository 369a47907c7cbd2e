/*
 * Tests how the game chooses a graphics quality level and carries it into the engine settings. A
 * configuration holds the levels with their score and memory thresholds plus a benchmark table;
 * the manager looks the device up when the remote config refreshes, stores the level and score,
 * and the engine level then decides the options in force. Setup builds this chain with a fake
 * config and must be followed by Refresh before results are read. Engine settings and the score
 * event are static, so Setup sets the ones it relies on every time.
 */
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.Performance;
using Xunit;

namespace Game.Tests.App.Quality;

[Collection("Engine")]
public class QualityLevelTests
{
    /// <summary>
    /// The position is the level number: "High" is 3 and "Default" is 4, the level expected when
    /// tiers are switched off.
    /// </summary>
    private static readonly string[] EngineLevels = ["Very Low", "Low", "Medium", "High", "Default"];

    /// <summary>
    /// Builds an option list from name and value pairs; values stay text, as in "60".
    /// </summary>
    private static QualityLevelOptions Options(params (string Name, string Value)[] pairs) =>
        new() { Options = pairs.Select(p => new NameValuePair { Name = p.Name, Value = p.Value }).ToList() };

    // Levels 1..4 need scores 100, 200, 300, 400 and that many steps of memory; level 1 runs at 30 frames a second.
    // The manager reads this machine's memory, so its tests use steps of 1 MB.
    private static QualityLevelConfiguration Configuration(float gpuScore = 300, int memoryStep = 1)
    {
        // Level 1 alone has options of its own. The null of the others makes the default 60 frames
        // show through, which is how the tests tell the two sources apart.
        var config = new QualityLevelConfiguration
        {
            DefaultOptions = Options(("application.targetframerate", "60")),
            QualityLevels = Enumerable.Range(0, 5).Select(i => new QualityLevel
            {
                Name = EngineLevels[i],
                MinimumScore = i * 100,
                MinimumMBRam = i * memoryStep,
                Options = i == 1 ? Options(("application.targetframerate", "30")) : null,
            }).ToList(),
        };
        // The table knows a single processor and no devices, so gpuScore is the score of a device
        // with "adreno 640", and another processor finds nothing.
        config.BenchmarkDataset.SetData([], [new GpuRecord("adreno 640", gpuScore)]);
        return config;
    }

    /// <summary>
    /// With steps of 1000 MB, level 3 needs a score of 300 and 3000 MB. 2999 MB therefore drops the
    /// device to level 2, although its score is enough for level 3.
    /// </summary>
    [Theory]
    [InlineData(300f, 8000, 3)]     // exactly level 3's score with plenty of memory
    [InlineData(300f, 2999, 2)]     // too little memory for level 3
    [InlineData(999f, 1000, 1)]
    [InlineData(50f, 8000, 0)]      // below every tested level
    [InlineData(5000f, 500, 0)]     // level 0's thresholds are never tested
    public void TheLevelIsTheHighestWhoseScoreAndMemoryTheDeviceReaches(float score, int memory, int expected)
    {
        using var run = new AppTestRun();
        var config = Configuration(score, memoryStep: 1000);

        Assert.Equal(expected, config.GetQualityLevelIndex("phone", "adreno 640", memory, out int outScore));
        // The score comes out as an int and is not lowered when memory or thresholds hold the
        // level down: 5000 is still reported for level 0.
        Assert.Equal((int)score, outScore);
        // A device missing from the table gives -1 for both the level and the score, which keeps
        // it distinct from a known device at level 0.
        Assert.Equal(-1, config.GetQualityLevelIndex("phone", "unknown gpu", memory, out outScore));
        Assert.Equal(-1, outScore);
    }

    /// <summary>
    /// A running manager with its fake config and a list of the scores it announced. Disposing it
    /// ends the run it owns.
    /// </summary>
    private sealed class Setup : IDisposable
    {
        public readonly AppTestRun Run;
        public readonly FakeRemoteConfig Config = new();
        public readonly QualityLevelManager Manager;
        public readonly List<int> Scores = new();

        public Setup(bool tierEnabled, string? dataFolder = null, int version = 1, QualityLevelConfiguration? configuration = null)
        {
            Run = new AppTestRun(dataFolder: dataFolder);
            EngineQualitySettings.Names = EngineLevels;
            // Matches the table's "adreno 640" only after the name is brought to its plain form,
            // so the lookup is part of what these tests cover.
            GameSystem.Device.DeviceFacts.SetGraphicsDevice("Adreno (TM) 640", "test");
            Config.Values["DEVICE_TIER_ENABLED"] = tierEnabled;
            Manager = QualityLevelManager.Instantiate(Config);
            // Version and configuration are set after the manager exists but before the step
            // below, so they are in place when it starts.
            Manager.version = version;
            Manager.QualityLevelConfiguration = configuration ?? Configuration();
            // Subscribed before the first step so that a score announced at start would be
            // recorded as well.
            QualityLevelManager.OnDeviceScoreSet += Scores.Add;
            Run.Step();
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void WithTheTierKeyOffTheDefaultLevelIsUsedAndBothStoredValuesAreMinusOne()
    {
        using var s = new Setup(tierEnabled: false);
        // Nothing is applied until the config reports its values; the tests trigger that by hand
        // with Refresh.
        s.Config.Refresh();

        Assert.Equal(4, EngineQualitySettings.GetQualityLevel());
        Assert.Equal(-1, s.Manager.QualityLevelSetting.Get());
        Assert.Equal(-1, QualityLevelManager.Score);
        // The score event fires once even when no lookup took place, with -1 as its value.
        Assert.Equal([-1], s.Scores);
        Assert.Equal(60, EngineQualitySettings.TargetFrameRate);
    }

    [Fact]
    public void TheFirstRunChoosesFromTheTableAndALaterRunOfTheSameVersionReusesTheStoredLevel()
    {
        string folder;
        using (var first = new Setup(tierEnabled: true))
        {
            // Keeps the folder when the run is disposed, as the next run has to find the stored
            // level in it.
            first.Run.KeepData = true;
            folder = first.Run.DataFolder;
            first.Config.Refresh();
            Assert.Equal(3, EngineQualitySettings.GetQualityLevel());
            Assert.Equal(300, QualityLevelManager.Score);
            Assert.Equal([300], first.Scores);
            Assert.Equal("High", QualityLevelManager.DeviceTierName);
            Assert.Contains("Going through first time quality setup", first.Run.Messages(LogLevel.Info));
        }
        {
            // Same version, a table that would now choose level 1: the stored level wins.
            using (var second = new Setup(tierEnabled: true, dataFolder: folder, configuration: Configuration(gpuScore: 150)))
            {
                second.Run.KeepData = true;
                second.Config.Refresh();
                Assert.Equal(3, EngineQualitySettings.GetQualityLevel());
                Assert.DoesNotContain("Going through first time quality setup", second.Run.Messages(LogLevel.Info));
            }
            // A new set-up version chooses again (this last run removes the folder).
            using var third = new Setup(tierEnabled: true, dataFolder: folder, version: 2, configuration: Configuration(gpuScore: 150));
            third.Config.Refresh();
            Assert.Equal(1, EngineQualitySettings.GetQualityLevel());
            Assert.Equal(30, EngineQualitySettings.TargetFrameRate);
        }
    }

    [Fact]
    public void RepeatedConfigurationRefreshesKeepOneMonitorAndOneListenerEach()
    {
        using var s = new Setup(tierEnabled: true);
        s.Config.Refresh();
        // Taken after the first refresh, so the comparison shows whether further refreshes add
        // monitors, whatever the starting number is.
        int monitors = QualityLevelValues.MonitorCount;

        for (int i = 0; i < 3; i++) s.Config.Refresh();

        Assert.Equal(monitors, QualityLevelValues.MonitorCount);
        // A listener added again on every refresh would make a single level change run its handler
        // several times.
        Assert.Equal(1, DI.GetOrAdd<QualityLevelChanges>().ListenerCount);
        Assert.Equal(1, s.Manager.QualityLevelSetting.ListenerCount);
    }

    [Fact]
    public void LevelOptionsFollowTheEngineLevelAndFallBackToTheDefaults()
    {
        using var s = new Setup(tierEnabled: true);
        s.Config.Refresh();
        Assert.Equal(60, EngineQualitySettings.TargetFrameRate);

        // Goes straight to the engine, not through the manager, and the options must still follow.
        EngineQualitySettings.SetQualityLevel(1);
        Assert.Equal(30, EngineQualitySettings.TargetFrameRate);
        // The option name is written in another case than in the configuration, so the lookup must
        // ignore case. The 0 is the fallback that would appear if the option were not found.
        Assert.Equal(30, QualityLevelValues.Get("Application.TargetFrameRate", 0).AsInt());

        s.Manager.QualityLevelSetting.Set(2);   // a stored level reaches the engine, whose event switches the options
        Assert.Equal(2, EngineQualitySettings.GetQualityLevel());
        Assert.Equal(60, EngineQualitySettings.TargetFrameRate);
    }

    /// <summary>
    /// An unsupported count falls to the next lower supported one: 8 becomes 4 if four samples
    /// work, else 2, else 0. A count of 0 stays 0 and does not get raised.
    /// </summary>
    [Theory]
    [InlineData(8, false, true, 2)]
    [InlineData(8, true, true, 4)]
    [InlineData(4, true, false, 4)]
    [InlineData(4, false, false, 0)]
    [InlineData(0, false, false, 0)]
    public void AntiAliasingIsKeptAtASupportedSampleCount(int current, bool four, bool two, int expected)
    {
        using var s = new Setup(tierEnabled: true);
        // Mimics a graphics device: it returns the asked count when supported and 1 when not.
        // Anything other than 4 is answered as if 2 had been asked.
        EngineQualitySettings.SupportedSampleCount = (_, _, samples) => samples == 4 ? (four ? 4 : 1) : (two ? 2 : 1);
        EngineQualitySettings.AntiAliasing = current;

        s.Config.Refresh();

        Assert.Equal(expected, EngineQualitySettings.AntiAliasing);
    }

    [Fact]
    public void ADeviceMissingFromTheTableGetsLevelZeroOrTheHighestWhenTheEngineHasMoreLevels()
    {
        using var s = new Setup(tierEnabled: true);
        GameSystem.Device.DeviceFacts.SetGraphicsDevice("some other gpu", "test");
        // Leaves four configured levels against five engine names. That difference is what leads
        // to level 4, the engine's highest, for a device the table does not know.
        s.Manager.QualityLevelConfiguration.QualityLevels.RemoveAt(4);
        s.Config.Refresh();

        Assert.Equal(4, EngineQualitySettings.GetQualityLevel());
        Assert.Equal("Unknown", QualityLevelManager.DeviceTierName);
        Assert.Equal(-1, QualityLevelManager.Score);
    }

    /// <summary>
    /// A config that is already finished when it is handed over, so no refresh event is needed. The
    /// constructor fills Configuration, which is what the null-forgiving reads below rely on.
    /// </summary>
    private sealed class FinishedConfig : RemoteConfigServiceBase
    {
        public FinishedConfig()
        {
            Configuration = new() { ["DEVICE_TIER_ENABLED"] = false };
            HasInitializationFinished = true;
        }

        public override bool TryGetValue(string key, out object? value) => Configuration!.TryGetValue(key, out value);

        public override List<string> Keys => Configuration!.Keys.ToList();
    }

    [Fact]
    public void AConfigurationReadyBeforeTheManagerStartsIsAppliedAtStart()
    {
        using var run = new AppTestRun();
        EngineQualitySettings.Names = EngineLevels;
        // Starts away from the expected level 4, so reaching it proves that the manager applied
        // the configuration.
        EngineQualitySettings.SetQualityLevel(0);
        var scores = new List<int>();
        QualityLevelManager.OnDeviceScoreSet += scores.Add;

        QualityLevelManager.Instantiate(new FinishedConfig());
        // The step alone has to do the work; there is no Refresh in this test.
        run.Step();

        Assert.Equal(4, EngineQualitySettings.GetQualityLevel());
        Assert.Equal([-1], scores);
    }

    [Fact]
    public void TheShippedConfigurationLoadsWithItsBenchmarkTable()
    {
        using var run = new AppTestRun();
        var config = QualityLevelConfiguration.Load("Data/Quality/QualityLevelConfiguration");

        // Compared with the engine's own level names, which this test does not replace. A
        // configured list of another length would bring in the unknown-device rule tested above.
        Assert.Equal(EngineQualitySettings.Names.Count, config.QualityLevels.Count);
        Assert.NotEmpty(config.BenchmarkDataset.GpuRecords);
        Assert.DoesNotContain(run.Messages(LogLevel.Error), m => m.Contains("Quality", StringComparison.OrdinalIgnoreCase) || m.Contains("Benchmark"));
        // The processor name is empty, so a match can come only from the device records of the
        // shipped table.
        Assert.True(config.BenchmarkDataset.GetDeviceScore("SM-G991B", "").HasMatch);
    }
}
