using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Poses;

/// <summary>The gym's exercise mat: a character let go on it lifts its right leg, an adult's bent up and a kid's held out.</summary>
[Collection("Engine")]
public class PoseCharacterTests
{
    [Theory]
    [InlineData("characters/named/AdultBram", LegAnimator.LegStateEnum.Sitting, false)]
    [InlineData("characters/named/KidLulu", LegAnimator.LegStateEnum.Standing, true)]
    public void ACharacterLetGoOnTheMatLiftsItsRightLeg(string who, LegAnimator.LegStateEnum rightLeg, bool heldOut)
    {
        using var stage = new PropStage("spa/Mat");
        var mat = stage.Prop.GetComponentInChildren<WorldSurface>()!;
        var poser = stage.Place(who, new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        stage.Drag(poser.Entity, new Vector2(mat.Transform.Position.X, mat.Transform.Position.Y + 0.05f));
        Assert.Contains(poser, mat.Occupants);
        Assert.Equal(rightLeg, poser.RightLegAnimator!.LegState);
        var leg = poser.RightLegAnimator.GetFollowLimb()!;
        if (heldOut)
        {
            // Held, not only frozen: a snap back to rest (as a dance asks) leaves the leg out.
            Assert.True(leg.IsHeldAtAngle);
            leg.MoveToOriginalRotation(true);
            Assert.Equal(-45f, 2f * MathF.Atan2(leg.Transform.LocalRotation.Z, leg.Transform.LocalRotation.W) * 180f / MathF.PI, 2);
        }
        Assert.True(poser.CharacterAnimations!.BusyState.IsFullyBusy);
        // Picked up, it lets go of the pose.
        stage.Drag(poser.Entity, new Vector2(-4f, -3.5f));
        Assert.DoesNotContain(poser, mat.Occupants);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
