/*
 * Walks a path's verbs in order, with one cursor into the shared point list, and gathers each
 * sub-path into its own polyline. Lines add their end point; curves are sampled at equal parameter
 * steps, their number taken from the size of the control points' second differences. The local
 * functions share the open point list, its start and the last point. A null list means no sub-path
 * is open, and a drawing verb then begins one at the previous start.
 */
using System.Numerics;

namespace Engine.Vector;

/// <summary>Turns a path's curves into polylines whose distance from the true curve stays under a tolerance.</summary>
public static class PathFlattener
{
    /// <summary>
    /// Bounds the points one curve can add, even where the tolerance asks for more.
    /// </summary>
    private const int MaxSegmentsPerCurve = 1024;

    /// <summary>Flattens every sub-path; tolerance is in the path's own units.</summary>
    public static List<Polyline> Flatten(VectorPath path, float tolerance)
    {
        // Keeps the divisions below away from zero and negative tolerances.
        tolerance = MathF.Max(tolerance, 1e-6f);
        var result = new List<Polyline>();
        List<Vector2>? current = null;
        Vector2 last = Vector2.Zero, start = Vector2.Zero;
        int pi = 0;
        var pts = path.Points;

        void Begin(Vector2 p)
        {
            Finish(closed: false);
            current = new List<Vector2> { p };
            start = last = p;
        }

        void Finish(bool closed)
        {
            if (current is null) return;
            // A closing point equal to the first adds nothing but a zero-length edge.
            if (closed && current.Count > 1 && current[^1] == current[0]) current.RemoveAt(current.Count - 1);
            // A sub-path with only a MoveTo still comes out, as a single point.
            result.Add(new Polyline(current, closed));
            current = null;
        }

        void Add(Vector2 p)
        {
            if (current is null) Begin(start);
            // Skips a point equal to the one before, so no zero-length edge arises.
            if (current![^1] != p) current.Add(p);
            last = p;
        }

        foreach (var verb in path.Verbs)
        {
            switch (verb)
            {
                case PathVerb.MoveTo:
                    Begin(pts[pi++]);
                    break;
                case PathVerb.LineTo:
                    Add(pts[pi++]);
                    break;
                case PathVerb.QuadraticTo:
                {
                    Vector2 p0 = current is null ? start : last, c = pts[pi++], p2 = pts[pi++];
                    if (current is null) Begin(p0);
                    float dd = (p0 - 2 * c + p2).Length();
                    // The chord error of n equal steps is at most dd / (4n²). With dd 16 and
                    // tolerance 0.25 the argument is 16, giving 4 segments.
                    int n = SegmentCount(0.25f * dd / tolerance);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        // The last step takes the end point itself, free of rounding, so Finish
                        // can match it exactly against the first point.
                        Add(i == n ? p2 : u * u * p0 + 2 * u * t * c + t * t * p2);
                    }
                    break;
                }
                case PathVerb.CubicTo:
                {
                    Vector2 p0 = current is null ? start : last, c1 = pts[pi++], c2 = pts[pi++], p3 = pts[pi++];
                    if (current is null) Begin(p0);
                    // Wang's bound: n segments keep the error under tolerance for this second-difference size.
                    float dd = MathF.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p3).Length());
                    int n = SegmentCount(0.75f * dd / tolerance);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        Add(i == n ? p3 : u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p3);
                    }
                    break;
                }
                case PathVerb.Close:
                    if (current is not null)
                    {
                        Finish(closed: true);
                        last = start;
                    }
                    break;
            }
        }
        Finish(closed: false);
        return result;
    }

    /// <summary>
    /// At least one segment, so a curve with zero second difference still reaches its end; an
    /// infinite or NaN input gets the cap.
    /// </summary>
    private static int SegmentCount(float squared) =>
        float.IsFinite(squared) ? Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(squared)), 1, MaxSegmentsPerCurve) : MaxSegmentsPerCurve;
}
