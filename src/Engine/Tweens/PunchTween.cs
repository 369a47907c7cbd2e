using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Springs a value out along a punch vector and back, settling on the value it started from. The pass is
/// cut into v = max(1, vibrato) equal swings; swing k (from 0) at local phase u in [0, 1] adds
/// punch × ((v − k) / v) × sin(πu), multiplied by −elasticity (elasticity clamped to [0, 1]) for odd k.
/// So the first swing reaches the full punch, each backswing passes the start by elasticity × its swing,
/// and the end is exactly the start. Progress is linear in time (eases do not apply).
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;

    internal PunchTween(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity, object? target)
        : base(duration, target)
    {
        _get = get;
        _set = set;
        PunchVector = punch;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    public Vector3 PunchVector { get; }
    public int Vibrato { get; }
    public float Elasticity { get; }

    /// <summary>The value the punch started from and returns to.</summary>
    public Vector3 Origin { get; private set; }

    /// <summary>The offset from the origin at linear progress p of the pass.</summary>
    public Vector3 OffsetAt(float p)
    {
        if (p <= 0f || p >= 1f) return Vector3.Zero;
        float x = p * Vibrato;
        int k = Math.Min((int)x, Vibrato - 1);
        float u = x - k;
        float amplitude = (Vibrato - k) / (float)Vibrato;
        float sign = (k & 1) == 0 ? 1f : -Elasticity;
        return PunchVector * (amplitude * sign * MathF.Sin(MathF.PI * u));
    }

    protected override void OnBegin() => Origin = _get();

    protected override void Render(float from, float to, bool fire) =>
        _set(Origin + OffsetAt(Duration > 0f ? to / Duration : 1f));
}
