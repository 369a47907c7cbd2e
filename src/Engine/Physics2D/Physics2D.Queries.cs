using System.Numerics;
using Engine.Physics2D.Geometry;

namespace Engine.Physics2D;

// Overlap results come nearest first (smaller world z), casts by distance; ties keep the order in which the
// colliders became live. The list overloads clear the list, fill it and return the count.
public static partial class Physics2D
{
    /// <summary>The nearest collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => First(CastShape.Point(point), layerMask);

    /// <summary>Every collider containing the point, nearest first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => All(CastShape.Point(point), layerMask);

    /// <summary>Fills the list with the colliders containing the point that pass the filter.</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter2D filter, List<Collider2D> results) => Overlap(CastShape.Point(point), filter, results);

    /// <summary>The nearest collider overlapping the box (angle in degrees, counter-clockwise), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers) =>
        First(CastShape.Box(center, size, angle), layerMask);

    /// <summary>Every collider overlapping the box, nearest first.</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers) =>
        All(CastShape.Box(center, size, angle), layerMask);

    public static int OverlapBox(Vector2 center, Vector2 size, float angle, ContactFilter2D filter, List<Collider2D> results) =>
        Overlap(CastShape.Box(center, size, angle), filter, results);

    /// <summary>The nearest collider overlapping the disc, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        First(CastShape.Circle(center, radius), layerMask);

    /// <summary>Every collider overlapping the disc, nearest first.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) =>
        All(CastShape.Circle(center, radius), layerMask);

    public static int OverlapCircle(Vector2 center, float radius, ContactFilter2D filter, List<Collider2D> results) =>
        Overlap(CastShape.Circle(center, radius), filter, results);

    /// <summary>The nearest collider overlapping the axis-aligned rectangle with corners a and b, or null.</summary>
    public static Collider2D? OverlapArea(Vector2 a, Vector2 b, int layerMask = AllLayers) => First(Area(a, b), layerMask);

    /// <summary>Every collider overlapping the rectangle with corners a and b, nearest first.</summary>
    public static Collider2D[] OverlapAreaAll(Vector2 a, Vector2 b, int layerMask = AllLayers) => All(Area(a, b), layerMask);

    public static int OverlapArea(Vector2 a, Vector2 b, ContactFilter2D filter, List<Collider2D> results) => Overlap(Area(a, b), filter, results);

    /// <summary>The first collider along the ray (no hit: <see cref="RaycastHit2D.IsHit"/> false).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        FirstHit(CastShape.Ray(origin, direction, distance), layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        AllHits(CastShape.Ray(origin, direction, distance), layerMask);

    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter2D filter, List<RaycastHit2D> results, float distance = float.PositiveInfinity) =>
        Cast(CastShape.Ray(origin, direction, distance), filter, results);

    /// <summary>The first collider the box meets when swept from origin along direction (angle in degrees).</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        FirstHit(CastShape.Box(origin, size, angle, direction, distance), layerMask);

    /// <summary>Every collider the swept box meets, nearest first.</summary>
    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        AllHits(CastShape.Box(origin, size, angle, direction, distance), layerMask);

    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, ContactFilter2D filter, List<RaycastHit2D> results, float distance = float.PositiveInfinity) =>
        Cast(CastShape.Box(origin, size, angle, direction, distance), filter, results);

    /// <summary>The first collider the disc meets when swept from origin along direction.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        FirstHit(CastShape.Circle(origin, radius, direction, distance), layerMask);

    /// <summary>Every collider the swept disc meets, nearest first.</summary>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        AllHits(CastShape.Circle(origin, radius, direction, distance), layerMask);

    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, ContactFilter2D filter, List<RaycastHit2D> results, float distance = float.PositiveInfinity) =>
        Cast(CastShape.Circle(origin, radius, direction, distance), filter, results);

    private static CastShape Area(Vector2 a, Vector2 b) => CastShape.Box((a + b) * 0.5f, b - a, 0);

    private static Collider2D? First(CastShape shape, int layerMask)
    {
        var list = new List<Collider2D>();
        return Overlap(shape, ContactFilter2D.Layers(layerMask), list) > 0 ? list[0] : null;
    }

    private static Collider2D[] All(CastShape shape, int layerMask)
    {
        var list = new List<Collider2D>();
        Overlap(shape, ContactFilter2D.Layers(layerMask), list);
        return list.ToArray();
    }

    private static RaycastHit2D FirstHit(CastShape shape, int layerMask)
    {
        var list = new List<RaycastHit2D>();
        return Cast(shape, ContactFilter2D.Layers(layerMask), list) > 0 ? list[0] : default;
    }

    private static RaycastHit2D[] AllHits(CastShape shape, int layerMask)
    {
        var list = new List<RaycastHit2D>();
        Cast(shape, ContactFilter2D.Layers(layerMask), list);
        return list.ToArray();
    }

    private static int Overlap(CastShape shape, ContactFilter2D filter, List<Collider2D> results)
    {
        results.Clear();
        if (!shape.IsValid) return 0;
        var colliders = ColliderRegistry.All;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!filter.Accepts(c)) continue;
            var world = c.Shape;
            if (filter.AcceptsDepth(world.Depth) && shape.Overlaps(world)) results.Add(c);
        }
        results.Sort(static (a, b) =>
        {
            int byDepth = a.Shape.Depth.CompareTo(b.Shape.Depth);
            return byDepth != 0 ? byDepth : a.RegistrySequence.CompareTo(b.RegistrySequence);
        });
        return results.Count;
    }

    private static int Cast(CastShape shape, ContactFilter2D filter, List<RaycastHit2D> results)
    {
        results.Clear();
        if (!shape.IsValid) return 0;
        var colliders = ColliderRegistry.All;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!filter.Accepts(c) || !filter.AcceptsDepth(c.Shape.Depth)) continue;
            if (shape.Against(c, out var hit)) results.Add(hit);
        }
        results.Sort(static (a, b) =>
        {
            int byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Collider!.RegistrySequence.CompareTo(b.Collider!.RegistrySequence);
        });
        return results.Count;
    }
}
