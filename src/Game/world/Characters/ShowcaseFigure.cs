using Engine.Core;

/// <summary>A figure of the character check scene: its face and limbs, which the scene's director poses.</summary>
public sealed class ShowcaseFigure : Component
{
    public FaceAnimator? Face;
    public ArmAnimator? LeftArm, RightArm;
    public LegAnimator? LeftLeg, RightLeg;

    public void Legs(LegAnimator.LegState state, DirectionX bed)
    {
        LeftLeg?.Animate(state, bed);
        RightLeg?.Animate(state, bed);
    }

    public void Arms(ArmAnimator.ArmStateEnum state, DirectionX bed)
    {
        LeftArm?.Animate(state, bed);
        RightArm?.Animate(state, bed);
    }

    /// <summary>Lies the figure along a bed, head to the left by the pillow.</summary>
    public void LieDown(float mattressY)
    {
        Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2f);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector3(p.X, mattressY + 0.45f, p.Z);
    }

    /// <summary>Both arms straight up over the head.</summary>
    public void HandsUp()
    {
        LeftArm?.HandsUp();
        RightArm?.HandsUp();
        LeftArm?.GetFollowLimb()?.FreezeAtAngle(160f);
        RightArm?.GetFollowLimb()?.FreezeAtAngle(-160f);
    }
}
