/*
 * Punches a transform's scale, its own by default, with the direction and random offset taken from
 * NextPunch.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>A springy punch of a transform's local scale.</summary>
public class PunchScaleBehaviour : PunchTweenBehaviour
{
    public Transform? rectTransform;
    public Vector3 punch = new(0.1f, 0.1f, 0f), randomizer;

    public override void Punch(float modifier)
    {
        var t = rectTransform ??= Transform;
        // Completing the running punch first keeps quick repeats from building on a half-stretched
        // scale.
        var p = NextPunch(punch, randomizer, modifier);
        Start(Tween.Punch(() => t.LocalScale, s => t.LocalScale = s, p, tweenSettings.GetDuration(), tweenSettings.GetVibrato(), tweenSettings.GetElasticity(), t));
    }
}
