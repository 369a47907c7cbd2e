/*
 * Each polyline is cut into simple convex pieces that may overlap freely, since the caller fills
 * them together under the non-zero rule. Outline rejects unusable widths, then OutlineOne cleans a
 * line's points and adds its segment quads, its round caps and its joins to one shared list. That
 * rule only works if the pieces wind the same way, so quads, circles and squares are built
 * counter-clockwise and join wedges are turned when needed. Curved parts take their point count
 * from ArcSteps.
 */
using System.Numerics;

namespace Engine.Vector;

/// <summary>
/// Turns stroked polylines into counter-clockwise pieces (a quad per segment, a wedge per join, caps at
/// open ends) whose non-zero union is the stroke, so overlaps are filled once and translucent strokes
/// stay even.
/// </summary>
public static class StrokeOutliner
{
    /// <summary>Pieces for every polyline; tolerance bounds the error of round joins and caps.</summary>
    public static List<IReadOnlyList<Vector2>> Outline(IReadOnlyList<Polyline> lines, StrokeStyle style, float tolerance)
    {
        var pieces = new List<IReadOnlyList<Vector2>>();
        float h = style.Width / 2;
        // Written as a negation so that a NaN width is rejected along with zero and negative ones.
        if (!(h > 0) || !float.IsFinite(h)) return pieces;
        foreach (var line in lines) OutlineOne(line, style, h, MathF.Max(tolerance, 1e-6f), pieces);
        return pieces;
    }

    private static void OutlineOne(Polyline line, StrokeStyle style, float h, float tol, List<IReadOnlyList<Vector2>> pieces)
    {
        // Consecutive duplicates are dropped because normalizing a zero-length segment would give
        // NaN. The copy leaves the caller's points untouched.
        var p = new List<Vector2>(line.Points.Count);
        foreach (var q in line.Points)
            if (p.Count == 0 || q != p[^1]) p.Add(q);
        // A closed line with fewer than three points left is treated as open, so it gets caps.
        bool closed = line.Closed && p.Count >= 3;
        if (closed && p[^1] == p[0]) p.RemoveAt(p.Count - 1);
        if (p.Count == 0) return;

        if (p.Count == 1)
        {
            // A lone point shows only through its caps: a dot or a square.
            if (style.Cap == LineCap.Round) pieces.Add(Circle(p[0], h, tol));
            else if (style.Cap == LineCap.Square) pieces.Add(Square(p[0], h));
            return;
        }

        int n = p.Count;
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            var d = Vector2.Normalize(b - a);
            // Square caps just lengthen the end segments by h; a lone segment grows at both ends.
            if (!closed && style.Cap == LineCap.Square)
            {
                if (i == 0) a -= d * h;
                if (i == segments - 1) b += d * h;
            }
            var nl = new Vector2(-d.Y, d.X) * h;
            pieces.Add(new[] { a - nl, b - nl, b + nl, a + nl });
        }

        // Whole circles suffice: the half lying over the segment merges into the union.
        if (!closed && style.Cap == LineCap.Round)
        {
            pieces.Add(Circle(p[0], h, tol));
            pieces.Add(Circle(p[^1], h, tol));
        }

        // An open line has no join at its two end points; a closed one wraps round, and adding n
        // keeps the index from going negative.
        for (int i = closed ? 0 : 1; i < (closed ? n : n - 1); i++)
        {
            var join = Join(p[(i - 1 + n) % n], p[i], p[(i + 1) % n], style, h, tol);
            if (join is not null) pieces.Add(join);
        }
    }

    private static List<Vector2>? Join(Vector2 prev, Vector2 at, Vector2 next, StrokeStyle style, float h, float tol)
    {
        var d0 = Vector2.Normalize(at - prev);
        var d1 = Vector2.Normalize(next - at);
        float cross = d0.X * d1.Y - d0.Y * d1.X;
        float dot = Vector2.Dot(d0, d1);
        if (MathF.Abs(cross) < 1e-6f && dot > 0) return null; // straight on: the quads already meet

        // The gap opens on the outer side of the turn: the right for a left turn.
        float side = cross > 0 ? -1 : 1;
        var n0 = new Vector2(-d0.Y, d0.X) * side;
        var n1 = new Vector2(-d1.Y, d1.X) * side;
        var a = at + n0 * h;
        var b = at + n1 * h;
        var poly = new List<Vector2> { at, a };

        switch (style.Join)
        {
            case LineJoin.Round:
            {
                float start = MathF.Atan2(n0.Y, n0.X);
                // The signed angle from n0 to n1 stays within half a turn, so the arc needs no
                // wrap-around handling. The loop adds interior points only, as a and b are the
                // ends.
                float sweep = MathF.Atan2(n0.X * n1.Y - n0.Y * n1.X, Vector2.Dot(n0, n1));
                int steps = ArcSteps(h, MathF.Abs(sweep), tol);
                for (int k = 1; k < steps; k++)
                {
                    float t = start + sweep * k / steps;
                    poly.Add(at + new Vector2(MathF.Cos(t), MathF.Sin(t)) * h);
                }
                break;
            }
            case LineJoin.Miter:
            {
                var sum = n0 + n1;
                float len = sum.Length();
                if (len > 1e-6f)
                {
                    var dir = sum / len;
                    // The tip lies h / cos(half the turn) from the corner: a right-angle turn
                    // gives a ratio of about 1.414. Beyond the limit no tip is added, which leaves
                    // the bevel triangle.
                    float ratio = 1f / MathF.Max(Vector2.Dot(dir, n0), 1e-6f);
                    if (ratio <= MathF.Max(style.MiterLimit, 1f)) poly.Add(at + dir * (h * ratio));
                }
                break;
            }
        }
        poly.Add(b);
        return MakeCounterClockwise(poly);
    }

    /// <summary>
    /// Right turns come out clockwise; left so, their winding would cancel against the quads they
    /// overlap and open holes. Only the sign of the doubled area matters.
    /// </summary>
    private static List<Vector2> MakeCounterClockwise(List<Vector2> poly)
    {
        double area = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            area += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        if (area < 0) poly.Reverse();
        return poly;
    }

    private static int ArcSteps(float radius, float angle, float tol)
    {
        // A chord spanning angle s strays radius * (1 - cos(s / 2)) from its arc; solving for tol
        // gives the step. Radius 1 with tol 0.01 allows about 0.283 radians, so a full circle
        // takes 23 steps. The cap of 256 wins over the tolerance.
        float c = 1 - tol / radius;
        float perStep = c <= -1 ? MathF.PI : 2 * MathF.Acos(MathF.Max(c, -1f));
        return Math.Clamp((int)MathF.Ceiling(angle / MathF.Max(perStep, 1e-3f)), 1, 256);
    }

    private static Vector2[] Circle(Vector2 c, float r, float tol)
    {
        int n = Math.Max(8, ArcSteps(r, 2 * MathF.PI, tol));
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = 2 * MathF.PI * i / n;
            pts[i] = c + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
        }
        return pts;
    }

    private static Vector2[] Square(Vector2 c, float h) =>
        [c + new Vector2(-h, -h), c + new Vector2(h, -h), c + new Vector2(h, h), c + new Vector2(-h, h)];
}
