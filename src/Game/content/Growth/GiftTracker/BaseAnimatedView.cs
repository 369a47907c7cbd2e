using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace GrowthTests.GiftTracker;

/// <summary>A panel that fades and pops in and out.</summary>
public interface IAnimatedView
{
    event Action? OnCloseButtonPressed;
    void AnimateIn();
    void AnimateOut(Action? onFadeComplete);
    void ClosePressed();
    void DestroyView();
}

/// <summary>
/// The gift tracker's panels: in, the group fades up while the scaled part pops from 0.7 to full size; out, it shrinks
/// back and fades, then tells its caller. Nothing derives from it yet: the tracker's views are still to come.
/// </summary>
public abstract class BaseAnimatedView : Component, IAnimatedView
{
    public const float InScale = 0.7f, FadeInSeconds = 0.3f, PopInSeconds = 0.5f, ShrinkSeconds = 0.2f, FadeOutSeconds = 0.25f;

    public UiGroup? canvasGroup;
    public Transform? scaleAnimParent;

    public event Action? OnCloseButtonPressed;

    public void AnimateIn()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = false;
            var group = canvasGroup;
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeInSeconds, group);
        }
        if (scaleAnimParent is not null)
        {
            scaleAnimParent.LocalScale = new Vector3(InScale);
            scaleAnimParent.TweenScale(Vector3.One, PopInSeconds).WithEase(Ease.OutBack);
        }
        // Touchable at once; the tweens run on.
        if (canvasGroup is not null) canvasGroup.Interactable = true;
    }

    public void AnimateOut(Action? onFadeComplete)
    {
        scaleAnimParent?.TweenScale(new Vector3(InScale), ShrinkSeconds).WithEase(Ease.InBack);
        if (canvasGroup is null)
        {
            onFadeComplete?.Invoke();
            return;
        }
        var group = canvasGroup;
        var fade = Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeOutSeconds, group);
        fade.Completed += () => onFadeComplete?.Invoke();
    }

    /// <summary>For a close button of the panel.</summary>
    public void ClosePressed() => OnCloseButtonPressed?.Invoke();

    public void DestroyView()
    {
        if (!IsDestroyed && !Entity.IsDestroyed) Entity.Destroy(Entity);
    }
}
