using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>Scales a transform between a small and a full size; does nothing while its object is inactive.</summary>
[Serializable]
public class ScaleUpDownTweener
{
    public Transform? Transform;
    public Vector3 ScaledDown = Vector3.Zero, ScaledUp = Vector3.One;
    public float ScaleUpTime = 0.5f, ScaleDownTime = 0.5f, ScaleUpDelay, ScaleDownDelay;
    public Ease ScaleUpEase = Ease.OutBack, ScaleDownEase = Ease.InBack;
    public float EaseOvershoot = 1.3f;
    public Tween? tween;

    public void ScaleUp(bool startAtZero, float delay)
    {
        if (Transform is not { } t || !t.Entity.ActiveInHierarchy) return;
        tween?.Kill();
        // From zero, not from the scaled-down size: the element grows out of nothing.
        if (startAtZero) t.LocalScale = Vector3.Zero;
        tween = Tween.To(() => t.LocalScale, s => t.LocalScale = s, ScaledUp, ScaleUpTime, t)
            .WithEase(ScaleUpEase, EaseOvershoot).WithDelay(ScaleUpDelay + delay);
    }

    public void ScaleDown(float delay)
    {
        if (Transform is not { } t || !t.Entity.ActiveInHierarchy) return;
        tween?.Kill();
        tween = Tween.To(() => t.LocalScale, s => t.LocalScale = s, ScaledDown, ScaleDownTime, t)
            .WithEase(ScaleDownEase, EaseOvershoot).WithDelay(ScaleDownDelay + delay);
    }

    public void HideImmediate()
    {
        tween?.Kill();
        if (Transform is { } t) t.LocalScale = ScaledDown;
    }
}
