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

[Collection("Engine")]
public class RunSharedTests
{
    // Read once a run; a read that gave none (a missing file) is tried again, and the next run reads afresh, so a
    // test's or a run's content is never another's.
    [Fact]
    public void ATableIsReadOnceARunAndAMissingOneIsTriedAgain()
    {
        _ = new TestRun();
        int reads = 0;
        string? content = null;
        var table = new RunShared<string>(() => { reads++; return content; });

        Assert.Null(table.Value);
        content = "first";
        Assert.Equal("first", table.Value);
        content = "second";
        Assert.Equal("first", table.Value);
        Assert.Equal(2, reads);

        _ = new TestRun();
        Assert.Equal("second", table.Value);
        Assert.Equal(3, reads);
    }

    // The loading screen's worker and the main thread may ask at once: both get the same table.
    [Fact]
    public void ReadersOnTwoThreadsGetTheSameTable()
    {
        _ = new TestRun();
        using var both = new Barrier(2);
        var table = new RunShared<object>(() => { both.SignalAndWait(TimeSpan.FromSeconds(10)); return new object(); });
        object? other = null;
        var worker = new Thread(() => other = table.Value) { IsBackground = true };
        worker.Start();
        var mine = table.Value;
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.Same(mine, other);
    }
}
