using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>A springy punch of a transform's rotation (degrees); nothing while its object is inactive.</summary>
public class PunchRotationBehaviour : PunchTweenBehaviour
{
    public Transform? target;
    public Vector3 punch = new(0f, 0f, 10f), randomizer;

    public override void Punch(float modifier)
    {
        var t = target ??= Transform;
        if (!t.Entity.ActiveInHierarchy) return;
        var p = NextPunch(punch, randomizer, modifier);
        Start(Tween.Punch(() => t.LocalEulerAngles, a => t.LocalEulerAngles = a, p, tweenSettings.GetDuration(), tweenSettings.GetVibrato(), tweenSettings.GetElasticity(), t));
    }
}
