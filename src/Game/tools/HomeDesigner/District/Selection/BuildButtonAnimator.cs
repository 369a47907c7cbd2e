using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace HomeDesigner.District;

/// <summary>Pops a button of the building popup in and out; the button's object is switched on before it grows.</summary>
public sealed class BuildButtonAnimator(Entity buttonTransform)
{
    public const float Seconds = 0.3f;

    private readonly Entity buttonTransform = buttonTransform;

    public bool Shown { get; private set; }

    public void PlayShow()
    {
        Shown = true;
        buttonTransform.SetActive(true);
        Tween.KillTweensOf(buttonTransform.Transform);
        buttonTransform.Transform.TweenScale(Vector3.One, Seconds).WithEase(Ease.OutBack);
    }

    public void PlayHide()
    {
        Shown = false;
        Tween.KillTweensOf(buttonTransform.Transform);
        // z stays 1, so a hidden button keeps an inverse and pointers pass it by cleanly.
        buttonTransform.Transform.TweenScale(new Vector3(0f, 0f, 1f), Seconds).WithEase(Ease.InBack);
    }

    /// <summary>The built icon's bounce when a child taps a house that stands already.</summary>
    public void Bounce()
    {
        Tween.KillTweensOf(buttonTransform.Transform);
        buttonTransform.Transform.LocalScale = Vector3.One;
        buttonTransform.Transform.PunchScale(new Vector3(0.25f, 0.25f, 0f), 0.35f, 6, 0.5f);
    }
}
