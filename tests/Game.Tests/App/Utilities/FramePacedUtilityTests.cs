/*
 * Checks helpers that depend on game time: the zero-to-one sequences, the debounced value and the
 * interval timer. Each test opens an AppTestRun first and moves time itself with Step(frames,
 * seconds per frame), so the expected values follow from simple sums.
 */
using Xunit;

namespace Game.Tests.App.Utilities;

[Collection("Engine")]
public class FramePacedUtilityTests
{
    [Fact]
    public void ZeroToOneCountsFramesFromTheFirstAndEndsWithOne()
    {
        using var run = new AppTestRun();
        run.Step(1, 0.2);
        var single = new List<float>();
        // Time moves only through the step in the loop body. 0.2 / 0.5 gives 0.4 per frame, and
        // the third value, 1.2, is capped at 1.
        foreach (float v in CoroutineUtils.ZeroToOne(0.5f)) { single.Add(v); run.Step(1, 0.2); }
        Assert.Equal(new[] { 0.4f, 0.8f, 1f }, single.Select(v => MathF.Round(v, 4)));

        var pairs = new List<(float, float)>();
        foreach (var p in CoroutineUtils.ZeroToOne(0.4f, 0.8f)) { pairs.Add((MathF.Round(p.First, 4), MathF.Round(p.Second, 4))); run.Step(1, 0.2); }
        // The sequence lasts as long as the longer duration, while the shorter one waits at 1.
        Assert.Equal(new[] { (0.5f, 0.25f), (1f, 0.5f), (1f, 0.75f), (1f, 1f) }, pairs);
    }

    [Fact]
    public void ADebouncedValueChangesOnceItHasSettledAndNotWhenSetBack()
    {
        using var run = new AppTestRun();
        run.Step(10, 0.1);
        var value = new Debounce<bool>(0.5f, false);
        value.Value = true;
        value.Value = false;
        run.Step(10, 0.1);
        Assert.False(value.Update());
        Assert.False(value.Value);

        value.Value = true;
        // 0.2 seconds is short of the 0.5 needed; four more frames make 0.6.
        run.Step(2, 0.1);
        Assert.False(value.Update());
        run.Step(4, 0.1);
        Assert.True(value.Update());
        Assert.True(value.Value);
        Assert.False(value.Update());
    }

    [Fact]
    public void ATimerTicksOncePerInterval()
    {
        using var run = new AppTestRun();
        var timer = new TimeUtils.TimerStruct { Interval = 1f };
        run.Step(10, 0.1);
        Assert.True(timer.HasTicked());
        Assert.False(timer.HasTicked());
        run.Step(5, 0.1);
        Assert.False(timer.HasTicked());
        run.Step(6, 0.1);
        Assert.True(timer.HasTicked());
    }
}
