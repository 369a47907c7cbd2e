/*
 * Rocks a transform between two world angles about z, one call per swing. RotateLeft and
 * RotateRight hand their settings to TurnTo, which keeps the running tween in a field so that the
 * next swing can stop it. Nothing here swings back by itself; the caller alternates the two.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>Rocks an element between a left and a right world rotation.</summary>
public class RotateRightLeftTweener : Component
{
    /// <summary>The transform turned; the component's own when unset.</summary>
    public new Transform? Transform;
    public float LeftRotation, RightRotation;
    public float MoveLeftTime = 0.5f, MoveRightTime = 0.5f, MoveLeftDelay, MoveRightDelay;
    public Ease MoveLeftEase = Ease.OutBack, MoveRightEase = Ease.InBack;
    public float EaseOvershoot = 1.3f;
    public Tween? tween;

    public void RotateLeft() => TurnTo(LeftRotation, MoveLeftTime, MoveLeftEase, MoveLeftDelay);

    public void RotateRight() => TurnTo(RightRotation, MoveRightTime, MoveRightEase, MoveRightDelay);

    private void TurnTo(float angle, float time, Ease ease, float delay)
    {
        if ((Transform ?? base.Transform) is not { } t || !t.Entity.ActiveInHierarchy) return;
        // Kills just the tween stored here, so other tweens on the same transform keep running.
        tween?.Kill();
        tween = Tween.Angles(() => t.WorldEulerAngles, a => t.WorldEulerAngles = a, new Vector3(0f, 0f, angle), time, shortest: true, target: t)
            .WithEase(ease, EaseOvershoot).WithDelay(delay);
    }
}
