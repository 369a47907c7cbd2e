namespace Engine.Core;

/// <summary>Float helpers the geometry of the game relies on.</summary>
public static class Mathf
{
    /// <summary>
    /// Equal up to one part in a million of the larger magnitude, with a floor of eight times the smallest positive
    /// float, so only 0 (and the tiniest subnormals) is approximately 0.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
