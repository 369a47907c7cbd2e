using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The toy floor's cannon on the prop stage, in a child's hand: a tap lifts the arm, fires, and lowers it.</summary>
[Collection("Engine")]
public class ArmCannonTests
{
    // Rows: the hand that holds the cannon (none: it lies on the ground), the frames between the first and a second
    // tap (0: one tap). The arm goes up to the cannon's angle for its side and carries the hand and the cannon with it;
    // the shot comes 0.25 s after a tap, and 1 s after the first shot the arm and hand are back where they were.
    [Theory]
    [InlineData("none", 0)]
    [InlineData("right", 0)]
    [InlineData("left", 0)]
    [InlineData("right", 30)]
    public void ATapInAHandRaisesTheArmFiresAndLowersItAgain(string side, int secondTapAfter)
    {
        using var stage = new PropStage("toystore/ToyCannon");
        var cannon = stage.Prop.GetComponent<ArmCannon>()!;
        var item = stage.Prop.GetComponent<Item>()!;
        var kid = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        var hand = side == "left" ? kid.LeftHand! : kid.RightHand!;
        if (side != "none")
        {
            hand.AttachChild(item, false);
            stage.Step(40);
            Assert.Same(hand, item.HeldBy);
        }
        var limb = hand.GetFollowLimb()!;
        var restArm = limb.Transform.LocalRotation;
        var restHand = hand.Transform.LocalPosition;
        var restCannon = stage.Prop.Transform.Position;

        cannon.ShootCannon();
        stage.Step(12);
        if (side == "none")
        {
            Assert.Null(cannon.heldBy);
            Assert.Equal(AngleOf(restArm), AngleOf(limb.Transform.LocalRotation), 0);
            stage.Step(30);
            Assert.False(cannon.shootParticles!.IsPlaying);
            return;
        }
        float expected = limb.IsRightLimb ? cannon.rightArmAngleOverride : cannon.leftArmAngleOverride;
        Assert.Equal(Normal(expected), Normal(AngleOf(limb.Transform.LocalRotation)), 2);
        Assert.True(limb.handsUp);
        Assert.True(limb.CarriedHand == hand.Transform, "carried " + limb.CarriedHand?.Entity.Name + " hand at " + hand.Transform.LocalPosition + " rest " + restHand);
        // The hand and the cannon in it went up with the arm.
        Assert.True(hand.Transform.Position.Y > stage.Prop.Transform.Position.Y - 2f);
        Assert.True(stage.Prop.Transform.Position.Y > restCannon.Y + 0.5f, $"the cannon stayed at {restCannon.Y}, now {stage.Prop.Transform.Position.Y}");
        Assert.False(cannon.shootParticles!.IsPlaying);
        stage.Step(6);
        Assert.True(cannon.shootParticles.ParticleCount > 0);
        int frame = 18;
        if (secondTapAfter > 0)
        {
            stage.Step(secondTapAfter - frame);
            frame = secondTapAfter;
            cannon.ShootCannon();
        }
        // 1.25 s after the first tap its shot lowers the arm, though a second shot is still under way.
        stage.Step(78 - frame);
        Assert.False(limb.handsUp);
        Assert.Equal(0f, limb.leftArmUpAngleOverride);
        Assert.Equal(0f, limb.rightArmUpAngleOverride);
        Assert.Null(cannon.heldBy);
        Assert.Equal(restHand, hand.Transform.LocalPosition);
        Assert.Same(hand, item.HeldBy);
        // A second shot ends without lifting anything again.
        stage.Step(45);
        Assert.False(limb.handsUp);
        Assert.Equal(restHand, hand.Transform.LocalPosition);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    private static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    private static float Normal(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
