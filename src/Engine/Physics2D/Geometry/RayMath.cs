using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>Ray entry tests against the convex pieces shapes are made of; d is a unit direction.</summary>
internal static class RayMath
{
    /// <summary>
    /// Entry of the ray into the region where dot(normals[i], x) &lt;= offsets[i] for all i (clipping against each
    /// line in turn). An origin inside enters at 0 with the normal facing back along d.
    /// </summary>
    public static bool ClipConvex(Vector2 o, Vector2 d, float maxT, ReadOnlySpan<Vector2> normals, ReadOnlySpan<float> offsets, out float t, out Vector2 normal)
    {
        float enter = float.NegativeInfinity, exit = maxT;
        normal = -d;
        for (int i = 0; i < normals.Length; i++)
        {
            float gap = offsets[i] - Vector2.Dot(normals[i], o);
            float rate = Vector2.Dot(normals[i], d);
            if (rate == 0)
            {
                if (gap < 0) { t = 0; return false; }
                continue;
            }
            float at = gap / rate;
            if (rate < 0)
            {
                if (at > enter) { enter = at; normal = normals[i]; }
            }
            else if (at < exit) exit = at;
            if (enter > exit) { t = 0; return false; }
        }
        if (exit < 0) { t = 0; return false; }
        if (enter < 0) { t = 0; normal = -d; return true; }
        t = enter;
        return true;
    }

    /// <summary>Crossing of the ray with a segment of no thickness; the normal faces the ray's origin.</summary>
    public static bool Segment(Vector2 o, Vector2 d, float maxT, Vector2 a, Vector2 b, out float t, out Vector2 normal)
    {
        var e = b - a;
        var w = a - o;
        float denom = Cross(d, e);
        normal = -d;
        if (MathF.Abs(denom) <= 1e-9f * e.Length())
        {
            // Parallel: only a ray along the segment's own line touches it, at the nearer end ahead.
            t = 0;
            if (MathF.Abs(Cross(w, d)) > ConvexPart.Tolerance) return false;
            float ta = Vector2.Dot(a - o, d), tb = Vector2.Dot(b - o, d);
            if (Math.Max(ta, tb) < 0) return false;
            t = Math.Min(ta, tb) <= 0 ? 0 : Math.Min(ta, tb);
            return t <= maxT;
        }
        t = Cross(w, e) / denom;
        float s = Cross(w, d) / denom;
        if (t < 0 || t > maxT || s < 0 || s > 1) return false;
        normal = Vector2.Normalize(new Vector2(e.Y, -e.X));
        if (Vector2.Dot(normal, d) > 0) normal = -normal;
        return true;
    }

    /// <summary>Entry of the ray into a disc; an origin inside enters at 0.</summary>
    public static bool Circle(Vector2 o, Vector2 d, float maxT, Vector2 center, float radius, out float t, out Vector2 normal)
    {
        var m = o - center;
        float c = m.LengthSquared() - radius * radius;
        normal = -d;
        t = 0;
        if (c <= 0) return true;
        float b = Vector2.Dot(m, d);
        float disc = b * b - c;
        if (b > 0 || disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        if (t > maxT) return false;
        normal = radius > 0 ? (o + d * t - center) / radius : -d;
        return true;
    }

    /// <summary>Whether the ray passes within the box (slab test; unlimited maxT allowed).</summary>
    public static bool HitsBounds(Vector2 o, Vector2 d, float maxT, Bounds2D box)
    {
        float enter = 0, exit = maxT;
        return Slab(o.X, d.X, box.Min.X, box.Max.X, ref enter, ref exit)
            && Slab(o.Y, d.Y, box.Min.Y, box.Max.Y, ref enter, ref exit);
    }

    private static bool Slab(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        if (d == 0) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = Math.Max(enter, t1);
        exit = Math.Min(exit, t2);
        return enter <= exit;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
