using System.Numerics;
using Engine.Physics2D.Geometry;
using Engine.Templates;

namespace Engine.Physics2D;

/// <summary>A disc of <see cref="Radius"/> around the offset; under non-uniform scale it stays round, scaled by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Serialized] private float radius = 0.5f;

    /// <summary>Radius in local units (negative counts as zero).</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    private protected override void BuildParts(Matrix3x2 world, List<ConvexPart> parts) =>
        parts.Add(new ConvexPart([Vector2.Transform(Offset, world)], Math.Max(0, radius) * MaxAxisScale(world)));
}
