namespace Kimo.Utils;

/// <summary>Easing curves over t in [0, 1].</summary>
public static class EasingFuncs
{
    public static float EaseOutQuad(float t) => 1f - (t - 1f) * (t - 1f);

    public static float EaseOutCubic(float t) => (t - 1f) * (t - 1f) * (t - 1f) + 1f;

    public static float EaseOutCirc(float t) => MathF.Sqrt(1f - (t - 1f) * (t - 1f));

    /// <summary>Slow at both ends: 2t² below one half, (4 − 2t)t − 1 above.</summary>
    public static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : (4f - 2f * t) * t - 1f;
}
