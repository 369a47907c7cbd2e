namespace Engine.Rendering;

/// <summary>A colour key of a gradient: the colour at a time in 0..1.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);

/// <summary>An alpha key of a gradient: the alpha at a time in 0..1.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);

/// <summary>
/// Colour over a 0..1 range: colour and alpha keys interpolate linearly and separately; before the first
/// key and after the last the end keys hold. No colour keys read white, no alpha keys read opaque.
/// </summary>
[Engine.Templates.OwnedData]
public sealed class ColorGradient
{
    // Written in content as "ColorKeys" and "AlphaKeys"; authored keys may come in any order, so reading sorts them.
    [Engine.Templates.Serialized("ColorKeys")] private GradientColorKey[] _colors = [];
    [Engine.Templates.Serialized("AlphaKeys")] private GradientAlphaKey[] _alphas = [];
    private bool sorted;

    public ColorGradient() { }

    public ColorGradient(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey>? alphas = null)
    {
        ColorKeys = colors.ToArray();
        AlphaKeys = alphas?.ToArray() ?? [];
    }

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static ColorGradient Between(Color from, Color to) =>
        new([new(0, from), new(1, to)], [new(0, from.A), new(1, to.A)]);

    /// <summary>Colour keys, kept sorted by time.</summary>
    public GradientColorKey[] ColorKeys
    {
        get { SortKeys(); return _colors; }
        set => _colors = (value ?? []).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>Alpha keys, kept sorted by time.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get { SortKeys(); return _alphas; }
        set => _alphas = (value ?? []).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>Compiles the framework code that sorts the keys (see <see cref="FirstFrameWarmUp"/>): a gradient of its own, read as content reads one.</summary>
    internal static void CompileAhead()
    {
        var gradient = new ColorGradient { _colors = [new(1, Color.White), new(0, Color.Black)], _alphas = [new(1, 1f), new(0, 0f)] };
        _ = gradient.ColorKeys.Length + gradient.AlphaKeys.Length;
    }

    private void SortKeys()
    {
        if (sorted) return;
        _colors = _colors.OrderBy(k => k.Time).ToArray();
        _alphas = _alphas.OrderBy(k => k.Time).ToArray();
        sorted = true;
    }

    public Color Evaluate(float t)
    {
        if (float.IsNaN(t)) t = 0;
        SortKeys();
        var c = Color.White;
        if (_colors.Length > 0)
        {
            int i = 0;
            while (i < _colors.Length && _colors[i].Time < t) i++;
            if (i == 0) c = _colors[0].Color;
            else if (i == _colors.Length) c = _colors[^1].Color;
            else
            {
                var (a, b) = (_colors[i - 1], _colors[i]);
                float span = b.Time - a.Time;
                c = Color.Lerp(a.Color, b.Color, span <= 0 ? 1 : (t - a.Time) / span);
            }
        }
        float alpha = 1;
        if (_alphas.Length > 0)
        {
            int i = 0;
            while (i < _alphas.Length && _alphas[i].Time < t) i++;
            if (i == 0) alpha = _alphas[0].Alpha;
            else if (i == _alphas.Length) alpha = _alphas[^1].Alpha;
            else
            {
                var (a, b) = (_alphas[i - 1], _alphas[i]);
                float span = b.Time - a.Time;
                alpha = a.Alpha + (b.Alpha - a.Alpha) * Math.Clamp(span <= 0 ? 1 : (t - a.Time) / span, 0, 1);
            }
        }
        return c with { A = alpha };
    }
}
