using Engine.Core;

/// <summary>
/// A posing platform (the gym's exercise mat): any character put on its surface lifts its right leg, an adult's bent
/// up, anyone else's held out, and its rig stays out of the way while it stands there.
/// </summary>
public sealed class PoseCharacter : Component, IUpdate
{
    /// <summary>The full-body pose told to the character's animations.</summary>
    public const string PoseAnimation = "Pose";

    private WorldSurface? surface;

    protected override void OnEnable()
    {
        surface = Entity.GetComponent<WorldSurface>();
        if (surface is null) return;
        surface.OnAttachPost_TWO += OnAttach;
        surface.OnDetachPost_TWO += OnDetach;
        surface.OnOccupantArrived += OnAttach;
        surface.OnOccupantLeft += OnDetach;
        // A mat on the floor is no floor a character lands on: it takes the ones standing on it.
        if (!WorldSurface.StandSpots.Contains(surface)) WorldSurface.StandSpots.Add(surface);
    }

    protected override void OnDisable()
    {
        if (surface is null) return;
        surface.OnAttachPost_TWO -= OnAttach;
        surface.OnDetachPost_TWO -= OnDetach;
        surface.OnOccupantArrived -= OnAttach;
        surface.OnOccupantLeft -= OnDetach;
        WorldSurface.StandSpots.Remove(surface);
        surface = null;
    }

    void IUpdate.Update() => surface?.CheckOccupants();

    public void OnAttach(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        character.CharacterAnimations?.OnFullBodyLegacyAnimationBegan(PoseAnimation);
        RightLegUp(character);
    }

    // The leg is left as it is: the character stands it down itself when it is picked up.
    public void OnDetach(ComponentContainer thing)
    {
        if (thing is Character character) character.CharacterAnimations?.OnFullBodyLegacyAnimationEnded(PoseAnimation);
    }

    public static void RightLegUp(Character character)
    {
        if (character.RightLegAnimator is not { } leg) return;
        if (character.GetAge() == Character.AgeSetting.Adult) leg.Animate(LegAnimator.LegStateEnum.Sitting, DirectionX.None);
        else leg.GetFollowLimb()?.HoldAngle(-45f);
    }
}
