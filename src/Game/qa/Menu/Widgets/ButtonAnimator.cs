using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>The bounce of a pressed QA button: a punch of a third of its scale that always starts from its first scale.</summary>
public sealed class ButtonAnimator(Transform transform)
{
    public const float Duration = 0.25f;
    private readonly Vector3 startScale = transform.LocalScale;

    public void Punch(Action? whenDone)
    {
        Tween.KillTweensOf(transform);
        transform.LocalScale = startScale;
        var tween = Tween.Punch(() => transform.LocalScale, v => transform.LocalScale = v, 0.33f * transform.LocalScale, Duration, 5, 1f, transform).WithUnscaledTime();
        if (whenDone is not null) tween.WhenDone(whenDone);
    }
}
