/*
 * Stands between the code that works out a character's situation and the animator that plays it.
 * The walk-and-sit controller sets the drag, movement, overlap and seat values, and the talking
 * controller sets the talking flag. Getters answer from the fields, never from the animator. No
 * setter compares old and new, so assigning an unchanged value still sends it to the animator
 * again.
 */
using Engine.Animation;

/// <summary>
/// The parameters of a character's rig controller and their last values: each setter writes the controller
/// parameter first, then remembers the value (talking is written only). Doubles as the rig's touch and overlap source.
/// </summary>
public sealed class CharacterAnimationState : ICharacterAnimationTouchOverlap
{
    public static readonly string touchingId = "Touching";
    public static readonly string movingId = "IsMoving";
    public static readonly string directionId = "Direction";
    public static readonly string moveSpeedId = "MoveSpeed";
    public static readonly string talkingId = "Talking";
    public static readonly string isOverlappingFloorId = "IsOverlappingFloor";
    public static readonly string isOverlappingChairId = "IsOverlappingChair";
    public static readonly string sitPositionId = "SitPosition";

    private bool isTouching;
    private bool isMoving;
    private MoveDirection direction;
    private float moveSpeed;
    private bool isOverlappingFloor;
    private bool isOverlappingChair;
    private float sitPosition;
    private readonly StateAnimator? animator;

    /// <summary>
    /// The animator may be null: the writes to it are then skipped while the fields still change,
    /// so the getters keep working without a rig.
    /// </summary>
    public CharacterAnimationState(StateAnimator? animator) => this.animator = animator;

    public StateAnimator? Animator => animator;

    public bool IsTouching
    {
        get => isTouching;
        set { animator?.SetBool(touchingId, value); isTouching = value; }
    }

    public bool IsMoving
    {
        get => isMoving;
        set { animator?.SetBool(movingId, value); isMoving = value; }
    }

    /// <summary>
    /// The controller receives the enum's number as a float, 0 for Left and 1 for Right, so
    /// renumbering MoveDirection changes what the rig gets.
    /// </summary>
    public MoveDirection Direction
    {
        get => direction;
        set { animator?.SetFloat(directionId, (float)value); direction = value; }
    }

    public float MoveSpeed
    {
        get => moveSpeed;
        set { animator?.SetFloat(moveSpeedId, value); moveSpeed = value; }
    }

    public bool IsOverlappingFloor
    {
        get => isOverlappingFloor;
        set { animator?.SetBool(isOverlappingFloorId, value); isOverlappingFloor = value; }
    }

    public bool IsOverlappingChair
    {
        get => isOverlappingChair;
        set { animator?.SetBool(isOverlappingChairId, value); isOverlappingChair = value; }
    }

    public float SittingPosition
    {
        get => sitPosition;
        set { animator?.SetFloat(sitPositionId, value); sitPosition = value; }
    }

    public bool IsTalking
    {
        set => animator?.SetBool(talkingId, value);
    }

    /// <summary>
    /// Computed from the two remembered flags, so it is only as fresh as their last assignment.
    /// </summary>
    public bool HasValidOverlap => isOverlappingFloor || isOverlappingChair;
}
