using System.Numerics;

/// <summary>The toolkit's tolerant comparisons of sizes, ratios and positions.</summary>
public static class KimoApprox
{
    /// <summary>Equal within a millionth of the larger magnitude (or a few of the smallest floats near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    /// <summary>Equal when the squared length of the difference is below 1e-10.</summary>
    public static bool Equal(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-10f;

    /// <summary>A ratio that may safely multiply a size or scale: finite and not zero.</summary>
    public static bool IsUsableRatio(float r) => float.IsFinite(r) && r != 0f;
}
