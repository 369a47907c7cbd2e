/// <summary>A leg of the rig: its bone, drawing switch and knee aim.</summary>
[Serializable]
public sealed class LegJoint
{
    public SkeletonJoint? joint;
    public RigFrameAnimation? animation;
    public SkeletonJointAim? jointAim;

    public SkeletonJoint? Joint => joint;

    public void Update()
    {
        if (joint is null || !joint.Enabled || !joint.Entity.ActiveInHierarchy) return;
        animation?.UpdateFrameAnimation();
        jointAim?.UpdateJointAim();
        joint.SyncTargetTransforms();
    }

    public void ResetFrame(bool isSittingOnChair) => animation?.ResetFrameAnimation(isSittingOnChair);
}
