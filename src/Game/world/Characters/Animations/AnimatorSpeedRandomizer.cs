using Engine.Animation;

/// <summary>Gives each rig a slightly different playback speed, so that characters do not move in lockstep.</summary>
public static class AnimatorSpeedRandomizer
{
    public const float minimumSpeed = 0.975f;
    public const float maximumSpeed = 1.025f;

    public static void RandomizeSpeed(StateAnimator? animator)
    {
        if (animator is not null) animator.Speed = Engine.GameRandom.Range(minimumSpeed, maximumSpeed);
    }
}
