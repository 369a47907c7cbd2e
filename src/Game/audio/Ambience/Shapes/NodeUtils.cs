/*
 * Holds stateless vector maths for the shapes: nearest points on a segment or an endless line, and
 * points and first derivatives of quadratic and cubic Bezier curves. The two projections differ in
 * that the segment version stops at the ends while the line version runs past them.
 */
using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>Projections onto segments and lines, and Bezier curves.</summary>
public static class NodeUtils
{
    /// <summary>The point of the segment nearest the position; a degenerate segment answers its start.</summary>
    public static Vector3 GetClosestPointOnSegment(LineSegment lineSegment, Vector3 fromPosition)
    {
        var d = lineSegment.To - lineSegment.From;
        float length = d.Length();
        var u = length > 0.00001f ? d / length : Vector3.Zero;
        // Here t is a distance along the unit direction. From (0,0,0) to (5,0,0), the position
        // (7,2,0) projects to 7, is clamped to 5 and gives the end point.
        float t = Math.Clamp(Vector3.Dot(u, fromPosition - lineSegment.From), 0f, length);
        return lineSegment.From + u * t;
    }

    /// <summary>The point of the infinite line through the segment nearest the position.</summary>
    public static Vector3 GetClosestPointOnLine(LineSegment line, Vector3 fromPosition)
    {
        var d = line.To - line.From;
        float s = d.LengthSquared();
        if (s < float.Epsilon) return line.From;
        // The factor is a fraction of d, unclamped: the same input gives 35 / 25 = 1.4, hence
        // (7,0,0).
        return line.From + d * (Vector3.Dot(fromPosition - line.From, d) / s);
    }

    public static Vector3 GetBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return o * o * p0 + 2f * o * t * p1 + t * t * p2;
    }

    /// <summary>
    /// This overload uses t as given, so the caller keeps it within 0 to 1.
    /// </summary>
    public static Vector3 GetBezierFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);

    public static Vector3 GetBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return o * o * o * p0 + 3f * o * o * t * p1 + 3f * o * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 GetBezierFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return 3f * o * o * (p1 - p0) + 6f * o * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
