/*
 * Stateless easing functions that map elapsed time t to a value going from b to b + c over the
 * duration d. Each family normalizes time through Ratio and then applies its own curve; the InOut
 * forms usually double the ratio, so that 0 to 1 is the accelerating half and 1 to 2 the slowing
 * half. Time is not clamped, so callers keep t within 0 to d. Linear, Strong, Bounce, Back and
 * Elastic reuse their own or another family's functions for some forms.
 */
namespace Kimo.Tweening;

// The classic easing equations over elapsed time t, start value b, change c and duration d, in double
// precision. A duration of 0 counts as already finished, so no division by zero reaches a caller.

/// <summary>Base of the easing families.</summary>
public abstract class Ease
{
    public const double TWO_PI = Math.PI * 2;
    public const double HALF_PI = Math.PI / 2;

    /// <summary>t over d, with a zero duration counting as the end.</summary>
    protected static double Ratio(double t, double d) => d == 0 ? 1 : t / d;
}

public sealed class Linear : Ease
{
    public static double EaseNone(double t, double b, double c, double d) => c * Ratio(t, d) + b;
    public static double EaseIn(double t, double b, double c, double d) => EaseNone(t, b, c, d);
    public static double EaseOut(double t, double b, double c, double d) => EaseNone(t, b, c, d);
    public static double EaseInOut(double t, double b, double c, double d) => EaseNone(t, b, c, d);
}

public sealed class Quad : Ease
{
    public static double EaseIn(double t, double b, double c, double d) { t = Ratio(t, d); return c * t * t + b; }
    /// <summary>
    /// The parabola t * (2 - t) scaled by c: halfway with c = 100 it gives 75.
    /// </summary>
    public static double EaseOut(double t, double b, double c, double d) { t = Ratio(t, d); return -c * t * (t - 2) + b; }
    public static double EaseInOut(double t, double b, double c, double d)
    {
        t = Ratio(t, d) * 2;
        if (t < 1) return c / 2 * t * t + b;
        // Restarts the second half at 0 so that it joins at c / 2. At three quarters of the time t
        // is 0.5, and c = 100 gives 87.5.
        t--;
        return -c / 2 * (t * (t - 2) - 1) + b;
    }
}

public sealed class Cubic : Ease
{
    public static double EaseIn(double t, double b, double c, double d) { t = Ratio(t, d); return c * t * t * t + b; }
    /// <summary>
    /// Shifting to -1..0 makes the cube rise from -1 to 0, and adding 1 turns that into 0 to 1.
    /// </summary>
    public static double EaseOut(double t, double b, double c, double d) { t = Ratio(t, d) - 1; return c * (t * t * t + 1) + b; }
    public static double EaseInOut(double t, double b, double c, double d)
    {
        t = Ratio(t, d) * 2;
        if (t < 1) return c / 2 * t * t * t + b;
        // Moves the second half from 1..2 to -1..0. At three quarters of the time t is -0.5, and c
        // = 100 gives 50 * 1.875 = 93.75.
        t -= 2;
        return c / 2 * (t * t * t + 2) + b;
    }
}

public sealed class Quart : Ease
{
    public static double EaseIn(double t, double b, double c, double d) { t = Ratio(t, d); return c * t * t * t * t + b; }
    /// <summary>
    /// An even power is positive on -1..0, falling from 1 to 0, so the sign is flipped here, unlike
    /// in Cubic and Quint.
    /// </summary>
    public static double EaseOut(double t, double b, double c, double d) { t = Ratio(t, d) - 1; return -c * (t * t * t * t - 1) + b; }
    public static double EaseInOut(double t, double b, double c, double d)
    {
        t = Ratio(t, d) * 2;
        if (t < 1) return c / 2 * t * t * t * t + b;
        t -= 2;
        return -c / 2 * (t * t * t * t - 2) + b;
    }
}

public sealed class Quint : Ease
{
    public static double EaseIn(double t, double b, double c, double d) { t = Ratio(t, d); return c * t * t * t * t * t + b; }
    public static double EaseOut(double t, double b, double c, double d) { t = Ratio(t, d) - 1; return c * (t * t * t * t * t + 1) + b; }
    public static double EaseInOut(double t, double b, double c, double d)
    {
        t = Ratio(t, d) * 2;
        if (t < 1) return c / 2 * t * t * t * t * t + b;
        t -= 2;
        return c / 2 * (t * t * t * t * t + 2) + b;
    }
}

/// <summary>The same curves as <see cref="Quint"/>, under their older name.</summary>
public sealed class Strong : Ease
{
    public static double EaseIn(double t, double b, double c, double d) => Quint.EaseIn(t, b, c, d);
    public static double EaseOut(double t, double b, double c, double d) => Quint.EaseOut(t, b, c, d);
    public static double EaseInOut(double t, double b, double c, double d) => Quint.EaseInOut(t, b, c, d);
}

public sealed class Sine : Ease
{
    public static double EaseIn(double t, double b, double c, double d) => -c * Math.Cos(Ratio(t, d) * HALF_PI) + c + b;
    public static double EaseOut(double t, double b, double c, double d) => c * Math.Sin(Ratio(t, d) * HALF_PI) + b;
    /// <summary>
    /// Half a cosine wave: the cosine runs from 1 to -1, which carries the result from b to b + c.
    /// </summary>
    public static double EaseInOut(double t, double b, double c, double d) => -c / 2 * (Math.Cos(Math.PI * Ratio(t, d)) - 1) + b;
}

public sealed class Expo : Ease
{
    /// <summary>
    /// The power is still 2^-10, about 0.001, at the start, so the test is needed to return exactly
    /// b.
    /// </summary>
    public static double EaseIn(double t, double b, double c, double d) => t == 0 ? b : c * Math.Pow(2, 10 * (Ratio(t, d) - 1)) + b;
    /// <summary>
    /// The mirrored case: the curve only reaches about 0.999 of c at the end, so the last value is
    /// returned directly.
    /// </summary>
    public static double EaseOut(double t, double b, double c, double d) => t == d ? b + c : c * (-Math.Pow(2, -10 * Ratio(t, d)) + 1) + b;
    public static double EaseInOut(double t, double b, double c, double d)
    {
        if (t == 0) return b;
        if (t == d) return b + c;
        t = Ratio(t, d) * 2;
        if (t < 1) return c / 2 * Math.Pow(2, 10 * (t - 1)) + b;
        return c / 2 * (-Math.Pow(2, -10 * (t - 1)) + 2) + b;
    }
}

public sealed class Circ : Ease
{
    /// <summary>
    /// Needs a ratio from -1 to 1; beyond that the root of a negative number gives NaN.
    /// </summary>
    public static double EaseIn(double t, double b, double c, double d) { t = Ratio(t, d); return -c * (Math.Sqrt(1 - t * t) - 1) + b; }
    public static double EaseOut(double t, double b, double c, double d) { t = Ratio(t, d) - 1; return c * Math.Sqrt(1 - t * t) + b; }
    public static double EaseInOut(double t, double b, double c, double d)
    {
        t = Ratio(t, d) * 2;
        if (t < 1) return -c / 2 * (Math.Sqrt(1 - t * t) - 1) + b;
        t -= 2;
        return c / 2 * (Math.Sqrt(1 - t * t) + 1) + b;
    }
}

public sealed class Back : Ease
{
    /// <summary>
    /// Makes EaseIn dip about 10% of c below the start, at roughly 42% of the time, and EaseOut
    /// pass the end by the same amount.
    /// </summary>
    public const double DefaultOvershoot = 1.70158;

    public static double EaseIn(double t, double b, double c, double d) => EaseIn(t, b, c, d, DefaultOvershoot);
    public static double EaseOut(double t, double b, double c, double d) => EaseOut(t, b, c, d, DefaultOvershoot);
    public static double EaseInOut(double t, double b, double c, double d) => EaseInOut(t, b, c, d, DefaultOvershoot);

    public static double EaseIn(double t, double b, double c, double d, double s) { t = Ratio(t, d); return c * t * t * ((s + 1) * t - s) + b; }
    public static double EaseOut(double t, double b, double c, double d, double s) { t = Ratio(t, d) - 1; return c * (t * t * ((s + 1) * t + s) + 1) + b; }
    public static double EaseInOut(double t, double b, double c, double d, double s)
    {
        // Each half covers only half of c, so the overshoot is enlarged to keep the dip near 10%
        // of the whole change: 1.70158 becomes about 2.595.
        s *= 1.525;
        t = Ratio(t, d) * 2;
        if (t < 1) return c / 2 * (t * t * ((s + 1) * t - s)) + b;
        t -= 2;
        return c / 2 * (t * t * ((s + 1) * t + s) + 2) + b;
    }
}

public sealed class Bounce : Ease
{
    public static double EaseOut(double t, double b, double c, double d)
    {
        t = Ratio(t, d);
        // Four arcs of one parabola. 7.5625 is 2.75 squared, so the first arc reaches c exactly at
        // 1 / 2.75; the later ones are centred on their own low points and fall short of c by at
        // most 1/4, 1/16 and 1/64.
        if (t < 1 / 2.75) return c * (7.5625 * t * t) + b;
        if (t < 2 / 2.75) { t -= 1.5 / 2.75; return c * (7.5625 * t * t + 0.75) + b; }
        if (t < 2.5 / 2.75) { t -= 2.25 / 2.75; return c * (7.5625 * t * t + 0.9375) + b; }
        t -= 2.625 / 2.75;
        return c * (7.5625 * t * t + 0.984375) + b;
    }

    /// <summary>
    /// EaseOut run backwards in time and subtracted from c, which puts the small bounces at the
    /// start.
    /// </summary>
    public static double EaseIn(double t, double b, double c, double d) => c - EaseOut(d - t, 0, c, d) + b;

    /// <summary>
    /// Each half runs a full curve at double speed and half height. With c = 100, three quarters of
    /// the time gives 76.5625 / 2 + 50, about 88.28.
    /// </summary>
    public static double EaseInOut(double t, double b, double c, double d) =>
        t < d / 2 ? EaseIn(t * 2, 0, c, d) * 0.5 + b : EaseOut(t * 2 - d, 0, c, d) * 0.5 + c * 0.5 + b;
}

public sealed class Elastic : Ease
{
    public static double EaseIn(double t, double b, double c, double d) => EaseIn(t, b, c, d, 0, 0);
    public static double EaseOut(double t, double b, double c, double d) => EaseOut(t, b, c, d, 0, 0);
    public static double EaseInOut(double t, double b, double c, double d) => EaseInOut(t, b, c, d, 0, 0);

    /// <summary>With amplitude a and period p; a below |c| and p of 0 take the defaults.</summary>
    public static double EaseIn(double t, double b, double c, double d, double a, double p)
    {
        // Both ends are returned directly, because the decaying wave still has about a thousandth
        // of its amplitude at its far end.
        if (t == 0) return b;
        t = Ratio(t, d);
        if (t == 1) return b + c;
        // The period is in the same unit as d: a duration of 2 gets a period of 0.6.
        if (p == 0) p = d * 0.3;
        var (amp, s) = Shape(c, a, p);
        // On -1..0 the power grows from 2^-10 to 1, so the swings widen toward the end.
        t -= 1;
        return -(amp * Math.Pow(2, 10 * t) * Math.Sin((t * d - s) * TWO_PI / p)) + b;
    }

    public static double EaseOut(double t, double b, double c, double d, double a, double p)
    {
        if (t == 0) return b;
        t = Ratio(t, d);
        if (t == 1) return b + c;
        if (p == 0) p = d * 0.3;
        var (amp, s) = Shape(c, a, p);
        return amp * Math.Pow(2, -10 * t) * Math.Sin((t * d - s) * TWO_PI / p) + c + b;
    }

    public static double EaseInOut(double t, double b, double c, double d, double a, double p)
    {
        if (t == 0) return b;
        t = Ratio(t, d) * 2;
        // The ratio was doubled, so the end is 2 here and not 1.
        if (t == 2) return b + c;
        if (p == 0) p = d * (0.3 * 1.5);
        var (amp, s) = Shape(c, a, p);
        t -= 1;
        // With b = 0 both branches give c / 2 at t = 0, so the growing and the fading wave meet in
        // the middle.
        if (t < 0) return -0.5 * (amp * Math.Pow(2, 10 * t) * Math.Sin((t * d - s) * TWO_PI / p)) + b;
        return amp * Math.Pow(2, -10 * t) * Math.Sin((t * d - s) * TWO_PI / p) * 0.5 + c + b;
    }

    private static (double Amplitude, double Shift) Shape(double c, double a, double p)
    {
        // A quarter period makes the sine -1 at zero time, which cancels c in EaseOut so that it
        // starts at b. This branch also covers c and a both 0, keeping 0 / 0 out of the line
        // below.
        if (a == 0 || a < Math.Abs(c)) return (c, p / 4);
        // Here a is at least |c|, so the arcsine is defined. With c = 50 and a = 100 the shift is
        // p / 12, and the wave again starts at -c.
        return (a, p / TWO_PI * Math.Asin(c / a));
    }
}
