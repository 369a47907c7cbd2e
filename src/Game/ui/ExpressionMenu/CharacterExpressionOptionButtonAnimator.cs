using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// The pop of an option button: it grows in with a little overshoot after the strip has started to open, and
/// shrinks away when the strip closes; a tap in the middle of either is not taken.
/// </summary>
public sealed class CharacterExpressionOptionButtonAnimator
{
    public const float duration = 0.2f;
    private const float Overshoot = 2f;

    private readonly Transform transform;
    private readonly HoldTouchFeedback? touchFeedback;
    private Tween? showHideTween;

    /// <summary>The touch feedback, when given, rests while the button pops: it would fight the pop's scale.</summary>
    public CharacterExpressionOptionButtonAnimator(Transform transform, HoldTouchFeedback? touchFeedback = null)
    {
        this.transform = transform;
        this.touchFeedback = touchFeedback;
    }

    /// <summary>While the button grows in or shrinks away.</summary>
    public bool IsPlaying => showHideTween is { IsPlaying: true };

    public void HideImmediately()
    {
        transform.KillTweens();
        showHideTween = null;
        transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    public void PlayShow()
    {
        transform.KillTweens(complete: true);
        showHideTween = transform.TweenScale(new Vector3(1f, 1f, 1f), duration).WithDelay(duration).WithEase(Ease.OutBack, Overshoot)
            .WhenDone(() => { if (touchFeedback is not null) touchFeedback.Enabled = true; });
    }

    public void PlayHide(Action onComplete)
    {
        if (touchFeedback is not null)
        {
            touchFeedback.ResetScale();
            touchFeedback.Enabled = false;
        }
        transform.KillTweens(complete: true);
        showHideTween = transform.TweenScale(new Vector3(0f, 0f, 1f), duration).WithEase(Ease.InBack, Overshoot).WhenDone(onComplete);
    }
}
