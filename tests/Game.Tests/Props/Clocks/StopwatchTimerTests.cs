using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Clocks;

/// <summary>
/// The ski lodge's race clock on the prop stage: its start and reset buttons, its count of hundredths, the carry
/// between its wheels, its limit, a second clock tied to it, and its save.
/// </summary>
[Collection("Engine")]
public class StopwatchTimerTests
{
    private sealed class Clock : IDisposable
    {
        public readonly PropStage Stage = new("lodge/RaceClock");
        public readonly StopwatchTimer Timer;

        public Clock() => Timer = Stage.Prop.GetComponent<StopwatchTimer>()!;

        public StopwatchTimer Second()
        {
            var other = Stage.Place("templates/furniture/lodge/RaceClock", new Vector2(3f, -3f)).GetComponent<StopwatchTimer>()!;
            Stage.Step(2);
            Timer.synchedTimer = other;
            return other;
        }

        public void Tap(EffectObject button)
        {
            var c = button.Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
            Stage.Tap(new Vector2(c.X, c.Y));
        }

        public void Dispose() => Stage.Dispose();
    }

    // The reading, most significant digit first.
    private static string Reading(StopwatchTimer timer) => string.Concat(timer.numberAnimators.AsEnumerable().Reverse().Select(d => d.CurrentFrame));

    private static void Show(StopwatchTimer timer, string reading)
    {
        for (int i = 0; i < reading.Length; i++) timer.numberAnimators[reading.Length - 1 - i].Jump(reading[i] - '0');
    }

    // Hundredths added to a reading: a wheel that wraps carries exactly one, however far it wrapped.
    [Theory]
    [InlineData("0000", 7, "0007")]
    [InlineData("0099", 1, "0100")]
    [InlineData("0005", 25, "0010")]
    [InlineData("0999", 1, "1000")]
    [InlineData("9998", 1, "9999")]
    public void HundredthsCarryOneIntoTheNextWheel(string from, int hundredths, string to)
    {
        using var clock = new Clock();
        Show(clock.Timer, from);
        clock.Timer.Advance(0, hundredths);
        Assert.Equal(to, Reading(clock.Timer));
        Assert.False(clock.Timer.reachedLimit);
    }

    [Fact]
    public void TheStartButtonRunsItOneHundredthAFrameAndStopsIt()
    {
        using var clock = new Clock();
        var timer = clock.Timer;
        clock.Tap(timer.timerStartButton!);
        Assert.True(timer.isRunning);
        clock.Stage.Step(60);
        // At 60 frames a second the rest of each hundredth is dropped: one a frame, not the 100 a second would give.
        int counted = int.Parse(Reading(timer));
        Assert.InRange(counted, 55, 62);
        clock.Stage.Step(10);
        clock.Tap(timer.timerStartButton!);
        Assert.False(timer.isRunning);
        var stopped = Reading(timer);
        clock.Stage.Step(30);
        Assert.Equal(stopped, Reading(timer));
        Assert.Equal(0, timer.startButtonAnimSwitcher!.currentAnimationIndex);

        clock.Tap(timer.timerResetButton!);
        Assert.Equal("0000", Reading(timer));
        Assert.Empty(clock.Stage.Run.Messages(LogLevel.Error));
    }

    // Past 99.99 both clocks stop on it; the next start begins at 0 again.
    [Fact]
    public void AtItsLimitItStopsOnTheHighestReadingAndStartsAgainFromZero()
    {
        using var clock = new Clock();
        var second = clock.Second();
        var timer = clock.Timer;
        timer.isRunning = second.isRunning = true;
        Show(timer, "9999");
        timer.Advance(0, 1);
        Assert.Equal("9999", Reading(timer));
        Assert.Equal("9999", Reading(second));
        Assert.True(timer.reachedLimit && second.reachedLimit);
        Assert.False(timer.isRunning || second.isRunning);

        timer.StartStopTapped();
        Assert.Equal("0000", Reading(timer));
        Assert.Equal("0000", Reading(second));
        Assert.True(timer.isRunning && second.isRunning);
        Assert.False(timer.reachedLimit);
    }

    // The tied clock starts, stops and resets with the first, its start button showing the same picture.
    [Fact]
    public void ATiedClockFollowsTheFirstsButtons()
    {
        using var clock = new Clock();
        var second = clock.Second();
        clock.Tap(clock.Timer.timerStartButton!);
        clock.Stage.Step(20);
        Assert.True(second.isRunning);
        Assert.Equal(1, second.startButtonAnimSwitcher!.currentAnimationIndex);
        Assert.NotEqual("0000", Reading(second));

        clock.Tap(clock.Timer.timerResetButton!);
        Assert.False(second.isRunning);
        Assert.Equal("0000", Reading(second));
        Assert.Equal(0, second.startButtonAnimSwitcher.currentAnimationIndex);
    }

    // Saved: whether it runs and each wheel's digit; a digit past its wheel wraps, a short or long save loads.
    [Fact]
    public void ItIsSavedByItsRunningAndItsDigits()
    {
        using var clock = new Clock();
        var timer = clock.Timer;
        Show(timer, "1234");
        timer.isRunning = true;
        var record = Assert.IsType<SerializableStopwatchTimer>(timer.ConstructSerializableObject());
        record.MyCC = timer;
        record.Save();
        Assert.True(record.isRunning);
        Assert.Equal([4, 3, 2, 1], record.animatorIndexes);

        timer.isRunning = false;
        Show(timer, "0000");
        record.animatorIndexes = [13, 7, 5, 1, 8];
        record.Load();
        Assert.True(timer.isRunning);
        Assert.Equal("1573", Reading(timer));
        record.animatorIndexes = [9];
        record.Load();
        Assert.Equal("1579", Reading(timer));
    }

    [Theory]
    [InlineData("its start button tapped")]
    [InlineData("set running, as a load does")]
    [InlineData("started by the watch tied to it")]
    [InlineData("nothing")]
    // Stopped, the watch rests from its update in its place; started any way, it counts frame by frame as one kept awake.
    public void AStoppedWatchStartedCountsAsOneKeptAwake(string wake)
    {
        var (rested, rester) = Count(wake, awake: false);
        var (_, twin) = Count(wake, awake: true);
        Assert.True(rested);
        Assert.Equal(twin, rester);
        Assert.Equal(wake is not "nothing", twin.Distinct().Count() > 1);
    }

    private static (bool Rested, List<string> Frames) Count(string wake, bool awake)
    {
        using var clock = new Clock();
        var timer = clock.Timer;
        var other = clock.Second();
        other.synchedTimer = timer;
        clock.Stage.Step(3);
        bool rested = timer.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
        switch (wake)
        {
            case "its start button tapped": clock.Tap(timer.timerStartButton!); break;
            case "set running, as a load does": timer.isRunning = true; break;
            case "started by the watch tied to it": other.StartStopTapped(); break;
        }
        var frames = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            if (awake) App.Update.KeptAwake.Keep(timer);
            clock.Stage.Step(1);
            frames.Add(Reading(timer));
        }
        return (rested, frames);
    }
}
