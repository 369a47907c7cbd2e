using System.Numerics;
using Engine.Core;

// The character's figure is drawn when it is placed or morphed, after the rig woke: the rig finds the parts its joints
// drive by name and fits its bones onto them, so the skeleton's rest pose is the figure's own.
public sealed partial class AnimationRigManager
{
    private Entity? boundFigure;

    /// <summary>The figure the rig drives now, or null.</summary>
    public Entity? BoundFigure => EngineObject.IsAlive(boundFigure) ? boundFigure : null;

    private void BindFigureIfChanged()
    {
        var figure = FindFigure();
        if (figure is null || figure == BoundFigure) return;
        BindFigure(figure);
    }

    private Entity? FindFigure()
    {
        if (character?.GetComponent<CharacterLook>()?.ArtRoot is not { } art) return null;
        for (int i = art.ChildCount - 1; i >= 0; i--)
        {
            var child = art.GetChild(i).Entity;
            if (child.Name == "Figure" && child.ActiveSelf) return child;
        }
        return null;
    }

    /// <summary>Takes over the parts of a drawn figure: each joint drives the part named by its <see cref="SkeletonJoint.TargetName"/>.</summary>
    public void BindFigure(Entity figure)
    {
        boundFigure = figure;
        var root = character?.Transform ?? Transform;
        foreach (var joint in AllJoints)
        {
            joint.driverTargets.Clear();
            if (joint.TargetName.Length == 0) continue;
            var part = Find(figure.Transform, joint.TargetName);
            if (part is null) continue;
            joint.driverTargets.Add(part);
            // The bone starts where the part rests.
            var bone = joint.Driver;
            bone.Position = new Vector3(part.Position.X, part.Position.Y, bone.Position.Z);
            bone.LocalRotation = part.LocalRotation;
            bone.LocalScale = new Vector3(part.LocalScale.X, part.LocalScale.Y, 1f);
            joint.Initialize(root);
        }
        BindLimb(armLeft.animation, armLeft.Joint, character?.LeftHand);
        BindLimb(armRight.animation, armRight.Joint, character?.RightHand);
        BindLimb(legLeft.animation, legLeft.Joint, null);
        BindLimb(legRight.animation, legRight.Joint, null);
        foreach (var arm in new[] { armLeft, armRight })
            if (arm.rotateTowardsTarget is { } reach && arm.Joint?.DriverTargets.FirstOrDefault() is { } target)
            {
                reach.targetArm = target;
                reach.pivotTransform ??= arm.Joint.Driver;
                reach.MeasureDistance();
            }
        transformResetter?.Initialize(AllJoints);
        transformResetter?.RecordRestPoses();
        // The figure's limbs that swing on their own; each arm carries its hand, which is not its child.
        character?.LeftHand?.GetFollowLimb();
        character?.RightHand?.GetFollowLimb();
        swingingLimbs.Clear();
        swingingLimbs.AddRange(figure.GetComponentsInChildren<FollowLimb>(includeInactive: true));
        // The figure is built under the character's art, which stays put in it: the limbs trail the character itself.
        if (character is not null)
            foreach (var limb in swingingLimbs) limb.SetCharacterBase(character.Transform);
    }

    private readonly List<FollowLimb> swingingLimbs = new();

    private static void BindLimb(RigFrameAnimation? frames, SkeletonJoint? joint, Hand? hand)
    {
        if (frames is null || joint?.DriverTargets.FirstOrDefault() is not { } part) return;
        frames.armAnimator = part.Entity.GetComponent<ArmAnimator>();
        frames.legAnimator = frames.armAnimator is null ? part.Entity.GetComponent<LegAnimator>() : null;
        frames.hand = hand;
    }

    private static Transform? Find(Transform root, string name)
    {
        foreach (var t in root.SelfAndDescendants(includeInactive: true))
            if (t.Entity.Name == name) return t;
        return null;
    }
}
