using Engine.Core;

/// <summary>A figure of the character check scene: its face and limbs, which the scene's director poses.</summary>
public sealed class ShowcaseFigure : Component
{
    public FaceAnimator? Face;
    public Character? Character;
    public ArmAnimator? LeftArm, RightArm;
    public LegAnimator? LeftLeg, RightLeg;

    public void Legs(LegAnimator.LegStateEnum state, DirectionX bed)
    {
        LeftLeg?.Animate(state, bed);
        RightLeg?.Animate(state, bed);
    }

    public void Arms(ArmAnimator.ArmStateEnum state, DirectionX bed)
    {
        LeftArm?.Animate(state, bed);
        RightArm?.Animate(state, bed);
    }

    /// <summary>Lies the figure along a bed, head to the left by the pillow: the character lies down and turns into it.</summary>
    public void LieDown(float mattressY)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector3(p.X, mattressY + 0.45f, p.Z);
        // Both arms rest on the mattress, so they are posed here rather than one on top of the other.
        Character?.BedReact(DirectionX.Left, true, true, false, false);
        Arms(ArmAnimator.ArmStateEnum.Sleeping, DirectionX.Left);
    }

    /// <summary>Both arms straight up over the head.</summary>
    public void HandsUp() => Character?.HandsUp();

    /// <summary>Sits the figure on a seat through the character's own sitting.</summary>
    public void Sit(WorldSurface seat) => Character?.SitReact(seat, false);
}
