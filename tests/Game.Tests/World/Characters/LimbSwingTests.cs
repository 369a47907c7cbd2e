/*
 * Runs a FollowLimb frame by frame and checks the angle it settles at while its character moves, a
 * target is set, hands are raised, angles are requested or the limb is frozen. The nested Rig owns
 * the app run and a Body, Torso and Arm chain, with the limb on the arm. Tests change the limb's
 * settings, step the run long enough for the swing to settle, and then read Rig.Angle within a
 * tolerance. Disposing the rig ends its run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A limb trails its character's movement, points halfway at a target, raises and rests on requests.</summary>
[Collection("Engine")]
public class LimbSwingTests
{
    /// <summary>
    /// Moving Body carries the arm along through Torso, so the arm's own local position never has
    /// to change for the limb to sense movement.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly Entity Body = new("Body");
        public readonly FollowLimb Limb;

        /// <summary>
        /// The rest rotation is set before the FollowLimb is added, so that the limb takes it as
        /// its start angle, and both references are assigned before the first step. Leaving out
        /// withBase or withPivot gives the incomplete set-up whose error message is tested below.
        /// </summary>
        public Rig(float restAngle = 0f, bool withBase = true, bool withPivot = true)
        {
            var torso = new Entity("Torso");
            torso.Transform.SetParent(Body.Transform, keepWorld: false);
            var arm = new Entity("Arm");
            arm.Transform.SetParent(torso.Transform, keepWorld: false);
            arm.Transform.LocalPosition = new Vector3(0.4f, 1f, 0f);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, restAngle * MathF.PI / 180f);
            Limb = arm.AddComponent<FollowLimb>();
            if (withPivot) Limb.PivotTransform = arm.Transform;
            if (withBase) Limb.CharacterBaseTransform = Body.Transform;
            Run.Step();
        }

        /// <summary>
        /// Brings the angle into 0 to 360 whatever sign the engine reports: -90 stays -90 after the
        /// first remainder, becomes 270 with the addition, and the last remainder turns a full 360
        /// back into 0.
        /// </summary>
        public float Angle => ((Limb.Transform.LocalEulerAngles.Z % 360f) + 360f) % 360f;

        /// <summary>
        /// Adds the movement once per frame and steps after each, so the limb sees a steady speed;
        /// one big shift would be a single jerk.
        /// </summary>
        public void Move(Vector2 perFrame, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Body.Transform.LocalPosition += new Vector3(perFrame, 0f);
                Run.Step();
            }
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(0f, -2f, 180f)]   // pulled down: the arm trails up
    [InlineData(2f, 0f, 270f)]    // pulled right: it trails to the left
    [InlineData(-2f, 0f, 90f)]
    public void ALimbTrailsBehindItsCharactersMovementAndComesBackWhenItStops(float dx, float dy, float trailing)
    {
        using var r = new Rig();
        r.Move(new Vector2(dx, dy), 120);
        // Compared through SignedDifference because a limb near rest may read 359.5 as well as
        // 0.5, and a plain subtraction would take the first for almost a full turn.
        Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(r.Angle, trailing)), 0f, 1f);
        Assert.Equal(new Vector3(0.4f, 1f, 0f), r.Limb.Transform.LocalPosition);   // it turns on its joint
        r.Run.Step(120);
        Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(r.Angle, 0f)), 0f, 1f);
    }

    [Fact]
    public void ASlowMovementSwingsOnlyItsShareOfTheWayAndReparentingIsNoMovement()
    {
        using var r = new Rig();
        r.Limb.ReturnToStartRotationWeight = 4f;
        r.Move(new Vector2(-1f, 0f), 120);                  // a quarter of the weight: a quarter of the way to 90
        // A speed of 1 against a return weight of 4 gives a quarter of 90, which is 22.5, the
        // middle of the accepted range.
        Assert.InRange(r.Angle, 21.5f, 23.5f);

        using var still = new Rig();
        var elsewhere = new Entity("Elsewhere");
        elsewhere.Transform.Position = new Vector3(50f, 50f, 0f);
        // With keepWorld false the body keeps its local position and so jumps by (50, 50) in the
        // world. The limb must not take that jump for a movement.
        still.Body.Transform.SetParent(elsewhere.Transform, keepWorld: false);
        still.Run.Step(30);
        Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(still.Angle, 0f)), 0f, 0.5f);
    }

    [Fact]
    public void ATargetItemTurnsTheLimbHalfwayTowardsIt()
    {
        using var r = new Rig();
        var item = new Entity("Cup").AddComponent<ComponentContainer>();
        item.Transform.Position = r.Limb.Transform.Position + new Vector3(3f, 0f, 0f);   // to the right: pointing is 90
        r.Limb.SetTargetItem(item);
        r.Run.Step(180);
        // Halfway between the rest angle of 0 and the pointing angle of 90 is 45.
        Assert.InRange(r.Angle, 44f, 46f);
        Assert.Same(item, r.Limb.TargetItem);
    }

    /// <summary>
    /// The side is told by MaxCWAngleDeviation: 150 uses the left override and 180 the right one.
    /// An override of 0 means none, which leaves 115 for the left arm and its mirror image, 360 -
    /// 115 = 245, for the right.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 0f, 115f)]     // the left arm's raise
    [InlineData(150f, 100f, 0f, 100f)]   // its override
    [InlineData(180f, 0f, 0f, 245f)]     // the right arm's raise
    [InlineData(180f, 0f, 200f, 200f)]
    public void RaisedHandsTurnToTheArmsUpAngleOfTheirSide(float maxCw, float leftOverride, float rightOverride, float expected)
    {
        using var r = new Rig();
        r.Limb.MaxCWAngleDeviation = maxCw;
        // The changed deviation is followed by a recalibration before the hands go up, so what the
        // limb derives from it is up to date.
        r.Limb.RecalibratePivots();
        r.Limb.SetLeftArmUpAngleOverride(leftOverride);
        r.Limb.SetRightArmUpAngleOverride(rightOverride);
        r.Limb.SetHandsUp(true);
        r.Run.Step(240);
        Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(r.Angle, expected)), 0f, 1f);
    }

    [Fact]
    public void AngleRequestsGiveTheRestAngleByPriorityAndTheFirstOfEqualOnes()
    {
        using var r = new Rig(restAngle: 10f);
        // A priority of -1 loses even as the only request, so the rest angle of 10 remains in
        // force.
        r.Limb.AddAngleRequest("never", new FollowLimb.AngleRequest(-1, 90f));
        Assert.Equal(10f, r.Limb.GetDefaultAngle(), 3);
        r.Limb.AddAngleRequest("wings", new FollowLimb.AngleRequest(2, 40f));
        r.Limb.AddAngleRequest("mask", new FollowLimb.AngleRequest(2, 60f));
        Assert.Equal(40f, r.Limb.GetDefaultAngle(), 3);
        r.Limb.RemoveAngleRequest("nothing");
        Assert.Equal(40f, r.Limb.GetDefaultAngle(), 3);
        // Requests are kept by key, so this replaces the first "wings" instead of adding a third.
        // Its priority drops to 1, "mask" with 2 wins, and the default becomes 60, to which the
        // limb then really turns.
        r.Limb.AddAngleRequest("wings", new FollowLimb.AngleRequest(1, 40f));   // replaced, now lower
        Assert.Equal(60f, r.Limb.GetDefaultAngle(), 3);
        r.Run.Step(120);
        Assert.InRange(r.Angle, 59f, 61f);
    }

    [Fact]
    public void AFrozenLimbStaysAndAHeldOneKeepsItsAngleWhileTheCharacterMoves()
    {
        using var r = new Rig();
        r.Limb.FreezeAtAngle(30f);
        Assert.False(r.Limb.IsAllowedToMove());
        // This movement would swing a free limb to 180, so staying near 30 shows that the freeze
        // holds. The same movement after UnFreeze does reach 180.
        r.Move(new Vector2(0f, -2f), 60);
        Assert.InRange(r.Angle, 29.5f, 30.5f);
        r.Limb.UnFreeze();
        Assert.True(r.Limb.IsAllowedToMove());
        r.Move(new Vector2(0f, -2f), 120);
        Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(r.Angle, 180f)), 0f, 1f);
    }

    [Fact]
    public void AStillLimbWithADancersPoseKeepsItWhileItsTargetAngleIsNotUpdated()
    {
        using var r = new Rig();
        r.Limb.SetShouldUpdateTargetAngle(false);
        r.Limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        r.Run.Step(60);
        // The pose of 0.5 radians is about 28.65 degrees. Without the switch above, the limb would
        // turn back to its rest angle of 0 within these frames.
        Assert.InRange(r.Angle, 28f, 29f);
    }

    [Fact]
    public void AHeldItemThatForbidsMovementKeepsTheLimbAtRestUntilItIsLetGo()
    {
        using var r = new Rig();
        var handEntity = new Entity("Hand");
        handEntity.SetActive(false);
        handEntity.Transform.SetParent(r.Limb.Transform, keepWorld: false);
        var hand = handEntity.AddComponent<Hand>();
        handEntity.SetActive(true);
        r.Limb.Enabled = false;                 // the limb finds its hand when enabled
        r.Limb.Enabled = true;
        var heavy = new Entity("Anvil").AddComponent<Item>();
        heavy.Attachable = new AttachableComponent { ForceLimbMovementFrozen = true };
        // The hand's callback is invoked directly, so no real grab is needed. It reaches the limb
        // only because the limb was enabled again after the hand existed.
        hand.OnRecieveObject!(heavy, hand);
        Assert.False(r.Limb.IsAllowedToMove());
        r.Move(new Vector2(0f, -2f), 60);
        Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(r.Angle, 0f)), 0f, 0.5f);
        hand.OnRemoveObject!(heavy, hand);
        Assert.True(r.Limb.IsAllowedToMove());
        r.Move(new Vector2(0f, -2f), 120);
        Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(r.Angle, 180f)), 0f, 1f);
    }

    [Fact]
    public void ALimbWithoutItsCharactersBaseSaysSoAndStaysStill()
    {
        using var r = new Rig(withBase: false, withPivot: false);
        // The error names the arm's entity, and the separate info message carries the name of
        // Body, the topmost ancestor. The limb then ignores movement instead of failing on the
        // missing reference.
        Assert.Contains("Limb Arm is missing it's characterBaseTransform reference!", r.Run.Messages(LogLevel.Error));
        Assert.Contains("Body!!", r.Run.Messages(LogLevel.Info));
        r.Move(new Vector2(0f, -2f), 30);
        Assert.Equal(0f, r.Angle, 3);
    }
}
