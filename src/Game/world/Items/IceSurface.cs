using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics2D;

/// <summary>
/// An ice surface: what is let go on it keeps the speed the finger gave it and slides on, slowing down, turning
/// back at the ice's edges, until it comes to rest. Things tagged not to slide stand where they land.
/// </summary>
public class IceSurface : Component
{
    /// <summary>Share of its speed a sliding thing keeps after one second.</summary>
    public float SpeedKeptPerSecond = 0.35f;
    /// <summary>Speeds below this are rest.</summary>
    public const float RestSpeed = 0.05f;
    /// <summary>A finger's movement counts 40 times its distance a frame as speed, never more than 40.</summary>
    public const float SpeedPerDistance = 40f, MaxSpeed = 40f;
    private const float DetachProbe = 0.05f;
    private const float SamePlace = 0.00001f;

    private static readonly List<IceSurface> All = new();
    private readonly Dictionary<PlaysetObject, IceObjectValues> values = new();

    static IceSurface() => RunReset.Register(All.Clear);

    /// <summary>The ice's collider: where things slide.</summary>
    public Collider2D? Collider => GetComponent<SurfaceCollider>()?.coll ?? GetComponentInChildren<SurfaceCollider>()?.coll;

    protected override void OnEnable()
    {
        if (!All.Contains(this)) All.Add(this);
    }

    protected override void OnDisable() => All.Remove(this);

    /// <summary>The first ice surface whose collider holds the object's position.</summary>
    public static bool IsPlaysetObjectOnIceSurface(PlaysetObject obj, out IceSurface? surface)
    {
        var at = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        foreach (var ice in All)
        {
            if (ice.Collider is { } coll && coll.OverlapPoint(at))
            {
                surface = ice;
                return true;
            }
        }
        surface = null;
        return false;
    }

    /// <summary>The object's values on this ice, or null when it is not on it.</summary>
    public IceObjectValues? GetObjectValues(PlaysetObject obj) => values.GetValueOrDefault(obj);

    /// <summary>Takes the object onto the ice, heading for the position.</summary>
    public virtual void MoveToIceCollider(ComponentContainer obj, Vector3 position)
    {
        if (obj is PlaysetObject po) Register(po);
    }

    /// <summary>A drop onto the ice: the object lands and slides on with the speed it was let go with.</summary>
    public virtual void BounceWhenDropped(ComponentContainer obj, Component? surface, float fallSpeed)
    {
        if (obj is PlaysetObject po && surface is SurfaceCollider { Type: SurfaceCollider.SurfaceType.Ice }) Register(po);
    }

    /// <summary>Let go above <paramref name="movedTo"/>: onto this ice it slides, onto anything else it leaves the ice.</summary>
    public void TryDropOnIce(PlaysetObject obj, SurfaceCollider? movedTo)
    {
        if (movedTo is not { Type: SurfaceCollider.SurfaceType.Ice })
        {
            RemovePlaysetObject(obj);
            return;
        }
        var ice = movedTo.GetIceSurface() ?? this;
        if (ice != this) RemovePlaysetObject(obj);
        ice.Register(obj);
    }

    private IceObjectValues Register(PlaysetObject obj)
    {
        if (!values.TryGetValue(obj, out var v)) values[obj] = v = new IceObjectValues();
        v.Slides = !obj.HasTag(Yavo.Tag.NoSlidingOnIce);
        obj.IcePart.IceSurface = this;
        return v;
    }

    /// <summary>A held object leaves the ice once a bottom corner of its ground box, lifted a little, is off it.</summary>
    public bool TryDetachingFromIce(PlaysetObject obj)
    {
        if (Collider is not { } coll || obj.WorldCollisionDetector?.GroundCollisionBox is not { } box) return false;
        var up = new Vector2(0f, DetachProbe);
        if (coll.OverlapPoint(box.GetBottomLeftWorldPoint() + up) && coll.OverlapPoint(box.GetBottomRightWorldPoint() + up)) return false;
        RemovePlaysetObject(obj);
        return true;
    }

    /// <summary>
    /// Each late frame: while a finger moves the object, or it is off the ice, its movement becomes its speed on
    /// ice (a tenth of the new measure, nine tenths of the old); on the ice and let go, it slides.
    /// </summary>
    public static void HandleIceMovement(PlaysetObject obj, Vector2 lastFramePos, float dt)
    {
        var ice = obj.IcePart.IceSurface;
        var values = ice?.GetObjectValues(obj);
        if (obj.IsBeingTouched || values is null)
        {
            var now = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
            float distance = Vector2.Distance(now, lastFramePos);
            var direction = distance > SamePlace ? (now - lastFramePos) / distance : Vector2.Zero;
            float speed = 0.1f * MathF.Min(SpeedPerDistance * distance, MaxSpeed) + 0.9f * obj.IcePart.MoveVelocityOnIce;
            obj.IcePart.SetMovementOnIce(direction, speed);
            return;
        }
        if (!obj.IsFalling) ice!.Slide(obj, values, dt);
    }

    private void Slide(PlaysetObject obj, IceObjectValues values, float dt)
    {
        var part = obj.IcePart;
        if (!values.Slides || part.MoveVelocityOnIce < RestSpeed || part.MoveDirection == Vector2.Zero)
        {
            part.SetMovementOnIce(part.MoveDirection, 0f);
            return;
        }
        var t = obj.Transform;
        var at = new Vector2(t.Position.X, t.Position.Y);
        var direction = part.MoveDirection;
        var next = at + direction * part.MoveVelocityOnIce * dt;
        float speed = part.MoveVelocityOnIce * MathF.Pow(SpeedKeptPerSecond, dt);
        if (Collider is { } coll && !coll.OverlapPoint(next))
        {
            // At an edge it turns back the way it came across that edge, a little slower.
            var b = coll.Bounds;
            if (next.X < b.Min.X || next.X > b.Max.X) direction.X = -direction.X;
            if (next.Y < b.Min.Y || next.Y > b.Max.Y) direction.Y = -direction.Y;
            next = new Vector2(Math.Clamp(next.X, b.Min.X, b.Max.X), Math.Clamp(next.Y, b.Min.Y, b.Max.Y));
            speed *= 0.5f;
        }
        t.Position = new Vector3(next, t.Position.Z);
        obj.View?.SetMoveTo(next.X, next.Y);
        part.SetMovementOnIce(direction, speed < RestSpeed ? 0f : speed);
        part.LastFramePos = next;
        obj.DepthSorting?.Sort();
    }

    /// <summary>A finger takes the object on the ice: it stops sliding.</summary>
    public void TouchObjectOnIce(PlaysetObject obj) => obj.IcePart.SetMovementOnIce(obj.IcePart.MoveDirection, 0f);

    public virtual void RemovePlaysetObject(ComponentContainer obj)
    {
        if (obj is not PlaysetObject po) return;
        values.Remove(po);
        if (po.IcePart.IceSurface == this) po.IcePart.IceSurface = null;
    }

    public bool Holds(ComponentContainer obj) => obj is PlaysetObject po && values.ContainsKey(po);
}

/// <summary>What an ice surface keeps of a thing on it.</summary>
public sealed class IceObjectValues
{
    /// <summary>False for things tagged not to slide: they stand where they land.</summary>
    public bool Slides = true;
}
