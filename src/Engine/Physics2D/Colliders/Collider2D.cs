using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Geometry;
using Engine.Templates;

namespace Engine.Physics2D;

/// <summary>
/// Base of the 2D collision shapes. The shape is defined in the entity's local space (moved by
/// <see cref="Offset"/>) and follows the transform's world matrix, so rotation, non-uniform and negative scale
/// (mirroring) all apply. Only live colliders (enabled, entity active in the hierarchy) answer queries.
/// </summary>
public abstract class Collider2D : Component
{
    // Settings fields are named as templates write them.
    [Serialized] private Vector2 offset;
    private int _shapeVersion;
    private WorldShape? _shape;
    private int _builtTransformVersion, _builtShapeVersion;

    internal int RegistrySlot = -1;
    internal long RegistrySequence;

    /// <summary>Shift of the shape in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    /// <summary>A trigger marks an area rather than a solid; queries see it while <see cref="Physics2D.QueriesHitTriggers"/> is on.</summary>
    [field: Serialized] public bool IsTrigger { get; set; }

    /// <summary>World axis-aligned bounds of the shape; an empty box at the entity's position while not live.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (IsActiveAndEnabled) return Shape.Bounds;
            var p = Transform.Position;
            return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Whether the world point lies in the shape (edges count as inside); false while not live.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsActiveAndEnabled) return false;
        foreach (var part in Shape.Parts)
            if (part.Contains(point)) return true;
        return false;
    }

    /// <summary>
    /// The point of the shape nearest to a world point: the point itself when it lies inside, else the nearest point
    /// of the outline (of whichever convex piece is nearest); the point unchanged while not live.
    /// </summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        if (!IsActiveAndEnabled) return point;
        Vector2 best = point;
        float bestD = float.PositiveInfinity;
        foreach (var part in Shape.Parts)
        {
            var q = part.ClosestPoint(point);
            float d = Vector2.DistanceSquared(q, point);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer; false while not live.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit)
    {
        hit = default;
        if (!IsActiveAndEnabled) return false;
        var cast = CastShape.Ray(origin, direction, distance);
        return cast.IsValid && cast.Against(this, out hit);
    }

    /// <summary>The shape in world units, rebuilt only when the transform (or an ancestor) or the shape changed.</summary>
    internal WorldShape Shape
    {
        get
        {
            var t = Transform;
            if (_shape is null || _builtTransformVersion != t.Version || _builtShapeVersion != _shapeVersion)
            {
                var m = t.WorldMatrix;
                var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
                var parts = new List<ConvexPart>(1);
                BuildParts(world, parts);
                _shape = new WorldShape(parts, m.M43);
                _builtTransformVersion = t.Version;
                _builtShapeVersion = _shapeVersion;
            }
            return _shape;
        }
    }

    /// <summary>Adds the world parts for the given local-to-world matrix.</summary>
    private protected abstract void BuildParts(Matrix3x2 world, List<ConvexPart> parts);

    /// <summary>Tells the cache that a shape setting changed.</summary>
    private protected void ShapeChanged() => _shapeVersion++;

    /// <summary>A local hull through the matrix; the hull also restores the winding a mirroring matrix flips.</summary>
    private protected static ConvexPart PartOf(ReadOnlySpan<Vector2> local, Vector2 offset, Matrix3x2 world, float radius)
    {
        Span<Vector2> pts = local.Length <= 64 ? stackalloc Vector2[local.Length] : new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) pts[i] = Vector2.Transform(local[i] + offset, world);
        return new ConvexPart(ConvexHull.Of(pts), radius);
    }

    /// <summary>The larger of the matrix's two axis scales (for radii, which stay round).</summary>
    private protected static float MaxAxisScale(Matrix3x2 world) =>
        Math.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());

    protected internal sealed override void OnEnable() => ColliderRegistry.Add(this);

    protected internal sealed override void OnDisable() => ColliderRegistry.Remove(this);
}
