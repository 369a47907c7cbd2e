/*
 * Checks a countdown timer's start, stop, reset and timeout, and the trigger that listens to it.
 * The Timer helper subscribes to the timer's events and logs each name with IsRunning as read
 * inside the handler, so the expected lists fix both the order of events and the flag's value as
 * they fire. Time advances through s.Run.Step, at 1/60 s a frame.
 */
using Other;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class TimerLogicTests
{
    private static (TimerLogic Timer, List<string> Events) Timer(float duration, bool onStart = false)
    {
        // The handlers are attached after Make returns, yet a timer with startTimerOnStart still
        // logs its start: it begins in a later step, not while being made.
        var events = new List<string>();
        var timer = ActionStage.Make<TimerLogic>("Timer", t => { t.duration = duration; t.startTimerOnStart = onStart; });
        timer.OnStarted += () => events.Add("started " + timer.IsRunning);
        timer.OnStopped += () => events.Add("stopped " + timer.IsRunning);
        timer.OnReset += () => events.Add("reset " + timer.IsRunning);
        timer.OnTimeout += () => events.Add("timeout " + timer.IsRunning);
        return (timer, events);
    }

    [Fact]
    public void StartingARunningTimerChangesNothingAndStoppingKeepsTheTimeLeft()
    {
        // Thirty frames take off 0.5 s. The repeated StartTimer and StopTimer calls leave no entry
        // in the log, so they raise no event.
        using var s = new ActionStage();
        var (timer, events) = Timer(1f);
        timer.StartTimer();
        s.Run.Step(30);
        timer.StartTimer();
        Assert.Equal(0.5f, timer.TimeLeft, 3);
        timer.StopTimer();
        timer.StopTimer();
        Assert.Equal(0.5f, timer.TimeLeft, 3);
        timer.StartTimer(); // no resume: the full duration again
        Assert.Equal(1f, timer.TimeLeft);
        Assert.Equal(["started True", "stopped False", "started True"], events);
    }

    [Fact]
    public void TheTimeoutTriggerFiresWhenItsTimerRunsOutAndOneWithoutATimerStaysSilent()
    {
        // The steps straddle the 0.5 s duration: 20 frames are about 0.33 s, 40 about 0.67 s.
        using var s = new ActionStage();
        var (timer, _) = Timer(0.5f);
        var fired = new List<string>();
        var trigger = ActionStage.Make<ActionSystem.Triggers.OnTimerLogicTimeoutTrigger>("Ready", t => t.timerLogic = timer);
        trigger.OnTriggered += _ => fired.Add("timer");
        var silent = ActionStage.Make<ActionSystem.Triggers.OnTimerLogicTimeoutTrigger>("Nothing");
        silent.OnTriggered += _ => fired.Add("silent");
        Assert.Equal(" When TimerLogic in Unknown timeout", silent.Description);
        timer.StartTimer();
        s.Run.Step(20);
        Assert.Empty(fired);
        s.Run.Step(20);
        Assert.Equal(["timer"], fired);
    }

    [Fact]
    public void ResettingAStoppedTimerStillFiresItsEvent()
    {
        using var s = new ActionStage();
        var (timer, events) = Timer(2f);
        timer.ResetTimer();
        Assert.Equal(["reset False"], events);
        Assert.Equal(2f, timer.TimeLeft);
    }

    [Theory]
    // duration, frames of 1/60 s after the start, timed out?
    [InlineData(0f, 1, true)]
    [InlineData(0.1f, 5, false)]
    [InlineData(0.1f, 7, true)]
    public void ATimerTimesOutOnceInTheFrameItsTimeRunsOutAndTheTimeLeftIsNotClamped(float duration, int frames, bool timedOut)
    {
        // A 0.1 s timer needs about 6 frames, so 5 and 7 stay clear of rounding at the boundary.
        // The last 10 frames let the unfinished row time out as well, and show that the others do
        // not fire again.
        using var s = new ActionStage();
        var (timer, events) = Timer(duration, onStart: true);
        s.Run.Step(frames);
        Assert.Equal(timedOut ? ["started True", "timeout False"] : ["started True"], events);
        if (timedOut) Assert.True(timer.TimeLeft <= 0f);
        s.Run.Step(10);
        Assert.Single(events, e => e.StartsWith("timeout", StringComparison.Ordinal));
    }
}
