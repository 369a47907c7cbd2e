using System.Numerics;

namespace HQuads;

/// <summary>Moves a horizontal segment to the nearest place inside a quad, or the nearest of several quads, where it fits whole.</summary>
public static class FitHSegInsideHQuads
{
    /// <summary>The segment at the nearest place in the quad; unchanged when it lies inside; (0, 0, 0) when it fits nowhere.</summary>
    public static HLineSegment Fit(HQuad hQuad, HLineSegment hseg)
    {
        if (hQuad.ContainsHLineSegment(hseg)) return hseg;
        var top = hQuad.top;
        var bottom = hQuad.bottom;
        float w = hseg.width;
        var tl = new Vector2(top.x, top.y);
        var bl = new Vector2(bottom.x, bottom.y);
        var tr = new Vector2(top.x + top.width - w, top.y);
        var br = new Vector2(bottom.x + bottom.width - w, bottom.y);
        float dTop = tr.X - tl.X, dBottom = br.X - bl.X;
        if (dTop < 0f && dBottom < 0f) return new HLineSegment(0f, 0f, 0f);
        if (dTop < 0f || dBottom < 0f)
        {
            float s = LineIntersec(bl, tl - bl, br, tr - br);
            var meet = bl + s * (tl - bl);
            if (dTop < 0f) tl = tr = meet;
            if (dBottom < 0f) bl = br = meet;
        }
        var p = new Vector2(hseg.x, hseg.y);
        Span<Vector2> candidates = stackalloc Vector2[]
        {
            GetClosestPointOnLine(p, tl, tr),
            GetClosestPointOnLine(p, bl, br),
            GetClosestPointOnLine(p, tl, bl),
            GetClosestPointOnLine(p, tr, br),
        };
        var nearest = candidates[0];
        float best = Vector2.DistanceSquared(p, nearest);
        for (int i = 1; i < candidates.Length; i++)
        {
            float d = Vector2.DistanceSquared(p, candidates[i]);
            // On equal distances the later side wins.
            if (d <= best) (nearest, best) = (candidates[i], d);
        }
        return new HLineSegment(nearest.X, nearest.Y, hseg.width);
    }

    /// <summary>The best fit over the quads, vertical offsets weighted; the first of equal ones; none when it fits in no quad.</summary>
    public static HLineSegment? FitClosest(IEnumerable<HQuad> hQuads, HLineSegment hseg, float yDistWeight)
    {
        HLineSegment? best = null;
        float bestCost = float.PositiveInfinity;
        foreach (var q in hQuads)
        {
            var f = Fit(q, hseg);
            if (f.width < hseg.width) continue;
            float dx = f.x - hseg.x, dy = (f.y - hseg.y) * yDistWeight;
            float cost = dx * dx + dy * dy;
            if (cost < bestCost) (best, bestCost) = (f, cost);
        }
        return best;
    }

    /// <summary>The point of the segment from A to B nearest the point; A when the two ends coincide.</summary>
    public static Vector2 GetClosestPointOnLine(Vector2 point, Vector2 linePtA, Vector2 linePtB)
    {
        var d = linePtB - linePtA;
        float len2 = d.LengthSquared();
        if (len2 < 1e-10f) return linePtA;
        float s = Math.Clamp(Vector2.Dot(point - linePtA, d) / len2, 0f, 1f);
        return linePtA + d * s;
    }

    /// <summary>The parameter s at which the line a + s·da meets the line b + u·db.</summary>
    public static float LineIntersec(Vector2 a, Vector2 da, Vector2 b, Vector2 db) => Vector2Cross(b - a, db) / Vector2Cross(da, db);

    public static float Vector2Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
