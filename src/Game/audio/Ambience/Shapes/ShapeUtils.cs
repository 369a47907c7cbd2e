using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>The shapes' shared geometry: results around a radius and nearest points on polylines. Allocation-free.</summary>
public static class ShapeUtils
{
    /// <summary>The point of the sphere of <paramref name="radius"/> around the target that lies nearest the origin; negative distance inside.</summary>
    public static ClosestPointResult CreateClosestPointResult(Vector3 worldOrigin, Vector3 worldTarget, float radius)
    {
        var v = worldTarget - worldOrigin;
        float d = v.Length();
        var u = d > float.Epsilon ? v / d : Vector3.Zero;
        float a = d - radius;
        return new ClosestPointResult(a < 0f, worldOrigin + u * a, a);
    }

    /// <summary>The nearest point of the polyline (closed with <paramref name="loop"/>); the zero vector when it has no segment.</summary>
    public static Vector3 GetClosestPointOnLineSegmentsLocal(Vector3 localPosition, IReadOnlyList<Vector3> localPoints, bool loop)
    {
        float best = float.PositiveInfinity;
        var bestPoint = Vector3.Zero;
        int n = localPoints.Count;
        for (int i = loop ? 0 : 1; i < n; i++)
        {
            int previous = i == 0 ? n - 1 : i - 1;
            var p = NodeUtils.GetClosestPointOnSegment(new LineSegment(localPoints[previous], localPoints[i]), localPosition);
            float sq = Vector3.DistanceSquared(p, localPosition);
            if (sq < best)
            {
                best = sq;
                bestPoint = p;
            }
        }
        return bestPoint;
    }

    /// <summary>The nearest outline point of 2D points (at z = 0, measured in 3D), returned at the position's own depth.</summary>
    public static Vector3 GetClosestPointOnLineSegmentsLocal2D(Vector3 localPosition, IReadOnlyList<Vector2> localPoints, bool loop)
    {
        float best = float.PositiveInfinity;
        var bestPoint = Vector3.Zero;
        int n = localPoints.Count;
        for (int i = loop ? 0 : 1; i < n; i++)
        {
            int previous = i == 0 ? n - 1 : i - 1;
            var a = localPoints[previous];
            var b = localPoints[i];
            var p = NodeUtils.GetClosestPointOnSegment(new LineSegment(new Vector3(a, 0f), new Vector3(b, 0f)), localPosition);
            float sq = Vector3.DistanceSquared(p, localPosition);
            if (sq < best)
            {
                best = sq;
                bestPoint = p;
            }
        }
        return new Vector3(bestPoint.X, bestPoint.Y, localPosition.Z);
    }
}
