/*
 * Turns a dragged character's position into animation parameters. Each OnTouching call compares
 * the position with the one kept from the call before, derives speed and direction from the
 * difference, and looks for a chair and, while moving, a floor. OnRelease clears the movement
 * values and runs Start, which reads both overlaps afresh where the character was let go. All
 * results go out through the shared CharacterAnimationState; OnUpdate has no work.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// The state controller every character has: while dragged it reports speed, direction and whether the feet are over
/// a floor or a vacant chair (and where on it), so the rig walks the character through the air and sits it down.
/// </summary>
public sealed class WalkAndSitAnimationStateController : ICharacterAnimationStateController
{
    public const float DirectionThreshold = 0.025f;

    private readonly Character character;
    private readonly Transform transform;
    private readonly CollisionArea? groundCollision;
    private readonly CharacterAnimationState state;
    private readonly FloorManager floorManager;
    private Vector2 lastPosition;
    private MoveDirection direction;
    private float smoothedSpeed;

    public WalkAndSitAnimationStateController(Character character, CollisionArea? groundCollisionBox, CharacterAnimationState characterState)
    {
        this.character = character;
        transform = character.Transform;
        groundCollision = groundCollisionBox;
        state = characterState;
        floorManager = DI.GetOrAdd<FloorManager>();
        lastPosition = Position;
    }

    public CharacterAnimationState State => state;

    private Vector2 Position => new(transform.Position.X, transform.Position.Y);

    public void Start()
    {
        state.IsOverlappingFloor = IsOverlappingFloor();
        state.IsOverlappingChair = TryGetOverlappingChair(out _);
    }

    public void OnEnable()
    {
        if (!IsSitting()) return;
        SetSitting();
        // Not a no-op: the setter writes to the animator even when the value is unchanged, so this
        // sends the remembered seat position to the controller again.
        state.SittingPosition = state.SittingPosition;
    }

    /// <summary>
    /// Raises the flag without looking for a chair; the next Start or UpdateChairOverlap replaces
    /// it with a real check.
    /// </summary>
    public void SetSitting() => state.IsOverlappingChair = true;

    public void OnTouching()
    {
        state.IsTouching = true;
        UpdateChairOverlap();
        var position = Position;
        float raw = AnimationStateControllerHelper.RawSpeed(Vector2.Distance(position, lastPosition), Time.DeltaTime);
        state.MoveSpeed = AnimationStateControllerHelper.GetSmoothedMoveSpeed(raw, ref smoothedSpeed);
        state.IsMoving = AnimationStateControllerHelper.IsMoving(state.MoveSpeed, state);
        if (state.IsMoving)
        {
            // Old minus new, so the difference is positive when moving left: from x 2.0 to 1.5
            // gives 0.5.
            direction = AnimationStateControllerHelper.GetMoveDirection(lastPosition.X - position.X, DirectionThreshold, state);
            state.Direction = direction;
            // Checked only while moving; a character held still keeps the last floor answer,
            // whereas the chair is checked on each call.
            state.IsOverlappingFloor = IsOverlappingFloor();
        }
        // Stored last, because the distance and the direction above both need the previous
        // position.
        lastPosition = position;
    }

    public void OnRelease()
    {
        state.IsTouching = false;
        state.IsMoving = false;
        state.MoveSpeed = 0f;
        Start();
    }

    public void OnUpdate() { }

    public bool UpdateIsIdle => true;

    public bool IsOverlappingFloor()
    {
        // Only the height comes from the collision box, with the transform's own height when there
        // is none; x is the transform's in both cases.
        float feet = groundCollision is not null ? groundCollision.GetBottomWorldPoint().Y : transform.Position.Y;
        if (floorManager.IsOnFloor(new Vector2(transform.Position.X, feet))) return true;
        return character.SidewalkComponent is { } walker && walker.IsCollidingWithSidewalk();
    }

    public bool IsOverlappingChair() => TryGetOverlappingChair(out _);

    /// <summary>The character's parent is a chair or a sofa.</summary>
    public bool IsSitting() => IsSittingOn(character);

    /// <summary>
    /// A missing parent, surface or collider makes the chain null, which matches neither type, so
    /// the answer is false.
    /// </summary>
    public static bool IsSittingOn(Character character) =>
        character.Transform.Parent?.Entity.GetComponent<WorldSurface>()?.SurfaceCollider?.Type is SurfaceCollider.SurfaceType.Chair or SurfaceCollider.SurfaceType.Sofa;

    public void UpdateChairOverlap()
    {
        state.IsOverlappingChair = TryGetOverlappingChair(out var chairArea);
        // The seat position changes only over a chair that has a detection area; away from chairs
        // the last value stays.
        if (state.IsOverlappingChair && chairArea is not null) state.SittingPosition = GetChairPosition(chairArea);
    }

    public bool TryGetOverlappingChair(out CollisionArea? chairArea)
    {
        // The first living, vacant match wins, so with overlapping seats the order of
        // ChairColliders decides.
        foreach (var collider in WorldSurface.ChairColliders)
            if (EngineObject.IsAlive(collider) && character.OverlapsWithVacantSitSurface(collider))
            {
                chairArea = collider.OverlapDetectionArea;
                return true;
            }
        chairArea = null;
        return false;
    }

    /// <summary>0 within a sixth of the seat's width from its centre; else −1 when the centre is right of the character, 1 when left.</summary>
    public float GetChairPosition(CollisionArea chairArea)
    {
        float left = chairArea.GetLeftmostWorldPoint().X, right = chairArea.GetRightmostWorldPoint().X;
        return ChairPosition(transform.Position.X, (left + right) / 2f, Math.Abs(right - left));
    }

    /// <summary>
    /// With centre 10 and width 6 the middle band reaches 1 to each side: x from 9 to 11 gives 0, x
    /// 8 gives -1 and x 12 gives 1.
    /// </summary>
    public static float ChairPosition(float characterX, float centreX, float width)
    {
        if (Math.Abs(characterX - centreX) <= width / 6f) return 0f;
        return centreX > characterX ? -1f : 1f;
    }
}
