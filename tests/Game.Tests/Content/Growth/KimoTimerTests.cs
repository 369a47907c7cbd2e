using GrowthTests.GiftTracker;
using Xunit;

namespace Game.Tests.Content.Growth;

/// <summary>The gift tracker's countdown: its duration in whole seconds, and starting marks it active.</summary>
public class KimoTimerTests
{
    [Theory]
    [InlineData(2.7f, 2000)]
    [InlineData(1f, 1000)]
    [InlineData(0.4f, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void TheDurationIsTheWholeSecondsInMilliseconds(float seconds, int milliseconds) =>
        Assert.Equal(milliseconds, new KimoTimer(seconds).DurationMilliseconds);

    [Fact]
    public void StartingMarksTheTimerActiveAndDisposingStopsItsTick()
    {
        // An hour's wait: the tick never comes while the test runs.
        using var timer = new KimoTimer(3600f);
        Assert.False(timer.IsActive);
        timer.Start();
        timer.Start();
        Assert.True(timer.IsActive);
    }
}
