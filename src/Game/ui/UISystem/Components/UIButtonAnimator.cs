/*
 * Animates one transform's local scale, with every target derived from the scale captured at
 * construction. PlayHide and PlayScaleUp go through ResetScale, which kills running tweens and
 * snaps back, so they start from rest. PlayShow starts from zero, and PlayPunch is limited by a
 * cooldown that HasCooledDown reads from the time of the last punch.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;

namespace UISystem.Components;

/// <summary>A button's own scale animations: grow while held, punch on click (at most every half second), pop in and out.</summary>
public sealed class UIButtonAnimator
{
    public const float punchCooldown = 0.5f;

    private readonly Transform transform;
    private readonly Vector3 originalScale;
    private Vector3 scaleUpScale = new(1.1f);
    private Vector3 punchScaleMultiplier = new(0.15f);
    private float lastPunchTime;

    public UIButtonAnimator(Transform transform)
    {
        this.transform = transform;
        // Construct this while the transform is at its resting size, since whatever scale it has
        // now becomes the reference.
        originalScale = transform.LocalScale;
    }

    public Vector3 OriginalScale => originalScale;

    /// <summary>
    /// The threshold is on the squared distance, so scales within 0.00001 of each other count as
    /// equal.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public void ResetScale()
    {
        Tween.KillTweensOf(transform);
        transform.LocalScale = originalScale;
    }

    public void PlayShow()
    {
        // A button already at rest does not pop in again.
        if (Same(transform.LocalScale, originalScale)) return;
        Tween.KillTweensOf(transform);
        transform.LocalScale = Vector3.Zero;
        transform.TweenScale(originalScale, 0.2f).WithEase(Ease.OutBack);
    }

    public void PlayHide()
    {
        if (Same(transform.LocalScale, Vector3.Zero)) return;
        ResetScale();
        transform.TweenScale(Vector3.Zero, 0.2f).WithEase(Ease.InBack);
    }

    public void PlayScaleUp(Action? onComplete = null)
    {
        ResetScale();
        // Multiplied per axis: an original of 2 with the default 1.1 grows to 2.2.
        var tween = transform.TweenScale(originalScale * scaleUpScale, 0.25f).WithEase(Ease.InOutCubic);
        if (onComplete is not null) tween.WhenDone(onComplete);
    }

    public void PlayScaleDown() => transform.TweenScale(originalScale, 0.25f).WithEase(Ease.InOutCubic);

    public void PlayPunch()
    {
        if (!HasCooledDown()) return;
        lastPunchTime = Time.TimeSinceStart;
        Tween.KillTweensOf(transform);
        transform.PunchScale(originalScale * punchScaleMultiplier, 0.18f, 5, 0.5f);
    }

    /// <summary>
    /// The comparison is strict: after a punch at 3.0 s, the next is allowed once the clock passes
    /// 3.5 s.
    /// </summary>
    public bool HasCooledDown() => Time.TimeSinceStart > lastPunchTime + punchCooldown;

    public void SetValues(float scale) => scaleUpScale = new Vector3(scale);

    public void SetValues(Vector3 scale) => scaleUpScale = scale;

    public void SetPunchScaleMultiplier(Vector3 multiplier) => punchScaleMultiplier = multiplier;
}
