using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>
/// One convex piece of a world shape: a counter-clockwise hull of one point (a circle's centre), two points
/// (a segment) or more (a polygon), grown by <see cref="Radius"/> on every side.
/// </summary>
internal sealed class ConvexPart
{
    /// <summary>Tolerance for "on the outline counts as inside", in world units.</summary>
    public const float Tolerance = 1e-5f;

    public ConvexPart(Vector2[] hullPoints, float radius)
    {
        Points = hullPoints;
        Radius = Math.Max(0, radius);
        int n = Points.Length;
        Normals = new Vector2[n < 2 ? 0 : n];
        Offsets = new float[Normals.Length];
        for (int i = 0; i < Normals.Length; i++)
        {
            // A segment gets two opposite "edges" (a to b, b to a), so both its sides have a normal.
            var a = Points[i];
            var e = Points[(i + 1) % n] - a;
            var normal = Vector2.Normalize(new Vector2(e.Y, -e.X));
            Normals[i] = normal;
            Offsets[i] = Vector2.Dot(normal, a);
        }
        var min = Points.Length > 0 ? Points[0] : Vector2.Zero;
        var max = min;
        foreach (var p in Points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Bounds = new Bounds2D(min, max).Expand(Radius);
    }

    public Vector2[] Points { get; }
    public float Radius { get; }
    public Bounds2D Bounds { get; }

    /// <summary>Outward normal of the edge from point i to point i + 1.</summary>
    public Vector2[] Normals { get; }

    /// <summary>Offset of each edge's line along its normal: inside means dot(normal, p) &lt;= offset.</summary>
    public float[] Offsets { get; }

    /// <summary>Whether the point lies inside or within the tolerance of the outline.</summary>
    public bool Contains(Vector2 p)
    {
        int n = Points.Length;
        if (n >= 3)
        {
            bool inside = true;
            for (int i = 0; i < n && inside; i++) inside = Vector2.Dot(Normals[i], p) - Offsets[i] <= Tolerance;
            if (inside) return true;
            if (Radius == 0) return false;
        }
        return DistanceSquaredToOutline(p) <= Square(Radius + Tolerance);
    }

    /// <summary>Squared distance to the hull's outline (its points or edges), ignoring the radius.</summary>
    public float DistanceSquaredToOutline(Vector2 p)
    {
        int n = Points.Length;
        if (n == 1) return Vector2.DistanceSquared(p, Points[0]);
        float best = float.PositiveInfinity;
        int edges = n == 2 ? 1 : n;
        for (int i = 0; i < edges; i++)
            best = Math.Min(best, SegmentDistanceSquared(p, Points[i], Points[(i + 1) % n]));
        return best;
    }

    /// <summary>Minkowski difference with a shape (local points around its centre, radius): this part grown by that shape.</summary>
    public ConvexPart Grow(ReadOnlySpan<Vector2> shapePoints, float shapeRadius)
    {
        if (shapePoints.Length == 1)
        {
            if (shapePoints[0] == Vector2.Zero && shapeRadius == 0) return this;
            var moved = new Vector2[Points.Length];
            for (int i = 0; i < moved.Length; i++) moved[i] = Points[i] - shapePoints[0];
            return new ConvexPart(moved, Radius + shapeRadius);
        }
        Span<Vector2> sums = Points.Length * shapePoints.Length <= 256
            ? stackalloc Vector2[Points.Length * shapePoints.Length]
            : new Vector2[Points.Length * shapePoints.Length];
        int k = 0;
        foreach (var p in Points)
            foreach (var s in shapePoints) sums[k++] = p - s;
        return new ConvexPart(ConvexHull.Of(sums), Radius + shapeRadius);
    }

    /// <summary>
    /// First touch of the ray o + t·d (d unit or zero) for t in [0, maxT]. An origin already inside gives
    /// t = 0 with <paramref name="inside"/> set and the normal facing back along d.
    /// </summary>
    public bool Raycast(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal, out bool inside)
    {
        inside = Contains(o);
        if (inside) { t = 0; normal = -d; return true; }
        t = float.PositiveInfinity; normal = default;
        if (d == Vector2.Zero) return false;

        int n = Points.Length;
        if (n >= 3)
            Keep(RayMath.ClipConvex(o, d, maxT, Normals, Offsets, out var tp, out var np), tp, np, ref t, ref normal);
        else if (n == 2 && Radius == 0)
            Keep(RayMath.Segment(o, d, maxT, Points[0], Points[1], out var ts, out var ns), ts, ns, ref t, ref normal);

        if (Radius > 0)
        {
            if (n >= 2)
            {
                Span<Vector2> slabNormals = stackalloc Vector2[4];
                Span<float> slabOffsets = stackalloc float[4];
                for (int i = 0; i < Normals.Length; i++)
                {
                    // The band swept by an edge pushed outwards by the radius.
                    var a = Points[i];
                    var b = Points[(i + 1) % n];
                    var along = Vector2.Normalize(b - a);
                    slabNormals[0] = Normals[i]; slabOffsets[0] = Offsets[i] + Radius;
                    slabNormals[1] = -Normals[i]; slabOffsets[1] = -Offsets[i];
                    slabNormals[2] = along; slabOffsets[2] = Vector2.Dot(along, b);
                    slabNormals[3] = -along; slabOffsets[3] = -Vector2.Dot(along, a);
                    Keep(RayMath.ClipConvex(o, d, maxT, slabNormals, slabOffsets, out var te, out var ne), te, ne, ref t, ref normal);
                }
            }
            foreach (var p in Points)
                Keep(RayMath.Circle(o, d, maxT, p, Radius, out var tc, out var nc), tc, nc, ref t, ref normal);
        }
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>
    /// Where this part and a shape touch at a cast's end: on this part's face towards <paramref name="normal"/>,
    /// in the middle of its overlap with the shape's face towards the opposite side (a rounded shape's face is
    /// that of its centre points, so its radius does not move the point sideways).
    /// </summary>
    public Vector2 ContactPoint(ReadOnlySpan<Vector2> shapePoints, Vector2 shapeCenter, Vector2 normal)
    {
        var tangent = new Vector2(-normal.Y, normal.X);
        FaceRange(Points, Vector2.Zero, normal, tangent, out var plane, out var lo1, out var hi1);
        FaceRange(shapePoints, shapeCenter, -normal, tangent, out _, out var lo2, out var hi2);
        float lo = Math.Max(lo1, lo2), hi = Math.Min(hi1, hi2);
        // Without overlap (faces only nearly parallel) stay on this part: its end nearest the shape's face.
        float mid = lo <= hi ? (lo + hi) * 0.5f : Math.Clamp((lo2 + hi2) * 0.5f, lo1, hi1);
        return normal * (plane + Radius) + tangent * mid;
    }

    private static void FaceRange(ReadOnlySpan<Vector2> pts, Vector2 shift, Vector2 dir, Vector2 tangent, out float plane, out float lo, out float hi)
    {
        plane = float.NegativeInfinity;
        foreach (var p in pts) plane = Math.Max(plane, Vector2.Dot(p + shift, dir));
        lo = float.PositiveInfinity; hi = float.NegativeInfinity;
        float tol = 1e-4f * (1 + Math.Abs(plane));
        foreach (var p in pts)
        {
            if (Vector2.Dot(p + shift, dir) < plane - tol) continue;
            float s = Vector2.Dot(p + shift, tangent);
            lo = Math.Min(lo, s); hi = Math.Max(hi, s);
        }
    }

    private static void Keep(bool hit, float candidateT, Vector2 candidateNormal, ref float t, ref Vector2 normal)
    {
        if (hit && candidateT < t) { t = candidateT; normal = candidateNormal; }
    }

    /// <summary>The point of the part (its inside included) nearest to p: p itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 p)
    {
        if (Contains(p)) return p;
        int n = Points.Length;
        Vector2 best = Points.Length > 0 ? Points[0] : p;
        float bestD = float.PositiveInfinity;
        int edges = n == 2 ? 1 : n;
        if (n == 1) { best = Points[0]; bestD = 0; }
        for (int i = 0; i < edges && n >= 2; i++)
        {
            var q = SegmentClosest(p, Points[i], Points[(i + 1) % n]);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
        }
        if (Radius <= 0) return best;
        var away = p - best;
        float len = away.Length();
        return len <= Radius ? p : best + away / len * Radius;
    }

    private static Vector2 SegmentClosest(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float s = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return a + ab * s;
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float s = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * s);
    }

    private static float Square(float x) => x * x;
}
