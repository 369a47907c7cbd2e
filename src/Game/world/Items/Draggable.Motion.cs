using System.Numerics;
using Engine;
using Engine.Core;
using Game.Foundation.InputSystem;

// Where a held object goes: the finger's point with the eased lift (or the grab point), clamped to the drag range,
// caught up with within 0.2 s at the default speed, carried along by edge scrolling; a sideways fling turns it.
public partial class Draggable
{
    public enum Axis { X = 0, Y = 1 }
    public enum HorizontalDirection { None = 0, Right = 1, Left = 2 }
    public enum MirrorDirection { Nope = 0, OnMoveLeft = 1, OnMoveRight = 2 }

    public delegate void DirectionDelegate(HorizontalDirection direction);

    public const float DefaultDragOffsetLerpSpeed = 5f;
    /// <summary>Fling speed in screen pixels a second at 150 dpi that turns the object.</summary>
    public const float mirrorDragTolerance = 475f;
    public const float lerpThreshold = 0.05f;
    private const float ReferenceDpi = 150f;
    private const float LongestFlingStep = 0.02f;

    public Vector3 MoveToPos;
    public Vector2 StartPosition;
    public float dragOffsetLerp;
    public float DragOffsetLerpSpeed = DefaultDragOffsetLerpSpeed;
    public HorizontalDirection horizontalDirection;
    public bool LerpToTarget;
    public Vector2 LerpTarget, curLerpTarget;
    public float LerpSpeed = 3f;
    /// <summary>Positions are local to <see cref="BaseLocalPositionOnThis"/>.</summary>
    public bool LocalSpace;
    public Transform? BaseLocalPositionOnThis;
    /// <summary>The object itself stays; only its followers move.</summary>
    public bool LockOnlyBase;
    public List<Transform> Followers = new();
    public float FollowerXOffset;
    public event DirectionDelegate? OnChangedHorizontalDirection;

    /// <summary>Edge scrolling of this object's drags; made when the component wakes.</summary>
    public AutoScrolling? autoScroll;

    /// <summary>The drag offset eased in and out by the drag's progress.</summary>
    public Vector2 LerpedDragOffset => dragOffset * Kimo.Utils.EasingFuncs.EaseInOutQuad(Math.Clamp(dragOffsetLerp, 0f, 1f));

    /// <summary>The finger moved: the new target, clamped, and the fling direction.</summary>
    public void TryMove(ITouch touch)
    {
        if (manualDragDisabled || TouchCamera is not { } camera) return;
        var w = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0);
        if (LocalSpace && BaseLocalPositionOnThis is { } space) w = space.InverseTransformPoint(w);
        var p = new Vector2(w.X, w.Y);
        bool keepGrabPoint = !centerTouch || Owner is { } o && (o.IsInWater() || o.IcePart.IceSurface?.GetObjectValues(o) is not null);
        if (keepGrabPoint) p -= new Vector2(touchPoint.X - onTouchTransformPosition.X, touchPoint.Y - onTouchTransformPosition.Y);
        else p += LerpedDragOffset;
        p = ClampToRange(p);
        // The room's walls, where the owner's location sets them.
        if (Owner?.DragBounds is { } bounds) p = bounds(p);
        MoveToPos = new Vector3(p, MyTransform?.Position.Z ?? MoveToPos.Z);
        UpdateHorizontalDirection(touch, Engine.Input.Screen.Dpi, Owner?.ScaleComponent);
        PassDragEventsToSurface?.PublicOnMove(touch);
    }

    /// <summary>Clamps the target into the allowed range around the reference position (an axis with both bounds 0 is free).</summary>
    public Vector2 ClampToRange(Vector2 p)
    {
        if (minX != 0f || maxX != 0f) p.X = Math.Clamp(p.X, OriginalPosition.X - minX, OriginalPosition.X + maxX);
        if (minY != 0f || maxY != 0f) p.Y = Math.Clamp(p.Y, OriginalPosition.Y - minY, OriginalPosition.Y + maxY);
        return p;
    }

    /// <summary>
    /// A fling faster than <see cref="mirrorDragTolerance"/> (screen pixels a second, scaled to 150 dpi) turns the
    /// direction; exactly that speed does not. A touch without elapsed time is no fling.
    /// </summary>
    public void UpdateHorizontalDirection(ITouch touch, float dpi, Scale? scale)
    {
        if (touch.DeltaTime <= 0f) return;
        float dpiScale = dpi > 0f ? dpi / ReferenceDpi : 1f;
        float speed = touch.DeltaPosition.X / MathF.Min(touch.DeltaTime, LongestFlingStep) / dpiScale;
        var direction = horizontalDirection;
        if (speed > mirrorDragTolerance) direction = HorizontalDirection.Right;
        else if (speed < -mirrorDragTolerance) direction = HorizontalDirection.Left;
        if (direction == horizontalDirection) return;
        horizontalDirection = direction;
        OnChangedHorizontalDirection?.Invoke(direction);
        if (mirrorInDragDirection == MirrorDirection.Nope) return;
        bool mirrored = (int)mirrorInDragDirection != (int)direction;
        if (scale is not null && scale.Mirrored != mirrored) scale.SetMirrored(mirrored);
    }

    /// <summary>
    /// One frame, called by the owner: while held or gliding the object moves towards <see cref="MoveToPos"/> (or
    /// its glide target) on its unlocked axes, scrolling the location at a screen edge.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (!Enabled || MyTransform is not { } t || (!isDragging && !LerpToTarget)) return;
        dragOffsetLerp += DragOffsetLerpSpeed * deltaTime;
        if (whileHoldingParticles is { IsPlaying: false } particles) particles.Play();
        var current = t.Position;
        var target = neverEaseIn || LocalSpace ? MoveToPos : Vector3.Lerp(current, MoveToPos, Math.Clamp(dragOffsetLerp, 0f, 1f));
        if (!OverTrashCan(current) && autoScrollingEnabled) target = AutoScroll(target, deltaTime);
        if (LerpToTarget)
        {
            bool x = lockedX || HasLerpedToTarget(Axis.X, Vector2.Zero);
            bool y = lockedY || HasLerpedToTarget(Axis.Y, Vector2.Zero);
            if (x && y)
            {
                LerpToTarget = false;
                curLerpTarget = LerpTarget;
            }
            else target = Vector3.Lerp(current, new Vector3(curLerpTarget, 0f), Math.Clamp(LerpSpeed * deltaTime, 0f, 1f));
        }
        if (!lockedX)
        {
            if (!LockOnlyBase) SetAxis(t, 0, target.X);
            foreach (var f in Followers) f.Position = f.Position with { X = target.X - FollowerXOffset };
        }
        if (!lockedY)
        {
            if (!LockOnlyBase) SetAxis(t, 1, target.Y);
            foreach (var f in Followers) f.Position = f.Position with { Y = target.Y };
        }
        MoveToPos = target;
    }

    private void SetAxis(Transform t, int axis, float value)
    {
        if (LocalSpace)
        {
            var l = t.LocalPosition;
            t.LocalPosition = axis == 0 ? l with { X = value } : l with { Y = value };
            return;
        }
        var w = t.Position;
        t.Position = axis == 0 ? w with { X = value } : w with { Y = value };
    }

    private static bool OverTrashCan(Vector3 position) =>
        DI.TryGet(out IGlobalTrashCanService trash) && trash is { TrashcanEnabled: true } && trash.IsInsideAreaY(position, position);

    /// <summary>Edge scrolling of a target, constrained by the fling direction when the object mirrors by it.</summary>
    public Vector3 AutoScroll(Vector3 target, float deltaTime) =>
        autoScroll?.AutoScroll(target, mirrorInDragDirection != MirrorDirection.Nope ? horizontalDirection : HorizontalDirection.None, deltaTime) ?? target;

    /// <summary>Glides to <paramref name="target"/>, or to <see cref="LerpTarget"/> for the zero vector.</summary>
    public void LerpTo(bool lerp, Vector2 target)
    {
        LerpToTarget = lerp;
        if (lerp) (Told ?? Owner)?.AskRestAgain();
        curLerpTarget = target.LengthSquared() < 1e-10f ? LerpTarget : target;
    }

    /// <summary>Whether the object is within 0.05 of the target (the zero vector: the glide target) on that axis.</summary>
    public bool HasLerpedToTarget(Axis axis, Vector2 target)
    {
        if (target.LengthSquared() < 1e-10f) target = curLerpTarget;
        var p = MyTransform?.Position ?? Vector3.Zero;
        return axis == Axis.X ? MathF.Abs(p.X - target.X) < lerpThreshold : MathF.Abs(p.Y - target.Y) < lerpThreshold;
    }

    public void ForceMovePos(Vector3 position) => MoveToPos = new Vector3(position.X, position.Y, MyTransform?.Position.Z ?? position.Z);

    /// <summary>The drag offset applies fully at once.</summary>
    public void SkipLerpToDragOffset() => dragOffsetLerp = 1f;
}
