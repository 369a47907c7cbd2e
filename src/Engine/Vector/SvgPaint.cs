/*
 * Gives the colour of an SVG fill or stroke at a point in the element's user space. Paint.From
 * turns a paint object into a flat colour or a GradientRamp, and ColorAt samples that and scales
 * its alpha by the opacity. GradientRamp.At moves the point into the gradient's own space, turns
 * it into a position t along the ramp, tiles t and blends the two stops around it. Neither type
 * changes its fields after construction.
 */
using System.Numerics;
using Engine.Rendering;
using ShimSkiaSharp;

namespace Engine.Vector;

/// <summary>A gradient ramp of an SVG paint, evaluated in the element's own user space.</summary>
internal sealed class GradientRamp
{
    private readonly Color[] _colors;
    private readonly float[] _stops;
    private readonly SKShaderTileMode _mode;
    private readonly Matrix3x2 _toShader;
    private readonly bool _radial;
    private readonly Vector2 _a, _b;
    private readonly float _radius;

    private GradientRamp(SKColorF[] colors, float[]? positions, SKShaderTileMode mode, SKMatrix? local, bool radial, Vector2 a, Vector2 b, float radius)
    {
        _colors = Array.ConvertAll(colors, c => new Color(c.Red, c.Green, c.Blue, c.Alpha));
        // Given positions count only when there is one per colour; otherwise the stops are spread
        // evenly, so three colours get 0, 0.5 and 1.
        _stops = positions is { } p && p.Length == colors.Length
            ? p
            : Enumerable.Range(0, colors.Length).Select(i => colors.Length == 1 ? 0f : i / (float)(colors.Length - 1)).ToArray();
        _mode = mode;
        _toShader = Matrix3x2.Identity;
        if (local is { } m)
        {
            // Matrix3x2 multiplies row vectors, so SkewY goes second and SkewX third. A matrix
            // that can't be inverted leaves the identity in place.
            var forward = new Matrix3x2(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY);
            if (Matrix3x2.Invert(forward, out var inverse)) _toShader = inverse;
        }
        _radial = radial;
        _a = a;
        _b = b;
        _radius = radius;
    }

    public bool AnyTransparent => _colors.Any(c => c.A < 1f);

    /// <summary>
    /// The length checks guarantee a first colour and stop for At to read. On null, Paint.From goes
    /// on to look for a flat colour.
    /// </summary>
    public static GradientRamp? From(SKShader? shader) => shader switch
    {
        LinearGradientShader l when l.Colors is { Length: > 0 } => new(l.Colors, l.ColorPos, l.Mode, l.LocalMatrix, false, P(l.Start), P(l.End), 0f),
        RadialGradientShader r when r.Colors is { Length: > 0 } => new(r.Colors, r.ColorPos, r.Mode, r.LocalMatrix, true, P(r.Center), default, r.Radius),
        // A focal gradient is drawn as a plain radial one around its outer circle.
        TwoPointConicalGradientShader c when c.Colors is { Length: > 0 } => new(c.Colors, c.ColorPos, c.Mode, c.LocalMatrix, true, P(c.End), default, c.EndRadius),
        _ => null,
    };

    /// <summary>The colour at a point of the element's user space.</summary>
    public Color At(Vector2 local)
    {
        var q = Vector2.Transform(local, _toShader);
        float t;
        if (_radial) t = _radius > 0 ? Vector2.Distance(q, _a) / _radius : 1f;
        else
        {
            var d = _b - _a;
            float len2 = d.LengthSquared();
            t = len2 > 0 ? Vector2.Dot(q - _a, d) / len2 : 1f;
        }
        // Repeat takes 1.25 to 0.25, Mirror folds it back to 0.75, and other modes hold it at 1.
        t = _mode switch
        {
            SKShaderTileMode.Repeat => t - MathF.Floor(t),
            SKShaderTileMode.Mirror => 1f - MathF.Abs((t - 2f * MathF.Floor(t / 2f)) - 1f),
            _ => Math.Clamp(t, 0f, 1f),
        };
        // NaN fails all the comparisons below and would come out as the last colour, so it is sent
        // to the start.
        if (!float.IsFinite(t)) t = 0f;
        if (t <= _stops[0]) return _colors[0];
        for (int i = 1; i < _stops.Length; i++)
        {
            // Stops at the first stop not below t: with stops 0, 0.4 and 1, t = 0.7 lies halfway
            // between the last two. Two stops at 0.5 make a hard edge, with 0.5 itself taking the
            // earlier colour.
            if (t > _stops[i]) continue;
            float span = _stops[i] - _stops[i - 1];
            return Color.Lerp(_colors[i - 1], _colors[i], span > 0 ? (t - _stops[i - 1]) / span : 1f);
        }
        return _colors[^1];
    }

    /// <summary>How far, in world units, the ramp runs from its first stop to its last (for subdivision).</summary>
    public float RampLength(Matrix3x2 worldToLocal)
    {
        if (!Matrix3x2.Invert(worldToLocal, out var localToWorld) || !Matrix3x2.Invert(_toShader, out var shaderToLocal)) return 0f;
        // Row vectors apply the left matrix first: gradient space to user space, then to world. A
        // radial ramp is measured along its radius in the gradient's x direction.
        var toWorld = shaderToLocal * localToWorld;
        var a = Vector2.Transform(_a, toWorld);
        var b = _radial ? Vector2.Transform(_a + new Vector2(_radius, 0f), toWorld) : Vector2.Transform(_b, toWorld);
        return Vector2.Distance(a, b);
    }

    private static Vector2 P(SKPoint p) => new(p.X, p.Y);
}

/// <summary>A fill or stroke of an SVG element: one colour, or a gradient, times the element's opacity.</summary>
internal sealed class Paint
{
    private readonly Color _flat;
    private readonly float _opacity;

    private Paint(Color flat, GradientRamp? gradient, float opacity)
    {
        _flat = flat;
        Gradient = gradient;
        _opacity = opacity;
    }

    public GradientRamp? Gradient { get; }

    /// <summary>
    /// The comparison binds tighter than ??, so the flat alpha is tested only when there is no
    /// gradient.
    /// </summary>
    public bool Transparent => _opacity < 1f || (Gradient?.AnyTransparent ?? _flat.A < 1f);

    /// <summary>The paint of an SVG paint object, or null when it paints nothing.</summary>
    public static Paint? From(SKPaint paint, float opacity)
    {
        if (opacity <= 0f) return null;
        // White is only a filler here, since ColorAt prefers the gradient.
        if (GradientRamp.From(paint.Shader) is { } g) return new Paint(Color.White, g, opacity);
        SKColor? color = paint.Shader is ColorShader cs ? cs.Color : paint.Color;
        if (color is not { } c || c.Alpha == 0) return null;
        return new Paint(new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f), null, opacity);
    }

    public Color ColorAt(Vector2 local)
    {
        var c = Gradient?.At(local) ?? _flat;
        // Only alpha is scaled, so the colour is not premultiplied: alpha 0.5 at opacity 0.5 gives
        // 0.25.
        return c with { A = c.A * _opacity };
    }
}
