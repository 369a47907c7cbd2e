namespace Engine.Tests;

[Collection("Engine")]
public class RunResetTests
{
    // Work a run left going on another thread is waited for before any static is reset, whatever was registered
    // first: a read still running could otherwise write into the next run.
    [Fact]
    public void WaitsRunBeforeEveryResetAtTheStartOfARun()
    {
        List<string>? order = [];
        RunReset.Register(() => order?.Add("reset"));
        RunReset.RegisterWait(() => order?.Add("wait"));

        _ = new TestRun();
        var seen = order;
        order = null;

        Assert.Equal(["wait", "reset"], seen);
    }

    // A reader the last run left going that reaches for the loop while the next run starts ends on the last run's
    // loop: it once found no loop, started a run of its own, and waited for itself while the start waited for it.
    [Fact]
    public void WorkLeftByTheLastRunEndsOnItsLoopWhileTheNextRunStarts()
    {
        _ = new TestRun();
        var last = Runtime.Loop;
        GameLoop? seen = null;
        var go = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            go.Wait();
            seen = Runtime.Loop;
        }) { IsBackground = true };
        reader.Start();
        RunReset.RegisterWait(() =>
        {
            go.Set();
            if (Thread.CurrentThread != reader) reader.Join();
        });

        var start = new Thread(() => _ = new TestRun()) { IsBackground = true };
        start.Start();

        Assert.True(start.Join(TimeSpan.FromSeconds(60)), "the start never ended: the reader started a run of its own");
        Assert.Same(last, seen);
    }
}
