namespace Engine.Rendering;

public partial class Camera
{
    /// <summary>
    /// Global shader colours (<see cref="ShaderGlobals"/>) of a screen filter laid over what this camera draws farther
    /// than <see cref="ShadeDepth"/>: a tint over the whole view, and two vignettes fading from the top and bottom
    /// edges to the middle; each colour's alpha is its strength. None when unset.
    /// </summary>
    public string? FilterTintProperty, FilterVignetteTopProperty, FilterVignetteBottomProperty;

    /// <summary>This frame's filter colours (clear where unset); null when nothing would show.</summary>
    public (Color Tint, Color Top, Color Bottom)? CurrentFilter()
    {
        var tint = FilterColor(FilterTintProperty);
        var top = FilterColor(FilterVignetteTopProperty);
        var bottom = FilterColor(FilterVignetteBottomProperty);
        if (tint.A <= 0f && top.A <= 0f && bottom.A <= 0f) return null;
        return (tint, top, bottom);
    }

    private static Color FilterColor(string? property)
    {
        if (string.IsNullOrEmpty(property)) return Color.Clear;
        var c = ShaderGlobals.GetColor(property, Color.Clear);
        return float.IsFinite(c.A) && c.A > 0f ? c with { A = MathF.Min(c.A, 1f) } : Color.Clear;
    }
}
