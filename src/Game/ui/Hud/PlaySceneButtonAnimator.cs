/*
 * Animates a button in and out by scale, alpha and active state, and answers a press with a punch
 * and a sound. Show and Hide share showHideAnimation, so the later call kills a sequence still
 * running before it starts its own. The punch is not kept there, so neither call stops it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>How the location's portal and shop buttons appear, disappear and answer a press.</summary>
public sealed class PlaySceneButtonAnimator : Component
{
    public float fadeDuration = 0.2f;
    public float showDelay, hideDelay;
    private Tween? showHideAnimation;

    /// <summary>The button's alpha as its group shows it (0 hidden, 1 shown).</summary>
    public float Alpha { get; private set; } = 1f;

    public void Press()
    {
        Transform.PunchScale(new Vector3(-0.15f, -0.15f, 0f), 0.2f, 6, 1f);
        ISoundPlayer.Shared.PlayEffect("Audio/UI/ButtonPress");
    }

    public void Show()
    {
        if (showHideAnimation is { IsActive: true }) showHideAnimation.Kill();
        var sequence = Tween.Sequence();
        sequence.Call(() => Entity.SetActive(true));
        sequence.Then(Transform.TweenScale(Vector3.One, fadeDuration).WithEase(Ease.OutBack));
        // Starts from the alpha reached so far: a Show that cuts a Hide short at 0.4 fades from
        // 0.4 to 1.
        sequence.With(Tween.FromTo(Alpha, 1f, fadeDuration, a => Alpha = a).WithEase(Ease.OutQuad));
        showHideAnimation = sequence.WithDelay(showDelay);
    }

    public void Hide()
    {
        if (showHideAnimation is { IsActive: true }) showHideAnimation.Kill();
        var sequence = Tween.Sequence();
        sequence.Then(Transform.TweenScale(Vector3.Zero, fadeDuration).WithEase(Ease.InBack));
        sequence.With(Tween.FromTo(Alpha, 0f, fadeDuration, a => Alpha = a).WithEase(Ease.InQuad));
        // Deactivation comes last, since an inactive button would hide the shrink and fade.
        sequence.Call(() => Entity.SetActive(false));
        showHideAnimation = sequence.WithDelay(hideDelay);
    }
}
