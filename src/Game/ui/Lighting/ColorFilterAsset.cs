using Engine.Rendering;

/// <summary>A screen filter of the weather and time of day.</summary>
public sealed class ColorFilterAsset
{
    public ColorFilter Filter = ColorFilter.Default;

    /// <summary>A screen tint, two vignette colours, a cloud colour and the stars' opacity; compared by value.</summary>
    public readonly struct ColorFilter : IEquatable<ColorFilter>
    {
        public readonly Color Tint, VignetteTop, VignetteBottom, CloudColor;
        public readonly float StarAlpha;

        public ColorFilter(Color tint, Color vignetteTop, Color vignetteBottom, Color cloudColor, float starAlpha)
        {
            Tint = tint;
            VignetteTop = vignetteTop;
            VignetteBottom = vignetteBottom;
            CloudColor = cloudColor;
            StarAlpha = Math.Clamp(starAlpha, 0f, 1f);
        }

        public static ColorFilter Default => new(Color.Clear, Color.Clear, Color.Clear, Color.Clear, 1f);

        /// <summary>Screen colours follow the screen interpolator, clouds and stars the background one (both clamped).</summary>
        public static ColorFilter Lerp(ColorFilter filter1, ColorFilter filter2, float screenInterpolator, float backgroundInterpolator)
        {
            float s = Math.Clamp(screenInterpolator, 0f, 1f), b = Math.Clamp(backgroundInterpolator, 0f, 1f);
            return new ColorFilter(Color.Lerp(filter1.Tint, filter2.Tint, s), Color.Lerp(filter1.VignetteTop, filter2.VignetteTop, s),
                Color.Lerp(filter1.VignetteBottom, filter2.VignetteBottom, s), Color.Lerp(filter1.CloudColor, filter2.CloudColor, b),
                filter1.StarAlpha + (filter2.StarAlpha - filter1.StarAlpha) * b);
        }

        /// <summary>Red, green and blue move towards the second colour by its alpha; alpha stays the first's.</summary>
        public static Color BlendColorsUsingAlpha(Color color1, Color color2)
        {
            float t = Math.Clamp(color2.A, 0f, 1f);
            return new Color(color1.R + (color2.R - color1.R) * t, color1.G + (color2.G - color1.G) * t, color1.B + (color2.B - color1.B) * t, color1.A);
        }

        public bool Equals(ColorFilter other) =>
            PlaysetLitObject.Distance2(Tint, other.Tint) < 1e-10f && PlaysetLitObject.Distance2(VignetteTop, other.VignetteTop) < 1e-10f
            && PlaysetLitObject.Distance2(VignetteBottom, other.VignetteBottom) < 1e-10f && PlaysetLitObject.Distance2(CloudColor, other.CloudColor) < 1e-10f
            && MathF.Abs(StarAlpha - other.StarAlpha) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(StarAlpha), MathF.Abs(other.StarAlpha)), 8 * float.Epsilon);

        public override bool Equals(object? obj) => obj is ColorFilter f && Equals(f);
        public override int GetHashCode() => HashCode.Combine(Tint, VignetteTop, VignetteBottom, CloudColor, StarAlpha);
        public static bool operator ==(ColorFilter a, ColorFilter b) => a.Equals(b);
        public static bool operator !=(ColorFilter a, ColorFilter b) => !a.Equals(b);
    }
}
