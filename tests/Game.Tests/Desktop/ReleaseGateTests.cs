/*
 * Checks that closing a ReleaseGate waits for a thread that has entered it to leave, and that a
 * closed gate refuses entry until it is opened again.
 */
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

public class ReleaseGateTests
{
    [Fact]
    public void TheWindowsCloseWaitsForARangeBeingLetGoAndNoneIsLetGoAfterUntilANewRun()
    {
        var gate = new ReleaseGate();
        using var checkedRange = new ManualResetEventSlim();
        using var letGo = new ManualResetEventSlim();
        bool entered = false, closedBeforeRelease = false, released = false;
        // A release on a worker: its range checked, then held up before it is let go, as on a busy machine.
        var release = new Thread(() =>
        {
            entered = gate.TryEnter();
            try
            {
                checkedRange.Set();
                letGo.Wait();
                released = true;
            }
            finally { gate.Leave(); }
        });
        release.Start();
        // Close may start only once the worker has tried to enter; otherwise it could win the race
        // and have nothing to wait for.
        checkedRange.Wait();
        var close = new Thread(() =>
        {
            gate.Close();
            closedBeforeRelease = !released;
        });
        close.Start();

        // Still blocked after 100 ms, since the worker leaves only once letGo is set.
        Assert.False(close.Join(100));
        letGo.Set();
        Assert.True(release.Join(10_000) && close.Join(10_000));
        Assert.True(entered);
        Assert.False(closedBeforeRelease);
        Assert.False(gate.TryEnter());

        gate.Open();
        Assert.True(gate.TryEnter());
        gate.Leave();
    }
}
