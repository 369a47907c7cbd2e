/*
 * Moves an anchored element between two positions, with separate timing for showing and hiding.
 * Show, Hide and HideImmediate share one tween field, and each kills the tween held there before
 * taking over, so two slides never pull on the element together.
 */
using System.Numerics;
using Engine.Tweens;

/// <summary>Slides an anchored element between its hidden and shown positions.</summary>
[Serializable]
public class ShowHideAnchorTweener
{
    public IAnchoredPosition? Transform;
    public Vector2 HiddenPosition, ShownPosition;
    public float ShowTime = 0.5f, HideTime = 0.5f, ShowDelay, HideDelay;
    public Ease ShowEase = Ease.OutBack, HideEase = Ease.InBack;
    public float EaseOvershoot = 1.3f;
    public Tween? tween;

    public void Show(bool fromHiddenPosition, float delay)
    {
        if (Transform is not { } t) return;
        // When false, the slide continues from wherever the element stands, so showing during a
        // hide reverses without a jump.
        if (fromHiddenPosition) t.AnchoredPosition = HiddenPosition;
        tween?.Kill();
        // The caller's delay adds to the configured one: 0.2 and 0.1 wait 0.3 seconds.
        tween = Tween.To(() => t.AnchoredPosition, p => t.AnchoredPosition = p, ShownPosition, ShowTime, t)
            .WithEase(ShowEase, EaseOvershoot).WithDelay(ShowDelay + delay);
    }

    public void Hide(float delay)
    {
        if (Transform is not { } t) return;
        tween?.Kill();
        tween = Tween.To(() => t.AnchoredPosition, p => t.AnchoredPosition = p, HiddenPosition, HideTime, t)
            .WithEase(HideEase, EaseOvershoot).WithDelay(HideDelay + delay);
    }

    public void HideImmediate()
    {
        tween?.Kill();
        if (Transform is { } t) t.AnchoredPosition = HiddenPosition;
    }
}
