using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Tweens of a transform's placement; each targets the transform, so <see cref="KillTweens"/> finds them.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to the given point.</summary>
    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, to, duration, t);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, t);

    /// <summary>Tweens the local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, to, duration, t);

    /// <summary>Turns the world rotation to the given Euler degrees, by the shortest way unless told otherwise.</summary>
    public static ValueTween<Vector3> TweenRotation(this Transform t, Vector3 toDegrees, float duration, bool shortest = true) =>
        Tween.Angles(() => t.WorldEulerAngles, v => t.WorldEulerAngles = v, toDegrees, duration, shortest, t);

    public static ValueTween<Vector3> TweenLocalRotation(this Transform t, Vector3 toDegrees, float duration, bool shortest = true) =>
        Tween.Angles(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, toDegrees, duration, shortest, t);

    /// <summary>Punches the local position (see <see cref="PunchTween"/>).</summary>
    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity, t);

    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity, t);

    /// <summary>Punches the local Euler angles, in degrees.</summary>
    public static PunchTween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, punchDegrees, duration, vibrato, elasticity, t);

    /// <summary>Shakes the local position (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, t);

    public static ShakeTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut, t);

    /// <summary>Shakes the local Euler angles, in degrees.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, duration, strengthDegrees, vibrato, randomness, fadeOut, t);

    /// <summary>Kills every tween of this transform; answers how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.KillTweensOf(t, complete);
}
