/*
 * Punches the anchored position in X and Y, using the view on the same entity when no target is
 * assigned and doing nothing when neither exists.
 */
using System.Numerics;
using Engine.Tweens;

/// <summary>A springy punch of an anchored position (not snapped to whole pixels).</summary>
public class PunchAnchoredPositionBehaviour : PunchTweenBehaviour
{
    public IAnchoredPosition? rectTransform;
    public Vector2 punch = new(0f, 0.2f), randomizer;

    public override void Punch(float modifier)
    {
        var t = rectTransform ??= GetComponent<KimoView>();
        if (t is null) return;
        // Must run before the new tween is made, because it completes the old punch first.
        var p = NextPunch(new Vector3(punch, 0f), new Vector3(randomizer, 0f), modifier);
        Start(Tween.Punch(() => t.AnchoredPosition, a => t.AnchoredPosition = a, new Vector2(p.X, p.Y), tweenSettings.GetDuration(),
            tweenSettings.GetVibrato(), tweenSettings.GetElasticity(), t));
    }
}
