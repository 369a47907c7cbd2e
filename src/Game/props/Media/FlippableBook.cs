using System.Collections;
using Engine.Core;

/// <summary>
/// An open book whose pages turn at a touch on either half: the turning leaf plays over the book and, at two of its
/// frames, first the page under it and then the page on the other side change, so the new spread lies there while the
/// leaf is still in the air. Both halves ignore touches until the turn's sound has ended. Nothing is saved.
/// </summary>
public sealed class FlippableBook : Component
{
    public TouchInputParser? leftTouch, rightTouch;
    /// <summary>The pages shown: one spread is the same frame of both.</summary>
    public ThingAnimator? leftAnimator, rightAnimator;
    /// <summary>The leaf turning towards the left (back) and towards the right (on).</summary>
    public ThingAnimator? leftFlipAnimator, rightFlipAnimator;
    /// <summary>The leaf's frames at which the first and then the second page change.</summary>
    public int[] flipFrames = [1, 2];
    public PlayRandomClip flipLefSound = new(), flipRightSound = new();

    private Engine.Routines.Routine? turning;

    /// <summary>A turn is under way: both halves are busy.</summary>
    public bool IsTurning => turning is { IsRunning: true };

    protected override void OnEnable()
    {
        if (leftTouch is not null) { leftTouch.OnPick += FlipLeft; leftTouch.TouchBusy = false; }
        if (rightTouch is not null) { rightTouch.OnPick += FlipRight; rightTouch.TouchBusy = false; }
    }

    protected override void OnDisable()
    {
        if (leftTouch is not null) leftTouch.OnPick -= FlipLeft;
        if (rightTouch is not null) rightTouch.OnPick -= FlipRight;
        StopRoutine(turning);
        turning = null;
    }

    public void FlipLeft(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (leftAnimator is null || leftAnimator.CurrentFrame == 0) return;
        leftFlipAnimator?.Play(0, 1f);
        flipLefSound.Play();
        SetBusy(true);
        turning = StartRoutine(SwitchPages(-1, leftFlipAnimator));
    }

    public void FlipRight(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (rightAnimator is null || rightAnimator.CurrentFrame >= rightAnimator.LastFrame) return;
        rightFlipAnimator?.Play(0, 1f);
        flipRightSound.Play();
        SetBusy(true);
        turning = StartRoutine(SwitchPages(1, rightFlipAnimator));
    }

    /// <summary>Turns one spread back (−1) or on (+1) as the leaf passes its two frames, then frees the halves when the sound ends.</summary>
    public IEnumerator SwitchPages(int direction, ThingAnimator? flipAnimator)
    {
        int first = flipFrames.Length > 0 ? flipFrames[0] : 0, second = flipFrames.Length > 1 ? flipFrames[1] : first;
        // A leaf that stops short of a switch frame (a shorter turn drawn later) must not hold the book for ever.
        while (flipAnimator is { IsPlaying: true } && flipAnimator.CurrentFrame < first) yield return null;
        Step(direction < 0 ? leftAnimator : rightAnimator, direction);
        while (flipAnimator is { IsPlaying: true } && flipAnimator.CurrentFrame < second) yield return null;
        Step(direction < 0 ? rightAnimator : leftAnimator, direction);
        var sound = direction < 0 ? flipLefSound : flipRightSound;
        while (sound.IsPlaying()) yield return null;
        SetBusy(false);
    }

    private static void Step(ThingAnimator? page, int direction)
    {
        if (page is null) return;
        page.Jump(Math.Clamp(page.CurrentFrame + direction, 0, page.LastFrame));
    }

    private void SetBusy(bool busy)
    {
        if (leftTouch is not null) leftTouch.TouchBusy = busy;
        if (rightTouch is not null) rightTouch.TouchBusy = busy;
    }
}
