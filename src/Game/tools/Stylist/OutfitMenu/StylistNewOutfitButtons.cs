using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using UISystem.Components;

/// <summary>
/// The pair of body-type buttons (adult, baby) in the new-outfit popup: each runs the action it is given, and both
/// pop in and out with the popup, taking no tap while shrunk away.
/// </summary>
public sealed class StylistNewOutfitButtons : Component
{
    public Transform? buttonParent;
    public StylistScreenButton? adultButton, babyButton;
    public Transform? adultButtonAnimationParent, babyButtonAnimationParent;

    private UIButtonAnimator? buttonAnimatorAdult, buttonAnimatorBaby;

    public bool Visible { get; private set; } = true;

    /// <summary>Adds each action to its button's tap; the first call makes the two animators from the parents' own scale.</summary>
    public void SetButtonActions(Action adult, Action baby)
    {
        if (adultButton is not null) adultButton.Clicked += adult;
        if (babyButton is not null) babyButton.Clicked += baby;
        if (buttonAnimatorAdult is not null || buttonAnimatorBaby is not null) return;
        if (adultButtonAnimationParent is not null) buttonAnimatorAdult = new UIButtonAnimator(adultButtonAnimationParent);
        if (babyButtonAnimationParent is not null) buttonAnimatorBaby = new UIButtonAnimator(babyButtonAnimationParent);
    }

    public void SetButtonsVisible(bool visible)
    {
        Visible = visible;
        if (visible)
        {
            buttonAnimatorAdult?.PlayShow();
            buttonAnimatorBaby?.PlayShow();
        }
        else
        {
            buttonAnimatorAdult?.PlayHide();
            buttonAnimatorBaby?.PlayHide();
        }
    }

    public void HideImmediately()
    {
        Visible = false;
        foreach (var parent in new[] { adultButtonAnimationParent, babyButtonAnimationParent })
        {
            if (parent is null) continue;
            parent.KillTweens();
            parent.LocalScale = Vector3.Zero;
        }
    }
}
