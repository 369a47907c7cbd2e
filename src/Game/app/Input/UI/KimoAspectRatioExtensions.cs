/*
 * Converts between the named screen shapes and width-over-height numbers. A lookup compares the
 * given aspect with the named values in turn, and the last aspect that matched none is kept in a
 * static field so that asking again does not log again.
 */
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>Values of <see cref="KimoAspectRatio"/> and the ratio of the main camera.</summary>
public static class KimoAspectRatioExtensions
{
    private const float Tolerance = 0.01f;
    private static readonly KimoAspectRatio[] Named = { KimoAspectRatio.iPhone16x9, KimoAspectRatio.iPad4x3, KimoAspectRatio.iPhoneX812x375 };
    private static float _previousFailedAspectRatio;

    static KimoAspectRatioExtensions() => RunReset.Register(() => _previousFailedAspectRatio = 0);

    public static float FloatValue(this KimoAspectRatio ratio) => ratio switch
    {
        KimoAspectRatio.iPhone16x9 => 16f / 9f,
        KimoAspectRatio.iPad4x3 => 4f / 3f,
        KimoAspectRatio.iPhoneX812x375 => 812f / 375f,
        _ => throw new InvalidOperationException("Float value for aspect ratio " + ratio + " has not been implemented"),
    };

    /// <summary>The named ratio of the main camera's aspect, or None (warned once per new aspect).</summary>
    public static KimoAspectRatio GetCurrentAspectRatio() => GetAspectRatio(Camera.Main?.Aspect ?? 1f);

    public static KimoAspectRatio GetAspectRatio(float aspect)
    {
        // An aspect of 1920/1080 = 1.7778 gives iPhone16x9. The named values (about 1.333, 1.778
        // and 2.165) lie much further apart than the tolerance, so at most one can match and their
        // order is irrelevant.
        foreach (var r in Named)
            if (MathF.Abs(r.FloatValue() - aspect) < Tolerance) return r;
        if (MathF.Abs(aspect - _previousFailedAspectRatio) >= Tolerance)
            Log.Warning("No aspect ratio matching aspect " + aspect);
        _previousFailedAspectRatio = aspect;
        return KimoAspectRatio.None;
    }
}
