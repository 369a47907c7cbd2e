using Engine.Curves;

namespace Engine.Particles;

/// <summary>How a <see cref="ParticleCurve"/> gives its value.</summary>
public enum ParticleCurveMode { Constant, RandomBetweenConstants, Curve, RandomBetweenCurves }

/// <summary>
/// A particle setting that is a constant, a random pick between two constants, a curve over normalised
/// time, or a random pick between two curves. The random pick comes from a value in [0, 1) the caller
/// supplies, so one particle can keep its pick for its whole life.
/// </summary>
[Serializable]
public sealed class ParticleCurve
{
    public ParticleCurveMode Mode;
    public float Min;
    public float Max;
    public Curve? MinCurve;
    public Curve? MaxCurve;

    public ParticleCurve(float constant) => Min = Max = constant;

    // For templates, which write the fields.
    private ParticleCurve() { }

    public static ParticleCurve Constant(float value) => new(value);

    public static ParticleCurve Between(float min, float max) => new(min) { Max = max, Mode = ParticleCurveMode.RandomBetweenConstants };

    public static ParticleCurve Over(Curve curve) => new(0) { Mode = ParticleCurveMode.Curve, MaxCurve = curve };

    public static ParticleCurve BetweenCurves(Curve min, Curve max) => new(0) { Mode = ParticleCurveMode.RandomBetweenCurves, MinCurve = min, MaxCurve = max };

    /// <summary>The value at normalised time t (0..1) for a random pick r in [0, 1).</summary>
    public float Evaluate(float t, float r = 0f) => Mode switch
    {
        ParticleCurveMode.RandomBetweenConstants => Min + (Max - Min) * r,
        ParticleCurveMode.Curve => MaxCurve?.Evaluate(t) ?? Max,
        ParticleCurveMode.RandomBetweenCurves => Lerp(MinCurve?.Evaluate(t) ?? Min, MaxCurve?.Evaluate(t) ?? Max, r),
        _ => Max,
    };

    /// <summary>The constant (the larger one of a random pair).</summary>
    public float ConstantValue
    {
        get => Max;
        set
        {
            if (Mode == ParticleCurveMode.Constant) Min = value;
            Max = value;
        }
    }

    public ParticleCurve Clone() => (ParticleCurve)MemberwiseClone();

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static implicit operator ParticleCurve(float constant) => new(constant);
}
