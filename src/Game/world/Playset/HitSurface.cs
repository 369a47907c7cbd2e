using System.Numerics;
using Engine.Physics2D;

/// <summary>
/// A surface a sweep found: highest point first (lowest first when the sweep went up); at equal heights the
/// surface nearer the camera (smaller world z) first.
/// </summary>
public readonly record struct HitSurface(WorldSurface Surface, Collider2D Collider, Vector2 Point, bool GoingUp) : IComparable<HitSurface>
{
    public int CompareTo(HitSurface other)
    {
        int byHeight = GoingUp ? Point.Y.CompareTo(other.Point.Y) : other.Point.Y.CompareTo(Point.Y);
        return byHeight != 0 ? byHeight : Surface.Transform.Position.Z.CompareTo(other.Surface.Transform.Position.Z);
    }
}
