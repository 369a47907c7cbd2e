using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Game.Foundation.Bridge;

/// <summary>The collider part of a surface: the area objects land on, its kind, and the offset given to what lands.</summary>
public class SurfaceCollider : Component, ICollider
{
    public enum SurfaceType
    {
        Normal = 0,
        Bed = 1,
        Shelf = 2,
        Container = 3,
        Counter = 4,
        Trash = 5,
        CashSpot = 6,
        Chair = 7,
        CharacterFloor = 8,
        WrappingArea = 9,
        Sofa = 10,
        CookingSurface = 11,
        Water = 12,
        Elevator = 13,
        SkiSlope = 14,
        Ice = 15,
        BobSurface = 16,
    }

    public SurfaceType Type;
    /// <summary>The collider objects are swept against.</summary>
    public Collider2D? coll;
    /// <summary>Added to the landing point of objects placed here.</summary>
    public Vector2 ChildPositionOffset;
    public bool UseShelfRotation;
    public bool UseStackRotation;

    /// <summary>The container the surface belongs to: the nearest one at or above this object.</summary>
    public ComponentContainer? Owner => GetComponentInParent<ComponentContainer>();

    public WorldSurface? GetWorldSurface() => Owner as WorldSurface;

    /// <summary>The ice of an ice surface; none until ice is part of the world.</summary>
    public virtual IceSurface? GetIceSurface() => GetComponentInParent<IceSurface>();

    public bool ShouldUseShelfRotation() => UseShelfRotation;

    public bool ShouldUseStackRotation() => UseStackRotation;

    public Quaternion GetRotation() => Transform.Rotation;

    public void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public Vector2 TransformPoint(Vector2 local)
    {
        var w = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var l = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(l.X, l.Y);
    }

    /// <summary>The world bounds of the collider; empty at the object's place when there is none.</summary>
    public Bounds2D Bounds => coll?.Bounds ?? default;
}
