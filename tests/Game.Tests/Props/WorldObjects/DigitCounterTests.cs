using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.WorldObjects;

/// <summary>The digit counters of the basketball cabinet on the prop stage: its three-wheel score and four-wheel time.</summary>
[Collection("Engine")]
public class DigitCounterTests
{
    private static string Shown(DigitCounter counter) => string.Concat(counter.numberAnimators.Select(w => w.CurrentFrame));

    // Right-aligned with leading zeros, all nines past the wheels while the count stays true, zeros at 0 and below.
    [Theory]
    [InlineData("Score", new[] { 42 }, "042", 42)]
    [InlineData("Score", new[] { 7 }, "007", 7)]
    [InlineData("Score", new[] { 0 }, "000", 0)]
    [InlineData("Score", new[] { 999 }, "999", 999)]
    [InlineData("Score", new[] { 1000 }, "999", 1000)]
    [InlineData("Score", new[] { 1000, -1 }, "999", 999)]
    [InlineData("Score", new[] { 1234, -300 }, "934", 934)]
    [InlineData("Score", new[] { -5 }, "000", -5)]
    [InlineData("Score", new[] { -5, 10 }, "005", 5)]
    [InlineData("Time", new[] { 2000 }, "2000", 2000)]
    [InlineData("Time", new[] { 3 }, "0003", 3)]
    [InlineData("Time", new[] { 10000 }, "9999", 10000)]
    public void TheWheelsShowTheCountRightAligned(string counterName, int[] setThenRaise, string shown, int count)
    {
        using var stage = new PropStage("arcade/GameCabinet");
        var counter = stage.Prop.GetComponentsInChildren<DigitCounter>().Single(c => c.Entity.Name == counterName);
        counter.SetCountTo(setThenRaise[0]);
        foreach (var raise in setThenRaise.Skip(1)) counter.IncreaseCountBy(raise);
        Assert.Equal(shown, Shown(counter));
        Assert.Equal(count, counter.GetCurrentCount());
    }

    // The property writes the count without turning the wheels; the next set or raise shows it.
    [Fact]
    public void TheCountPropertyLeavesTheWheelsUntilTheNextSet()
    {
        using var stage = new PropStage("arcade/GameCabinet");
        var counter = stage.Prop.GetComponentsInChildren<DigitCounter>().Single(c => c.Entity.Name == "Score");
        counter.SetCountTo(12);
        counter.CurrentCount = 80;
        Assert.Equal(80, counter.GetCurrentCount());
        Assert.Equal("012", Shown(counter));
        counter.IncreaseCountBy(1);
        Assert.Equal("081", Shown(counter));
    }

    // Set before its first frame (a record loaded before the counter ran), the counter still shows the count.
    [Fact]
    public void ACounterSetBeforeItsFirstFrameShowsTheCount()
    {
        var entity = new Engine.Core.Entity("Counter");
        var counter = entity.AddComponent<DigitCounter>();
        counter.SetCountTo(5);
        Assert.Equal(5, counter.GetCurrentCount());
    }
}
