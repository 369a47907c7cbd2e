using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class TimeTests
{
    [Fact]
    public void DeltaIsCappedScaledAndTimeSinceSceneLoadRestartsWithEachLoad()
    {
        var run = new TestRun();
        var errors = new List<LogEntry>();
        using var sub = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });

        run.Step(1, 2.0); // a long stall counts as one capped frame
        Assert.Equal((float)(1.0 / 3.0), Time.UnscaledDeltaTime, 5);

        Time.TimeScale = 0.5f;
        Time.TimeScale = float.NaN; // refused: NaN would poison every clock after it
        Time.TimeScale = float.PositiveInfinity;
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(2, errors.Count);
        run.Step(1, 0.25);
        Assert.Equal((0.125f, 0.25f), (Time.DeltaTime, Time.UnscaledDeltaTime));

        Time.TimeScale = -3f;
        run.Step(1, 0.25);
        Assert.Equal(0f, Time.DeltaTime);

        Time.TimeScale = 1f;
        SceneManager.Code.Register("Room", _ => { });
        SceneManager.LoadScene("Room");
        run.Step(2, 0.25);
        Assert.Equal(0.5f, Time.TimeSinceSceneLoad, 5);
        Assert.Equal(5, Time.FrameCount);
    }

    private sealed class FixedDateClock : IClock
    {
        public double Now { get; set; }
        public DateTime UtcNow => new(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc);
    }

    [Fact]
    public void MeasuredTimeAndDateStampsComeFromTheRunsClock()
    {
        var clock = new FixedDateClock { Now = 100 };
        var data = Directory.CreateTempSubdirectory("clock").FullName;
        File.WriteAllText(Path.Combine(data, Engine.Settings.SettingsStore.FileName), "{ broken");
        Runtime.Start(new RuntimeOptions { Clock = clock, PersistentDataFolder = data });
        Assert.Same(clock, Clocks.Current);

        var watch = ClockWatch.StartNew();
        clock.Now += 1.25;
        Assert.Equal(1250, watch.ElapsedMilliseconds);

        // A corrupt settings file is set aside under the date of the run's clock, not the machine's.
        _ = Engine.Settings.SettingsStore.Current;
        Assert.True(File.Exists(Path.Combine(data, "settings.json.corrupt-20240305070809")));
    }

    // Two replays of one script read the same date on the same frame, however far apart on the machine's clock
    // they run: the map's music track is picked by the hour, and a track change between them sways the map differently.
    [Fact]
    public void AManualClocksCalendarMovesOnlyWithItsOwnSeconds()
    {
        var first = new ManualClock();
        var second = new ManualClock();
        Assert.Equal(ManualClock.DefaultStart, first.UtcNow);
        first.Advance(2.5);
        second.Set(2.5);
        Assert.Equal(ManualClock.DefaultStart.AddSeconds(2.5), first.UtcNow);
        Assert.Equal(first.UtcNow, second.UtcNow);

        var evening = new ManualClock(new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Utc));
        evening.Advance(90);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 31, 30, DateTimeKind.Utc), evening.UtcNow);
        Assert.Equal(DateTimeKind.Utc, evening.UtcNow.Kind);
    }
}
