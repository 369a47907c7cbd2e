/*
 * Checks which frame a MeshStateAnimator shows as a lid is opened, closed or stepped by hand. Lid
 * builds one at one frame a second on clips whose X equals their time, so frame, second and
 * position share one number. Run steps the clock by whole seconds and collects the frames shown,
 * for comparison with the expected order.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Curves;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

[Collection("Engine")]
public class MeshStateAnimatorClipTests
{
    // A lid whose clip moves it one unit up per second: the frame shown is readable from its height.
    private static MotionClip Rise(string name) =>
        new(name, [ClipTrack.Numeric("", TrackProperty.PositionX, new Curve(new CurveKey(0, 0), new CurveKey(10, 10)))]);

    /// <summary>
    /// Set up while inactive, so the animator wakes with its mode, clips and frame counts already
    /// in place.
    /// </summary>
    private static MeshStateAnimator Lid(MeshStateAnimator.MeshAnimationMode mode, int frames = 10)
    {
        var e = new Entity("lid");
        e.SetActive(false);
        e.AddComponent<ThingAnimator>();
        var a = e.AddComponent<MeshStateAnimator>();
        a.meshAnimationMode = mode;
        a.animationClip = a.openAnimationClip = Rise("open");
        a.closeAnimationClip = Rise("close");
        foreach (var info in new[] { a.animationClipInfo, a.openAnimationClipInfo, a.closeAnimationClipInfo }) (info.Fps, info.Frames) = (1f, frames);
        e.SetActive(true);
        return a;
    }

    /// <summary>
    /// Notes the frame after each one-second step. Once idle, a frame is added only if it differs
    /// from the last, and Distinct keeps just its first showing.
    /// </summary>
    private static List<int> Run(AppTestRun run, MeshStateAnimator a, int seconds)
    {
        var shown = new List<int>();
        for (int i = 0; i < seconds; i++)
        {
            run.Step(1, 1.0);
            if (a.CurrentDirection != MeshStateAnimator.AnimationDirection.Undefined || shown.Count == 0 || shown[^1] != a.LastShownFrame) shown.Add(a.LastShownFrame);
        }
        return shown.Distinct().ToList();
    }

    [Fact]
    public void ASingleClipClosesBackFromTheEndAndOpensOnFromWhereItIs()
    {
        using var run = new AppTestRun();
        Engine.Timing.Time.MaxDeltaTime = 5f;
        var a = Lid(MeshStateAnimator.MeshAnimationMode.SingleClipForwardThenReverse);
        a.OpenInstantly();
        Assert.Equal(10f, a.Transform.LocalPosition.X);
        a.Close();
        // The first second already leaves frame 10, so ten steps give 9 down to 0 and the last two
        // find the lid idle.
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], Run(run, a, 12));
        Assert.Equal(MeshStateAnimator.AnimationDirection.Undefined, a.CurrentDirection);
        a.currentFrame = 4;
        a.Open();
        Assert.Equal([5, 6, 7, 8, 9, 10], Run(run, a, 8));
    }

    [Fact]
    public void SeparateClipsStartAgainAtFrameOneAndSwitchingSwapsOpenAndClose()
    {
        using var run = new AppTestRun();
        Engine.Timing.Time.MaxDeltaTime = 5f;
        var a = Lid(MeshStateAnimator.MeshAnimationMode.SeparateOpenAndCloseClips, frames: 3);
        // Frame 2 must not count: a separate close clip starts at 1 and runs up to 3, though the
        // direction is Backward.
        a.currentFrame = 2;
        a.Close();
        Assert.Equal(MeshStateAnimator.AnimationDirection.Backward, a.CurrentDirection);
        Assert.Equal([1, 2, 3], Run(run, a, 5));
        a.switchDirection = true;
        a.Open();
        Assert.Equal(MeshStateAnimator.AnimationDirection.Backward, a.CurrentDirection);
    }

    [Fact]
    public void ALongFrameAdvancesOneFrameAndKeepsTheRestOfItsTime()
    {
        using var run = new AppTestRun();
        Engine.Timing.Time.MaxDeltaTime = 5f;
        var a = Lid(MeshStateAnimator.MeshAnimationMode.SingleClipForwardThenReverse);
        a.Open();
        run.Step(1, 3.0);
        Assert.Equal(1, a.CurrentFrame);
        // At one frame a second, three seconds are worth three frames; one is shown and 3 - 1 = 2
        // seconds stay in the timer.
        Assert.Equal(2f, a.timer, 3);
    }

    [Fact]
    public void SteppingByHandWrapsAroundAndLeavesTheAnimatorIdle()
    {
        using var run = new AppTestRun();
        var a = Lid(MeshStateAnimator.MeshAnimationMode.SingleClipForwardThenReverse, frames: 2);
        a.StepPreviousFrame();
        // Frames run from 0 to 2 here, so a step back from 0 wraps to 2, and the next step on
        // wraps to 0.
        Assert.Equal((2, a.animationClip!.Tracks[0].Curve!.Evaluate(2f)), (a.CurrentFrame, a.Transform.LocalPosition.X));
        a.StepNextFrame();
        Assert.Equal(0, a.CurrentFrame);
        a.StepNextFrameClose();
        Assert.Equal(1, a.CurrentFrame);
        Assert.Equal(MeshStateAnimator.AnimationDirection.Undefined, a.CurrentDirection);
        a.meshAnimationMode = (MeshStateAnimator.MeshAnimationMode)5;
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Open());
    }
}
