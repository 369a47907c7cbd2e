namespace Engine.Physics2D.Geometry;

/// <summary>A collider's shape in world units at one placement: its convex parts, their bounds and its depth.</summary>
internal sealed class WorldShape(List<ConvexPart> parts, float depth)
{
    public List<ConvexPart> Parts { get; } = parts;
    public float Depth { get; } = depth;
    public Bounds2D Bounds { get; } = BoundsOf(parts);

    private static Bounds2D BoundsOf(List<ConvexPart> parts)
    {
        if (parts.Count == 0) return default;
        var b = parts[0].Bounds;
        for (int i = 1; i < parts.Count; i++) b = b.Union(parts[i].Bounds);
        return b;
    }
}
