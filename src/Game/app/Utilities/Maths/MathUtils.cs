namespace Kimo.Utils;

/// <summary>Angle and wrap-around maths whose exact formulas callers rely on.</summary>
public static class MathUtils
{
    /// <summary>x − floor(x / length) × length, clamped to 0..length.</summary>
    public static float Repeat(float x, float length) => Math.Clamp(x - MathF.Floor(x / length) * length, 0f, length);

    /// <summary>The angle in −180..180.</summary>
    public static float NormalizeAngle(float angle) => Repeat(angle + 180f, 360f) - 180f;

    /// <summary>From a towards b the shorter way round, t not clamped.</summary>
    public static float LerpAngleUnclamped(float a, float b, float t)
    {
        float d = Repeat(b - a, 360f);
        if (d > 180f) d -= 360f;
        return a + d * t;
    }

    /// <summary>The shorter way from a to b round a unit circle.</summary>
    public static float DeltaWrap01(float a, float b)
    {
        float d = Repeat(b - a, 1f);
        return d > 0.5f ? d - 1f : d;
    }

    public static float LerpWrap01(float a, float b, float t) => Repeat(a + DeltaWrap01(a, b) * Math.Clamp(t, 0f, 1f), 1f);

    /// <summary>A modulo that never answers a negative number for a positive b; b = 0 answers a.</summary>
    public static int Modulo(int a, int b)
    {
        int r = b == 0 ? a : a - a / b * b;
        return r < 0 ? r + b : r;
    }

    /// <summary>The value rounded to a multiple of the increment, halves away from zero.</summary>
    public static float RoundToIncrement(float value, float increment)
    {
        float k = 1f / increment;
        return MathF.Round(value * k, MidpointRounding.AwayFromZero) / k;
    }
}
