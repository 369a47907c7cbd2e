using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

public class FilePagesReleaseLoopTests
{
    // The loop lets pages go until disposed, and not once after: one left running would read the process's mappings
    // every few milliseconds for the whole run. A second dispose (the host's own at the end of its run) is harmless.
    [Fact]
    public void ReleasesUntilDisposedAndNeverAfter()
    {
        int calls = 0;
        using var twice = new CountdownEvent(2);
        var loop = FilePagesReleaseLoop.Begin(() =>
        {
            Interlocked.Increment(ref calls);
            if (!twice.IsSet) twice.Signal();
        }, TimeSpan.FromMilliseconds(1));
        Assert.True(twice.Wait(TimeSpan.FromSeconds(30)), "the loop never released twice");

        loop.Dispose();
        int atDispose = Volatile.Read(ref calls);
        Thread.Sleep(20);
        loop.Dispose();

        Assert.Equal(atDispose, Volatile.Read(ref calls));
    }
}
