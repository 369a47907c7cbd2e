using System.Numerics;
using Engine.Core;

/// <summary>An arm of the rig: its bone, drawing switch and reach, and the item its hand reaches for.</summary>
[Serializable]
public sealed class ArmJoint
{
    public SkeletonJoint? joint;
    public RigFrameAnimation? animation;
    public RotateTowardsTarget? rotateTowardsTarget;
    public Transform? followItemTarget;
    public bool hasReleasedItem;

    public SkeletonJoint? Joint => joint;

    public void Update(ICharacter character, Hand.Orientation orientation)
    {
        if (joint is null || !joint.Enabled || !joint.Entity.ActiveInHierarchy) return;
        if (EngineObject.IsAlive(followItemTarget))
        {
            RotateTowardsItem();
            return;
        }
        if (hasReleasedItem)
        {
            if (rotateTowardsTarget is not null && !rotateTowardsTarget.Release(joint)) return;
            hasReleasedItem = false;
        }
        // An arm asked to rest at an angle (by a worn thing) keeps it, as one holding an item keeps its angle.
        if (character.CharacterAnimations?.BusyState.HasHandItem(orientation) == true
            || joint.DriverTargets.FirstOrDefault()?.Entity.GetComponent<FollowLimb>() is { HasAngleRequest: true })
        {
            // The arm keeps the legacy angle of what it holds but follows the body.
            joint.ForceUpdateScale(UnitScale(joint));
            joint.SyncTargetPositions();
        }
        else
        {
            animation?.UpdateFrameAnimation();
            joint.SyncTargetTransforms();
        }
    }

    public void RotateTowardsItem()
    {
        ResetFrame();
        joint!.ForceUpdateScale(UnitScale(joint));
        rotateTowardsTarget?.Rotate(followItemTarget!, joint);
    }

    // Unit size; a mirrored limb stays mirrored.
    private static Vector3 UnitScale(SkeletonJoint joint) => new(joint.Transform.LocalScale.X < 0f ? -1f : 1f, 1f, 1f);

    public void ResetFrame() => animation?.ResetFrameAnimation(false);

    public void SetTargetItem(Transform? newTarget) => followItemTarget = newTarget;

    public void ClearTargetItem()
    {
        if (followItemTarget is null) return;
        followItemTarget = null;
        hasReleasedItem = true;
    }
}
