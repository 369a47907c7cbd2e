using System.Numerics;
using Engine.Core;
using Game.Foundation.InputSystem;

// Where a held object goes: the finger's point with the eased lift, clamped to the allowed range, reached within
// 0.2 s at the default speed; a sideways fling turns (and may mirror) it.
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

    public bool lockedX, lockedY, neverEaseIn;
    public float minX, maxX, minY, maxY;
    public bool autoScrollingEnabled = true;
    public MirrorDirection mirrorInDragDirection;
    /// <summary>Where the object's centre sits above the finger with a centred touch, eased in over a drag.</summary>
    public Vector2 dragOffset = new(0f, 1f);

    public Vector3 MoveToPos;
    public float dragOffsetLerp;
    public float DragOffsetLerpSpeed = DefaultDragOffsetLerpSpeed;
    public HorizontalDirection horizontalDirection;
    public bool LerpToTarget;
    public Vector2 LerpTarget, curLerpTarget;
    public float LerpSpeed = 3f;
    public event DirectionDelegate? OnChangedHorizontalDirection;

    /// <summary>Edge scrolling of this object's drags; made when the component wakes.</summary>
    public AutoScrolling? autoScroll;

    /// <summary>The drag offset eased in and out by the drag's progress.</summary>
    public Vector2 EasedDragOffset => dragOffset * Kimo.Utils.EasingFuncs.EaseInOutQuad(Math.Clamp(dragOffsetLerp, 0f, 1f));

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
    /// One frame of following: the eased step towards <see cref="MoveToPos"/> (reached within 1/speed seconds), the glide
    /// when one runs, applied to the unlocked axes of <paramref name="t"/>.
    /// </summary>
    public void StepTowardsTarget(Transform t, float deltaTime, bool held)
    {
        if (!held && !LerpToTarget) return;
        dragOffsetLerp += DragOffsetLerpSpeed * deltaTime;
        var current = t.Position;
        var target = neverEaseIn ? MoveToPos : Vector3.Lerp(current, MoveToPos, Math.Clamp(dragOffsetLerp, 0f, 1f));
        if (autoScrollingEnabled && autoScroll is not null)
            target = autoScroll.AutoScroll(target, mirrorInDragDirection != MirrorDirection.Nope ? horizontalDirection : HorizontalDirection.None, deltaTime);
        if (LerpToTarget)
        {
            bool x = lockedX || MathF.Abs(current.X - curLerpTarget.X) < lerpThreshold;
            bool y = lockedY || MathF.Abs(current.Y - curLerpTarget.Y) < lerpThreshold;
            if (x && y)
            {
                LerpToTarget = false;
                curLerpTarget = LerpTarget;
            }
            else target = Vector3.Lerp(current, new Vector3(curLerpTarget, 0f), Math.Clamp(LerpSpeed * deltaTime, 0f, 1f));
        }
        var p = t.Position;
        if (!lockedX) p.X = target.X;
        if (!lockedY) p.Y = target.Y;
        t.Position = p;
        MoveToPos = target;
    }

    /// <summary>Glides to <paramref name="target"/>, or to <see cref="LerpTarget"/> for the zero vector.</summary>
    public void LerpTo(bool lerp, Vector2 target)
    {
        LerpToTarget = lerp;
        curLerpTarget = target.LengthSquared() < 1e-10f ? LerpTarget : target;
    }

    /// <summary>Ends a drag's easing: the next drag eases in from the start at the default speed.</summary>
    public void ResetDragEasing()
    {
        dragOffsetLerp = 0f;
        DragOffsetLerpSpeed = DefaultDragOffsetLerpSpeed;
        autoScroll?.StopAutoScrolling();
    }
}
