using System.Runtime;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The start's hold on collections ends quietly however it went: ended by the host once the start-up has ended, or
/// ended before that by a collection (its size passed, or one asked for), after which the collector runs as ever.
/// </summary>
[Collection(SerialCollection.Name)]
public class StartGarbageTests
{
    [Theory]
    [InlineData("ended by the host")]
    [InlineData("ended by a collection asked for")]
    [InlineData("ended by its size passed")]
    [InlineData("never begun")]
    public void TheHoldEndsQuietlyAndCollectionsComeAsEverAfterIt(string how)
    {
        var before = GCSettings.LatencyMode;
        if (how != "never begun") StartGarbage.Hold();
        if (how == "ended by a collection asked for") GC.Collect();
        if (how == "ended by its size passed")
            for (int i = 0; i < 48; i++) GC.KeepAlive(new byte[1 << 20]);
        StartGarbage.EndHold();
        StartGarbage.EndHold();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.Equal(before, GCSettings.LatencyMode);
        int collections = GC.CollectionCount(0);
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Assert.True(GC.CollectionCount(0) > collections);
    }
}
