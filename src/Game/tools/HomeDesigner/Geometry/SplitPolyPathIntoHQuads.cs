using System.Numerics;

namespace HQuads;

/// <summary>
/// Cuts a closed polygon into horizontal quads: one horizontal cut through every vertex, and a quad between each two
/// successive cuts along each rising (right-hand) edge.
/// </summary>
public static class SplitPolyPathIntoHQuads
{
    /// <summary>A point on the edge from vertex i to vertex i + 1, at parameter t.</summary>
    public readonly record struct CutPoint(int i, float t, Vector2 pos)
    {
        public static int CompareTo_AscendingX(CutPoint a, CutPoint b) => a.pos.X.CompareTo(b.pos.X);

        public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "(i={0}, t={1})", i, t);
    }

    /// <summary>A horizontal cut through the inside, filed under the edge its start lies on.</summary>
    public readonly record struct CutEdge(CutPoint start, CutPoint end, int id);

    /// <summary>The horizontal slice through one vertex: the nearest boundary crossing on each side that the inside reaches.</summary>
    public readonly record struct Cut(bool hasLeft, bool hasRight, CutPoint left, CutPoint right, int mid);

    // Heights made distinct are raised by this step.
    private const float Lift = 1e-4f;

    /// <summary>The quads of the polygon, lazily; the caller's points are never changed.</summary>
    public static IEnumerable<HQuad> Do(IReadOnlyList<Vector2> polyPath)
    {
        var path = polyPath.ToArray();
        if (IsPathClockwise(path)) Array.Reverse(path);
        int n = path.Length;
        var seen = new List<float>(n);
        for (int v = 0; v < n; v++)
        {
            while (seen.Contains(path[v].Y)) path[v].Y += Lift;
            seen.Add(path[v].Y);
        }
        var lists = new List<CutEdge>[n];
        for (int k = 0; k < n; k++) lists[k] = new List<CutEdge>();
        int counter = 1;
        for (int m = 0; m < n; m++)
        {
            var cut = SliceHoriz(path, m);
            float y = path[m].Y;
            bool peak = y > path[(m - 1 + n) % n].Y && y > path[(m + 1) % n].Y;
            if (!cut.hasLeft && !cut.hasRight)
            {
                if (!peak) lists[cut.left.i].Add(new CutEdge(cut.left, cut.right, counter));
                else lists[cut.right.i].Add(new CutEdge(cut.right, cut.left, counter));
                counter += 1;
            }
            else if (cut.hasLeft != cut.hasRight)
            {
                lists[cut.left.i].Add(new CutEdge(cut.left, cut.right, counter));
                lists[cut.right.i].Add(new CutEdge(cut.right, cut.left, counter));
                counter += 2;
            }
            else
            {
                var v = new CutPoint(m, 0f, path[m]);
                if (!peak)
                {
                    lists[cut.left.i].Add(new CutEdge(cut.left, v, counter));
                    lists[m].Add(new CutEdge(v, cut.right, counter));
                    lists[cut.right.i].Add(new CutEdge(cut.right, cut.left, counter));
                }
                else
                {
                    lists[cut.right.i].Add(new CutEdge(cut.right, v, counter));
                    lists[m].Add(new CutEdge(v, cut.left, counter));
                    lists[cut.left.i].Add(new CutEdge(cut.left, cut.right, counter));
                }
                counter += 3;
            }
        }
        foreach (var list in lists) list.Sort((a, b) => a.start.t.CompareTo(b.start.t));
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            var l = lists[i];
            if (path[next].Y - path[i].Y <= 0f || l.Count == 0) continue;
            float rightX = l[0].start.pos.X;
            for (int k = 1; k <= l.Count; k++)
            {
                var top = k < l.Count ? l[k] : lists[next][0];
                Vector2 bottomLeft = path[(top.end.i + 1) % n];
                foreach (var c in lists[top.end.i])
                    if (c.start.t > top.end.t)
                    {
                        bottomLeft = c.start.pos;
                        break;
                    }
                yield return new HQuad(
                    new HLineSegment(top.end.pos.X, top.end.pos.Y, top.start.pos.X - top.end.pos.X),
                    new HLineSegment(bottomLeft.X, bottomLeft.Y, rightX - bottomLeft.X));
                rightX = top.start.pos.X;
            }
        }
    }

    /// <summary>Whether the closed path runs clockwise (its signed area sum is positive).</summary>
    public static bool IsPathClockwise(IReadOnlyList<Vector2> polyPath)
    {
        var prev = polyPath[^1];
        float sum = 0f;
        foreach (var cur in polyPath)
        {
            sum += (cur.X - prev.X) * (prev.Y + cur.Y);
            prev = cur;
        }
        return sum > 0f;
    }

    /// <summary>The slice through the vertex: the crossings of its height with every edge, and the nearest on each side.</summary>
    public static Cut SliceHoriz(IReadOnlyList<Vector2> path, int pointIndex)
    {
        int n = path.Count;
        var p = path[pointIndex];
        var crossings = new List<CutPoint>(n);
        for (int e = 0; e < n; e++)
        {
            int a = (e - 1 + n) % n, b = e;
            float t = HorizIntersec(path[a], path[b], p.Y);
            if (float.IsNaN(t)) continue;
            float tc = Math.Clamp(t, 0f, 1f);
            crossings.Add(new CutPoint(a, t, path[a] + (path[b] - path[a]) * tc));
        }
        crossings.Sort(CutPoint.CompareTo_AscendingX);
        int leftCount = 0, rightCount = 0;
        CutPoint? lastLeft = null, firstRight = null;
        foreach (var c in crossings)
        {
            if (c.pos.X < p.X)
            {
                leftCount++;
                lastLeft = c;
            }
            else if (c.pos.X > p.X)
            {
                rightCount++;
                firstRight ??= c;
            }
        }
        var self = new CutPoint(pointIndex, 0f, p);
        bool hasLeft = leftCount % 2 == 1, hasRight = rightCount % 2 == 1;
        return new Cut(hasLeft, hasRight, hasLeft ? lastLeft!.Value : self, hasRight ? firstRight!.Value : self, pointIndex);
    }

    /// <summary>The parameter along the edge from A to B where it reaches the height; NaN when it does not.</summary>
    public static float HorizIntersec(Vector2 pointA, Vector2 pointB, float y)
    {
        if (pointA.Y > pointB.Y) return 1f - HorizIntersec(pointB, pointA, y);
        if (y < pointA.Y || y > pointB.Y) return float.NaN;
        if (pointA.Y == pointB.Y) return 0f;
        return Math.Clamp((y - pointA.Y) / (pointB.Y - pointA.Y), 0f, 1f);
    }
}
