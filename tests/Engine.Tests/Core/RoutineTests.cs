/*
 * Checks when routines resume, what stops them, and when a wait or a handle may be used again. A
 * Host component owns each routine: StartRoutine runs it to its first yield, and the loop then
 * resumes it as its waits come due. Switching the owner off or destroying it ends its routines.
 * TestRun drives the clock by hand, so times are counted in steps of 1/60 s and the tests can name
 * the exact frame.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class RoutineTests
{
    private sealed class Host : Component { }

    [Fact]
    public void AStoppedRoutineRunsTheFinallyBlocksOfItsStepsInnermostFirst()
    {
        var run = new TestRun();
        var host = new Entity("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Outer()
        {
            try { yield return Inner(); }
            finally { log.Add("outer"); }
        }
        IEnumerator Inner()
        {
            // A suspended iterator runs its finally block only when it is disposed, so the log
            // shows that stopping disposes the nested iterators too, from the inside out.
            try { while (true) yield return null; }
            finally { log.Add("inner"); }
        }
        var r = host.StartRoutine(Outer());
        run.Step(3);
        Assert.Empty(log);
        host.Entity.SetActive(false);
        Assert.Equal(["inner", "outer"], log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void WaitsResumeOnTheInjectedClock()
    {
        var run = new TestRun();
        var host = new Entity("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("first");
            yield return null;
            log.Add("frame");
            yield return new WaitSeconds(0.5f);
            log.Add("half-second");
            yield return Inner();
            log.Add("after-inner");
        }
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => Engine.Timing.Time.FrameCount >= 60);
        }

        var r = host.StartRoutine(Steps());
        Assert.Equal(["first"], log); // the first step runs at once
        run.Step();
        Assert.Equal(["first", "frame"], log);
        run.Step(29, 1.0 / 60); // 0.483 s
        Assert.Equal(2, log.Count);
        // The wait began after the first step, so 31 steps have now passed, just over half a
        // second. The nested Inner starts in the same step as the wait ends.
        run.Step(2, 1.0 / 60);
        Assert.Equal(["first", "frame", "half-second", "inner"], log);
        // This brings the total to 72 steps, past the frame count of 60 that Inner waits for.
        run.Step(40);
        Assert.Equal("after-inner", log[^1]);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void TimeScaleSlowsGameSecondsButNotRealSeconds()
    {
        var run = new TestRun();
        var host = new Entity("h").AddComponent<Host>();
        bool game = false, real = false;
        IEnumerator G() { yield return new WaitSeconds(1); game = true; }
        IEnumerator R() { yield return new WaitRealSeconds(1); real = true; }
        Engine.Timing.Time.TimeScale = 0.5f;
        host.StartRoutine(G());
        host.StartRoutine(R());
        // 70 steps are about 1.17 real seconds but only 0.58 game seconds. The 60 steps further on
        // bring game time to about 1.08.
        run.Step(70);
        Assert.True(real);
        Assert.False(game);
        run.Step(60);
        Assert.True(game);
    }

    [Fact]
    public void RoutinesStopWithTheirOwnerAndByHandle()
    {
        var run = new TestRun();
        var e = new Entity("h");
        var host = e.AddComponent<Host>();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        var a = host.StartRoutine(Forever());
        run.Step(2);
        e.SetActive(false);
        Assert.False(a.IsRunning);
        // Switching the owner on again does not revive the first routine: the tick count below
        // would rise if it did.
        e.SetActive(true);

        var b = host.StartRoutine(Forever());
        // Read after the start, because StartRoutine has already run the first tick.
        int before = ticks;
        b.Stop();
        run.Step(3);
        Assert.Equal(before, ticks);

        var c = host.StartRoutine(Forever());
        Entity.Destroy(e);
        // Destroy only queues the entity, so the routine ends in this step's flush.
        run.Step();
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawing()
    {
        var run = new TestRun();
        var host = new Entity("h").AddComponent<Host>();
        var order = new List<string>();
        // Draw is the loop's drawing hook; here it only marks its place in the frame.
        run.Loop.Draw = () => order.Add("draw");
        IEnumerator Steps() { yield return Wait.EndOfFrame; order.Add("end-of-frame"); }
        host.StartRoutine(Steps());
        run.Step();
        Assert.Equal(["draw", "end-of-frame"], order);
    }
    [Theory]
    // a fresh wait each time round, or the one wait again
    [InlineData(false)]
    [InlineData(true)]
    public void AWaitUsedAgainCountsFromItsNextPollAsAFreshOneDoes(bool again)
    {
        var run = new TestRun();
        var host = new Entity("h").AddComponent<Host>();
        var ticks = new List<int>();
        int frame = 0;
        IEnumerator Loop()
        {
            var wait = new WaitSeconds(0.1f);
            while (true)
            {
                ticks.Add(frame);
                yield return again ? wait.Again() : new WaitSeconds(0.1f);
            }
        }
        host.StartRoutine(Loop());
        // frame is set before each step, so the routine records the step it runs in. A round takes
        // 7 frames, not 6, as the wait counts from its first poll, one step after the yield. The
        // next round would end at 42, past the last step.
        for (frame = 1; frame <= 40; frame++) run.Step();
        // A tenth of a second at 60 frames a second: every sixth or seventh frame, the same frames either way.
        Assert.Equal([0, 7, 14, 21, 28, 35], ticks);
    }

    /// <summary>
    /// The state of the old handle when StartRoutineOn is given it; None stands for null.
    /// </summary>
    public enum OldHandle { EndedAndOutOfTheList, Running, EndedInThisPass, AnotherOwners, None }

    // A handle carries a new run only where nothing could step it twice or answer for another owner.
    [Theory]
    [InlineData(OldHandle.EndedAndOutOfTheList, true)]
    [InlineData(OldHandle.Running, false)]
    [InlineData(OldHandle.EndedInThisPass, false)]
    [InlineData(OldHandle.AnotherOwners, false)]
    [InlineData(OldHandle.None, false)]
    public void AnEndedHandleCarriesANewRunOnlyOnceOutOfTheLoopsListAndOnItsOwnersObject(OldHandle old, bool reused)
    {
        var run = new TestRun();
        var host = new Entity("h").AddComponent<Host>();
        var other = new Entity("o").AddComponent<Host>();
        int steps = 0, endsHeard = 0;
        IEnumerator Counting()
        {
            while (true) { steps++; yield return null; }
        }
        IEnumerator OneFrame() { yield return null; }
        Routine? handle = null, renewed = null;
        IEnumerator StartsAfterTheOneEnds()
        {
            yield return null;
            // handle is read when this line runs, a step after the start, not when the iterator is
            // made.
            renewed = host.StartRoutineOn(handle, Counting());
        }
        switch (old)
        {
            case OldHandle.EndedAndOutOfTheList: handle = host.StartRoutine(OneFrame()); run.Step(2); break;
            case OldHandle.Running: handle = host.StartRoutine(OneFrame()); break;
            case OldHandle.AnotherOwners: handle = other.StartRoutine(OneFrame()); run.Step(2); break;
            // Order matters: the handle's routine is started first, so it ends earlier in the same
            // pass in which the second routine asks for the new run.
            case OldHandle.EndedInThisPass: handle = host.StartRoutine(OneFrame()); host.StartRoutine(StartsAfterTheOneEnds()); break;
        }
        if (handle is not null) handle.Ended += _ => endsHeard++;
        if (old == OldHandle.EndedInThisPass) run.Step();
        else renewed = host.StartRoutineOn(handle, Counting());

        Assert.Equal(reused, ReferenceEquals(renewed, handle));
        // Read after the new run's first step, which StartRoutineOn has already made. A run listed
        // twice would add 6 instead of 3.
        int at = steps;
        run.Step(3);
        Assert.Equal(at + 3, steps); // one step a frame
        Assert.True(renewed!.IsRunning);
        // Read this late because in the Running case the old run ends during the three steps
        // above.
        int heard = endsHeard;
        renewed.Stop();
        Assert.Equal(heard, endsHeard); // who listened to the old run's end hears nothing of the new one's
        Assert.False(renewed.IsRunning);
    }
}
