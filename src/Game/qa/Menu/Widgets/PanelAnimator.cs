/*
 * Show, ShowStacked and Hide place the panel and hand over to Slide, which tweens the anchored X
 * in unscaled time and clears isPlaying at its end. A call made while isPlaying is set is dropped,
 * not queued, so a Hide during a Show leaves the panel open.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

/// <summary>Slides a QA panel in from the left, in stacked from the right while fading, and out to the left; one slide at a time.</summary>
public sealed class PanelAnimator(UiRect rect, UiGroup? group)
{
    public bool isPlaying;
    private Entity Panel => rect.Entity;
    private float Width => rect.Size.X;

    public void Show()
    {
        if (isPlaying) return;
        isPlaying = true;
        SetX(-Width);
        Panel.SetActive(true);
        Slide(0f, 0.6f, null);
    }

    public void ShowStacked()
    {
        if (isPlaying) return;
        isPlaying = true;
        // Starts two widths to the right: a panel 500 wide slides from x = 1000 to 0.
        SetX(2f * Width);
        if (group is not null) group.Alpha = 0f;
        Panel.SetActive(true);
        if (group is { } g) Tween.FromTo(0f, 1f, 0.5f, a => g.Alpha = a, this).WithEase(Ease.OutQuart).WithUnscaledTime();
        Slide(0f, 0.5f, null);
    }

    public void Hide()
    {
        if (isPlaying) return;
        isPlaying = true;
        // Deactivated only when the slide ends, so the panel stays visible on its way out.
        Slide(-Width, 0.6f, () => Panel.SetActive(false));
    }

    private void Slide(float x, float seconds, Action? then) =>
        Tween.FromTo(rect.AnchoredPosition.X, x, seconds, SetX, this).WithEase(Ease.OutQuart).WithUnscaledTime().WhenDone(() =>
        {
            isPlaying = false;
            then?.Invoke();
        });

    private void SetX(float x) => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
}
