using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// One hit of a ray or shape cast. A cast that starts already touching a collider reports it at distance 0,
/// at the cast's origin, with the normal facing back along the cast.
/// </summary>
/// <param name="Collider">The collider hit; null when nothing was hit.</param>
/// <param name="Point">Where the cast first touches the collider, in world units.</param>
/// <param name="Normal">The collider's surface normal at the hit, pointing out of the collider.</param>
/// <param name="Distance">How far the cast travelled before touching.</param>
/// <param name="Fraction">Distance as a share of the cast's length (0 for unlimited casts).</param>
/// <param name="Centroid">Centre of the cast shape at the moment of contact (the hit point for rays).</param>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction, Vector2 Centroid)
{
    /// <summary>Whether anything was hit.</summary>
    public bool IsHit => Collider is not null;
}
