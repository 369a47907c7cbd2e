/*
 * Checks ForceSkeletonJointUpdate, which gathers SkeletonJoint components and copies each bone's
 * pose onto its driver targets every frame. The first test runs it on the marionette prop,
 * comparing a bone with its drawn part while the arm swings and again after the component is
 * disabled. The others build small entities by hand to cover an empty joint list, an inactive
 * joint and a destroyed one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Harness;
using Game.Tests.World.Actions;
using Xunit;

namespace Game.Tests.Props.Following;

/// <summary>The theatre's puppet: bones no character rig updates, copied onto the drawn parts late in each frame.</summary>
[Collection("Engine")]
public class ForceSkeletonJointUpdateTests
{
    [Fact]
    public void ThePuppetsPartsFollowItsSwingingBonesEveryFrame()
    {
        using var stage = new PropStage("theatre/Marionette");
        var force = stage.Prop.GetComponent<ForceSkeletonJointUpdate>()!;
        Assert.Equal(["BodyBone", "ArmLBone", "ArmRBone"], force.skeletonJoints.Select(j => j.Entity.Name));
        var arm = GameRun.Named<Transform>("ArmL");
        var bone = GameRun.Named<Transform>("ArmLBone");
        var angles = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            stage.Step(5);
            // The part stands on its bone and turns with it, whatever the swing reached this frame.
            Assert.Equal(bone.Position.X, arm.Position.X, 3);
            Assert.Equal(bone.Position.Y, arm.Position.Y, 3);
            Assert.Equal(Signed(bone.WorldEulerAngles.Z), Signed(arm.WorldEulerAngles.Z), 1);
            angles.Add(Signed(arm.WorldEulerAngles.Z));
        }
        // Equal poses alone would also pass on a motionless puppet, so the samples, taken five
        // frames apart, must spread over more than 10 degrees.
        Assert.True(angles.Max() - angles.Min() > 10f, "the arm swings");

        // Switched off, nothing copies the pose: the bones go on swinging without the drawing.
        force.Enabled = false;
        // Read after disabling: the part must still have this angle ten frames later, while its
        // bone must have moved away from it.
        float held = Signed(arm.WorldEulerAngles.Z);
        stage.Step(10);
        Assert.Equal(held, Signed(arm.WorldEulerAngles.Z), 3);
        Assert.NotEqual(held, Signed(bone.WorldEulerAngles.Z), 1);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void WithoutJointsItSwitchesItselfOff()
    {
        using var run = new AppTestRun();
        var force = ActionStage.Make<ForceSkeletonJointUpdate>("Lamp");
        run.Step();
        Assert.Empty(force.skeletonJoints);
        Assert.False(force.Enabled);
    }

    [Fact]
    public void AJointOnAnInactiveObjectIsLeftOutAndADestroyedOneIsSkipped()
    {
        using var run = new AppTestRun();
        var root = new Entity("Puppet");
        var live = Bone(root, "Live", out var liveTarget);
        var asleep = Bone(root, "Asleep", out _);
        // Deactivated before the first step, since the joints are already gathered when the list
        // is checked after it.
        asleep.Entity.SetActive(false);
        var gone = Bone(root, "Gone", out _);
        var force = root.AddComponent<ForceSkeletonJointUpdate>();
        run.Step();
        Assert.Equal([live, gone], force.skeletonJoints);
        // Destroyed only after it was gathered, so the next step meets a dead joint in the list
        // and must still update the live one.
        Entity.Destroy(gone.Entity);
        live.Transform.Position = new Vector3(2f, 1f, 0f);
        run.Step();
        Assert.Equal(2f, liveTarget.Position.X, 3);
        Assert.Equal(1f, liveTarget.Position.Y, 3);
    }

    /// <summary>
    /// Makes a bone and its part as siblings under the root, so the part does not inherit the
    /// bone's movement and can reach its place only through driverTargets.
    /// </summary>
    private static SkeletonJoint Bone(Entity root, string name, out Transform target)
    {
        var bone = new Entity(name);
        bone.Transform.SetParent(root.Transform, keepWorld: false);
        var part = new Entity(name + "Part");
        part.Transform.SetParent(root.Transform, keepWorld: false);
        target = part.Transform;
        var joint = bone.AddComponent<SkeletonJoint>();
        joint.driverTargets.Add(target);
        return joint;
    }

    /// <summary>
    /// Wraps into -180 up to 180, so a swing across zero stays continuous: 350 becomes -10, and the
    /// spread between 350 and 10 degrees counts as 20, not 340.
    /// </summary>
    private static float Signed(float a) => ((a + 180f) % 360f + 360f) % 360f - 180f;
}
