/*
 * Checks routines that yield other iterators or wait on the handle of a routine owned by another
 * object. StartRoutine runs the outer routine up to its first real wait, and each later step of
 * the loop takes it on from there. Logs written by the iterators show how far each one came, and
 * in which call.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Core;

/// <summary>Routines that wait on nested steps and on other objects' routines, as action runs do.</summary>
[Collection("Engine")]
public class NestedRoutineTests
{
    private sealed class Host : Component { }

    private static IEnumerator Frames(List<string> log, string name, int frames)
    {
        // Logged when the iterator is first stepped, not when Frames is called. With frames at 0
        // it ends in that same step.
        log.Add(name);
        for (int i = 0; i < frames; i++) yield return null;
        log.Add(name + " end");
    }

    [Fact]
    public void NestedStepsThatEndAtOnceRunInsideTheStartCallAndTheOuterGoesOnInTheSameStep()
    {
        var run = new TestRun();
        var host = new Entity("runner").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Run()
        {
            yield return Frames(log, "a", 0);
            yield return Frames(log, "b", 0);
            yield return Frames(log, "c", 1);
            log.Add("done");
        }
        host.StartRoutine(Run());
        // a and b end without waiting, so the start call gets as far as the yield in c.
        Assert.Equal(["a", "a end", "b", "b end", "c"], log);
        run.Step();
        Assert.Equal(["a", "a end", "b", "b end", "c", "c end", "done"], log);
    }

    [Theory]
    // what happens to the object owning the awaited routine: destroyed, switched off
    [InlineData(true)]
    [InlineData(false)]
    public void AWaitOnAnotherObjectsRoutineEndsWhenThatObjectDies(bool destroy)
    {
        var run = new TestRun();
        var waiter = new Entity("waiter").AddComponent<Host>();
        var animation = new Entity("animation").AddComponent<Host>();
        var log = new List<string>();
        // 100 frames is far more than the test steps, so the wait can't end by the routine
        // finishing.
        var inner = animation.StartRoutine(Frames(log, "swing", 100));
        IEnumerator Wait()
        {
            yield return inner;
            log.Add("went on");
        }
        waiter.StartRoutine(Wait());
        run.Step(2);
        if (destroy) Entity.Destroy(animation.Entity);
        else animation.Entity.SetActive(false);
        run.Step(2);
        Assert.False(inner.IsRunning);
        // There is no "swing end": the inner routine was cut off, yet its waiter went on.
        Assert.Equal(["swing", "went on"], log);
    }

    [Fact]
    public void AFailureInANestedStepEndsTheWholeRoutineAndIsLogged()
    {
        var run = new TestRun();
        var host = new Entity("runner").AddComponent<Host>();
        var logged = new List<Engine.Diagnostics.LogEntry>();
        // Disposed at the end of the test, so later tests don't write to this list.
        using var _ = Engine.Diagnostics.Log.Subscribe(logged.Add);
        var log = new List<string>();
        IEnumerator Fails()
        {
            // The yield puts the throw inside a later step of the loop rather than inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("no key");
        }
        IEnumerator Run()
        {
            yield return Fails();
            log.Add("after");
        }
        var r = host.StartRoutine(Run());
        run.Step(3);
        Assert.False(r.IsRunning);
        Assert.Empty(log);
        Assert.Contains(logged, l => l.Message == "no key");
    }
}
