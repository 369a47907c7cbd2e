namespace Engine.Text;

/// <summary>
/// Vertical metrics of a font at one size, in pixels. <see cref="Ascent"/> is above the baseline and
/// positive; <see cref="Descent"/> is below it and positive too.
/// </summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Distance between the baselines of two lines at a line spacing of 1.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
}
