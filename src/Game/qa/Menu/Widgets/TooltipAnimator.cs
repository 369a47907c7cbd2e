/*
 * Show and Hide tween the area's height and the group's alpha with this object as the tweens'
 * target, so each can stop the other's before starting its own.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.UI;

/// <summary>Opens a tooltip's area to its full height and fades it in, and folds it away again.</summary>
public sealed class TooltipAnimator(UiRect parentTransform, UiGroup? canvasGroup)
{
    /// <summary>
    /// Read at construction, so the area must be laid out by then; QATooltip waits for an Update
    /// first.
    /// </summary>
    public float expandedHeight = parentTransform.SizeDelta.Y;

    public void Show()
    {
        parentTransform.Entity.SetActive(true);
        Tween.KillTweensOf(this);
        // A folded area has height 0, which must not replace the stored height: one folded from
        // 120 opens to 120 again.
        if (parentTransform.SizeDelta.Y > 0f) expandedHeight = parentTransform.SizeDelta.Y;
        SetHeight(0f);
        Tween.FromTo(0f, expandedHeight, 0.4f, SetHeight, this).WithEase(Ease.InOutCubic).WithUnscaledTime().WhenDone(() => expandedHeight = parentTransform.SizeDelta.Y);
        if (canvasGroup is { } group) Tween.FromTo(group.Alpha, 1f, 0.8f, a => group.Alpha = a, this).WithEase(Ease.OutQuart).WithUnscaledTime();
    }

    public void Hide()
    {
        Tween.KillTweensOf(this);
        Tween.FromTo(parentTransform.SizeDelta.Y, 0f, 0.4f, SetHeight, this).WithUnscaledTime();
        if (canvasGroup is { } group) Tween.FromTo(group.Alpha, 0f, 0.2f, a => group.Alpha = a, this).WithUnscaledTime().WhenDone(() => parentTransform.Entity.SetActive(false));
        else parentTransform.Entity.SetActive(false);
    }

    private void SetHeight(float h) => parentTransform.SizeDelta = new Vector2(parentTransform.SizeDelta.X, h);
}
