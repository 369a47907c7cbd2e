using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using UISystem.Components;

/// <summary>A hand that pops in at a spot, bobs if asked, and pops out; the tutorials point with it.</summary>
public sealed class TutorialHand : Component
{
    public const float BounceSeconds = 0.8f;

    public Entity? handObject;
    private Tween? tween, showTween, pulseKillDelayTween;

    protected override void Awake() => handObject?.SetActive(false);

    /// <summary>
    /// Shows the hand (turned by rotation degrees, moved by handOffset, bobbing by localBounceOffset) or hides it.
    /// A bobbing hand with killIfHasPulse stops the pulse of a button it sits on once it shows: two motions at once
    /// would tell a child nothing.
    /// </summary>
    public void Toggle(bool toggle, int rotation, float toggleDuration, Vector3 localBounceOffset, Vector3 handOffset, bool bounce, int showDelay, bool killIfHasPulse = false)
    {
        if (handObject is null) return;
        var hand = handObject.Transform;
        if (!toggle)
        {
            tween?.Kill();
            showTween?.Kill();
            pulseKillDelayTween?.Kill();
            hand.TweenScale(Vector3.Zero, toggleDuration).WhenDone(() => handObject.SetActive(false));
            return;
        }
        hand.LocalRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, rotation * MathF.PI / 180f);
        hand.LocalPosition += handOffset;
        handObject.SetActive(true);
        hand.LocalScale = Vector3.Zero;
        showTween = hand.TweenScale(Vector3.One, toggleDuration).WithEase(Ease.OutBack).WithDelay(showDelay);
        if (!bounce) return;
        var from = hand.LocalPosition;
        tween = Tween.To(() => hand.LocalPosition, p => hand.LocalPosition = p, from + localBounceOffset, BounceSeconds, this)
            .WithEase(Ease.InOutCubic).WithDelay(showDelay).RepeatForever(LoopMode.Yoyo);
        if (!killIfHasPulse) return;
        pulseKillDelayTween?.Kill();
        pulseKillDelayTween = Tween.Sequence().Wait(showDelay).Call(KillPulse).WithUnscaledTime();
    }

    private void KillPulse()
    {
        if (handObject.Alive() && handObject!.GetComponentInParent<GlobalPulsator>() is { } pulse) GlobalPulsator.Remove(pulse);
    }
}
