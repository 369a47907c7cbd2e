/*
 * Turns a transform about its local z axis to one of two rest angles. TweenOut and TweenIn pass
 * their own angle, time, ease and delay to TurnTo, which replaces whatever tween is running on
 * that transform. HideImmediate takes the out angle without animating.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>Turns an element in and out about the screen axis; stops every tween on its transform first.</summary>
public class RotateInOutTweener : BaseInOutTweener
{
    /// <summary>The transform turned; the component's own when unset.</summary>
    public new Transform? Transform;
    public float OutPosition, InPosition;
    public float MoveLeftTime = 0.5f, MoveRightTime = 0.5f, MoveLeftDelay, MoveRightDelay;
    public Ease MoveLeftEase = Ease.OutBack, MoveRightEase = Ease.InBack;
    public float EaseOvershoot = 1.3f;

    public override void TweenOut() => TurnTo(OutPosition, MoveLeftTime, MoveLeftEase, MoveLeftDelay);

    public override void TweenIn() => TurnTo(InPosition, MoveRightTime, MoveRightEase, MoveRightDelay);

    public override void HideImmediate()
    {
        // Unlike TurnTo, this has no active check, so an inactive element can still be put at its
        // out angle.
        if ((Transform ?? base.Transform) is not { } t) return;
        Tween.KillTweensOf(t);
        t.LocalEulerAngles = new Vector3(0f, 0f, OutPosition);
    }

    private void TurnTo(float angle, float time, Ease ease, float delay)
    {
        if ((Transform ?? base.Transform) is not { } t || !t.Entity.ActiveInHierarchy) return;
        Tween.KillTweensOf(t);
        // With the shortest way chosen, going from 350 to 10 degrees turns 20, not 340.
        Tween.Angles(() => t.LocalEulerAngles, a => t.LocalEulerAngles = a, new Vector3(0f, 0f, angle), time, shortest: true, target: t)
            .WithEase(ease, EaseOvershoot).WithDelay(delay);
    }
}
