using System.Runtime;
using Engine.Diagnostics;

namespace Engine.Tests;

// What the thread's count of allocated bytes does over a background collection, with no object made while it runs:
// the count the steady-frame probe reads. This process runs the concurrent collector, as the game does.
public class ThreadBytesTests
{
    private static object? _kept;

    // One run: a background collection begun on another thread, one small object made here while it marks (a block
    // handed out), the block emptied or not, the count read; then read again once the collection has ended, nothing
    // made here in between (the waits spin or sleep).
    private static (long Moved, bool Background) AcrossABackgroundCollection(bool emptied)
    {
        int stage = 0;
        bool background = false;
        var collector = new Thread(() =>
        {
            long before = GC.GetGCMemoryInfo(GCKind.Background).Index;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            Volatile.Write(ref stage, 1);
            while (Volatile.Read(ref stage) != 2) Thread.SpinWait(20);
            for (int wait = 0; wait < 10_000 && GC.GetGCMemoryInfo(GCKind.Background).Index == before; wait++) Thread.Sleep(1);
            background = GC.GetGCMemoryInfo(GCKind.Background).Index > before;
            Volatile.Write(ref stage, 3);
        });
        collector.Start();
        while (Volatile.Read(ref stage) != 1) Thread.SpinWait(20);
        _kept = new object();
        long start = emptied ? ThreadBytes.Emptied() : GC.GetAllocatedBytesForCurrentThread();
        Volatile.Write(ref stage, 2);
        while (Volatile.Read(ref stage) != 3) Thread.Sleep(1);
        long moved = GC.GetAllocatedBytesForCurrentThread() - start;
        collector.Join();
        return (moved, background);
    }

    // The end of a background collection's marking counts what was left of the thread's block, though nothing was
    // made (up to one block); once emptied by a blocking young collection, nothing is counted.
    [Fact]
    public void ABackgroundCollectionMovesTheCountOfAThreadThatMadeNothingUnlessItsBlockWasEmptied()
    {
        Assert.True(GCSettings.LatencyMode != GCLatencyMode.Batch, "the concurrent collector is off");
        // A heap large enough that the marking outlasts the few calls made here after it begins.
        var ballast = Enumerable.Range(0, 500_000).Select(i => (object)new int[1]).ToArray();
        AcrossABackgroundCollection(emptied: false);
        AcrossABackgroundCollection(emptied: true);

        // The small object may come after the marking has ended on a busy machine: then nothing is left to count.
        long moved = 0;
        for (int attempt = 0; attempt < 5 && moved == 0; attempt++)
        {
            var run = AcrossABackgroundCollection(emptied: false);
            Assert.True(run.Background, "no background collection ended");
            moved = run.Moved;
        }
        Assert.InRange(moved, 1, 8 * 1024);

        for (int attempt = 0; attempt < 3; attempt++)
        {
            var run = AcrossABackgroundCollection(emptied: true);
            Assert.True(run.Background, "no background collection ended");
            Assert.Equal(0, run.Moved);
        }
        GC.KeepAlive(ballast);
    }

    // An object made after the block was emptied counts as itself, not as the block it was made in.
    [Theory]
    [InlineData(16)]
    [InlineData(1000)]
    [InlineData(100_000)]
    public void AnObjectMadeAfterTheBlockIsEmptiedCountsAsItself(int length)
    {
        long start = ThreadBytes.Emptied();
        _kept = new byte[length];
        long counted = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.InRange(counted, length + 16, length + 40);
    }
}
