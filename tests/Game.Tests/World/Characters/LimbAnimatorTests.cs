/*
 * Checks how ArmAnimator and LegAnimator turn a requested state into a local position, a
 * mirroring, a drawing frame and a frozen or free FollowLimb. The Limb helper builds a small
 * entity holding these components, with a RecordingFrameAnimator on a child whose Jumps list shows
 * which frames were asked for. Tests that need no character open an AppTestRun before they build a
 * limb. The skiing tests use a CharacterStage instead, because the ski offsets depend on the
 * owner's age, and they set the owner before calling Animate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, so these tests do
/// not overlap with the other classes marked "Engine".
/// </summary>
[Collection("Engine")]
public sealed class LimbAnimatorTests
{
    /// <summary>
    /// The start position is given by the caller because a leg measures its poses from it: standing
    /// returns to it, and the ski offsets are added to it.
    /// </summary>
    private static T Limb<T>(Vector3 at, out RecordingFrameAnimator drawing, out FollowLimb follow) where T : Component, new()
    {
        var e = new Entity(typeof(T).Name);
        // The entity stays inactive until the FollowLimb, the drawing child and the animator are
        // all in place, so the animator is first activated with everything it works with present.
        // Activating earlier would start it on a half-built limb.
        e.SetActive(false);
        e.Transform.LocalPosition = at;
        follow = e.AddComponent<FollowLimb>();
        var art = new Entity("Art");
        art.Transform.SetParent(e.Transform, keepWorld: false);
        drawing = art.AddComponent<RecordingFrameAnimator>();
        var limb = e.AddComponent<T>();
        e.SetActive(true);
        return limb;
    }

    /// <summary>
    /// SleepPosition is written for a bed with its head on the left: x 0.3 stays 0.3 with angle
    /// -116, while a head on the right negates both, giving -0.3 and 116. None yields the same
    /// numbers as Left, plus the warning.
    /// </summary>
    [Theory]
    [InlineData(DirectionX.Left, 0.3f, -116f, false)]
    [InlineData(DirectionX.Right, -0.3f, 116f, false)]
    [InlineData(DirectionX.None, 0.3f, -116f, true)]
    public void SleepingArmLiesByTheBedsHeadAndAskedWithoutOneDefaultsToLeft(DirectionX bed, float x, float angle, bool warned)
    {
        using var run = new App.AppTestRun();
        var arm = Limb<ArmAnimator>(new Vector3(1f, 2f, 0f), out var drawing, out var follow);
        arm.SleepPosition = new Vector2(0.3f, -0.2f);

        arm.Animate(ArmAnimator.ArmStateEnum.Sleeping, bed);

        Assert.Equal(new Vector3(x, -0.2f, 0f), arm.Transform.LocalPosition);
        Assert.True(follow.IsFrozen);
        Assert.Equal(angle, follow.TargetAngle);
        // Jumps[^1] is the latest frame jumped to, so earlier jumps made during set-up do not
        // matter here.
        Assert.Equal(1, drawing.Jumps[^1]);
        Assert.Equal(ArmAnimator.ArmStateEnum.Sleeping, arm.ArmState);
        Assert.Equal(warned, run.Messages(LogLevel.Warning).Contains("Something set ArmAnimator to Sleep without specifying the beds direction! Defaulting to Left."));
    }

    [Fact]
    public void RaisedArmChangesStateButKeepsItsDrawing()
    {
        // Holding makes the one recorded jump, to frame 1. After HandsUp the change to Straight
        // still updates ArmState and leaves the limb free to swing, but Jumps keeps its single
        // entry, so the raised arm's drawing was not touched.
        using var run = new App.AppTestRun();
        var arm = Limb<ArmAnimator>(Vector3.Zero, out var drawing, out var follow);
        arm.Animate(ArmAnimator.ArmStateEnum.Holding, DirectionX.None);
        Assert.Equal(1, drawing.Jumps[^1]);

        arm.HandsUp();
        arm.Animate(ArmAnimator.ArmStateEnum.Straight, DirectionX.None);

        Assert.Equal(ArmAnimator.ArmStateEnum.Straight, arm.ArmState);
        Assert.Single(drawing.Jumps);
        Assert.False(follow.IsFrozen);
        Assert.True(arm.IsUp);
    }

    /// <summary>
    /// KeepX is a marker rather than a coordinate: with it the leg keeps its own x of 0.2, while a
    /// real value such as 0.05 replaces x. The seat height of -1.056 replaces y in both rows.
    /// </summary>
    [Theory]
    [InlineData(LegAnimator.KeepX, 0.2f)]
    [InlineData(0.05f, 0.05f)]
    public void SittingLegDropsToItsSeatHeightAndKeepsXUnlessGiven(float sittingX, float expectedX)
    {
        using var run = new App.AppTestRun();
        var leg = Limb<LegAnimator>(new Vector3(0.2f, -0.1f, 0f), out var drawing, out var follow);
        leg.SittingX = sittingX;

        leg.Animate(LegAnimator.LegStateEnum.Sitting, DirectionX.None);
        Assert.Equal(new Vector3(expectedX, -1.056f, 0f), leg.Transform.LocalPosition);
        Assert.Equal(1, drawing.Jumps[^1]);
        Assert.True(follow.IsFrozen);

        // Standing has to undo the whole sitting pose: the start position comes back even where
        // SittingX had replaced x, the drawing returns to frame 0 and the limb is free again.
        leg.Animate(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        Assert.Equal(new Vector3(0.2f, -0.1f, 0f), leg.Transform.LocalPosition);
        Assert.Equal(0, drawing.Jumps[^1]);
        Assert.False(follow.IsFrozen);
    }

    [Theory]
    // side, bed's head side, local x, the sleep angle's sign, mirroring
    [InlineData(LegAnimator.LegEnum.Left, DirectionX.Left, 0.076f, 1f, -1f)]
    [InlineData(LegAnimator.LegEnum.Right, DirectionX.Left, 0.076f, 1f, 1f)]
    [InlineData(LegAnimator.LegEnum.Right, DirectionX.Right, -0.076f, -1f, -1f)]
    [InlineData(LegAnimator.LegEnum.Left, DirectionX.Right, -0.076f, -1f, 1f)]
    public void SleepingLegsMirrorTheLegOnTheBedsSide(LegAnimator.LegEnum side, DirectionX bed, float x, float angle, float scaleX)
    {
        using var run = new App.AppTestRun();
        var leg = Limb<LegAnimator>(new Vector3(0.2f, -0.1f, 0f), out _, out var follow);
        leg.Leg = side;

        leg.Animate(LegAnimator.LegStateEnum.Sleeping, bed);

        Assert.Equal(new Vector3(x, -1.1f, 0f), leg.Transform.LocalPosition);
        // The bed's side alone picks the signs of x and angle, while mirroring depends on leg and
        // side together: the leg on the same side as the bed's head gets scale -1, the other gets
        // 1.
        Assert.Equal(angle * LegAnimator.SLEEP_ANGLE, follow.TargetAngle);
        Assert.Equal(scaleX, leg.Transform.LocalScale.X);
        // Any later pose starts unmirrored.
        leg.Animate(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        Assert.Equal(1f, leg.Transform.LocalScale.X);
    }

    /// <summary>Ski offsets by age: (baby?, leg) → local x, local y offsets from standing and mirroring.</summary>
    [Theory]
    [InlineData(false, LegAnimator.LegEnum.Left, 0f, 0.2f, 1f)]
    [InlineData(false, LegAnimator.LegEnum.Right, 0.25f, -0.025f, -1f)]
    [InlineData(true, LegAnimator.LegEnum.Left, 0f, 0.1f, 1f)]
    [InlineData(true, LegAnimator.LegEnum.Right, 0.15f, -0.01f, -1f)]
    public void SkiingLegsSetTheRightLegBackByAge(bool baby, LegAnimator.LegEnum side, float dx, float dy, float scaleX)
    {
        using var stage = new CharacterStage();
        var owner = stage.Character(Vector2.Zero, age: baby ? Character.AgeSetting.Baby : Character.AgeSetting.Adult);
        var leg = Limb<LegAnimator>(new Vector3(0.2f, -0.1f, 0f), out var drawing, out _);
        leg.Leg = side;
        leg.SetOwner(owner);

        leg.Animate(LegAnimator.LegStateEnum.Skiing, DirectionX.None);

        // The offsets are added to the start position (0.2, -0.1). An adult's right leg ends at
        // (0.45, -0.125) and a baby's at (0.35, -0.11), both mirrored. The left leg only rises, to
        // y 0.1 or 0.
        AssertNear(new Vector3(0.2f + dx, -0.1f + dy, 0f), leg.Transform.LocalPosition);
        Assert.Equal(scaleX, leg.Transform.LocalScale.X);
        Assert.Equal(0, drawing.Jumps[^1]);
    }

    /// <summary>
    /// The leg on the side of travel is set back and mirrored, with x pushed outward to that side:
    /// -0.25 for left, 0.25 for right. With None the left leg keeps its ordinary ski pose. The kid
    /// used here gets the same distances as an adult.
    /// </summary>
    [Theory]
    [InlineData(LegAnimator.HorizontalDirection.Left, LegAnimator.LegEnum.Left, -0.25f, -0.025f, -1f)]
    [InlineData(LegAnimator.HorizontalDirection.Left, LegAnimator.LegEnum.Right, 0f, 0.2f, 1f)]
    [InlineData(LegAnimator.HorizontalDirection.Right, LegAnimator.LegEnum.Right, 0.25f, -0.025f, -1f)]
    [InlineData(LegAnimator.HorizontalDirection.None, LegAnimator.LegEnum.Left, 0f, 0.2f, 1f)]
    public void SkisTurningSetTheLegOnTheSideOfTravelBack(LegAnimator.HorizontalDirection direction, LegAnimator.LegEnum side, float dx, float dy, float scaleX)
    {
        using var stage = new CharacterStage();
        var leg = Limb<LegAnimator>(new Vector3(0.2f, -0.1f, 0f), out _, out _);
        leg.Leg = side;
        leg.SetOwner(stage.Character(Vector2.Zero, age: Character.AgeSetting.Kid));
        leg.OnChangedDirection(direction);
        // A direction change reaching a leg that is not skiing must leave it where it is. The same
        // call is repeated after Animate, when it does take effect.
        Assert.Equal(new Vector3(0.2f, -0.1f, 0f), leg.Transform.LocalPosition);

        leg.Animate(LegAnimator.LegStateEnum.Skiing, DirectionX.None);
        leg.OnChangedDirection(direction);

        AssertNear(new Vector3(0.2f + dx, -0.1f + dy, 0f), leg.Transform.LocalPosition);
        Assert.Equal(scaleX, leg.Transform.LocalScale.X);
    }

    // A skiing leg follows the skis' drag while subscribed: a fling to the left sets the left leg back; once
    // unsubscribed, flings change nothing; subscribing twice still answers once.
    [Fact]
    public void SkiingLegsFollowTheSkisDragOnlyWhileSubscribed()
    {
        using var stage = new CharacterStage();
        var leg = Limb<LegAnimator>(new Vector3(0.2f, -0.1f, 0f), out _, out _);
        leg.Leg = LegAnimator.LegEnum.Left;
        leg.SetOwner(stage.Character(Vector2.Zero, age: Character.AgeSetting.Adult));
        var skis = new Draggable();
        leg.Animate(LegAnimator.LegStateEnum.Skiing, DirectionX.None);

        leg.SubscribeToMirroring(skis);
        leg.SubscribeToMirroring(skis);
        // The direction is changed on the Draggable and not on the leg, so the pose can only
        // change through the subscription. The leg goes from its start to x -0.05 and y -0.125.
        skis.UpdateHorizontalDirection(new HandTests.Fling(-20f), 150f, null);
        AssertNear(new Vector3(0.2f - 0.25f, -0.1f - 0.025f, 0f), leg.Transform.LocalPosition);
        Assert.Equal(-1f, leg.Transform.LocalScale.X);

        leg.UnsubscribeToMirroring(skis);
        skis.UpdateHorizontalDirection(new HandTests.Fling(20f), 150f, null);
        // The scale still being -1 after a fling the other way shows that the leg no longer hears
        // the skis.
        Assert.Equal(-1f, leg.Transform.LocalScale.X);
    }

    [Fact]
    public void LegsOnTheCharactersOwnObjectChangeStateWithoutMovingIt()
    {
        // Here the leg animators belong to a whole character, so applying a sitting or sleeping
        // pose to their transform would shift or mirror the entire doll. LegState must change
        // while the doll's position and scale stay as they were.
        using var stage = new CharacterStage();
        var doll = stage.Character(new Vector2(2f, 1f));
        var at = doll.Transform.LocalPosition;

        doll.RightLegAnimator!.Animate(LegAnimator.LegStateEnum.Sitting, DirectionX.None);
        doll.LeftLegAnimator!.Animate(LegAnimator.LegStateEnum.Sleeping, DirectionX.Right);

        Assert.Equal(LegAnimator.LegStateEnum.Sitting, doll.RightLegAnimator.LegState);
        Assert.Equal(at, doll.Transform.LocalPosition);
        Assert.Equal(Vector3.One, doll.Transform.LocalScale);
    }

    /// <summary>
    /// The ski positions are sums of floats, such as 0.2 + 0.25, which need not match bit for bit,
    /// so they are compared by distance instead of by Equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
