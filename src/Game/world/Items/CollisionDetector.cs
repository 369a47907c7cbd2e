using System.Numerics;
using Engine.Physics2D;

/// <summary>
/// Sweeps an object's ground box for the surfaces below (or above) it and hands the hits to its listeners. A hit's
/// point is the middle of the box's bottom edge where the sweep first touches the surface.
/// </summary>
[Engine.Templates.OwnedData]
public class CollisionDetector
{
    /// <summary>One surface a sweep touched.</summary>
    public readonly record struct CollisionHit(Collider2D collisionCollider, Vector2 collisionPoint);

    public delegate void BoxCastHitDelegate(CollisionHit[] hits, bool goingUp);

    /// <summary>The object the detector sweeps for; its own colliders are never hits.</summary>
    public ComponentContainer? Owner;
    /// <summary>The thin box at the object's feet that is swept.</summary>
    public CollisionArea? GroundCollisionBox;
    /// <summary>A box that gives the object's width when the ground box does not; may be absent.</summary>
    public CollisionArea? AltWidthCollisionBox;
    public int LayerMask = Physics2D.AllLayers;
    public int OriginalLayerMask = Physics2D.AllLayers;

    public event BoxCastHitDelegate? OnBoxCastHit;

    /// <summary>Adds (<paramref name="setState"/>) or removes the layers, in the original mask too when asked.</summary>
    public void ModifyLayermask(int layers, bool setState, bool applyToOriginal)
    {
        LayerMask = setState ? LayerMask | layers : LayerMask & ~layers;
        if (applyToOriginal) OriginalLayerMask = setState ? OriginalLayerMask | layers : OriginalLayerMask & ~layers;
    }

    /// <summary>Sweeps down, then up; raises the hits of the first sweep that found any. False (and a re-sort) without hits.</summary>
    public bool SmartCollide()
    {
        if (GroundCollisionBox is null) return false;
        foreach (bool goingUp in new[] { false, true })
        {
            var hits = Sweep(goingUp);
            if (hits.Length == 0) continue;
            OnBoxCastHit?.Invoke(hits, goingUp);
            return true;
        }
        Owner?.DepthSorting?.Sort();
        return false;
    }

    private CollisionHit[] Sweep(bool goingUp)
    {
        var box = GroundCollisionBox!.GetBounds();
        var centre = new Vector2(box.Center.X, box.Center.Y);
        var size = new Vector2(box.Size.X, box.Size.Y);
        var found = new List<CollisionHit>();
        foreach (var hit in Physics2D.BoxCastAll(centre, size, 0f, goingUp ? Vector2.UnitY : -Vector2.UnitY, float.PositiveInfinity, LayerMask))
        {
            if (hit.Collider is null || IsOwn(hit.Collider)) continue;
            found.Add(new CollisionHit(hit.Collider, new Vector2(hit.Centroid.X, hit.Centroid.Y - size.Y / 2f)));
        }
        return found.ToArray();
    }

    private bool IsOwn(Collider2D collider) => Owner is not null && collider.Transform.IsChildOf(Owner.Transform);

    /// <summary>
    /// Where the object stands when its ground box (or <paramref name="area"/>) rests at <paramref name="point"/>
    /// inside the collider: the box's bottom is kept within the collider's height. Sideways the point stays, so
    /// the surface's width test decides about overhangs.
    /// </summary>
    public Vector2 GetClampedPosition(Collider2D collider, Vector2 point, CollisionArea? area, bool isMirrored)
    {
        var box = area ?? GroundCollisionBox;
        if (box is null || Owner is null) return point;
        var b = box.GetBounds();
        var position = Owner.Transform.Position;
        var offset = new Vector2(b.Center.X - position.X, b.Min.Y - position.Y);
        if (isMirrored) offset.X = -offset.X;
        var bounds = collider.Bounds;
        float y = Math.Clamp(point.Y, bounds.Min.Y, MathF.Max(bounds.Min.Y, bounds.Max.Y));
        return new Vector2(point.X - offset.X, y - offset.Y);
    }

    /// <summary>The position with the height of the collider's top edge at the point's x (the top of its bounds without a polygon).</summary>
    public Vector2 GetPositionWithTopEdgePositionY(PolygonCollider2D? collider, Vector2 point)
    {
        if (collider is null) return point;
        var hit = collider.Raycast(new Vector2(point.X, collider.Bounds.Max.Y + 1f), -Vector2.UnitY, float.PositiveInfinity, out var down);
        return hit ? new Vector2(point.X, down.Point.Y) : point;
    }
}
