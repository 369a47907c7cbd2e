using Engine.Core;

/// <summary>
/// One leg of a character: standing, sitting or skiing. The leg art follows with the limb animators of the
/// character's parts; until then the leg keeps its state so seats and skis can be told and asked.
/// </summary>
public class LegAnimator : Component
{
    public enum LegState
    {
        Standing = 0,
        Sitting = 1,
        Skiing = 2,
        Lying = 3,
    }

    public Character? Owner;

    public LegState CurrentLegState { get; private set; } = LegState.Standing;

    /// <summary>How many times the leg was sent to a state; a seat preview must not restart a leg that is already there.</summary>
    public int Animations { get; private set; }

    public virtual void AnimateToState(LegState state, DirectionX direction)
    {
        CurrentLegState = state;
        Animations++;
    }
}
