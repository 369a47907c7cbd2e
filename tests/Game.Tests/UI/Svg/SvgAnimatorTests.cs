/*
 * Drives frame animations by hand and checks which frame is shown, when the switch and completion
 * events fire, and which switches count as quick. RecordingAnimator turns the drawing step into a
 * list, so most tests read frame names and quick flags from Shown and need no mesh component.
 * Frames builds the data, Animator loads it into a new entity, and a test then calls Jump, Play or
 * Step with chosen times. Each test opens an AppTestRun before it makes an entity and disposes it
 * at the end. The last test swaps in a MeshAnimator to see the frames arrive on a real drawing.
 */
using Engine.Core;
using Kimo.SVG.Runtime;
using PirnEngine;
using Xunit;
using static SvgMeshInterface;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

/// <summary>An animator that records what it would put on a drawing.</summary>
public sealed class RecordingAnimator : SvgAnimator
{
    /// <summary>
    /// Setup already leaves an entry here before a test plays anything, so tests skip or clear
    /// entries, or read the last one. An empty frame is recorded too, with a null name.
    /// </summary>
    public readonly List<(string? Frame, bool Quick)> Shown = new();
    protected override void SetReference(KimoDabuSvgObjectData? data, bool quick) => Shown.Add((data?.Name, quick));
}

[Collection("Engine")]
public class SvgAnimatorTests
{
    // Frames named f0, f1 … sharing their kinds and flags (so every neighbour step is a quick switch) unless given.
    private static AnimationData Frames(int count, float interval = 0.1f, params int[] missing) => new()
    {
        Interval = interval,
        Fps = 1f / interval,
        Duration = interval * count,
        Id = 7,
        Frames = Enumerable.Range(0, count).Select(i => missing.Contains(i) ? null : SvgFixtures.Plain("f" + i, 2).GetSVGData()).ToArray(),
    };

    /// <summary>
    /// Loop is set before the data, so the data is taken in with the loop count already in place.
    /// </summary>
    private static RecordingAnimator Animator(AnimationData data, int loop = 0)
    {
        var a = new Entity("anim").AddComponent<RecordingAnimator>();
        a.Loop = loop;
        a.SetAnimationData(data);
        return a;
    }

    /// <summary>
    /// Frame numbers run on through the passes of a finite loop: loop 2 with 4 frames makes 3
    /// passes, numbered 0 to 11, so 30 is clamped to 11 and shows f3 (11 % 4). With loop 0 the
    /// range is 0 to 4. With loop -1 the number wraps instead: 9 becomes 1 and -1 becomes 3.
    /// </summary>
    [Theory]
    // loop, frames, jump to, shown frame number
    [InlineData(0, 5, 20, 4)]
    [InlineData(0, 5, -3, 0)]
    [InlineData(2, 4, 11, 11)]
    [InlineData(2, 4, 30, 11)]
    [InlineData(-1, 4, 9, 1)]
    [InlineData(-1, 4, -1, 3)]
    public void JumpsAreClampedToTheAnimation(int loop, int frames, int to, int expected)
    {
        using var run = new AppTestRun();
        var a = Animator(Frames(frames), loop);
        a.Jump(to, 0f);
        Assert.Equal(expected, a.CurrentFrame);
        Assert.Equal("f" + expected % frames, a.Shown[^1].Frame);
    }

    [Fact]
    public void LoopsStoreAtLeastMinusOneAndAFiniteLoopPlaysEveryPass()
    {
        using var run = new AppTestRun();
        var a = Animator(Frames(4), loop: 2);
        a.Loop = -5;
        Assert.Equal(-1, a.Loop);
        a.Loop = 2;
        // Three passes of four frames give 12 numbers, so the last is 11.
        Assert.Equal(11, a.LastFrame);
        int completed = 0;
        a.OnPlayComplete += () => completed++;
        a.Play(0, 1f);
        // Going from frame 0 to frame 11 takes 11 switches; the 13 steps go past that, which shows
        // that nothing more is drawn and completion is raised once.
        for (int i = 0; i < 13; i++) a.Step(0.1f);
        // Skip(1) drops the entry from setup. The doubled f0 at the front comes from Play with a
        // start frame, which switches twice.
        Assert.Equal(["f0", "f0", "f1", "f2", "f3", "f0", "f1", "f2", "f3", "f0", "f1", "f2", "f3"], a.Shown.Skip(1).Select(s => s.Frame));
        Assert.Equal(1, completed);
        Assert.True(a.IsComplete);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void EndlessPlayWrapsBothWaysUsingTheFlagOfItsDirection()
    {
        using var run = new AppTestRun();
        // Frame 1 has other kinds than its neighbours: steps into it and out of it are full switches.
        var data = Frames(4);
        data.Frames[1] = SvgFixtures.Object("f1", (UserType.Skin, false), (UserType.Default, false)).GetSVGData();
        var a = Animator(data, loop: -1);
        a.Play(3, 1f);
        // Drops what setup and Play recorded, so the list holds just the three steps that follow.
        a.Shown.Clear();
        a.Step(0.1f);
        a.Step(0.1f);
        a.Step(0.1f);
        // The step from f3 wraps to f0, which has the same kinds, so it is quick. Entering f1 and
        // leaving it for f2 both change the kinds, so both are full.
        Assert.Equal([("f0", true), ("f1", false), ("f2", false)], a.Shown);
        a.PlayReversed(0, 1f);
        a.Shown.Clear();
        a.Step(0.1f);
        Assert.Equal(3, a.CurrentIndex);
        Assert.Equal(("f3", true), a.Shown[0]);
        // Entering frame 0 from frame 1 (backwards) changes the kinds: no quick switch that way.
        Assert.Equal(SvgAnimator.MeshOnlySwapDir.Forward, a.Frames![0].MeshOnlySwapMask);
    }

    [Fact]
    public void AStartDelayHoldsTheFirstStepAndALongFrameRunsEveryDueStep()
    {
        using var run = new AppTestRun();
        var a = Animator(Frames(10));
        a.StartDelay = 0.5f;
        var switches = new List<int>();
        a.OnSwitchFrame += switches.Add;
        // Play without a start frame raises no switch, unlike Play(0, 1f), so the list is still
        // empty after the delay.
        a.Play(1f);
        for (int i = 0; i < 5; i++) a.Step(0.1f);
        Assert.Empty(switches);
        a.Step(0.1f);
        Assert.Empty(switches); // 0.5 s after the start: the delay is over, no interval has passed yet
        a.Step(0.1f);
        Assert.Equal([1], switches);

        var b = Animator(Frames(5, interval: 0.05f));
        int completed = 0;
        b.OnPlayComplete += () => completed++;
        var steps = new List<int>();
        b.OnSwitchFrame += steps.Add;
        b.Play(0, 1f);
        // Removes the switches that Play(0, 1f) raised itself.
        steps.Clear();
        // 0.2 s covers four intervals of 0.05 s, and each one raises its own switch instead of
        // jumping straight to frame 4.
        b.Step(0.2f);
        Assert.Equal([1, 2, 3, 4], steps);
        b.Step(0.2f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheFrameTimeOfAnUpdateIsCappedSoAStallDoesNotRaceThroughAnAnimation()
    {
        using var run = new AppTestRun();
        var a = Animator(Frames(100, interval: 0.01f));
        a.Play(0, 1f);
        // Two seconds at 0.01 s a frame would be 200 frames, past the end of the 100. The upper
        // bound is the number of frames that fit in MaxStepTime, with one to spare; the lower
        // bound shows that the animation did move.
        run.Step(1, dt: 2.0);
        Assert.InRange(a.CurrentFrame, 1, (int)(SvgAnimator.MaxStepTime / 0.01f) + 1);
    }

    [Fact]
    public void PlayFromAFrameSwitchesTwiceAndAOneFrameAnimationNeverCompletes()
    {
        using var run = new AppTestRun();
        var a = Animator(Frames(5));
        var switches = new List<int>();
        a.OnSwitchFrame += switches.Add;
        // Frame 9 is clamped to 4, the last of five, and both switches report the clamped number.
        a.Play(9, 2f);
        Assert.Equal([4, 4], switches);

        var one = Animator(Frames(1));
        int completed = 0;
        one.OnPlayComplete += () => completed++;
        one.Play(1f);
        // Fifteen seconds of steps leave the accumulated time at 0, so a single frame never
        // reaches completion and stays playing.
        for (int i = 0; i < 30; i++) one.Step(0.5f);
        Assert.True(one.IsPlaying);
        Assert.Equal((0, 0f), (completed, one.AccumulatedTime));
    }

    [Fact]
    public void EmptyFramesDrawNothingAndCountAsQuickSwitches()
    {
        using var run = new AppTestRun();
        var a = Animator(Frames(3, 0.1f, missing: [0, 1, 2]));
        // With no data in any frame, no swap direction is set on them.
        Assert.All(a.Frames!, f => Assert.Equal(SvgAnimator.MeshOnlySwapDir.None, f.MeshOnlySwapMask));
        var b = Animator(Frames(3, 0.1f, missing: [1]));
        Assert.True(b.IsFrameNull(1));
        b.Jump(1, 0f);
        // The jump to the empty frame passes on null data and is still marked quick.
        Assert.Equal((null, true), b.Shown[^1]);
    }

    [Fact]
    public void AMeshAnimatorShowsItsFramesOnTheDrawing()
    {
        using var run = new AppTestRun();
        var e = new Entity("door");
        e.AddComponent<SVGMeshComponent>();
        var drawing = e.AddComponent<SvgMeshInterface>();
        var animator = e.AddComponent<MeshAnimator>();
        var data = Frames(3);
        animator.SetAnimationData(data);
        animator.Jump(2, 0f);
        // The drawing holds the very mesh object of the frame, so a later change to that mesh
        // would show in both.
        Assert.Same(data.Frames[2]!.mesh, drawing.MeshComponent!.GetMesh());
        animator.AssignOverriddenFrame(null);
        Assert.Null(drawing.MeshComponent.GetMesh());
        Assert.False(animator.IsPlaying);
    }
}
