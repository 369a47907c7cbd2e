namespace Engine.Tweens;

/// <summary>
/// Exact easing formulas over normalised time t in [0, 1] (values outside are clamped), each giving 0 at
/// t = 0 and 1 at t = 1. Computed in double precision. With s the overshoot, a the amplitude and p the period:
/// <list type="bullet">
/// <item>Sine: in 1 − cos(tπ/2); out sin(tπ/2); in-out (1 − cos(πt))/2.</item>
/// <item>Quad, Cubic, Quart, Quint (power n): in tⁿ; out 1 − (1 − t)ⁿ; in-out 2ⁿ⁻¹tⁿ below ½, else 1 − (2 − 2t)ⁿ/2.</item>
/// <item>Expo: in 2^(10t − 10); out 1 − 2^(−10t); in-out 2^(20t − 10)/2 below ½, else (2 − 2^(10 − 20t))/2; exact 0 and 1 at the ends.</item>
/// <item>Circ: in 1 − √(1 − t²); out √(1 − (t − 1)²); in-out (1 − √(1 − 4t²))/2 below ½, else (√(1 − (2 − 2t)²) + 1)/2.</item>
/// <item>Back (s, default 1.70158): in t²((s + 1)t − s); out 1 + u²((s + 1)u + s) with u = t − 1;
/// in-out uses s′ = 1.525s: (2t)²((s′ + 1)2t − s′)/2 below ½, else (v²((s′ + 1)v + s′) + 2)/2 with v = 2t − 2.</item>
/// <item>Elastic (a below 1 counts as 1, default 1; p a fraction of the duration, default 0.3, in-out 0.45;
/// phase q = p/4 when a = 1, else p/(2π)·asin(1/a)): in −a·2^(10(t − 1))·sin((t − 1 − q)·2π/p);
/// out a·2^(−10t)·sin((t − q)·2π/p) + 1; in-out with u = 2t: the in form halved below 1, else the out form of
/// u − 1 halved plus ½; exact 0 and 1 at the ends.</item>
/// <item>Bounce: out with n = 7.5625, d = 2.75: nt² below 1/d, n(t − 1.5/d)² + 0.75 below 2/d,
/// n(t − 2.25/d)² + 0.9375 below 2.5/d, else n(t − 2.625/d)² + 0.984375; in 1 − out(1 − t);
/// in-out (1 − out(1 − 2t))/2 below ½, else (1 + out(2t − 1))/2.</item>
/// </list>
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Amplitude of the elastic eases when none is given.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>The ease's value at t with its default overshoot, amplitude and period.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, DefaultFor(ease), 0f);

    /// <summary>
    /// The ease's value at t. overshootOrAmplitude is the back eases' overshoot or the elastic eases'
    /// amplitude; period (elastic only, as a fraction of the duration) of 0 or less picks the default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        double x = Math.Clamp((double)t, 0.0, 1.0);
        double s = overshootOrAmplitude;
        return (float)(ease switch
        {
            Ease.Linear => x,
            Ease.InSine => 1 - Math.Cos(x * Math.PI / 2),
            Ease.OutSine => Math.Sin(x * Math.PI / 2),
            Ease.InOutSine => (1 - Math.Cos(Math.PI * x)) / 2,
            Ease.InQuad => PowIn(x, 2),
            Ease.OutQuad => PowOut(x, 2),
            Ease.InOutQuad => PowInOut(x, 2),
            Ease.InCubic => PowIn(x, 3),
            Ease.OutCubic => PowOut(x, 3),
            Ease.InOutCubic => PowInOut(x, 3),
            Ease.InQuart => PowIn(x, 4),
            Ease.OutQuart => PowOut(x, 4),
            Ease.InOutQuart => PowInOut(x, 4),
            Ease.InQuint => PowIn(x, 5),
            Ease.OutQuint => PowOut(x, 5),
            Ease.InOutQuint => PowInOut(x, 5),
            Ease.InExpo => x == 0 ? 0 : Math.Pow(2, 10 * x - 10),
            Ease.OutExpo => x == 1 ? 1 : 1 - Math.Pow(2, -10 * x),
            Ease.InOutExpo => x == 0 ? 0 : x == 1 ? 1 : x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, 10 - 20 * x)) / 2,
            Ease.InCirc => 1 - Math.Sqrt(1 - x * x),
            Ease.OutCirc => Math.Sqrt(1 - (x - 1) * (x - 1)),
            Ease.InOutCirc => x < 0.5 ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2 : (Math.Sqrt(1 - (2 - 2 * x) * (2 - 2 * x)) + 1) / 2,
            Ease.InBack => x * x * ((s + 1) * x - s),
            Ease.OutBack => 1 + (x - 1) * (x - 1) * ((s + 1) * (x - 1) + s),
            Ease.InOutBack => InOutBack(x, s * 1.525),
            Ease.InElastic => ElasticIn(x, s, period > 0 ? period : 0.3),
            Ease.OutElastic => ElasticOut(x, s, period > 0 ? period : 0.3),
            Ease.InOutElastic => ElasticInOut(x, s, period > 0 ? period : 0.45),
            Ease.InBounce => 1 - BounceOut(1 - x),
            Ease.OutBounce => BounceOut(x),
            Ease.InOutBounce => x < 0.5 ? (1 - BounceOut(1 - 2 * x)) / 2 : (1 + BounceOut(2 * x - 1)) / 2,
            _ => x,
        });
    }

    /// <summary>The overshoot or amplitude an ease uses when none is given.</summary>
    public static float DefaultFor(Ease ease) =>
        ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic ? DefaultAmplitude : DefaultOvershoot;

    private static double PowIn(double x, int n) => Math.Pow(x, n);
    private static double PowOut(double x, int n) => 1 - Math.Pow(1 - x, n);
    private static double PowInOut(double x, int n) => x < 0.5 ? Math.Pow(2, n - 1) * Math.Pow(x, n) : 1 - Math.Pow(2 - 2 * x, n) / 2;

    private static double InOutBack(double x, double s)
    {
        if (x < 0.5)
        {
            double u = 2 * x;
            return u * u * ((s + 1) * u - s) / 2;
        }
        double v = 2 * x - 2;
        return (v * v * ((s + 1) * v + s) + 2) / 2;
    }

    private static (double A, double Q) ElasticShape(double amplitude, double p)
    {
        double a = amplitude < 1 || double.IsNaN(amplitude) ? 1 : amplitude;
        double q = a == 1 ? p / 4 : p / (2 * Math.PI) * Math.Asin(1 / a);
        return (a, q);
    }

    private static double ElasticIn(double x, double amplitude, double p)
    {
        if (x == 0) return 0;
        if (x == 1) return 1;
        var (a, q) = ElasticShape(amplitude, p);
        return -(a * Math.Pow(2, 10 * (x - 1)) * Math.Sin((x - 1 - q) * 2 * Math.PI / p));
    }

    private static double ElasticOut(double x, double amplitude, double p)
    {
        if (x == 0) return 0;
        if (x == 1) return 1;
        var (a, q) = ElasticShape(amplitude, p);
        return a * Math.Pow(2, -10 * x) * Math.Sin((x - q) * 2 * Math.PI / p) + 1;
    }

    private static double ElasticInOut(double x, double amplitude, double p)
    {
        if (x == 0) return 0;
        if (x == 1) return 1;
        var (a, q) = ElasticShape(amplitude, p);
        double u = 2 * x;
        if (u < 1) return -0.5 * a * Math.Pow(2, 10 * (u - 1)) * Math.Sin((u - 1 - q) * 2 * Math.PI / p);
        return a * Math.Pow(2, -10 * (u - 1)) * Math.Sin((u - 1 - q) * 2 * Math.PI / p) * 0.5 + 1;
    }

    private static double BounceOut(double x)
    {
        const double n = 7.5625, d = 2.75;
        if (x < 1 / d) return n * x * x;
        if (x < 2 / d) { x -= 1.5 / d; return n * x * x + 0.75; }
        if (x < 2.5 / d) { x -= 2.25 / d; return n * x * x + 0.9375; }
        x -= 2.625 / d;
        return n * x * x + 0.984375;
    }
}
