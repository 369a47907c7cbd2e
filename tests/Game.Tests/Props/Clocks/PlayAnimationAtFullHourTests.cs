using Game.Tests.Harness;
using Kimo.Audio.Ambiences;
using Xunit;

namespace Game.Tests.Props.Clocks;

/// <summary>The cabin's cuckoo clock on the prop stage: it plays its call at every full hour, once, and on a tap.</summary>
[Collection("Engine")]
public class PlayAnimationAtFullHourTests
{
    private static (PropStage Stage, PlayAnimationAtFullHour Clock) Clock()
    {
        var stage = new PropStage("cabin/CuckooClock");
        var clock = stage.Prop.GetComponentInChildren<PlayAnimationAtFullHour>()!;
        // The stage opens on the hour of the run's clock: that show ends, and the clock is taken to half past.
        stage.Step(300);
        stage.Run.Clock.Advance(ToFullHour(-1800.0));
        stage.Step(1);
        Assert.False(clock.IsPlaying);
        Assert.False(clock.hasPlayed);
        return (stage, clock);
    }

    // Seconds from the stage's local time to the next full hour, plus the given seconds.
    private static double ToFullHour(double plus) => 3600.0 - AmbienceClock.LocalTimeOfDay.TotalSeconds % 3600.0 + plus;

    private static int Calls(PropStage stage, PlayAnimationAtFullHour clock, int frames)
    {
        int calls = 0;
        bool was = clock.IsPlaying;
        for (int i = 0; i < frames; i++)
        {
            stage.Step(1);
            if (clock.IsPlaying && !was) calls++;
            was = clock.IsPlaying;
        }
        return calls;
    }

    // Over a full hour the clock plays once; opened three seconds after the hour it plays at once; opened seven
    // seconds after, it waits for the next hour. Its two parts play in turn and it stands on the last frame after.
    [Theory]
    [InlineData(-2.0, 1)]
    [InlineData(3.0, 1)]
    [InlineData(7.0, 0)]
    public void TheClockPlaysOnceAtTheFullHour(double fromTheHour, int calls)
    {
        var (stage, clock) = Clock();
        using var _ = stage;
        stage.Run.Clock.Advance(ToFullHour(fromTheHour));
        Assert.Equal(calls, Calls(stage, clock, 600));
        Assert.False(clock.IsPlaying);
        Assert.Equal("cuckoo-clock-swing", clock.animator!.Animation!.Name);
        Assert.Equal(clock.animator.LastFrame, clock.animator.CurrentFrame);
        // An hour later it plays again.
        stage.Run.Clock.Advance(ToFullHour(1.0));
        Assert.Equal(1, Calls(stage, clock, 60));
    }

    // A tap plays the call; a tap while it plays does nothing; a tap after it ends plays it again.
    [Fact]
    public void ATapPlaysTheCallUnlessItIsPlaying()
    {
        var (stage, clock) = Clock();
        using var _ = stage;
        stage.Tap(clock.Entity);
        Assert.True(clock.IsPlaying);
        Assert.Equal("cuckoo-clock-call", clock.animator!.Animation!.Name);
        int frame = clock.animator.CurrentFrame;
        stage.Tap(clock.Entity);
        Assert.True(clock.animator.CurrentFrame >= frame);
        Assert.Equal("cuckoo-clock-call", clock.animator.Animation!.Name);
        stage.Step(400);
        Assert.False(clock.IsPlaying);
        stage.Tap(clock.Entity);
        Assert.True(clock.IsPlaying);
        Assert.False(clock.hasPlayed);
    }
}
