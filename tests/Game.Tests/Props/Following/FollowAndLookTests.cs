/*
 * Checks two components that take their pose from a target's transform. FollowObject is stepped
 * one frame after each move of its target and must match x and y while its own z stays. LookAt2D
 * is checked on its world z angle, first right after SetTarget with no frame in between, then over
 * two frames with followTarget off and on.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.Following;

/// <summary>A part that keeps to another's place at its own depth, and one that turns its up side to a target.</summary>
[Collection("Engine")]
public class FollowAndLookTests
{
    [Fact]
    public void AFollowerTakesTheTargetsPlaceButKeepsItsDepth()
    {
        using var run = new AppTestRun();
        var target = new Entity("Car");
        target.Transform.Position = new Vector3(3f, -2f, 5f);
        var follow = ActionStage.Make<FollowObject>("Trail", f => f.SetObjectToFollow(target.Transform));
        follow.Transform.Position = new Vector3(0f, 0f, -1f);
        run.Step();
        Assert.Equal(new Vector3(3f, -2f, -1f), follow.Transform.Position);
        target.Transform.Position = new Vector3(-1f, 4f, 2f);
        run.Step();
        Assert.Equal(new Vector3(-1f, 4f, -1f), follow.Transform.Position);
    }

    // where the target is, relative to the looker -> its z angle
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(2f, 0f, -90f)]
    [InlineData(-2f, 0f, 90f)]
    [InlineData(1f, 1f, -45f)]
    public void ALookerTurnsItsUpSideToTheTarget(float x, float y, float z)
    {
        using var run = new AppTestRun();
        var target = new Entity("Meteorite");
        target.Transform.Position = new Vector3(1f + x, 1f + y, 3f);
        var look = ActionStage.Make<LookAt2D>("Beam");
        look.Transform.Position = new Vector3(1f, 1f, 0f);
        look.SetTarget(target.Transform);
        // Wraps an angle into -180 up to but not including 180, so that 270 compares equal to -90:
        // 270 + 180 is 450, which leaves 90, less 180 is -90. The added 360 is needed because %
        // keeps a negative sign.
        float Signed(float a) => ((a + 180f) % 360f + 360f) % 360f - 180f;
        Assert.Equal(z, Signed(look.Transform.WorldEulerAngles.Z), 2);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -90f)]
    public void ALookerFollowsTheTargetOnlyWhenAskedTo(bool follow, float z)
    {
        using var run = new AppTestRun();
        var target = new Entity("Star");
        target.Transform.Position = new Vector3(0f, 2f, 0f);
        // The target starts straight above (angle 0) and moves to the right (angle -90), so the
        // final angle tells whether the second frame aimed again.
        var look = ActionStage.Make<LookAt2D>("Needle", l => { l.targetTransform = target.Transform; l.followTarget = follow; });
        run.Step();
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        run.Step();
        float Signed(float a) => ((a + 180f) % 360f + 360f) % 360f - 180f;
        Assert.Equal(z, Signed(look.Transform.WorldEulerAngles.Z), 2);
    }
}
