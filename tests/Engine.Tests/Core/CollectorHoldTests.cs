using System.Runtime;
using Engine.Core;

namespace Engine.Tests.Core;

// The collector's state is the process's: these run alone, after the parallel collections.
[CollectionDefinition("Collector", DisableParallelization = true)]
public sealed class CollectorCollection;

[Collection("Collector")]
public class CollectorHoldTests
{
    private const long Room = 256L << 20;

    private static List<object> Make(int count)
    {
        var made = new List<object>(count);
        for (int i = 0; i < count; i++) made.Add(new int[16]);
        return made;
    }

    // Held, objects are made with no collection; ended, what was made has been through one collection (out of the
    // youngest generation) and the collector runs as before.
    [Fact]
    public void AHoldMakesWithoutCollectingAndEndsWithWhatLivedOnCollectedOnce()
    {
        var before = GCSettings.LatencyMode;
        Assert.True(CollectorHold.Begin(Room));
        Assert.True(CollectorHold.Holding);
        int young = GC.CollectionCount(0);
        var made = Make(20_000);
        Assert.Equal(young, GC.CollectionCount(0));
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        CollectorHold.End();
        Assert.False(CollectorHold.Holding);
        Assert.Equal(before, GCSettings.LatencyMode);
        Assert.All(new[] { made[0], made[^1] }, o => Assert.NotEqual(0, GC.GetGeneration(o)));
        GC.KeepAlive(made);
    }

    // One hold at a time; an end with none on, or after the collector ended the hold itself (more made than was set
    // aside), or a run's reset, leaves the collector as it was and throws nothing.
    [Fact]
    public void OneHoldAtATimeAndEveryEndIsSafe()
    {
        var before = GCSettings.LatencyMode;
        CollectorHold.End();
        Assert.False(CollectorHold.Begin(0));

        Assert.True(CollectorHold.Begin(Room));
        Assert.False(CollectorHold.Begin(Room));
        CollectorHold.End();
        Assert.Equal(before, GCSettings.LatencyMode);

        Assert.True(CollectorHold.Begin(1L << 20));
        var made = Make(200_000);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        CollectorHold.End();
        Assert.False(CollectorHold.Holding);
        GC.KeepAlive(made);

        Assert.True(CollectorHold.Begin(Room));
        _ = new TestRun();
        Assert.False(CollectorHold.Holding);
        Assert.Equal(before, GCSettings.LatencyMode);
        Assert.True(CollectorHold.Begin(Room));
        CollectorHold.End(collect: false);
    }
}
