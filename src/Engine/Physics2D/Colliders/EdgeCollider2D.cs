using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics2D.Geometry;
using Engine.Templates;

namespace Engine.Physics2D;

/// <summary>An open line through local points, optionally thickened by <see cref="EdgeRadius"/>; it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [Serialized] private Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];
    [Serialized] private float edgeRadius;

    /// <summary>The line's points in local units (a copy). Fewer than two points are refused with an error; the line stays.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            if (value is null || value.Length < 2)
            {
                Log.Error($"An edge line needs at least 2 points, got {value?.Length ?? 0}; the line is kept.", ToString());
                return;
            }
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>Number of points of the line.</summary>
    public int PointCount => points.Length;

    /// <summary>Thickness around the line in local units, scaled like a circle's radius (negative counts as zero).</summary>
    public float EdgeRadius
    {
        get => edgeRadius;
        set { edgeRadius = value; ShapeChanged(); }
    }

    private protected override void BuildParts(Matrix3x2 world, List<ConvexPart> parts)
    {
        float radius = Math.Max(0, edgeRadius) * MaxAxisScale(world);
        for (int i = 0; i + 1 < points.Length; i++)
            parts.Add(PartOf(points.AsSpan(i, 2), Offset, world, radius));
    }
}
