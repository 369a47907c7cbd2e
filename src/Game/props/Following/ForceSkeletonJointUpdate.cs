using Engine.Core;

/// <summary>
/// Late in each frame, after the bones below it have moved, copies each bone's pose onto the parts it drives: for a
/// prop whose skeleton no character rig updates.
/// </summary>
public sealed class ForceSkeletonJointUpdate : Component, ILateUpdate
{
    /// <summary>Filled before the first frame from the active objects of its own hierarchy, in hierarchy order.</summary>
    public List<SkeletonJoint> skeletonJoints = new();

    protected override void Start()
    {
        skeletonJoints.Clear();
        Entity.GetComponentsInChildren(skeletonJoints);
        // Nothing to drive: switched off, it leaves the late list and costs nothing more.
        if (skeletonJoints.Count == 0) Enabled = false;
    }

    public void LateUpdate()
    {
        foreach (var joint in skeletonJoints)
            if (EngineObject.IsAlive(joint)) joint.UpdateJoint();
    }
}
