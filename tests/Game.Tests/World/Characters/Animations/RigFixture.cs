/*
 * Builds a rig and a matching figure for the character tests. AddRig hangs a small skeleton on a
 * character and fills in the AnimationRigManager, using Bone for plain joints and Arm and Leg for
 * joints that carry more components. Figure makes the body parts such a skeleton drives. The two
 * sides share no references, only names: each joint stores the name of its target, so the names in
 * AddRig and Figure must stay equal.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game.Tests.World.Characters.Animations;

/// <summary>
/// A character of the character stage with a rig like the shipped one: the rig's graph from content, a skeleton of
/// spine, head, arms and legs, and a small figure of parts it drives, named as a drawn figure's are.
/// </summary>
internal static class RigFixture
{
    public static AnimationRigManager AddRig(Character c)
    {
        var rigEntity = new Entity("AnimationRig") { Tag = AnimationRigManager.RigTag };
        // Kept inactive until every joint is assigned, and switched on only at the end, so that
        // the manager does not start up with half its fields empty.
        rigEntity.SetActive(false);
        rigEntity.Transform.SetParent(c.Transform, keepWorld: false);
        var animator = rigEntity.AddComponent<StateAnimator>();
        animator.Graph = StateGraph.Load("animation/character_rig");
        var rig = rigEntity.AddComponent<AnimationRigManager>();
        rig.character = c;
        // The bones are nested: the skull, arms and legs hang from the spine and the ears from the
        // skull, so a turn of the spine carries them all.
        var spine = Bone(rigEntity.Transform, "Spine", "Torso");
        var skull = Bone(spine.Transform, "Skull", "Head");
        rig.torso = spine;
        rig.head = skull;
        // The ear bone has no target name, and Figure makes no ear part.
        rig.ears = Bone(skull.Transform, "EarBone", "");
        rig.armLeft = Arm(spine.Transform, "ArmL", "LeftArm", Hand.Orientation.Left);
        rig.armRight = Arm(spine.Transform, "ArmR", "RightArm", Hand.Orientation.Right);
        rig.legLeft = Leg(spine.Transform, "LegL", "LeftLeg");
        rig.legRight = Leg(spine.Transform, "LegR", "RightLeg");
        rigEntity.SetActive(true);
        return rig;
    }

    /// <summary>Parts named as a figure's: Torso at the hips' height, arms and legs under it, the right side mirrored.</summary>
    public static Entity Figure(Transform parent)
    {
        var figure = new Entity("Figure");
        figure.Transform.SetParent(parent, keepWorld: false);
        var torso = Part(figure.Transform, "Torso", new Vector2(0f, 1f));
        Part(torso, "Head", new Vector2(0f, 1f));
        // Places are relative to the torso, which itself stands at height 1: arms end up at 1.8
        // and legs at 1 above the figure's origin. Left parts have a positive x.
        foreach (var (name, x, y) in new[] { ("LeftArm", 0.4f, 0.8f), ("RightArm", -0.4f, 0.8f), ("LeftLeg", 0.2f, 0f), ("RightLeg", -0.2f, 0f) })
        {
            var part = Part(torso, name, new Vector2(x, y));
            // A negative x marks a right-hand part, which is mirrored through its scale.
            if (x < 0f) part.LocalScale = new Vector3(-1f, 1f, 1f);
            // Chosen by the end of the name, so anything added to this list that does not end in
            // "Arm" gets a leg animator.
            if (name.EndsWith("Arm")) part.Entity.AddComponent<ArmAnimator>();
            else part.Entity.AddComponent<LegAnimator>();
        }
        return figure;
    }

    /// <summary>
    /// Each part lies 0.01 in front of or behind its parent on z, and this adds up: the head is at
    /// -0.02 from the figure.
    /// </summary>
    private static Transform Part(Transform parent, string name, Vector2 at)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, -0.01f);
        return e.Transform;
    }

    private static SkeletonJoint Bone(Transform parent, string name, string target)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        var joint = e.AddComponent<SkeletonJoint>();
        joint.TargetName = target;
        return joint;
    }

    /// <summary>
    /// The side is given apart from the names and has to agree with them, as nothing here compares
    /// the two. All three components sit on the bone's own entity.
    /// </summary>
    private static ArmJoint Arm(Transform parent, string name, string target, Hand.Orientation side)
    {
        var joint = Bone(parent, name, target);
        var reach = joint.Entity.AddComponent<RotateTowardsTarget>();
        reach.orientation = side;
        return new ArmJoint { joint = joint, animation = joint.Entity.AddComponent<RigFrameAnimation>(), rotateTowardsTarget = reach };
    }

    /// <summary>
    /// Unlike an arm, a leg has an aim component instead of a reaching one and needs no side.
    /// </summary>
    private static LegJoint Leg(Transform parent, string name, string target)
    {
        var joint = Bone(parent, name, target);
        return new LegJoint { joint = joint, animation = joint.Entity.AddComponent<RigFrameAnimation>(), jointAim = joint.Entity.AddComponent<SkeletonJointAim>() };
    }

    /// <summary>A touch and overlap source a test sets.</summary>
    public sealed class Overlap : ICharacterAnimationTouchOverlap
    {
        public bool IsTouching { get; set; }
        public bool HasValidOverlap { get; set; }
    }
}
