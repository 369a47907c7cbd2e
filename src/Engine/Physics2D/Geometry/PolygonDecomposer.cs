using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>
/// Splits a simple polygon (either winding, convex or concave) into convex pieces: ear clipping into
/// triangles, then merging neighbours while the union stays convex, so typical outlines give few pieces.
/// </summary>
internal static class PolygonDecomposer
{
    /// <summary>
    /// The convex pieces, counter-clockwise. Fewer than three distinct corners give the points as they are
    /// (a segment or a point). <paramref name="selfCrossing"/> is set when the outline had no ear to clip, which
    /// only happens when it crosses itself; the pieces are then a best effort.
    /// </summary>
    public static List<Vector2[]> Decompose(ReadOnlySpan<Vector2> outline, out bool selfCrossing)
    {
        selfCrossing = false;
        var pts = Clean(outline);
        if (pts.Count < 3) return [pts.ToArray()];
        if (SignedArea(pts) < 0) pts.Reverse();
        RemoveStraightCorners(pts);
        if (pts.Count < 3) return [pts.ToArray()];
        if (IsConvex(pts, Enumerable.Range(0, pts.Count).ToList())) return [pts.ToArray()];

        var triangles = Triangulate(pts, out selfCrossing);
        var pieces = Merge(pts, triangles);
        return pieces.Select(piece => piece.Select(i => pts[i]).ToArray()).ToList();
    }

    private static List<Vector2> Clean(ReadOnlySpan<Vector2> outline)
    {
        var list = new List<Vector2>(outline.Length);
        foreach (var p in outline)
            if (list.Count == 0 || list[^1] != p) list.Add(p);
        while (list.Count > 1 && list[^1] == list[0]) list.RemoveAt(list.Count - 1);
        return list;
    }

    private static void RemoveStraightCorners(List<Vector2> pts)
    {
        for (int guard = 0; pts.Count >= 3 && guard < pts.Count * 2; guard++)
        {
            bool removed = false;
            for (int i = 0; i < pts.Count && pts.Count >= 3; i++)
            {
                var prev = pts[(i + pts.Count - 1) % pts.Count];
                var next = pts[(i + 1) % pts.Count];
                if (ConvexHull.Cross(prev, pts[i], next) == 0) { pts.RemoveAt(i); removed = true; i--; }
            }
            if (!removed) break;
        }
    }

    private static float SignedArea(List<Vector2> pts)
    {
        float sum = 0;
        for (int i = 0; i < pts.Count; i++) sum += RayMath.Cross(pts[i], pts[(i + 1) % pts.Count]);
        return sum * 0.5f;
    }

    private static List<List<int>> Triangulate(List<Vector2> pts, out bool selfCrossing)
    {
        selfCrossing = false;
        var ring = Enumerable.Range(0, pts.Count).ToList();
        var triangles = new List<List<int>>();
        while (ring.Count > 3)
        {
            int ear = -1;
            for (int i = 0; i < ring.Count && ear < 0; i++)
                if (IsEar(pts, ring, i)) ear = i;
            if (ear < 0)
            {
                // No ear means the outline crosses itself; clip the sharpest left turn (or any corner) to finish.
                selfCrossing = true;
                ear = 0;
                float best = float.NegativeInfinity;
                for (int i = 0; i < ring.Count; i++)
                {
                    float turn = ConvexHull.Cross(pts[ring[(i + ring.Count - 1) % ring.Count]], pts[ring[i]], pts[ring[(i + 1) % ring.Count]]);
                    if (turn > best) { best = turn; ear = i; }
                }
            }
            triangles.Add([ring[(ear + ring.Count - 1) % ring.Count], ring[ear], ring[(ear + 1) % ring.Count]]);
            ring.RemoveAt(ear);
        }
        triangles.Add(ring);
        return triangles;
    }

    private static bool IsEar(List<Vector2> pts, List<int> ring, int i)
    {
        int n = ring.Count;
        var a = pts[ring[(i + n - 1) % n]];
        var b = pts[ring[i]];
        var c = pts[ring[(i + 1) % n]];
        if (ConvexHull.Cross(a, b, c) <= 0) return false;
        for (int j = 0; j < n; j++)
        {
            var p = pts[ring[j]];
            if (p == a || p == b || p == c) continue;
            if (ConvexHull.Cross(a, b, p) >= 0 && ConvexHull.Cross(b, c, p) >= 0 && ConvexHull.Cross(c, a, p) >= 0) return false;
        }
        return true;
    }

    private static List<List<int>> Merge(List<Vector2> pts, List<List<int>> pieces)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < pieces.Count && !merged; i++)
                for (int j = i + 1; j < pieces.Count && !merged; j++)
                {
                    var union = Join(pieces[i], pieces[j]);
                    if (union is null || !IsConvex(pts, union)) continue;
                    pieces[i] = union;
                    pieces.RemoveAt(j);
                    merged = true;
                }
        }
        return pieces;
    }

    /// <summary>The two pieces joined along a shared edge (a to b in one, b to a in the other), or null.</summary>
    private static List<int>? Join(List<int> first, List<int> second)
    {
        for (int k = 0; k < first.Count; k++)
        {
            int a = first[k], b = first[(k + 1) % first.Count];
            for (int l = 0; l < second.Count; l++)
            {
                if (second[l] != b || second[(l + 1) % second.Count] != a) continue;
                var union = new List<int>(first.Count + second.Count - 2);
                for (int s = 1; s <= first.Count; s++) union.Add(first[(k + s) % first.Count]);
                for (int s = 2; s < second.Count; s++) union.Add(second[(l + s) % second.Count]);
                return union;
            }
        }
        return null;
    }

    private static bool IsConvex(List<Vector2> pts, List<int> ring)
    {
        int n = ring.Count;
        for (int i = 0; i < n; i++)
            if (ConvexHull.Cross(pts[ring[(i + n - 1) % n]], pts[ring[i]], pts[ring[(i + 1) % n]]) < 0) return false;
        return true;
    }
}
