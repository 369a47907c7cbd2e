using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Tweens a float from its current value (read when the tween starts) to end.</summary>
    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration, object? target = null) =>
        new(get, set, end, duration, static (a, b, t) => a + (b - a) * t, target);

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null) =>
        new(get, set, end, duration, static (a, b, t) => a + (b - a) * t, target);

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null) =>
        new(get, set, end, duration, static (a, b, t) => a + (b - a) * t, target);

    /// <summary>Tweens a colour channel by channel (not clamped while overshooting).</summary>
    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null) =>
        new(get, set, end, duration, LerpColor, target);

    /// <summary>Tweens a float between two given values, for values that live nowhere else (a "virtual" tween).</summary>
    public static ValueTween<float> FromTo(float from, float to, float duration, Action<float> set, object? target = null)
    {
        float current = from;
        return To(() => current, v => { current = v; set(v); }, to, duration, target).StartingAt(from);
    }

    /// <summary>Tweens only the alpha of a colour; the other channels are read afresh each frame.</summary>
    public static ValueTween<float> Alpha(Func<Color> get, Action<Color> set, float endAlpha, float duration, object? target = null) =>
        To(() => get().A, a => set(get() with { A = a }), endAlpha, duration, target);

    /// <summary>Tweens Euler angles in degrees; shortest turns each axis by at most half a turn, else the raw values are interpolated.</summary>
    public static ValueTween<Vector3> Angles(Func<Vector3> get, Action<Vector3> set, Vector3 endDegrees, float duration, bool shortest = true, object? target = null) =>
        new(get, set, endDegrees, duration, shortest ? LerpShortest : static (a, b, t) => a + (b - a) * t, target);

    /// <summary>A punch of a 3D value (see <see cref="PunchTween"/>).</summary>
    public static PunchTween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, object? target = null) =>
        new(get, set, punch, duration, vibrato, elasticity, target);

    /// <summary>A punch of a 2D value; z is left out.</summary>
    public static PunchTween Punch(Func<Vector2> get, Action<Vector2> set, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, object? target = null) =>
        new(() => new Vector3(get(), 0f), v => set(new Vector2(v.X, v.Y)), new Vector3(punch, 0f), duration, vibrato, elasticity, target);

    /// <summary>A shake of a 3D value (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween Shake(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, object? target = null) =>
        new(get, set, duration, strength, vibrato, randomness, fadeOut, target);

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Then"/> and the others.</summary>
    public static TweenSequence Sequence() => new();

    /// <summary>Kills every tween of the target, those inside sequences included; answers how many.</summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        foreach (var t in TweenRunner.Roots.ToArray())
        {
            if (t.IsEnded) continue;
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
            else if (t is TweenSequence s) n += s.KillChildrenOf(target, complete);
        }
        return n;
    }

    /// <summary>Whether any live tween (inside a sequence or not) changes the target.</summary>
    public static bool IsTweening(object target) =>
        TweenRunner.Roots.Any(t => ReferenceEquals(t.Target, target) || t is TweenSequence s && s.HasChildOf(target));

    /// <summary>Kills every live tween; answers how many.</summary>
    public static int KillAll(bool complete = false)
    {
        var all = TweenRunner.Roots.ToArray();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    /// <summary>Number of live tweens outside sequences.</summary>
    public static int ActiveCount => TweenRunner.Roots.Count();

    /// <summary>The signed difference b − a of two angles, folded into [−180, 180).</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d < -180f) d += 360f;
        else if (d >= 180f) d -= 360f;
        return d;
    }

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static Vector3 LerpShortest(Vector3 a, Vector3 b, float t) =>
        new(a.X + DeltaAngle(a.X, b.X) * t, a.Y + DeltaAngle(a.Y, b.Y) * t, a.Z + DeltaAngle(a.Z, b.Z) * t);
}
