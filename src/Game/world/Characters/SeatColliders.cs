using Engine.Core;

/// <summary>The scene's chair and bed colliders that characters are tested against, and the overlap test they use.</summary>
public static class SeatColliders
{
    public static IEnumerable<SurfaceCollider> Chairs() => OfType(SurfaceCollider.SurfaceType.Chair);

    public static IEnumerable<SurfaceCollider> Beds() => OfType(SurfaceCollider.SurfaceType.Bed);

    private static IEnumerable<SurfaceCollider> OfType(SurfaceCollider.SurfaceType type)
    {
        foreach (var c in Entity.FindAll<SurfaceCollider>())
            if (c.Type == type && c.Entity.ActiveInHierarchy) yield return c;
    }

    /// <summary>The area a seat is tested with: the collision area on the collider's object.</summary>
    public static CollisionArea? OverlapArea(SurfaceCollider collider) => collider.GetComponent<CollisionArea>();

    public static bool Touches(CollisionArea a, CollisionArea b)
    {
        var x = a.GetBounds();
        var y = b.GetBounds();
        return x.Min.X <= y.Max.X && y.Min.X <= x.Max.X && x.Min.Y <= y.Max.Y && y.Min.Y <= x.Max.Y;
    }
}
