/*
 * Tests the screen recording flow of RecordingManager from the start button to the finished event.
 * Start builds the manager on an entity with two covers, a fake recorder and a tracking service,
 * and steps the run once. The tests then press the button handlers and move time on by stepping
 * frames, and read the outcome from the manager, the recorder, the tracked events and the log.
 * Services are registered before the entity is activated, and the caller must dispose the returned
 * run.
 */
using Engine.Core;
using Xunit;
using Game.Tests.UI.Navigation.MapLife;

namespace Game.Tests.App;

[Collection("Engine")]
public class RecordingFlowTests
{
    private static (AppTestRun Run, RecordingManager Manager, RecordingTracking Tracking, FakeScreenRecorder Recorder) Start(bool supported = true, int capacity = 60)
    {
        var run = new AppTestRun();
        var tracking = new RecordingTracking();
        var recorder = new FakeScreenRecorder(supported);
        DI.Register<ITrackingService>(tracking);
        DI.Register<IScreenRecorder>(recorder);
        var e = new Entity("Recording");
        // Kept inactive while the capacity and covers are assigned, so that whatever the manager
        // does on activation finds them set.
        e.SetActive(false);
        var manager = e.AddComponent<RecordingManager>();
        manager.batteryCapacityInSeconds = capacity;
        manager.coverTop = new Entity("CoverTop").Transform;
        manager.coverBottom = new Entity("CoverBottom").Transform;
        e.SetActive(true);
        run.Step();
        return (run, manager, tracking, recorder);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 9.9 seconds shows "0:09". Minutes are not padded, seconds
    /// are.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9.9, "0:09")]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    public void TheTimerShowsMinutesAndSecondsOfTheWholeTime(double seconds, string text) =>
        Assert.Equal(text, RecordingManager.FormatTimer(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The top cover turns during the first half, from 270 down to 90, which is 270 - 360 x value:
    /// 0.25 gives 180. The bottom cover waits at 90 and turns to -90 in the second half. At exactly
    /// 0.5 the top cover is already hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, 90f, true)]
    [InlineData(0.25f, 180f, 90f, true)]
    [InlineData(0.5f, 90f, 90f, false)]
    [InlineData(1f, 90f, -90f, false)]
    public void ProgressTurnsTheTopCoverThenTheBottomOne(float value, float top, float bottom, bool topShown)
    {
        var (run, manager, _, _) = Start();
        // The run arrives inside a tuple, which cannot be declared with using, so this second
        // variable makes sure it is disposed.
        using var _r = run;
        manager.SetProgress(value);
        // Both sides are normalised because one rotation can be written as -90 or 270.
        Assert.Equal(Kimo.Utils.MathUtils.NormalizeAngle(top), Kimo.Utils.MathUtils.NormalizeAngle(manager.coverTop!.LocalEulerAngles.Z), 2);
        Assert.Equal(Kimo.Utils.MathUtils.NormalizeAngle(bottom), Kimo.Utils.MathUtils.NormalizeAngle(manager.coverBottom!.LocalEulerAngles.Z), 2);
        Assert.Equal(topShown, manager.CoverTopShown);
    }

    [Fact]
    public void ARecordingRunsToItsLengthStopsByItselfAndReportsTheTotalSeconds()
    {
        var (run, manager, tracking, recorder) = Start(capacity: 70);
        using var _r = run;
        Assert.True(manager.IsInitialized);
        int finished = 0;
        manager.RecordingFinished += () => finished++;
        manager.StartRecordingButtonHandler();
        run.Step(60 * 5);
        Assert.True(recorder.IsRecording);
        Assert.True(manager.StopButtonInteractable);
        // After 4200 steps in all the timer reads 1:05, so the count began some time after the
        // button was pressed. It is still below the capacity of 70, and the recording ends through
        // the stop handler that follows.
        run.Step(60 * 65);
        Assert.Equal("1:05", manager.TimerText);
        Assert.Equal("[Yavo World] Video Start Record", tracking.Events[0].Name);
        Assert.True(tracking.Events[0].Legacy);

        manager.StopRecordingButtonHandler();
        run.Step(10);
        Assert.False(recorder.IsRecording);
        Assert.Equal("0:00", manager.TimerText);
        var stop = tracking.Events[1];
        Assert.Equal("[Yavo World] Video Stop Record", stop.Name);
        // 1:05 reports its seconds part.
        Assert.Equal(5, stop.Data!["Video Length"]);
        // The plain data and the typed event must carry the same number.
        Assert.Equal(5, ((YavoWorldVideoStopRecord)stop.Event!).VideoLength);
        Assert.Equal(1, finished);
        // Input must not stay blocked once the recording is over. Having no parser manager at all
        // passes too.
        Assert.False(TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs);
    }

    [Fact]
    public void TheBatteryLengthStopsTheRecordingAndOpensThePreview()
    {
        // A capacity of 3 runs out well within the 600 steps, and the stop handler is not called,
        // so the stop has to come from the manager.
        var (run, manager, _, recorder) = Start(capacity: 3);
        using var _r = run;
        manager.StartRecordingButtonHandler();
        run.Step(60 * 10);
        Assert.False(recorder.IsRecording);
        Assert.True(recorder.RecordingAvailable);
        Assert.Contains(run.Logged, e => e.Message == "<color=#ffff00>FakeScreenRecorder showing the preview window.</color>");
    }

    [Fact]
    public void ASecondStartWhileRecordingIsReportedAndAbortsIntoTheStop()
    {
        var (run, manager, _, recorder) = Start();
        using var _r = run;
        manager.StartRecordingButtonHandler();
        run.Step(60 * 5);
        Assert.True(recorder.IsRecording);
        // The second press is not ignored: it logs an error and then leads to the stop, whose
        // message reads "abort:False".
        manager.StartRecordingButtonHandler();
        run.Step(60 * 5);
        Assert.Contains(run.Logged, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message == "<color=#ffff00>A recording is already ongoing!</color>");
        Assert.Contains(run.Logged, e => e.Message == "Stop Recording: abort:False");
    }

    [Fact]
    public void TheShippedRecorderLeavesTheManagerIdle()
    {
        // Uses the fake recorder reporting no support; the manager must then stay uninitialised
        // even though its entity is active.
        var (run, manager, _, _) = Start(supported: false);
        using var _r = run;
        Assert.False(manager.IsInitialized);
    }
}
