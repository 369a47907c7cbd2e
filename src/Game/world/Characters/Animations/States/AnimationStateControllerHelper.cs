using Engine.Timing;

/// <summary>The movement rules the animation state controllers share: smoothed speed, moving with hysteresis, direction.</summary>
public static class AnimationStateControllerHelper
{
    /// <summary>A moving character keeps moving down to this speed.</summary>
    public const float KeepMovingSpeed = 0.005f;

    /// <summary>A still character starts moving above this speed.</summary>
    public const float StartMovingSpeed = 0.1f;

    public const float SmoothingDecay = 16f;

    /// <summary>Moving with hysteresis, so a slow drag neither starts nor stops the walk on a flicker.</summary>
    public static bool IsMoving(float moveSpeed, CharacterAnimationState state) =>
        state.IsMoving ? moveSpeed >= KeepMovingSpeed : moveSpeed > StartMovingSpeed;

    /// <summary>Folds this frame's raw speed into the smoothed one and returns it.</summary>
    public static float GetSmoothedMoveSpeed(float rawSpeed, ref float smoothedSpeed)
    {
        smoothedSpeed = ExponentialDecay(smoothedSpeed, rawSpeed, SmoothingDecay);
        return smoothedSpeed;
    }

    /// <summary>Raw speed: distance this frame over the frame time, scaled by 0.1 and capped at 1.</summary>
    public static float RawSpeed(float distance, float deltaTime) =>
        deltaTime > 0f ? Math.Min(distance / deltaTime * 0.1f, 1f) : 0f;

    /// <summary>b + (a − b)·e^(−decay·frame time): a moves towards b.</summary>
    public static float ExponentialDecay(float a, float b, float decay) => b + (a - b) * MathF.Exp(-decay * Time.DeltaTime);

    /// <summary>The direction for a sideways move of last x − current x; below the threshold the current one is kept.</summary>
    public static MoveDirection GetMoveDirection(float xMoveDelta, float deltaThreshHold, CharacterAnimationState state) =>
        Math.Abs(xMoveDelta) < deltaThreshHold ? state.Direction : GetLeftOrRight(xMoveDelta);

    public static MoveDirection GetLeftOrRight(float deltaMovementX) => deltaMovementX > 0f ? MoveDirection.Left : MoveDirection.Right;
}
