using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum UiScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>How a screen size that differs from the reference is met: blend width and height, or keep all in view, or fill.</summary>
public enum UiScreenMatch
{
    /// <summary>Blend between fitting the width (0) and the height (1) by <see cref="UiScaler.Match"/>, on a log scale.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller factor: the whole reference area stays on screen, the canvas grows on one axis.</summary>
    Expand,
    /// <summary>The larger factor: the reference area fills the screen, the canvas shrinks on one axis.</summary>
    Shrink,
}

/// <summary>Sets how many screen pixels one unit of the canvas on the same entity covers.</summary>
public sealed class UiScaler : Component
{
    public UiScaleMode Mode = UiScaleMode.ScaleWithScreenSize;
    /// <summary>Pixels per canvas unit with <see cref="UiScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1;
    public Vector2 ReferenceResolution = new(1280, 800);
    public UiScreenMatch ScreenMatch = UiScreenMatch.MatchWidthOrHeight;
    /// <summary>0 follows the width, 1 the height.</summary>
    public float Match;

    /// <summary>The factor for a screen (or viewport) of the given pixels; never zero, never NaN.</summary>
    public float FactorFor(float width, float height)
    {
        float f = Mode == UiScaleMode.ConstantPixelSize ? ScaleFactor : ScreenFactor(width, height);
        return float.IsFinite(f) && f > 1e-4f ? f : 1;
    }

    private float ScreenFactor(float width, float height)
    {
        if (!(ReferenceResolution.X > 0 && ReferenceResolution.Y > 0) || !(width > 0 && height > 0)) return 1;
        float fx = width / ReferenceResolution.X, fy = height / ReferenceResolution.Y;
        return ScreenMatch switch
        {
            UiScreenMatch.Expand => MathF.Min(fx, fy),
            UiScreenMatch.Shrink => MathF.Max(fx, fy),
            // Blending in log space keeps a 2x and a 0.5x screen symmetric.
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(fx), MathF.Log2(fy), Math.Clamp(Match, 0, 1))),
        };
    }
}
