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
}
