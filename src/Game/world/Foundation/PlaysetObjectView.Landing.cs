using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Timing;
using Game.Foundation.Bridge;

namespace Game.Foundation;

// Finding the surface below a dropped object, falling onto it with acceleration, and landing there.
public partial class PlaysetObjectView
{
    /// <summary>Share of the object's width that may hang over a surface's edge.</summary>
    public const float OverhangShare = 0.2f;
    private const float SamePlaceSqr = 9.9999994e-11f;

    /// <summary>Chooses among the surfaces a sweep hit and lets the object land on the first that fits.</summary>
    public virtual void FindRelevantSurface(PlaysetObjectWater water, PlaysetObjectState state, CollisionDetector.CollisionHit[] hits, bool goingUp)
    {
        try
        {
            foreach (var hit in hits)
            {
                var surface = hit.collisionCollider.GetComponentInParent<WorldSurface>();
                if (surface is null) continue;
                if (water.IsInWater && surface.SurfaceCollider?.Type != SurfaceCollider.SurfaceType.Water) continue;
                var age = _owner.HasTag(Yavo.Tag.Virarevaz) ? Character.AgeSetting.Adult : Character.AgeSetting.None;
                if (surface.IsAllowedToAttach(_owner, age)) hitSurfaces.Add(new HitSurface(surface, hit.collisionCollider, hit.collisionPoint, goingUp));
            }
            hitSurfaces.Sort();
            TakeLowSpotFirst();
            var box = _worldCollisionDetector?.GroundCollisionBox;
            var t = _owner.Transform;
            foreach (var candidate in hitSurfaces)
            {
                var angles = t.LocalEulerAngles;
                var position = t.Position;
                var sc = candidate.Surface.SurfaceCollider;
                var point = candidate.Point;
                if (sc?.Type == SurfaceCollider.SurfaceType.SkiSlope)
                    point = _worldCollisionDetector?.GetPositionWithTopEdgePositionY(candidate.Collider as PolygonCollider2D, point) ?? point;
                else if (sc?.Type == SurfaceCollider.SurfaceType.Water && position.Y < (sc.Bounds.Min.Y) && box is not null)
                    point.Y += Math.Clamp(box.GetWorldHeight() / 4f, 1f, 2f);
                else if (_worldCollisionDetector is { } detector)
                {
                    var clamped = detector.GetClampedPosition(candidate.Collider, point, null, false);
                    t.Position = new Vector3(clamped, position.Z);
                }
                float rotation = sc is not null && sc.ShouldUseShelfRotation() ? _owner.GetShelfRotation()
                    : sc is not null && sc.ShouldUseStackRotation() ? _owner.GetStackRotation() : state.SurfaceRotation;
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = rotation };
                bool fits = candidate.Surface.AllowWiderObjects || box is null || Fits(candidate.Collider.Bounds, box);
                t.Position = new Vector3(position.X, position.Y, position.Z);
                t.LocalEulerAngles = angles;
                if (fits && sc is not null)
                {
                    _owner.MoveToCollider(point, sc);
                    break;
                }
            }
        }
        finally
        {
            hitSurfaces.Clear();
        }
    }

    /// <summary>
    /// How far above a furniture top standing in front of the floor's back edge a thing may be let go and still land on
    /// it: the height a carried thing rides above the finger.
    /// </summary>
    public const float TopCatchReach = 1.5f;

    // The floor band is one box holding the feet, so its hit is always the highest. A low spot that takes things over
    // the floor goes first when the thing was let go inside its overlap area; failing one, a furniture top that
    // attaches goes first when the thing was let go just above it and only the room lies higher.
    private void TakeLowSpotFirst()
    {
        var feet = _worldCollisionDetector?.GroundCollisionBox?.GetBottomCenterWorldPoint() ?? Flat(_owner.Transform.Position);
        int i = hitSurfaces.FindIndex(h => h.Surface.SurfaceCollider is { TakesThingsOverFloor: true, OverlapDetectionArea: { } area } && area.Contains(_owner.Transform.Position));
        if (i < 0) i = hitSurfaces.FindIndex(h => !h.GoingUp && CatchesFromJustAbove(h, feet));
        if (i <= 0) return;
        if (hitSurfaces[i].Surface.SurfaceCollider is not { TakesThingsOverFloor: true })
            for (int j = 0; j < i; j++)
                if (!IsPlainRoom(hitSurfaces[j].Surface)) return;
        var spot = hitSurfaces[i];
        hitSurfaces.RemoveAt(i);
        hitSurfaces.Insert(0, spot);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool CatchesFromJustAbove(HitSurface h, Vector2 feet)
    {
        if (!Attaches(h.Surface) || h.Surface.SurfaceCollider is not { } sc) return false;
        if (sc.Type is not (SurfaceCollider.SurfaceType.Normal or SurfaceCollider.SurfaceType.Counter or SurfaceCollider.SurfaceType.Shelf
            or SurfaceCollider.SurfaceType.Chair or SurfaceCollider.SurfaceType.Sofa)) return false;
        var b = h.Collider.Bounds;
        float above = feet.Y - h.Point.Y;
        return feet.X >= b.Min.X && feet.X <= b.Max.X && above >= -CollisionDetector.WidthTolerance && above <= TopCatchReach;
    }

    private static bool Attaches(WorldSurface surface) => surface.DepthSorting is { SortingType: not DepthSort.SortType.None };

    // The room's own floor, wall and water: neither a piece's top nor a thing's surface.
    private static bool IsPlainRoom(WorldSurface surface) => !Attaches(surface) && surface.OwnerItem is null;

    // The surface must be as wide as the ground box, and the box's middle may hang over an edge by a fifth of its width.
    private static bool Fits(Bounds2D surface, CollisionArea box)
    {
        float width = box.GetWorldWidth();
        float centre = box.GetWorldCenter().X;
        return surface.Size.X + CollisionDetector.WidthTolerance >= width && centre >= surface.Min.X - OverhangShare * width && centre <= surface.Max.X + OverhangShare * width;
    }

    /// <summary>Lands the object on the surface: its place there, its depth, the attach, the fall and the turn.</summary>
    public void MoveToCollider(Vector2 point, ICollider collider, bool isBeingTouched)
    {
        var sc = (SurfaceCollider)collider;
        var landing = GetColliderPosition(sc, point) + sc.ChildPositionOffset;
        SetFinalMoveToColliderPosition(sc, landing);
        _owner.DepthSorting?.Sort(landing.Y);
        var container = sc.Owner;
        if (container is not null && _owner.ParentCC != container && (container.DepthSorting is { SortingType: not DepthSort.SortType.None } || RidesOn(container)))
            container.AttachChild(_owner, false, -1);
        MovingToSurface = sc;
        StopLanding();
        moveAcceleratedRoutine = _owner.StartCountedCoroutine(MoveAccelerated(_owner, _water, _state, isBeingTouched, _ice, sc));
        if (!moveAcceleratedRoutine.IsRunning) moveAcceleratedRoutine = null;
        if (_owner.Entity.ActiveInHierarchy && sc.Type != SurfaceCollider.SurfaceType.Bed)
            _owner.StartCountedCoroutine(LerpAngle(_state.SurfaceRotation, RotateLerpTime, _scale, useWorldSpace: false, rotateScaleTransform: false));
    }

    // An item's own surface (a plate, a tray) carries what lands on it even where surfaces are not depth-sorted
    // (a location's room), or the thing would float where the item was once the item is carried off.
    private bool RidesOn(ComponentContainer container) =>
        container is WorldSurface { OwnerItem: { } carrier } && carrier != _owner && !carrier.Transform.IsChildOf(_owner.Transform);

    private Vector2 GetColliderPosition(SurfaceCollider sc, Vector2 point)
    {
        var collider = sc.coll!;
        switch (sc.Type)
        {
            case SurfaceCollider.SurfaceType.Bed: return _owner.GetBedPos(collider, point, sc.GetWorldSurface()?.BedHeadSide ?? DirectionX.None);
            case SurfaceCollider.SurfaceType.Chair:
            case SurfaceCollider.SurfaceType.Sofa: return _owner.GetSitPos(collider, point, sc.Type);
            case SurfaceCollider.SurfaceType.SkiSlope: return point;
            default: return ClampedWhileTurned(_state, collider, point);
        }
    }

    private void SetFinalMoveToColliderPosition(SurfaceCollider sc, Vector2 pos)
    {
        switch (sc.Type)
        {
            case SurfaceCollider.SurfaceType.Ice:
                _ice.IceSurface = sc.GetIceSurface();
                _ice.IceSurface?.MoveToIceCollider(_owner, new Vector3(pos, 0f));
                SetMoveTo(pos.X, pos.Y);
                break;
            case SurfaceCollider.SurfaceType.Water:
                if (_water.ShouldIFloat(_owner)) pos.Y = _water.ModWaterHeight(_owner, _state, pos.Y, sc);
                SetMoveTo(pos.X, pos.Y);
                _water.MoveToCollider(sc, _state, this);
                break;
            default:
                _ice.MoveVelocityOnIce = 0f;
                SetMoveTo(pos.X, pos.Y);
                break;
        }
    }

    private IEnumerator MoveAccelerated(PlaysetObject owner, PlaysetObjectWater water, PlaysetObjectState state, bool isBeingTouched, PlaysetObjectIce ice, SurfaceCollider sc)
    {
        MovingToSurface = sc;
        owner.IsFalling = true;
        CurFallSpeed = MoveAcceleratedStartSpeed;
        MoveAcceleratedStartSpeed = 0f;
        float gravity = sc.Owner?.TagBehaviour?.GetGravityMod() ?? owner.TagBehaviour?.GetGravityMod() ?? 1f;
        var position = new Vector2(owner.Transform.Position.X, owner.Transform.Position.Y);
        // A skier on a ski slope is run down it by the slope once it has landed; the curve slides everything else.
        var curve = sc.Type == SurfaceCollider.SurfaceType.SkiSlope && owner.HasTag(Yavo.Tag.CanUseSkiSlope) ? null : sc.Owner?.GetComponent<MovementCurve>();
        if (curve is not null && curve.ShouldSlide(position))
        {
            var goal = GetGoalPosFromCurve(curve);
            yield return HandleMoveToSurfaceWithCurve(Vector2.DistanceSquared(position, goal) >= SamePlaceSqr, goal, gravity, water, curve);
        }
        else
        {
            var goal = GetGoalPos();
            yield return HandleMoveToSurface(position, goal, GetLocalGoalPosOnSurface(sc, goal), gravity, owner, water, sc);
        }
        owner.IsFalling = false;
        OnFinishFallToSurface(owner, water, ice, state, isBeingTouched);
    }

    private Vector2 GetGoalPos() => new(MoveToX, MoveToY);

    // A slide ends at the right end of the surface it runs down, at the height the curve ends at.
    private Vector2 GetGoalPosFromCurve(MovementCurve curve) => new(MovingToSurface?.Bounds.Max.X ?? MoveToX, curve.GetGoalY());

    // The goal in the surface's own frame with its rotation taken out, so a turning surface carries the goal along.
    private static Vector2 GetLocalGoalPosOnSurface(SurfaceCollider sc, Vector2 goalWorld)
    {
        var rotation = sc.GetRotation();
        sc.SetRotation(System.Numerics.Quaternion.Identity);
        var local = sc.InverseTransformPoint(goalWorld);
        sc.SetRotation(rotation);
        return local;
    }

    private IEnumerator HandleMoveToSurface(Vector2 startPos, Vector2 goalPos, Vector2 goalPosLocal, float gravityMod, PlaysetObject owner, PlaysetObjectWater water, SurfaceCollider sc)
    {
        var t = owner.Transform;
        if (Vector2.DistanceSquared(startPos, goalPos) < SamePlaceSqr)
        {
            yield return null;
            yield break;
        }
        var box = _worldCollisionDetector?.GroundCollisionBox;
        if (water.IsInWater && box is not null && startPos.Y - goalPos.Y > box.GetWorldHeight() * water.WaterFloatHeight)
            water.DetachFromWater(owner, silently: false, immediately: false);
        bool waited = false;
        while (true)
        {
            var goal = sc.TransformPoint(goalPosLocal);
            var position = new Vector2(t.Position.X, t.Position.Y);
            var away = position - goal;
            var direction = away.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(away);
            CurFallSpeed = MathF.Max(CurFallSpeed + Time.DeltaTime * gravityMod * (Physics2D.Gravity.Y * 6f), MaxFallSpeed);
            var next = position + Time.DeltaTime * direction * CurFallSpeed;
            // Past the plane through the goal that faces the object: arrived.
            if (direction == Vector2.Zero || Vector2.Dot(next - goal, -direction) >= 0f)
            {
                t.Position = new Vector3(goal, t.Position.Z);
                if (!waited) yield return null;
                yield break;
            }
            t.Position = new Vector3(next, t.Position.Z);
            waited = true;
            yield return null;
        }
    }

    private IEnumerator HandleMoveToSurfaceWithCurve(bool shouldMove, Vector2 goalPos, float gravityMod, PlaysetObjectWater water, MovementCurve curve)
    {
        var t = _owner.Transform;
        if (!shouldMove)
        {
            _owner.DepthSorting?.Sort();
            yield return null;
            yield break;
        }
        bool waited = false;
        while (true)
        {
            var position = new Vector2(t.Position.X, t.Position.Y);
            var away = position - goalPos;
            var direction = away.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(away);
            CurFallSpeed = MathF.Max(CurFallSpeed + Time.DeltaTime * gravityMod * (Physics2D.Gravity.Y * 3f), MaxFallSpeed);
            var next = curve.GetNextPosition(new Vector3(position, 0f), CurFallSpeed);
            _owner.DepthSorting?.Sort(next.Y);
            // A curve that no longer moves the thing (it is beyond the curve's run) ends the slide at its goal.
            if (direction != Vector2.Zero && next != position && Vector2.Dot(next - goalPos, -direction) < 0f)
            {
                t.Position = new Vector3(next, t.Position.Z);
                waited = true;
                yield return null;
                continue;
            }
            t.Position = new Vector3(goalPos, t.Position.Z);
            _owner.DepthSorting?.Sort();
            if (!waited) yield return null;
            yield break;
        }
    }

    private void OnFinishFallToSurface(PlaysetObject owner, PlaysetObjectWater water, PlaysetObjectIce ice, PlaysetObjectState state, bool isBeingTouched)
    {
        switch (MovingToSurface?.Type)
        {
            case SurfaceCollider.SurfaceType.Ice: OnLandOnIceSurface(ice); break;
            case SurfaceCollider.SurfaceType.Water: OnLandOnWaterSurface(owner, water, state, isBeingTouched); break;
            default: OnLandOnStableSurface(owner, water); break;
        }
        if (owner is Item { OnHitSurfaceSound: { Enabled: true } sound }) sound.Play(-1, false);
        var surface = MovingToSurface?.GetWorldSurface();
        if (surface is not null) OnObjectLandedOnSurface?.Invoke(surface);
        MovingToSurface = null;
        var post = PostMoveAccelerated;
        PostMoveAccelerated = null;
        post?.Invoke(owner);
        CheckForEventAreas(false);
    }

    private void OnLandOnStableSurface(PlaysetObject owner, PlaysetObjectWater water)
    {
        AudioHelper.PlayEventSound(owner.Transform, AudioHelper.SoundEvents.DropDown, water.AudioType, false, 0f);
        float v = CurFallSpeed;
        CurFallSpeed = MathF.Abs(v);
        // The signed speed is negative after a fall, so a fall always ends with the smallest hop.
        var surface = MovingToSurface?.GetWorldSurface();
        if (surface is null || surface.LegToHide == DirectionX.None)
            owner.StartCountedCoroutine(Bounce(MovingToSurface?.Owner, MathF.Max(v * 0.014f, LandingBounceTime), MathF.Max(v * 0.055f, LandingBounceHeight)));
    }

    private void OnLandOnIceSurface(PlaysetObjectIce ice) => ice.IceSurface?.BounceWhenDropped(_owner, MovingToSurface, CurFallSpeed);

    private void OnLandOnWaterSurface(PlaysetObject owner, PlaysetObjectWater water, PlaysetObjectState state, bool isBeingTouched)
    {
        var sc = MovingToSurface!;
        bool floats = water.ShouldIFloat(owner);
        // The splash goes by the speed of the fall, whichever way it was signed.
        CurFallSpeed = MathF.Abs(CurFallSpeed);
        if (!floats)
        {
            var surface = sc.GetWorldSurface();
            float h = owner.Transform.Position.Y - (water.IsInWater ? 0f : surface?.WaterDepth ?? 0f);
            float bottomOffset = _worldCollisionDetector?.GroundCollisionBox is { } box ? box.GetBounds().Min.Y - owner.Transform.Position.Y : 0f;
            float lowest = sc.Bounds.Min.Y - bottomOffset;
            float end = MathF.Max(h, lowest);
            // Let go again inside the water, it sinks to the water's depth below the surface over its ends.
            if (water.IsInWater) end = MathF.Max(end - SurfaceDropBelowTop(owner, state, sc, surface?.WaterDepth ?? 0f), lowest);
            float fall = CurFallSpeed > 0f ? 25f / CurFallSpeed : float.PositiveInfinity;
            owner.StartCountedCoroutine(Sink(MathF.Min(fall, MathF.Abs(owner.Transform.Position.Y - end) * 2.5f), end));
        }
        // Floating or sinking, a drop into water splashes by how fast it fell.
        water.AttachToWater(sc, owner, this, state, isBeingTouched, immediate: false);
    }

    // How far the object's top-of-water (its y plus the water's depth) is above the water under its two ends.
    private float SurfaceDropBelowTop(PlaysetObject owner, PlaysetObjectState state, SurfaceCollider sc, float waterDepth)
    {
        var t = owner.Transform;
        t.LocalEulerAngles = t.LocalEulerAngles with { Z = state.SurfaceRotation };
        float top = t.Position.Y + waterDepth;
        float v = top;
        if (_worldCollisionDetector?.GroundCollisionBox is { } box && sc.coll is { } waterCollider)
        {
            float fromY = sc.Bounds.Max.Y + 1f;
            foreach (float x in new[] { box.GetBottomLeftWorldPoint().X, box.GetBottomRightWorldPoint().X })
                if (waterCollider.Raycast(new Vector2(x, fromY), -Vector2.UnitY, float.PositiveInfinity, out var hit)) v = MathF.Min(v, hit.Point.Y);
        }
        return top - v;
    }

    private IEnumerator Sink(float lerpTime, float endHeight)
    {
        var t = _owner.Transform;
        _owner.IsFalling = true;
        sinkTimeCurrent = 0f;
        sinkDuration = lerpTime;
        float start = t.Position.Y;
        while (sinkTimeCurrent < sinkDuration)
        {
            sinkTimeCurrent = MathF.Min(sinkTimeCurrent + Time.DeltaTime, sinkDuration);
            // Cubic ease-out of the elapsed share: (t/d - 1)^3 + 1.
            float u = sinkDuration > 0f ? sinkTimeCurrent / sinkDuration - 1f : 0f;
            float f = Math.Clamp(u * u * u + 1f, 0f, 1f);
            t.Position = t.Position with { Y = start + f * (endHeight - start) };
            yield return null;
        }
        _owner.IsFalling = false;
    }
}
