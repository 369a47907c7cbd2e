/*
 * Checks how a sequence lays child tweens, waits and callbacks on one timeline and plays it
 * through repeats, yoyo passes and jumps. The tests build a sequence over a Box or a local value,
 * step a TestRun in quarter seconds and compare the values and callback logs. Children are linear
 * unless a test sets another ease, so expected values are plain fractions of the time. A child has
 * to be added before it starts running, and it belongs to one sequence.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

[Collection("Engine")]
public class SequenceTests
{
    private sealed class Box { public float X, Y; }

    private static ValueTween<float> X(Box b, float to, float seconds) => Tween.To(() => b.X, v => b.X = v, to, seconds).WithEase(Ease.Linear);
    private static ValueTween<float> Y(Box b, float to, float seconds) => Tween.To(() => b.Y, v => b.Y = v, to, seconds).WithEase(Ease.Linear);

    [Fact]
    public void ThenWaitWithInsertAndCallsPlayOnOneTimeline()
    {
        var run = new TestRun();
        var box = new Box();
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Then(X(box, 1f, 1f))              // 0 – 1
            .Wait(0.5f)                         // 1 – 1.5
            .Then(X(box, 3f, 1f))               // 1.5 – 2.5, starts from wherever x is then
            .With(Y(box, 1f, 0.5f))             // 1.5 – 2
            .InsertCall(0.25f, () => log.Add($"q{box.X}"))
            .Call(() => log.Add("end"))
            .WhenDone(() => log.Add("done"));
        // With places the Y tween beside the last Then, from 1.5 to 2 s, so it adds nothing to 1 +
        // 0.5 + 1.
        Assert.Equal(2.5f, seq.Duration);

        var seen = new List<(float, float)>();
        foreach (var frames in new[] { 2, 3, 2, 3 }) { run.Step(frames, 0.25); seen.Add((box.X, box.Y)); } // 0.5, 1.25, 1.75, 2.5 s
        Assert.Equal([(0.5f, 0f), (1f, 0f), (1.5f, 0.5f), (3f, 1f)], seen);
        // The call at 0.25 s logs x as 0.25, so the child has already moved when a callback at the
        // same time runs. The call at the end of the timeline comes before WhenDone.
        Assert.Equal(["q0.25", "end", "done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void RestartingSequenceReplaysChildrenFromTheirFirstStartAndRepeatsCallbacks()
    {
        var run = new TestRun();
        var box = new Box { X = 2 };
        int calls = 0;
        Tween.Sequence().Then(X(box, 4f, 1f)).InsertCall(0f, () => calls++).Repeat(3);
        run.Step(6, 0.25); // 1.5 s: second pass, half-way
        // The second pass runs from the remembered start 2, giving 2 + 0.5 × 2 = 3. Reading x
        // afresh would start at 4 and leave it there.
        Assert.Equal(3f, box.X);
        run.Step(6, 0.25);
        Assert.Equal(4f, box.X);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void YoyoSequencePlaysItsChildrenBackwardsOnOddPasses()
    {
        var run = new TestRun();
        var box = new Box();
        var log = new List<float>();
        Tween.Sequence().Then(X(box, 1f, 1f)).Then(Y(box, 1f, 1f)).InsertCall(1.5f, () => log.Add(box.X + box.Y)).Repeat(2, LoopMode.Yoyo);
        run.Step(10, 0.25); // 2.5 s: half a second into the backward pass
        // At 2.5 s the two-second timeline has run back to 1.5 s, where x is complete and y is
        // half-way.
        Assert.Equal((1f, 0.5f), (box.X, box.Y));
        run.Step(6, 0.25);
        Assert.Equal((0f, 0f), (box.X, box.Y));
        Assert.Equal([1.5f, 1.5f], log); // crossed once each way
    }

    [Fact]
    public void GotoPlacesAnEndlessSequenceSilentlyAndPausesIt()
    {
        var run = new TestRun();
        float value = 0f;
        int calls = 0;
        // A shared-rhythm pulse: wait, elastic rise, wait, fall; 2.56 s per pass.
        var seq = Tween.Sequence()
            .Wait(0.8f)
            .Then(Tween.FromTo(0f, 1f, 0.56f, v => value = v).WithEase(Ease.OutElastic, 1.33f, 0.5f))
            .Wait(0.8f)
            .Then(Tween.FromTo(1f, 0f, 0.4f, v => value = v).WithEase(Ease.InOutCubic))
            .InsertCall(1f, () => calls++)
            .RepeatForever();
        Assert.Equal(2.56f, seq.Duration, 5);

        // Goto counts through whole passes: this lands in the fourth, 0.28 s into the 0.56 s rise,
        // so at half its time.
        seq.Goto(2.56f * 3 + 0.8f + 0.28f);
        Assert.Equal(Easing.Evaluate(Ease.OutElastic, 0.5f, 1.33f, 0.5f), value, 3);
        // 2.36 s is 0.2 s into the 0.4 s fall, and InOutCubic is 0.5 at its midpoint.
        seq.Goto(2.56f * 5 + 2.36f);
        Assert.Equal(0.5f, value, 4);
        seq.Goto(0.4f); // backwards, before both tweens: the first one's start wins
        Assert.Equal(0f, value);

        run.Step(8, 0.25);
        Assert.Equal(0f, value); // paused where it was put
        // The jumps passed the callback's place at 1 s several times, yet a jump does not fire it.
        Assert.Equal(0, calls);
        Assert.True(seq.IsPaused);
    }

    [Fact]
    public void ChildrenMustJoinBeforeStartingAndOnlyOnce()
    {
        var run = new TestRun();
        var box = new Box();
        var running = X(box, 1f, 1f);
        // One frame is enough for the tween to count as started, which bars it from joining a
        // sequence. The refusal shows in the duration and child count, not as an exception.
        run.Step(1, 0.25);
        var shared = Y(box, 1f, 1f);
        var a = Tween.Sequence().Then(shared).Then(running);
        var b = Tween.Sequence().Then(shared);
        Assert.Equal(1f, a.Duration); // the running tween was refused
        Assert.Equal(0f, b.Duration); // the shared tween belongs to a
        Assert.Single(a.Children);
    }
}
