/*
 * Derives a character's walk from how far its transform moved between updates and writes the
 * result into a CharacterAnimationState it shares with its creator. Start puts the character on
 * the floor, each OnUpdate refreshes speed, moving, touching and direction, and OnRelease clears
 * all but direction. After a release only Start sets the floor flag again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Swapped in by a catwalk while a character stands on it: the walk plays whenever the catwalk carries the character,
/// touched or not, with a finer direction threshold than a drag.
/// </summary>
public sealed class CatwalkAnimationStateController : ICharacterAnimationStateController
{
    public const float DirectionThreshold = 0.01f;

    private readonly ICharacter character;
    private readonly Transform transform;
    private readonly CharacterAnimationState state;
    private Vector2 lastPosition;
    private MoveDirection direction;
    private float smoothedSpeed;

    public CatwalkAnimationStateController(Character character, CharacterAnimationState characterState)
    {
        this.character = character;
        transform = character.Transform;
        state = characterState;
        state.Direction = MoveDirection.Right;
        direction = MoveDirection.Right;
        // Starting from the present place keeps the first update from measuring a jump from the
        // origin.
        lastPosition = Position;
    }

    private Vector2 Position => new(transform.Position.X, transform.Position.Y);

    public void Start()
    {
        state.IsOverlappingFloor = true;
        state.IsOverlappingChair = false;
    }

    public bool UpdateIsIdle => false;

    public void OnUpdate()
    {
        var position = Position;
        float raw = AnimationStateControllerHelper.RawSpeed(Vector2.Distance(position, lastPosition), Time.DeltaTime);
        state.MoveSpeed = AnimationStateControllerHelper.GetSmoothedMoveSpeed(raw, ref smoothedSpeed);
        // Reads the previous IsMoving before overwriting it: at speed 0.05 a walker keeps walking,
        // but a still character stays still.
        state.IsMoving = AnimationStateControllerHelper.IsMoving(state.MoveSpeed, state);
        if (state.IsMoving)
        {
            state.IsTouching = true;
            // Last minus current: going from x 2.00 to 2.05 gives -0.05, so Right; under 0.01 the
            // direction is kept.
            direction = AnimationStateControllerHelper.GetMoveDirection(lastPosition.X - position.X, DirectionThreshold, state);
            state.Direction = direction;
        }
        else state.IsTouching = false;
        // Must come last, since speed and direction both need the old position.
        lastPosition = position;
    }

    public void OnRelease()
    {
        state.IsTouching = false;
        state.IsMoving = false;
        state.MoveSpeed = 0f;
        state.IsOverlappingFloor = false;
        character.GetFaceAnimator()?.SetExpressionSimple(CharacterExpression.Neutral);
    }

    public void OnEnable() { }

    public void SetSitting() { }

    public void OnTouching() { }
}
