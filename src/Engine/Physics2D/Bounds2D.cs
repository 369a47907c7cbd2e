using System.Numerics;

namespace Engine.Physics2D;

/// <summary>An axis-aligned rectangle in world units, given by its lower-left and upper-right corners.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>The rectangle with the given centre and size (negative sizes count as positive).</summary>
    public static Bounds2D FromCenter(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new Bounds2D(center - half, center + half);
    }

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>Whether the two rectangles overlap or touch.</summary>
    public bool Intersects(Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>The smallest rectangle holding both.</summary>
    public Bounds2D Union(Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>Grown by the amount on every side.</summary>
    public Bounds2D Expand(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));
}
