using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>
/// A prism: a polygon in the object's local x-z plane (a vertex (a, b) is the local point (a, 0, b)), as high as
/// its optional limits on local y. Inside, the distance is 0 and the point stays the nearest outline point.
/// </summary>
public sealed class PolygonShape : ShapeBase
{
    public List<Vector2> points = [Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 1f)];
    public bool limitMaxHeight;
    public float maxHeight;
    public bool limitMinHeight;
    public float minHeight;

    // Polygon space turns the local point by -90 degrees about x: (x, y, z) becomes (x, z, -y).
    private static Vector3 ToPolygon(Vector3 local) => new(local.X, local.Z, -local.Y);
    private static Vector3 FromPolygon(Vector3 p) => new(p.X, -p.Z, p.Y);

    public List<Vector2> Points { get => points; set => points = value; }

    public bool IsInside(Vector3 worldPosition) => FindClosestPoint(worldPosition).IsInside;

    public override ClosestPointResult FindClosestPoint(Vector3 worldPosition)
    {
        var local = Transform.InverseTransformPoint(worldPosition);
        var q = ToPolygon(local);
        var c = ShapeUtils.GetClosestPointOnLineSegmentsLocal2D(q, points, loop: true);
        // c.Z is minus the local height.
        float height = -c.Z;
        if (limitMaxHeight && height > maxHeight) height = maxHeight;
        if (limitMinHeight && height < minHeight) height = minHeight;
        c.Z = -height;
        var result = ShapeUtils.CreateClosestPointResult(worldPosition, Transform.TransformPoint(FromPolygon(c)), 0f);
        if (!Contains(new Vector2(q.X, q.Y))) return result;
        float own = local.Y;
        if (limitMaxHeight && own > maxHeight)
            return new ClosestPointResult(false, Transform.TransformPoint(local with { Y = maxHeight }), own - maxHeight);
        if (limitMinHeight && own < minHeight)
            return new ClosestPointResult(false, Transform.TransformPoint(local with { Y = minHeight }), minHeight - own);
        return result with { IsInside = true, Distance = 0f };
    }

    // The crossing test as designers' polygons were made for: an edge counts with both ends' x included.
    private bool Contains(Vector2 p)
    {
        int n = points.Count;
        if (n < 1) return false;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if (!(p.X >= Math.Min(a.X, b.X) && p.X <= Math.Max(a.X, b.X))) continue;
            float y = a.Y + (b.Y - a.Y) * (p.X - a.X) / (b.X - a.X);
            if (y - p.Y > 0f) inside = !inside;
        }
        return inside;
    }
}
