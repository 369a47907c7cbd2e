using System.Numerics;
using Engine.Core;

// Exact 2D overlap tests with inclusive edges; callers loop over their own candidates.
public partial class CollisionArea
{
    /// <summary>Whether the world point lies in the area, tested in local space; a flattened transform contains nothing.</summary>
    public bool Contains(Vector3 other)
    {
        if (!Entity.Alive()) return false;
        var scale = Transform.LossyScale;
        if (scale.X * scale.Y == 0f) return false;
        var p = Transform.InverseTransformPoint(other);
        var local = new Vector2(p.X, p.Y);
        return TestType switch
        {
            AreaTestType.RADIUS => RadiusTestCircle.Contains(local),
            AreaTestType.BOX => BoxTestRect.Contains(local),
            _ => false,
        };
    }

    private Circle WorldCircle => RadiusTestCircle.TransformToWorldSpace(Transform);

    /// <summary>Whether this area and the other overlap; a shapeless area touches nothing.</summary>
    public bool Touches(CollisionArea? other)
    {
        if (!Entity.Alive() || other is null || !other.Entity.Alive()) return false;
        return (TestType, other.TestType) switch
        {
            (AreaTestType.RADIUS, AreaTestType.RADIUS) => WorldCircle.Intersects(other.WorldCircle),
            (AreaTestType.RADIUS, AreaTestType.BOX) => other.OverlapsCircle(WorldCircle),
            (AreaTestType.BOX, AreaTestType.RADIUS) => OverlapsCircle(other.WorldCircle),
            (AreaTestType.BOX, AreaTestType.BOX) => OverlapsBox(other),
            _ => false,
        };
    }

    /// <summary>Whether the area overlaps a world circle: centre inside, a corner inside the circle, or an edge crossing it.</summary>
    public bool OverlapsCircle(Circle circle)
    {
        if (TestType == AreaTestType.RADIUS) return WorldCircle.Intersects(circle);
        if (TestType != AreaTestType.BOX) return false;
        var centre = Transform.InverseTransformPoint(new Vector3(circle.Center, 0f));
        if (BoxTestRect.Contains(new Vector2(centre.X, centre.Y))) return true;
        var (bl, br, tl, tr) = WorldCorners(this);
        if (circle.Contains(bl) || circle.Contains(br) || circle.Contains(tl) || circle.Contains(tr)) return true;
        return LineSegmentCircleIntersection(bl, br, circle.Center, circle.Radius)
            || LineSegmentCircleIntersection(bl, tl, circle.Center, circle.Radius)
            || LineSegmentCircleIntersection(tr, br, circle.Center, circle.Radius)
            || LineSegmentCircleIntersection(tr, tl, circle.Center, circle.Radius);
    }

    // The same tests as the intersection's vertices, stopping at the first: triggers ask every frame, so no list is built.
    private bool OverlapsBox(CollisionArea other)
    {
        var (abl, abr, atl, atr) = WorldCorners(this);
        var (bbl, bbr, btl, btr) = WorldCorners(other);
        if (InBox(other, abl) || InBox(other, abr) || InBox(other, atl) || InBox(other, atr)) return true;
        if (InBox(this, bbl) || InBox(this, bbr) || InBox(this, btl) || InBox(this, btr)) return true;
        return EdgeCrosses(abl, abr, bbl, bbr, btl, btr) || EdgeCrosses(abl, atl, bbl, bbr, btl, btr)
            || EdgeCrosses(atr, atl, bbl, bbr, btl, btr) || EdgeCrosses(atr, abr, bbl, bbr, btl, btr);
    }

    private static bool EdgeCrosses(Vector2 p1, Vector2 p2, Vector2 bl, Vector2 br, Vector2 tl, Vector2 tr) =>
        LineSegmentIntersection(p1, p2, bl, br, out _) || LineSegmentIntersection(p1, p2, bl, tl, out _)
        || LineSegmentIntersection(p1, p2, tr, tl, out _) || LineSegmentIntersection(p1, p2, tr, br, out _);

    private static (Vector2 Bl, Vector2 Br, Vector2 Tl, Vector2 Tr) WorldCorners(CollisionArea area)
    {
        var b = area.BoxTestRect;
        var t = area.Transform;
        return (ToWorld(t, b.BottomLeftPosition), ToWorld(t, b.BottomRightPosition), ToWorld(t, b.TopLeftPosition), ToWorld(t, b.TopRightPosition));
    }

    private static bool InBox(CollisionArea area, Vector2 world)
    {
        var p = area.Transform.InverseTransformPoint(new Vector3(world, 0f));
        return area.BoxTestRect.Contains(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// The vertices of the overlap of the two boxes (whatever their test types): corners of each inside the other and
    /// the crossings of their edges, without duplicates and in no polygon order; empty when they do not overlap.
    /// </summary>
    public List<Vector2> GetPolygonIntersection(CollisionArea other)
    {
        var a = WorldCorners(this);
        var b = WorldCorners(other);
        Vector2[] ac = [a.Bl, a.Br, a.Tl, a.Tr];
        Vector2[] bc = [b.Bl, b.Br, b.Tl, b.Tr];
        var points = new List<Vector2>();
        foreach (var corner in ac) if (InBox(other, corner)) points.Add(corner);
        foreach (var corner in bc) if (InBox(this, corner)) points.Add(corner);
        (Vector2, Vector2)[] aEdges = [(a.Bl, a.Br), (a.Bl, a.Tl), (a.Tr, a.Tl), (a.Tr, a.Br)];
        (Vector2, Vector2)[] bEdges = [(b.Bl, b.Br), (b.Bl, b.Tl), (b.Tr, b.Tl), (b.Tr, b.Br)];
        foreach (var (p1, p2) in aEdges)
            foreach (var (q1, q2) in bEdges)
                if (LineSegmentIntersection(p1, p2, q1, q2, out var crossing)) points.Add(crossing);
        return RemoveDuplicates(points);
    }

    /// <summary>Whether two segments cross, and where; parallel or degenerate segments never do, even when they overlap.</summary>
    public static bool LineSegmentIntersection(Vector2 point1, Vector2 point2, Vector2 otherPoint1, Vector2 otherPoint2, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        var r = point2 - point1;
        var s = otherPoint2 - otherPoint1;
        float d = r.Y * s.X - r.X * s.Y;
        if (Mathf.Approximately(d, 0f)) return false;
        float t = ((point1.X - otherPoint1.X) * s.Y + (otherPoint1.Y - point1.Y) * s.X) / d;
        if (float.IsInfinity(t)) return false;
        float u = (r.Y * (otherPoint1.X - point1.X) + r.X * (point1.Y - otherPoint1.Y)) / -d;
        if (u < 0f || u > 1f || t < 0f || t > 1f || float.IsNaN(u) || float.IsNaN(t)) return false;
        intersection = point1 + t * r;
        return true;
    }

    /// <summary>Whether the segment touches the circle: an end inside, or the centre's foot between the ends within the radius.</summary>
    public static bool LineSegmentCircleIntersection(Vector2 point1, Vector2 point2, Vector2 circleCenter, float circleRadius)
    {
        float r2 = circleRadius * circleRadius;
        if (Vector2.DistanceSquared(point1, circleCenter) <= r2 || Vector2.DistanceSquared(point2, circleCenter) <= r2) return true;
        var delta = point1 - point2;
        float length = delta.Length();
        var direction = length > 0.00001f ? delta / length : Vector2.Zero;
        float c = Vector2.Dot(circleCenter, direction);
        if (Vector2.Dot(point1, direction) - c > 0f == Vector2.Dot(point2, direction) - c > 0f) return false;
        var n = new Vector2(direction.Y, -direction.X);
        return circleRadius >= MathF.Abs(Vector2.Dot(circleCenter, n) - Vector2.Dot(point1, n));
    }

    /// <summary>The nearest world point of the box taken as centred on the local origin (whatever its corner and test type).</summary>
    public Vector2 GetClosestPointInAreaBounds(Vector2 fromPoint)
    {
        var p = Transform.InverseTransformPoint(new Vector3(fromPoint, 0f));
        var half = BoxTestRect.Size / 2f;
        var clamped = new Vector2(Math.Clamp(p.X, -half.X, half.X), Math.Clamp(p.Y, -half.Y, half.Y));
        return ToWorld(Transform, clamped);
    }

    /// <summary>The first occurrence of each point in input order; only exactly equal points are the same.</summary>
    public static List<Vector2> RemoveDuplicates(List<Vector2> points)
    {
        var result = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (!result.Contains(p)) result.Add(p);
        return result;
    }
}
