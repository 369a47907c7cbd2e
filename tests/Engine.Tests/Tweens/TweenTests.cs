/*
 * Checks the life of a single tween: when it reads its start, how passes repeat, how it ends and
 * which callbacks then run. Most tests make a tween over a Box or a Transform, advance a TestRun
 * by quarter-second frames and compare the written values with hand-worked ones. Others cover
 * killing by target, destroyed entities, failing setters, time scale and the place of tweening
 * within a frame. Active tweens, the time scale and the log are reached through static members, so
 * the class stays in the "Engine" collection to keep these tests from running in parallel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

[Collection("Engine")]
public class TweenTests
{
    private sealed class Box { public float X; }

    [Fact]
    public void DelayedTweenReadsItsStartWhenItStartsAndLandsExactlyOnTheEnd()
    {
        var run = new TestRun();
        var box = new Box { X = 1 };
        int done = 0, ended = 0;
        var tween = Tween.To(() => box.X, v => box.X = v, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f)
            .WhenDone(() => done++).WhenEnded(() => ended++);
        box.X = 2; // changed after creation, before the delay ends: this is the start

        var seen = new List<float>();
        for (int i = 0; i < 7; i++) { run.Step(1, 0.25); seen.Add(box.X); }

        // The start is read as 2 when the delay ends at 0.5 s, and the remaining 8 units then pass
        // at 2 per frame: 4 at 0.75 s, 10 at 1.5 s. The seventh sample shows that nothing moves
        // after the end.
        Assert.Equal([2f, 2f, 4f, 6f, 8f, 10f, 10f], seen);
        Assert.Equal(2f, tween.StartValue);
        Assert.Equal((1, 1), (done, ended));
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Passes count from 0, and odd ones run backwards under Yoyo: 1.25 s is a quarter into pass 1,
    /// so x is 0.25 with Restart and 0.75 with Yoyo. An even number of Yoyo passes therefore
    /// finishes on the start value.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, new[] { 0.25f, 0.75f, 0.25f, 0.5f, 1f, 1f })]
    [InlineData(LoopMode.Yoyo, 3, new[] { 0.25f, 0.75f, 0.75f, 0.5f, 1f, 1f })]
    [InlineData(LoopMode.Yoyo, 2, new[] { 0.25f, 0.75f, 0.75f, 0f, 0f, 0f })]
    public void PassesRestartOrAlternate(LoopMode mode, int passes, float[] expected)
    {
        var run = new TestRun();
        var box = new Box();
        int looped = 0;
        Tween.To(() => box.X, v => box.X = v, 1f, 1f).WithEase(Ease.Linear).Repeat(passes, mode).WhenLooped(() => looped++);
        var seen = new List<float>();
        foreach (var frames in new[] { 1, 2, 2, 5, 2, 2 }) { run.Step(frames, 0.25); seen.Add(box.X); } // at 0.25, 0.75, 1.25, 2.5, 3, 3.5 s
        Assert.Equal(expected, seen);
        // WhenLooped runs at the end of the last pass too, so three passes give three calls, not
        // two.
        Assert.Equal(passes, looped);
    }

    [Fact]
    public void EndlessTweenKeepsCyclingAndCompleteEndsAtTheEndOfItsPass()
    {
        var run = new TestRun();
        var box = new Box();
        var tween = Tween.To(() => box.X, v => box.X = v, 1f, 1f).WithEase(Ease.Linear).RepeatForever(LoopMode.Yoyo);
        run.Step(41, 0.25); // 10.25 s: pass 10 plays forwards
        Assert.Equal(0.25f, box.X, 5);
        Assert.True(tween.IsActive);
        run.Step(4, 0.25); // 11.25 s: pass 11 plays backwards
        Assert.Equal(0.75f, box.X, 5);
        tween.Complete();
        Assert.Equal(0f, box.X); // a backward pass ends at the start value
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Killing half-way leaves x at 5 without WhenDone, while completing writes 10 and runs it.
    /// WhenEnded runs once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsWhereItIsOrCompletes(bool complete, float expected, int completions)
    {
        var run = new TestRun();
        var box = new Box();
        int done = 0, ended = 0;
        var tween = Tween.To(() => box.X, v => box.X = v, 10f, 1f).WithEase(Ease.Linear).WhenDone(() => done++).WhenEnded(() => ended++);
        run.Step(2, 0.25);
        tween.Kill(complete);
        // Further frames prove that a killed tween writes nothing more and does not repeat its
        // callbacks.
        run.Step(2, 0.25);
        Assert.Equal(expected, box.X);
        Assert.Equal((completions, 1), (done, ended));
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void KillingByTargetReachesTweensInsideSequencesAndSparesOthers()
    {
        var run = new TestRun();
        var a = new Entity("a").Transform;
        var b = new Entity("b").Transform;
        a.TweenLocalPosition(Vector3.One, 1f);
        a.TweenScale(Vector3.Zero, 1f);
        var inner = a.PunchRotation(new Vector3(0, 0, 30), 1f);
        var onB = b.TweenLocalPosition(Vector3.One, 1f);
        Tween.Sequence().Then(inner).Then(b.TweenScale(Vector3.Zero, 1f));
        run.Step();

        // The count is the position tween, the scale tween and the punch inside the sequence. The
        // sequence's other child targets b and is not counted.
        Assert.Equal(3, a.KillTweens());
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
        Assert.True(onB.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void TweenOfADestroyedEntityIsDroppedSilently()
    {
        var run = new TestRun();
        var logs = new List<LogEntry>();
        using var _ = Log.Subscribe(logs.Add);
        var e = new Entity("gone");
        int callbacks = 0;
        e.Transform.TweenLocalPosition(new Vector3(5, 0, 0), 1f).WhenDone(() => callbacks++).WhenEnded(() => callbacks++);
        run.Step(1, 0.25);
        Entity.Destroy(e); // carried out at the end of the next frame
        // Ten frames are 2.5 s, longer than the tween, so a tween that outlived its entity would
        // have completed and raised the callback count.
        run.Step(10, 0.25);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, Tween.ActiveCount);
        Assert.DoesNotContain(logs, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        var run = new TestRun();
        var scaled = new Box();
        var real = new Box();
        Tween.To(() => scaled.X, v => scaled.X = v, 1f, 1f).WithEase(Ease.Linear);
        Tween.To(() => real.X, v => real.X = v, 1f, 1f).WithEase(Ease.Linear).WithUnscaledTime();
        // With the scale at 0, scaled time stands still while the unscaled tween still gets 2 ×
        // 0.25 s and reaches 0.5.
        Time.TimeScale = 0f;
        run.Step(2, 0.25);
        Assert.Equal((0f, 0.5f), (scaled.X, real.X));
    }

    /// <summary>
    /// The shortest way from 0 to 270 is −90, so half-way is −45, which is 315. The direct way
    /// passes 135.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, true, 0f)]     // through 360, not back through 180
    [InlineData(10f, 350f, true, 0f)]
    [InlineData(0f, 270f, true, 315f)]    // −90 is the short way
    [InlineData(0f, 270f, false, 135f)]
    public void RotationTweensTakeTheShortestWayUnlessAskedNot(float from, float to, bool shortest, float halfway)
    {
        var run = new TestRun();
        var t = new Entity("r").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.TweenLocalRotation(new Vector3(0, 0, to), 1f, shortest).WithEase(Ease.Linear);
        run.Step(2, 0.25);
        // Angles are compared by their difference because the same rotation may read back a full
        // turn apart, such as 0 and 360.
        Assert.Equal(0f, Tween.DeltaAngle(halfway, t.LocalEulerAngles.Z), 3);
        run.Step(2, 0.25);
        Assert.Equal(0f, Tween.DeltaAngle(to, t.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void ColourAndAlphaTweensChangeOnlyWhatTheyTarget()
    {
        var run = new TestRun();
        var tint = new Engine.Rendering.Color(1, 0, 0, 1);
        Tween.To(() => tint, c => tint = c, new Engine.Rendering.Color(0, 0, 1, 1), 1f).WithEase(Ease.Linear);
        run.Step(2, 0.25);
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0, 0.5f, 1), tint);

        // The first tween writes the whole colour and still has half its time left, so it must go
        // before red is changed below.
        Tween.KillAll();
        Tween.Alpha(() => tint, c => tint = c, 0f, 1f).WithEase(Ease.Linear);
        tint = tint with { R = 0.2f }; // another writer changes red meanwhile
        run.Step(3, 0.25);
        // Red stays at 0.2 because the alpha tween takes the current colour for each write and
        // replaces just the alpha, here 1 − 0.75 = 0.25.
        Assert.Equal(new Engine.Rendering.Color(0.2f, 0, 0.5f, 0.25f), tint);
    }

    [Fact]
    public void AFailingSetterEndsOnlyItsOwnTween()
    {
        var run = new TestRun();
        var logs = new List<LogEntry>();
        using var _ = Log.Subscribe(logs.Add);
        var box = new Box();
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tween.To(() => box.X, v => box.X = v, 1f, 1f).WithEase(Ease.Linear);
        run.Step(2, 0.25);
        Assert.False(bad.IsActive);
        Assert.Equal(0.5f, box.X);
        // Two frames ran but one entry was logged, so the tween ended at its first failure and its
        // setter was not called again.
        Assert.Single(logs, l => l.Exception?.Message == "boom");
    }

    private sealed class LateReader : Component, IUpdate, ILateUpdate
    {
        public Box Box = new();
        /// <summary>
        /// Starts at −1, so a reading of 0 proves that LateUpdate ran and saw an unmoved Box.
        /// </summary>
        public float SeenInLate = -1;
        public void Update()
        {
            // Limited to the first frame, since a new tween every frame would compete for the same
            // value.
            if (Time.FrameCount == 1) Tween.To(() => Box.X, v => Box.X = v, 1f, 1f).WithEase(Ease.Linear);
        }
        public void LateUpdate() => SeenInLate = Box.X;
    }

    [Fact]
    public void TweensAdvanceAfterUpdateAndBeforeLateUpdateFromTheFrameAfterTheyAreMade()
    {
        var run = new TestRun();
        var reader = new Entity("r").AddComponent<LateReader>();
        run.Step(1, 0.25);
        Assert.Equal(0f, reader.SeenInLate); // made in this frame's Update: first advanced next frame
        run.Step(1, 0.25);
        Assert.Equal(0.25f, reader.SeenInLate);
    }

    /// <summary>
    /// OutElastic at 0.25 s has a sine angle of (0.25 − 0.075) / 0.3 of a turn, 210 degrees, whose
    /// sine is −0.5: 10 × (1 − 2^−2.5 / 2) = 9.116117.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 2, 10.876975f)]     // overshoots past the end half-way
    [InlineData(Ease.InOutSine, 1, 1.464466f)]
    [InlineData(Ease.InOutQuad, 3, 8.75f)]
    [InlineData(Ease.OutBounce, 2, 7.65625f)]
    [InlineData(Ease.OutElastic, 1, 9.116117f)]   // 1 − 2^−2.5 / 2: below the end on its way back
    [InlineData(Ease.InExpo, 4, 10f)]             // exactly the end
    public void EasedTweensTakeTheirFormulaValuesAtChosenFrames(Ease ease, int quarters, float expected)
    {
        var run = new TestRun();
        var box = new Box();
        Tween.To(() => box.X, v => box.X = v, 10f, 1f).WithEase(ease);
        run.Step(quarters, 0.25); // made between frames: the first step advances it
        Assert.Equal(expected, box.X, 4);
    }
}
