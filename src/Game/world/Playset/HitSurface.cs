using System.Numerics;
using Engine.Physics2D;

/// <summary>
/// A surface a sweep found: highest first (lowest first when the sweep went up); at equal heights the surface nearer
/// the camera (smaller world z) first. The height is the hit point's, unless the finder counts the hit as level with
/// another (a low top under the feet of a thing let go over the floor).
/// </summary>
public readonly record struct HitSurface(WorldSurface Surface, Collider2D Collider, Vector2 Point, bool GoingUp) : IComparable<HitSurface>
{
    /// <summary>The height the hit is ranked by.</summary>
    public float Height { get; init; } = Point.Y;

    public int CompareTo(HitSurface other)
    {
        int byHeight = GoingUp ? Height.CompareTo(other.Height) : other.Height.CompareTo(Height);
        return byHeight != 0 ? byHeight : Surface.Transform.Position.Z.CompareTo(other.Surface.Transform.Position.Z);
    }
}
