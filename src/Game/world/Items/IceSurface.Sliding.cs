using Engine;
using System.Numerics;
using Engine.Physics2D;

// Learning the speed a finger gives a thing, sliding it with friction, and the bounces off the edges and obstacles.
public partial class IceSurface
{
    /// <summary>
    /// Each late frame for every object of a scene with ice: while a finger moves it, or it is off the ice, its
    /// movement becomes its speed on ice (a tenth of the new sample, nine tenths of the old); on the ice and let go,
    /// it slides. Either way it then pushes what is in its reach.
    /// </summary>
    public static void HandleIceMovement(PlaysetObject obj, Vector2 lastFramePos, float dt)
    {
        var ice = obj.IcePart.IceSurface;
        if (obj.IsBeingTouched || ice?.GetObjectValues(obj) is null)
        {
            var now = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
            var d = now - lastFramePos;
            float distance = d.Length();
            float sample = Math.Clamp(distance * SpeedPerDistance, VELOCITY_MIN, VELOCITY_MAX);
            var direction = distance > SamePlace ? d / distance : Vector2.Zero;
            obj.IcePart.SetMovementOnIce(direction, Blend(sample, obj.IcePart.MoveVelocityOnIce));
        }
        else ice.HandleSliding(obj, dt);
        TryPushingPushables(obj);
    }

    private static float Blend(float sample, float speed) => sample * 0.1f + speed * 0.9f;

    /// <summary>Whether a thing that stands still off the ice keeps this speed on ice through the blend, bit for bit.</summary>
    public static bool SpeedKeptAtRest(float speed) => Engine.Core.SameBits.Of(BlendAtRest(speed), speed);

    /// <summary>The speed on ice after one late update of a thing standing still off the ice.</summary>
    public static float BlendAtRest(float speed) => Blend(Math.Clamp(0f, VELOCITY_MIN, VELOCITY_MAX), speed);

    private void HandleSliding(PlaysetObject obj, float dt)
    {
        if (GetObjectValues(obj) is not { } values) return;
        var part = obj.IcePart;
        // A thing that may not slide stands where it landed, with no speed to hand on.
        if (!values.CanSlide) part.SetMovementOnIce(part.MoveDirection, 0f);
        if (!values.CanSlide || part.MoveVelocityOnIce <= RestSpeed) return;
        var character = obj as Character;
        if (character is not null && !HasIceSkatesOn(character))
        {
            values.WobbleTimer += dt;
            var dir = part.MoveDirection;
            if (values.WobbleTimer >= 0.05f)
            {
                dir = Rotate(dir, GameRandom.Range(-15f, 15f) * MathF.PI / 180f);
                values.WobbleTimer = 0f;
            }
            part.SetMovementOnIce(dir, part.MoveVelocityOnIce - part.MoveVelocityOnIce * dt * 5f);
        }
        if (!obj.IsFalling)
        {
            if (obj.WorldCollisionDetector?.GroundCollisionBox is { } box) CheckForIceBounceNextFrame(obj, box, part.MoveVelocityOnIce, part.MoveDirection, dt);
            var t = obj.Transform;
            var next = new Vector2(t.Position.X, t.Position.Y) + part.MoveDirection * part.MoveVelocityOnIce * dt;
            t.Position = new Vector3(next, t.Position.Z);
            obj.View?.SetMoveTo(next.X, next.Y);
            obj.DepthSorting?.Sort();
            // A sliding thing is seen by the areas it slides into (an air hockey goal).
            obj.CheckForEventAreas(false);
        }
        float k = character is not null ? 1f : 0.5f;
        float speed = part.MoveVelocityOnIce - k * part.MoveVelocityOnIce * dt;
        part.SetMovementOnIce(part.MoveDirection, speed);
    }

    /// <summary>
    /// Looks one frame ahead with the ground box's bottom corners: at the top or bottom edge, or a side, the thing
    /// turns back (a little nudge first) and its event is raised; inside, it bounces off the first obstacle it would
    /// touch, mirrored in its normal. A bounce keeps 80 % of a thing's speed and 10 % of a character's (an obstacle a
    /// fifth of that), and a skater stopped by it sprays ice.
    /// </summary>
    public void CheckForIceBounceNextFrame(PlaysetObject obj, CollisionArea groundBox, float v, Vector2 dir, float dt)
    {
        if (Collider is not { } coll) return;
        var step = dir * v * dt;
        var up = new Vector2(0f, Lift);
        var l = groundBox.GetBottomLeftWorldPoint() + step + up;
        var r = groundBox.GetBottomRightWorldPoint() + step + up;
        bool inL = coll.OverlapPoint(l), inR = coll.OverlapPoint(r);
        var bounds = coll.Bounds;
        float top = bounds.Max.Y, bottom = bounds.Min.Y, pivotX = coll.Transform.Position.X;
        float storedX = obj.IcePart.MoveDirection.X;
        if (r.Y + 0.2f > top)
        {
            Events.RaiseTopBounce(obj);
            Nudge(obj, step);
            if (dir.Y > 0f) dir.Y = -dir.Y;
        }
        else if (r.Y - 0.2f < bottom)
        {
            Events.RaiseBottomBounce(obj);
            Nudge(obj, step);
            if (dir.Y < 0f) dir.Y = -dir.Y;
        }
        else if (!inL && l.X < pivotX)
        {
            Events.RaiseLeftRightBounce(obj);
            Nudge(obj, step);
            dir = dir.X < 0f ? dir with { X = -dir.X } : new Vector2(1f, 0f);
        }
        else if (!inR && r.X > pivotX)
        {
            Events.RaiseLeftRightBounce(obj);
            Nudge(obj, step);
            dir = dir.X > 0f ? dir with { X = -dir.X } : new Vector2(-1f, 0f);
        }
        else
        {
            var hit = CheckForOverlap(l, r, step);
            if (!hit.IsHit || hit.Point.LengthSquared() < 1e-10f)
            {
                obj.IcePart.SetMovementOnIce(dir, v);
                return;
            }
            dir = Vector2.Reflect(dir, Vector2.Normalize(hit.Normal));
            v *= 0.2f;
        }
        v *= obj is Character ? 0.1f : 0.8f;
        if (obj is Character skater && HasIceSkatesOn(skater)) SkateStop(skater, storedX);
        obj.IcePart.SetMovementOnIce(dir, v);
    }

    /// <summary>The first obstacle whose area holds a corner (raised a little first) is cast against back along the step.</summary>
    public RaycastHit2D CheckForOverlap(Vector2 l, Vector2 r, Vector2 step)
    {
        var raise = new Vector2(0f, 0.2f);
        foreach (var obstacle in Colliders)
        {
            if (obstacle is null) continue;
            Vector2? contact = null;
            foreach (var p in new[] { l + raise, l, r + raise, r })
                if (obstacle.OverlapPoint(p)) { contact = p; break; }
            if (contact is not { } at) continue;
            float length = step.Length();
            var way = length > SamePlace ? step / length : Vector2.Zero;
            obstacle.Raycast(at - step, way, 2f, out var hit);
            return hit;
        }
        return default;
    }

    private static void Nudge(PlaysetObject obj, Vector2 step)
    {
        var t = obj.Transform;
        t.Position += new Vector3(step * 0.5f, 0f);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
