using Engine.Timing;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>
/// The frame's motion phase, run by the loop right after Update and before routines: tweens advance first,
/// then clip players and state animators, so an animation keying the same property as a tween wins and
/// LateUpdate sees the animated pose.
/// </summary>
internal static class MotionPhase
{
    /// <param name="counter">When set, the tweens' bytes are put down in it, and each animator's.</param>
    public static void Tick(TimeState time, Diagnostics.CallBytes? counter = null)
    {
        var before = counter?.Begin() ?? default;
        TweenRunner.Tick((float)time.Delta, (float)time.UnscaledDelta, time.FrameCount);
        counter?.End(before, "tweens", null);
        AnimationRunner.Tick((float)time.Delta, (float)time.UnscaledDelta, counter);
    }
}
