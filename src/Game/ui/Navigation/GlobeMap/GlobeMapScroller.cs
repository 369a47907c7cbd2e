using Engine.Core;
using Engine.Curves;
using Engine.Settings;
using Engine.Timing;

/// <summary>
/// Turns the ring of districts sideways: follows the newest finger, keeps a filtered speed, coasts and
/// decelerates after a release, springs onto the nearest district, springs exactly one district on after a
/// short fast swipe, glides to set positions, and nudges the ring as a hint until the child has scrolled.
/// Has no frame update of its own: the map's controller (or the appear animations) call <see cref="UpdateScroll"/>.
/// </summary>
public sealed partial class GlobeMapScroller : Component
{
    public enum State { Idle = 0, Scrolling = 1, Released = 2, SwipeToNext = 3, Snapping = 4, MovingToTargetPoint = 5 }
    public enum ScrollDirection { Both = 0, Clockwise = 1, Anticlockwise = 2, None = 3 }

    public const float DECELERATION_FACTOR = 1.5f, SNAP_SPEED_THRESHOLD = 20f, SNAP_SPRING_STRENGTH = 21f, SNAP_SPRING_SPEED = 25f, MAX_SPEED_TO_SWOOSH = 150f;
    public const string HasScrolledMapKey = "has_scrolled_map";

    public static float SwipeMinLengthThreshold = 1.2f, SwipeMaxLengthThreshold = 12f, SwipeTimeThreshold = 0.4f, MaxSpeed = 300f;

    static GlobeMapScroller() => Engine.RunReset.Register(() =>
    {
        SwipeMinLengthThreshold = 1.2f;
        SwipeMaxLengthThreshold = 12f;
        SwipeTimeThreshold = 0.4f;
        MaxSpeed = 300f;
    });

    public Transform? scrollTransform;
    public GlobeMapDistrictManager? districtManager;
    /// <summary>Shapes glides over normalised time; without it every glide is a jump.</summary>
    public Curve? moveToTargetCurve;

    private State currentState = State.Idle;
    private float previousTouchWorldX;
    private float previousTransformWorldX, deltaMovementX;
    private float moveToTargetFromPositionX, moveToTargetProgress, moveToTargetDuration = 1.3f;
    private bool shouldReleaseWhenTargetReached;
    private float scrollSpeed;
    private float targetScrollerPosition;
    private float springForce;
    private float snappingTimer;
    private Transform? targetSwipeSnapTransform;
    private float swipeLength, swipeTime;
    private bool shouldShowScrollHint;
    private float nextHintTime;
    public float hintAmount = 2f, hintAlternateInterval = 3f, hintInterval = 6f, hintScrollDuration = 0.6f;
    private int hintCount;
    private float swooshIntensity;

    public ScrollDirection AllowedScrollDirection { get; set; } = ScrollDirection.Both;

    public event Action? OnScrollStart, OnScrollEnd, OnMove;

    /// <summary>Snap ticks asked for, with their volume and delay.</summary>
    public event Action<float, float>? SnapTick;

    public State CurrentState => currentState;
    public bool IsIdle => currentState == State.Idle;
    public bool IsScrolling => currentState != State.Idle;
    public bool IsStationary => currentState switch
    {
        State.Idle or State.Snapping => true,
        State.Scrolling => swipeTime < 0.5f,
        _ => false,
    };
    public bool ShouldShowScrollHint => shouldShowScrollHint;
    public float SwipeLength => swipeLength;
    public float SwipeTime => swipeTime;
    public float SwooshIntensity => swooshIntensity;
    public float SpringForce => springForce;
    public Transform? TargetSwipeSnapTransform => targetSwipeSnapTransform;

    public Transform GetScrollTransform() => scrollTransform ?? Transform;
    public float GetScrollSpeed() => scrollSpeed;
    public float GetDeltaMovement() => deltaMovementX;
    public void ResetSpeed() => deltaMovementX = 0f;

    public void ResetMovement()
    {
        previousTransformWorldX = ScrollX;
        deltaMovementX = 0f;
    }

    public void Reset(float x)
    {
        ScrollX = x;
        ResetMovement();
    }

    private float ScrollX
    {
        get => GetScrollTransform().LocalPosition.X;
        set { var t = GetScrollTransform(); t.LocalPosition = t.LocalPosition with { X = value }; }
    }

    private void SetState(State next)
    {
        var previous = currentState;
        currentState = next;
        if (previous == State.Idle && next != State.Idle) OnScrollStart?.Invoke();
        else if (previous != State.Idle && next == State.Idle) OnScrollEnd?.Invoke();
    }

    /// <summary>Springs onto the shown district <paramref name="offset"/> places from the nearest one.</summary>
    public void ForceScrollToNext(int offset)
    {
        targetSwipeSnapTransform = districtManager?.GetTransformOfClosestDistrict(offset);
        SetState(State.SwipeToNext);
    }

    /// <summary>Stops and stops listening to touches; used while a location is entered.</summary>
    public void Freeze()
    {
        SetState(State.Idle);
        Enabled = false;
        shouldShowScrollHint = false;
    }

    public void Unfreeze() => Enabled = true;

    /// <summary>Glides the ring to a position (its scroll x is the negated position); unanimated or without a curve it jumps.</summary>
    public void ScrollToLocalPosition(float position, float duration, bool releaseAtEnd, bool animated)
    {
        if (!animated || moveToTargetCurve is null)
        {
            SetState(State.Idle);
            ScrollX = -position;
            return;
        }
        shouldReleaseWhenTargetReached = releaseAtEnd;
        turnWhenCoasted = false;
        moveToTargetDuration = duration;
        SetState(State.MovingToTargetPoint);
        moveToTargetFromPositionX = GetScrollTransform().Position.X;
        targetScrollerPosition = -position;
        moveToTargetProgress = 0f;
    }

    /// <summary>The hint shows only while one district has anything in it and the child has never scrolled.</summary>
    public void EnableScrollHint()
    {
        hintCount = 0;
        nextHintTime = Time.TimeSinceStart + 2f;
        int nonEmpty = GlobeMapController.GetInstance()?.GetNonEmptyUnlockedDistrictsCount() ?? 0;
        shouldShowScrollHint = nonEmpty == 1 && SettingsStore.Current.GetInt(HasScrolledMapKey, 0) == 0;
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>A finger's drag turns the ring on once it went this share of a district, though the old one is nearer.</summary>
    public const float TURN_SHARE = 0.25f;

    private float pressStartX;
    private bool turnWhenCoasted;

    // A slow drag that let go short of halfway would snap back to where it started; one that went far enough
    // turns on to the neighbour it leaned towards, as the child meant.
    private Transform? TurnTarget()
    {
        if (!turnWhenCoasted || districtManager is null) return null;
        float moved = ScrollX - pressStartX;
        if (MathF.Abs(moved) < GlobeMapDistrictManager.DISTRICT_WIDTH * TURN_SHARE) return null;
        float back = -districtManager.GetClosestDistrictOffset();
        if (back == 0f || MathF.Sign(back) == MathF.Sign(moved)) return null;
        return districtManager.GetTransformOfClosestDistrict(moved > 0f ? -1 : 1);
    }

    /// <summary>One frame of the ring's movement.</summary>
    public void UpdateScroll()
    {
        float rawDt = Time.DeltaTime;
        float dt = Math.Clamp(rawDt, 0.0001f, 0.05f);
        float x = GetScrollTransform().Position.X;
        switch (currentState)
        {
            case State.Idle:
                if (shouldShowScrollHint && Time.TimeSinceStart > nextHintTime)
                {
                    int c = hintCount++;
                    nextHintTime = Time.TimeSinceStart + (c % 2 == 0 ? hintAlternateInterval : hintInterval);
                    float h = c % 2 == 0 ? hintAmount : -hintAmount;
                    ScrollToLocalPosition(h - ScrollX, hintScrollDuration, true, true);
                }
                break;
            case State.Scrolling:
            {
                float newX = x + Clamp01(dt * 25f) * (targetScrollerPosition - x);
                scrollSpeed += Clamp01(dt * 27f) * ((newX - x) / dt - scrollSpeed);
                scrollSpeed = Math.Clamp(scrollSpeed, -MaxSpeed, MaxSpeed);
                float step = newX - x;
                if ((step > 0f) == (swipeLength > 0f)) swipeLength += step;
                else swipeLength = step;
                swipeTime += dt;
                ScrollX = newX;
                break;
            }
            case State.Released:
                scrollSpeed -= Clamp01(dt * DECELERATION_FACTOR) * scrollSpeed;
                ScrollX = x + dt * scrollSpeed;
                if (MathF.Abs(scrollSpeed) < SNAP_SPEED_THRESHOLD)
                {
                    if (TurnTarget() is { } next)
                    {
                        SetState(State.SwipeToNext);
                        targetSwipeSnapTransform = next;
                    }
                    else SetState(State.Snapping);
                    turnWhenCoasted = false;
                    snappingTimer = 0f;
                    TrySnapTickByDistance();
                }
                break;
            case State.SwipeToNext:
            case State.Snapping:
            {
                snappingTimer += dt;
                float d = currentState == State.SwipeToNext
                    ? targetSwipeSnapTransform?.Position.X ?? 0f
                    : districtManager?.GetClosestDistrictOffset() ?? 0f;
                ScrollX = x + dt * scrollSpeed;
                float targetSpeed = d * -SNAP_SPRING_STRENGTH * 0.5f;
                springForce = currentState == State.SwipeToNext ? d * -SNAP_SPRING_STRENGTH : targetSpeed;
                scrollSpeed += (targetSpeed - scrollSpeed) * Clamp01(dt * snappingTimer * SNAP_SPRING_SPEED);
                if (MathF.Abs(d) < 0.0001f) SetState(State.Idle);
                break;
            }
            case State.MovingToTargetPoint:
            {
                moveToTargetProgress += dt;
                float shape = moveToTargetCurve?.Evaluate(moveToTargetProgress / moveToTargetDuration) ?? 1f;
                float newX = moveToTargetFromPositionX + (targetScrollerPosition - moveToTargetFromPositionX) * shape;
                scrollSpeed += Clamp01(dt * 10f) * ((newX - x) / dt - scrollSpeed);
                ScrollX = newX;
                if (moveToTargetProgress >= moveToTargetDuration) SetState(shouldReleaseWhenTargetReached ? State.Released : State.Idle);
                break;
            }
        }
        deltaMovementX = ScrollX - previousTransformWorldX;
        previousTransformWorldX = ScrollX;
        UpdateSwoosh(rawDt);
        if (deltaMovementX != 0f && !float.IsNaN(deltaMovementX)) OnMove?.Invoke();
    }

    private void UpdateSwoosh(float dt)
    {
        float target = MathF.Min(MathF.Abs(scrollSpeed) / MAX_SPEED_TO_SWOOSH, 1f);
        float rate = target > swooshIntensity ? dt * 8f : dt * 4f;
        swooshIntensity += (target - swooshIntensity) * Clamp01(rate);
        FeedSwoosh(swooshIntensity);
    }

    private void TrySnapTickByDistance()
    {
        float v = MathF.Min(MathF.Abs(districtManager?.GetClosestDistrictOffset() ?? 0f) / 16.48f, 1f);
        if (v <= 0.01f) return;
        PlaySnapTick(v, 0.4f);
    }
}
