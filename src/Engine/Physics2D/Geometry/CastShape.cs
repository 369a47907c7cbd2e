using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>
/// The shape a query moves or tests: points around a centre grown by a radius (a point, a box, a disc),
/// with a unit (or zero) direction and a length. Testing it against a part is testing the centre against
/// the part grown by the shape, which keeps every query exact for convex pieces.
/// </summary>
internal readonly struct CastShape
{
    private static readonly Vector2[] Centre = [Vector2.Zero];

    private readonly Vector2[] _points;
    private readonly float _radius;
    private readonly Vector2 _reach;

    private CastShape(Vector2[] points, float radius, Vector2 center, Vector2 direction, float distance)
    {
        _points = points;
        _radius = Math.Max(0, radius);
        var reach = Vector2.Zero;
        foreach (var p in points) reach = Vector2.Max(reach, Vector2.Abs(p));
        _reach = reach + new Vector2(_radius);
        Center = center;
        Distance = float.IsNaN(distance) ? 0 : Math.Max(0, distance);
        float len = direction.Length();
        Direction = len > 1e-12f && float.IsFinite(len) ? direction / len : Vector2.Zero;
        IsValid = float.IsFinite(center.X) && float.IsFinite(center.Y) && float.IsFinite(_reach.X) && float.IsFinite(_reach.Y)
                  && !float.IsNaN(distance) && float.IsFinite(direction.X) && float.IsFinite(direction.Y);
    }

    public Vector2 Center { get; }
    public Vector2 Direction { get; }
    public float Distance { get; }

    /// <summary>False for NaN or infinite inputs, which then hit nothing.</summary>
    public bool IsValid { get; }

    public static CastShape Point(Vector2 point) => new(Centre, 0, point, Vector2.Zero, 0);

    public static CastShape Ray(Vector2 origin, Vector2 direction, float distance) => new(Centre, 0, origin, direction, distance);

    public static CastShape Circle(Vector2 center, float radius, Vector2 direction = default, float distance = 0) =>
        new(Centre, radius, center, direction, distance);

    /// <summary>A box of the size turned by the angle (degrees, counter-clockwise) about its centre.</summary>
    public static CastShape Box(Vector2 center, Vector2 size, float angleDegrees, Vector2 direction = default, float distance = 0)
    {
        var h = Vector2.Abs(size) * 0.5f;
        var turn = Matrix3x2.CreateRotation(angleDegrees * (MathF.PI / 180f));
        Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        for (int i = 0; i < corners.Length; i++) corners[i] = Vector2.Transform(corners[i], turn);
        return new CastShape(corners, 0, center, direction, distance);
    }

    /// <summary>Whether the shape at its centre overlaps or touches the collider.</summary>
    public bool Overlaps(WorldShape shape)
    {
        if (!new Bounds2D(Center - _reach, Center + _reach).Intersects(shape.Bounds)) return false;
        foreach (var part in shape.Parts)
            if (part.Grow(_points, _radius).Contains(Center)) return true;
        return false;
    }

    /// <summary>The first touch of the moving shape with the collider, within the cast's length.</summary>
    public bool Against(Collider2D collider, out RaycastHit2D hit)
    {
        hit = default;
        var shape = collider.Shape;
        var grown = new Bounds2D(shape.Bounds.Min - _reach, shape.Bounds.Max + _reach);
        if (!RayMath.HitsBounds(Center, Direction, Distance, grown)) return false;

        float bestT = float.PositiveInfinity;
        Vector2 bestNormal = default;
        bool bestInside = false;
        ConvexPart? bestPart = null;
        foreach (var part in shape.Parts)
        {
            if (!part.Grow(_points, _radius).Raycast(Center, Direction, Distance, out var t, out var n, out var inside)) continue;
            if (t < bestT || (t == bestT && inside && !bestInside))
            {
                bestT = t; bestNormal = n; bestInside = inside; bestPart = part;
            }
        }
        if (bestPart is null) return false;

        var centroid = Center + Direction * bestT;
        var point = bestInside ? Center
            : _points.Length == 1 && _radius == 0 ? centroid
            : bestPart.ContactPoint(_points, centroid, bestNormal);
        float fraction = float.IsFinite(Distance) && Distance > 0 ? bestT / Distance : 0;
        hit = new RaycastHit2D(collider, point, bestNormal, bestT, fraction, centroid);
        return true;
    }
}
