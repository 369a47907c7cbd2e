using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>Convex hull of a point set, counter-clockwise, without repeated or collinear points.</summary>
internal static class ConvexHull
{
    private const float MergeDistanceSq = 1e-12f;

    /// <summary>The hull; one point when all coincide, two when all lie on a line.</summary>
    public static Vector2[] Of(ReadOnlySpan<Vector2> input)
    {
        if (input.Length == 0) return [];
        var pts = input.ToArray();
        Array.Sort(pts, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));

        int n = 1;
        for (int i = 1; i < pts.Length; i++)
            if (Vector2.DistanceSquared(pts[i], pts[n - 1]) > MergeDistanceSq) pts[n++] = pts[i];
        if (n == 1) return [pts[0]];

        var hull = new Vector2[2 * n];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        return hull.AsSpan(0, k - 1).ToArray();
    }

    /// <summary>Twice the signed area of the triangle; positive when a, b, c turn left.</summary>
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
