using System.Numerics;
using Engine.Physics2D.Geometry;
using Engine.Templates;

namespace Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Serialized] private Vector2 size = Vector2.One;

    /// <summary>Width and height in local units (negative values count as positive).</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    private protected override void BuildParts(Matrix3x2 world, List<ConvexPart> parts)
    {
        var h = Vector2.Abs(size) * 0.5f;
        ReadOnlySpan<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        parts.Add(PartOf(corners, Offset, world, 0));
    }
}
