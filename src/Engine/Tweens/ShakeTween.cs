using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Shakes a value around the one it started from. When it starts it draws n = max(1, round(vibrato ×
/// duration)) points from the shared random source: angle θ₁ uniform in [0°, 360°), then
/// θᵢ = θᵢ₋₁ + 180° + uniform(−randomness, randomness); point i is strength × (cos θᵢ, sin θᵢ, cos(θᵢ − θ₁)),
/// scaled by 1 − i/(n + 1) when fading out. The value moves in straight lines from the start through the
/// points and back to the start over the pass, so every pass ends where it began. Progress is linear in time.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector3[] _points = [];

    internal ShakeTween(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, object? target)
        : base(duration, target)
    {
        _get = get;
        _set = set;
        Strength = strength;
        Vibrato = Math.Max(0, vibrato);
        Randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 0f;
        FadeOut = fadeOut;
    }

    public Vector3 Strength { get; }

    /// <summary>Direction changes per second.</summary>
    public int Vibrato { get; }

    /// <summary>Largest deviation, in degrees, from turning straight back at each point.</summary>
    public float Randomness { get; }

    public bool FadeOut { get; }
    public Vector3 Origin { get; private set; }

    /// <summary>The points drawn when the shake started (offsets from the origin), in order.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    protected override void OnBegin()
    {
        Origin = _get();
        int n = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        _points = new Vector3[n];
        float first = GameRandom.Range(0f, 360f), angle = first;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) angle += 180f + GameRandom.Range(-Randomness, Randomness);
            float rad = angle * MathF.PI / 180f;
            float fade = FadeOut ? 1f - (i + 1) / (float)(n + 1) : 1f;
            _points[i] = Strength * new Vector3(MathF.Cos(rad), MathF.Sin(rad), MathF.Cos(rad - first * MathF.PI / 180f)) * fade;
        }
    }

    protected override void Render(float from, float to, bool fire)
    {
        float p = Duration > 0f ? Math.Clamp(to / Duration, 0f, 1f) : 1f;
        int segments = _points.Length + 1;
        float x = p * segments;
        int i = Math.Min((int)x, segments - 1);
        var a = i == 0 ? Vector3.Zero : _points[i - 1];
        var b = i == segments - 1 ? Vector3.Zero : _points[i];
        _set(Origin + Vector3.Lerp(a, b, x - i));
    }
}
