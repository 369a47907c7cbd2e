using System.Runtime;
using Engine.Core;

namespace Engine.Tests.Core;

// The collector's state is the process's: these run alone, after the parallel collections.
[CollectionDefinition("Collector", DisableParallelization = true)]
public sealed class CollectorCollection;

[Collection("Collector")]
public class CollectorHoldTests
{
    private static List<object> Make(int count)
    {
        var made = new List<object>(count);
        for (int i = 0; i < count; i++) made.Add(new int[16]);
        return made;
    }

    // More than a share of garbage, in small objects.
    private static void MakeAShare()
    {
        for (long made = 0; made < CollectorHold.Share + (8 << 20); made += 128) GC.KeepAlive(new byte[100]);
    }

    // Held, objects are made with no collection; ended, what lived on (more than the younger generations keep) has
    // reached the oldest generation, as the held young collections would have taken it, and the collector runs as before.
    [Fact]
    public void AHoldMakesWithoutCollectingAndEndsWithWhatLivedOnInTheOldestGeneration()
    {
        var before = GCSettings.LatencyMode;
        Assert.True(CollectorHold.Begin());
        Assert.True(CollectorHold.Holding);
        int young = GC.CollectionCount(0);
        var made = Make(400_000);
        Assert.Equal(young, GC.CollectionCount(0));
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        CollectorHold.End();
        Assert.False(CollectorHold.Holding);
        Assert.Equal(before, GCSettings.LatencyMode);
        Assert.All(new[] { made[0], made[^1] }, o => Assert.Equal(GC.MaxGeneration, GC.GetGeneration(o)));
        GC.KeepAlive(made);
    }

    // A share made, the collector collects once and ends it; a renewal begins the next, and only while held.
    [Fact]
    public void EachShareEndsInOneCollectionAndARenewalBeginsTheNext()
    {
        var before = GCSettings.LatencyMode;
        Assert.True(CollectorHold.Begin());
        int young = GC.CollectionCount(0);
        MakeAShare();
        Assert.InRange(GC.CollectionCount(0) - young, 1, 2);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.True(CollectorHold.Holding);

        CollectorHold.Renew();
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        young = GC.CollectionCount(0);
        Make(20_000);
        Assert.Equal(young, GC.CollectionCount(0));
        CollectorHold.End();
        Assert.Equal(before, GCSettings.LatencyMode);

        CollectorHold.Renew();
        Assert.Equal(before, GCSettings.LatencyMode);
    }

    // One hold at a time; an end with none on, or after the collector ended the share itself, or a run's reset,
    // leaves the collector as it was and throws nothing.
    [Fact]
    public void OneHoldAtATimeAndEveryEndIsSafe()
    {
        var before = GCSettings.LatencyMode;
        CollectorHold.End();
        Assert.True(CollectorHold.Begin());
        Assert.False(CollectorHold.Begin());
        CollectorHold.End();
        Assert.Equal(before, GCSettings.LatencyMode);

        Assert.True(CollectorHold.Begin());
        MakeAShare();
        CollectorHold.End();
        Assert.False(CollectorHold.Holding);
        Assert.Equal(before, GCSettings.LatencyMode);

        Assert.True(CollectorHold.Begin());
        _ = new TestRun();
        Assert.False(CollectorHold.Holding);
        Assert.Equal(before, GCSettings.LatencyMode);
    }
}
