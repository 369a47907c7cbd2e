using System.Numerics;

namespace Engine.Vector;

/// <summary>Kinds of path segment; arcs are stored as cubic curves.</summary>
public enum PathVerb : byte { MoveTo, LineTo, QuadraticTo, CubicTo, Close }

/// <summary>
/// A 2D path made of sub-paths (move, line, quadratic and cubic curves, arcs, close), in local units
/// with y up. Every change bumps <see cref="Version"/> so tessellation caches know to rebuild.
/// </summary>
public sealed class VectorPath
{
    private readonly List<PathVerb> _verbs = new();
    private readonly List<Vector2> _points = new();
    private Vector2 _start, _current;
    private bool _hasCurrent;

    /// <summary>Changes with every edit of the path.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<PathVerb> Verbs => _verbs;

    /// <summary>Points of all verbs in order: one per move/line, two per quadratic, three per cubic, none per close.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public bool IsEmpty => _verbs.Count == 0;

    /// <summary>Starts a new sub-path at the point.</summary>
    public VectorPath MoveTo(Vector2 p)
    {
        Add(PathVerb.MoveTo, p);
        _start = _current = p;
        _hasCurrent = true;
        return this;
    }

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        EnsureCurrent(p);
        Add(PathVerb.LineTo, p);
        _current = p;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    /// <summary>A quadratic curve through one control point.</summary>
    public VectorPath QuadraticTo(Vector2 control, Vector2 end)
    {
        EnsureCurrent(control);
        Add(PathVerb.QuadraticTo, control, end);
        _current = end;
        return this;
    }

    /// <summary>A cubic curve through two control points.</summary>
    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        EnsureCurrent(control1);
        Add(PathVerb.CubicTo, control1, control2, end);
        _current = end;
        return this;
    }

    /// <summary>
    /// An elliptical arc around a centre, from startAngle sweeping by sweepAngle (radians, positive is
    /// counter-clockwise). Joins the current point to the arc's start with a line, or starts a sub-path.
    /// </summary>
    public VectorPath Arc(Vector2 center, Vector2 radii, float startAngle, float sweepAngle)
    {
        var first = center + new Vector2(MathF.Cos(startAngle) * radii.X, MathF.Sin(startAngle) * radii.Y);
        if (!_hasCurrent) MoveTo(first);
        else if (Vector2.DistanceSquared(first, _current) > 1e-12f) LineTo(first);
        if (sweepAngle == 0 || radii.X == 0 || radii.Y == 0) return this;

        // Quarter turns or less keep the cubic approximation within a few parts in ten thousand of the radius.
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepAngle) / (MathF.PI / 2) - 1e-4f));
        float step = sweepAngle / pieces;
        float k = 4f / 3f * MathF.Tan(step / 4);
        float a = startAngle;
        for (int i = 0; i < pieces; i++)
        {
            float b = a + step;
            Vector2 p0 = Unit(a), p3 = Unit(b);
            var c1 = p0 + k * new Vector2(-p0.Y, p0.X);
            var c2 = p3 - k * new Vector2(-p3.Y, p3.X);
            CubicTo(center + c1 * radii, center + c2 * radii, center + p3 * radii);
            a = b;
        }
        return this;
    }

    public VectorPath Arc(Vector2 center, float radius, float startAngle, float sweepAngle) =>
        Arc(center, new Vector2(radius), startAngle, sweepAngle);

    /// <summary>Closes the current sub-path with a line back to its start.</summary>
    public VectorPath Close()
    {
        if (!_hasCurrent) return this;
        _verbs.Add(PathVerb.Close);
        Version++;
        _current = _start;
        return this;
    }

    /// <summary>Adds a closed counter-clockwise rectangle.</summary>
    public VectorPath AddRectangle(float x, float y, float width, float height) =>
        MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height).Close();

    /// <summary>Adds a closed rectangle with rounded corners (radius clamped to half the shorter side).</summary>
    public VectorPath AddRoundedRectangle(float x, float y, float width, float height, float radius)
    {
        float r = Math.Clamp(radius, 0, MathF.Min(MathF.Abs(width), MathF.Abs(height)) / 2);
        if (r <= 0) return AddRectangle(x, y, width, height);
        const float q = MathF.PI / 2;
        MoveTo(x + r, y);
        Arc(new Vector2(x + width - r, y + r), r, -q, q);
        Arc(new Vector2(x + width - r, y + height - r), r, 0, q);
        Arc(new Vector2(x + r, y + height - r), r, q, q);
        Arc(new Vector2(x + r, y + r), r, 2 * q, q);
        return Close();
    }

    public VectorPath AddEllipse(Vector2 center, Vector2 radii)
    {
        _hasCurrent = false;
        Arc(center, radii, 0, 2 * MathF.PI);
        return Close();
    }

    public VectorPath AddCircle(Vector2 center, float radius) => AddEllipse(center, new Vector2(radius));

    /// <summary>Adds a polygon through the points, closed unless told otherwise.</summary>
    public VectorPath AddPolygon(IReadOnlyList<Vector2> points, bool closed = true)
    {
        if (points.Count == 0) return this;
        MoveTo(points[0]);
        for (int i = 1; i < points.Count; i++) LineTo(points[i]);
        return closed ? Close() : this;
    }

    public void Clear()
    {
        _verbs.Clear();
        _points.Clear();
        _hasCurrent = false;
        Version++;
    }

    /// <summary>Box around every point and control point; the curves lie inside it.</summary>
    public (Vector2 Min, Vector2 Max) ControlBounds() => Polyline.Box(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points));

    private static Vector2 Unit(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    // A segment without a current point starts its own sub-path where it begins.
    private void EnsureCurrent(Vector2 p)
    {
        if (!_hasCurrent) MoveTo(p);
    }

    private void Add(PathVerb verb, params ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"Path point {p} is not finite.");
        _verbs.Add(verb);
        _points.AddRange(points);
        Version++;
    }
}
