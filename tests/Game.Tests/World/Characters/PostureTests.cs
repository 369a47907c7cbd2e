/*
 * Checks how a character's arms, legs, face, turn and sounds change when it is put to bed, seated,
 * woken, given things or told to raise its hands. Each test opens a CharacterStage, adds a
 * character through Kid, steps the run so that it settles, triggers one reaction and reads the
 * resulting states. Some results are asserted straight after the call and others only after more
 * steps, so the place of each Step call is part of what is tested. Sharing the "Engine" collection
 * keeps these tests from running in parallel with others in it, which matters because sounds are
 * observed through the global DI container.
 */
using System.Numerics;
using Engine.Core;
using Game.Foundation.InputSystem;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A character's body follows what happens to it: it sits, lies asleep, wakes, holds and raises its hands.</summary>
[Collection("Engine")]
public class PostureTests
{
    /// <summary>
    /// One touch serves every test, as it only stands for the finger in Touching and
    /// MiddleOnRelease and is never given a position here.
    /// </summary>
    private static readonly Game.Foundation.InputSystem.ITouch Touch = new TouchParserManager.VTouch();

    /// <summary>
    /// Adds what the posture code reaches for: two arms, a hidden sleep bubble and a clothing spot
    /// with its area. The left arm sits at positive x and the right one at negative x with a
    /// mirrored scale. Pass withParts where a test reads CharacterPartHelper or where sit and bed
    /// positions are computed.
    /// </summary>
    private static Character Kid(CharacterStage s, Vector2 at, Character.AgeSetting age = Character.AgeSetting.Kid, bool withParts = false) =>
        s.Character(at, age: age, setUp: c =>
        {
            c.LeftArmAnimator = Arm(c, "Left arm", 0.4f, 1f);
            c.RightArmAnimator = Arm(c, "Right arm", -0.4f, -1f);
            var bubble = new Entity("Bubble");
            bubble.Transform.SetParent(c.Transform, keepWorld: false);
            bubble.SetActive(false);
            c.SleepBubble = bubble;
            var spot = new Entity("Clothing spot");
            spot.Transform.SetParent(c.Transform, keepWorld: false);
            c.MyClothingSpot = spot.AddComponent<ClothingSpot>();
            c.MyClothingSpot.ClothingArea = spot.AddComponent<CollisionArea>();
            if (withParts) c.CharacterPartHelper = PartFixtures.Helper(c);
        });

    private static ArmAnimator Arm(Character owner, string name, float x, float scaleX)
    {
        var e = new Entity(name);
        // Inactive until the FollowLimb and the ArmAnimator are both on it, so neither wakes up
        // without the other.
        e.SetActive(false);
        e.Transform.SetParent(owner.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(x, 0.8f, 0f);
        e.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        e.AddComponent<FollowLimb>();
        var arm = e.AddComponent<ArmAnimator>();
        e.SetActive(true);
        return arm;
    }

    /// <summary>
    /// Starts at x 6, far from the characters at x -12, so it gets into a hand only by AttachChild.
    /// The tags decide how the arms react; with none it is an ordinary one-handed thing.
    /// </summary>
    private static Item Toy(CharacterStage s, string name, params Yavo.Tag[] tags) =>
        s.Stage.Box<Item>(new Vector2(6f, 3f), name, setUp: item =>
        {
            item.Attachable = new AttachableComponent();
            item.TagBehaviour = item.Entity.AddComponent<Yavo.TagBehaviour>();
            item.TagBehaviour.Tags.AddRange(tags);
        });

    /// <summary>
    /// The cast throws if the character has another kind of animations. Tests use it to read which
    /// full-body animations are currently set.
    /// </summary>
    private static EmptyCharacterAnimations Facade(Character c) => (EmptyCharacterAnimations)c.CharacterAnimations!;

    // Local z angle of the character -> whether it lies down.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(85f, false)]
    [InlineData(90f, true)]
    [InlineData(-5f, true)]
    [InlineData(-90f, true)]
    public void ACharacterTurnedPastEightyFiveDegreesLiesDown(float z, bool lying)
    {
        // The limit itself does not count: 85 is still upright. -5 counts as lying although it is
        // a small tilt, which fits an angle read as 355, past 85.
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        kid.Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
        Assert.Equal(lying, kid.IsLyingDown);
    }

    [Fact]
    public void ACharacterAlreadyTiltedTurnsIntoTheBedAtOnceWhileAnUprightOneTurnsOverTime()
    {
        using var s = new CharacterStage();
        var tilted = Kid(s, new Vector2(-12f, 0f));
        var upright = Kid(s, new Vector2(-8f, 0f), withParts: false);
        s.Stage.Run.Step();
        // By the rule tested above, -5 already counts as lying down, and that is what sends this
        // character down the immediate path.
        tilted.Transform.LocalEulerAngles = new Vector3(0f, 0f, -5f);

        tilted.GoToBed(DirectionX.Left);
        upright.GoToBed(DirectionX.Left);

        // No step has run since GoToBed, so the tilted one must have been turned within the call,
        // while the upright one is at most halfway and still rotating.
        Assert.Equal(90f, tilted.Transform.LocalEulerAngles.Z, 2);
        Assert.InRange(upright.Transform.LocalEulerAngles.Z, 0f, 45f);
        Assert.True(upright.IsRotating);
        s.Stage.Run.Step(30);
        Assert.Equal(90f, upright.Transform.LocalEulerAngles.Z, 2);
        Assert.False(upright.IsRotating);
    }

    // What each hand holds -> the left and right arm states.
    [Theory]
    [InlineData(null, null, ArmAnimator.ArmStateEnum.Straight, ArmAnimator.ArmStateEnum.Straight)]
    [InlineData("cup", null, ArmAnimator.ArmStateEnum.Holding, ArmAnimator.ArmStateEnum.Straight)]
    [InlineData("wand", null, ArmAnimator.ArmStateEnum.Straight, ArmAnimator.ArmStateEnum.Straight)]
    [InlineData(null, "box", ArmAnimator.ArmStateEnum.Holding, ArmAnimator.ArmStateEnum.Holding)]
    [InlineData("cup", "box", ArmAnimator.ArmStateEnum.Holding, ArmAnimator.ArmStateEnum.Holding)]
    public void AnArmHoldsWhatItsHandCarriesOrTheOtherHandsTwoHandedThing(string? left, string? right, ArmAnimator.ArmStateEnum leftState, ArmAnimator.ArmStateEnum rightState)
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        s.Stage.Run.Step();
        foreach (var (name, hand) in new[] { (left, kid.LeftHand!), (right, kid.RightHand!) })
        {
            if (name is null) continue;
            // The wand fills the hand without posing the arm, the box poses both arms from one
            // hand, and any other name gives an untagged thing.
            var tags = name switch { "wand" => new[] { Yavo.Tag.NoArmAnimate }, "box" => new[] { Yavo.Tag.OccupyBothHands }, _ => Array.Empty<Yavo.Tag>() };
            hand.AttachChild(Toy(s, name, tags), false);
        }
        s.Stage.Run.Step();

        Assert.Equal(leftState, kid.CalculateLeftArmState());
        Assert.Equal(rightState, kid.CalculateRightArmState());
        // A two-handed thing leaves no hand vacant even when the other is empty: with only a box
        // on the right the result is false. A wand in the left hand still leaves the right one
        // free, so there it is true.
        Assert.Equal(right != "box" && (left is null || right is null), kid.HasVacantHand());
    }

    [Fact]
    public void TakingATwoHandedThingOutLowersBothArmsButAnOrdinaryOneBesideItLowersNothing()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        s.Stage.Run.Step();
        var box = Toy(s, "Box", Yavo.Tag.OccupyBothHands);
        var cup = Toy(s, "Cup");
        kid.RightHand!.AttachChild(box, false);
        kid.LeftHand!.AttachChild(cup, false);
        s.Stage.Run.Step();
        Assert.Equal((ArmAnimator.ArmStateEnum.Holding, ArmAnimator.ArmStateEnum.Holding), (kid.LeftArmAnimator!.ArmState, kid.RightArmAnimator!.ArmState));
        Assert.Contains(Character.OccupyBothHandsAnimation, Facade(kid).FullBodyAnimations);

        // The left hand is empty now, but its arm must stay up because the box in the right hand
        // still claims both.
        cup.DetachFromParent(false);
        Assert.Equal(ArmAnimator.ArmStateEnum.Holding, kid.LeftArmAnimator.ArmState);

        // Both arms drop and the full-body animation ends within the detach itself; no step is run
        // before the checks.
        box.DetachFromParent(false);
        Assert.Equal((ArmAnimator.ArmStateEnum.Straight, ArmAnimator.ArmStateEnum.Straight), (kid.LeftArmAnimator.ArmState, kid.RightArmAnimator.ArmState));
        Assert.DoesNotContain(Character.OccupyBothHandsAnimation, Facade(kid).FullBodyAnimations);
    }

    [Fact]
    public void RaisingTheHandsWhileHoldingAGlassKeepsThatArmHoldingAndRaisesTheOtherWithItsDrawingsMirrored()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f), withParts: true);
        s.Stage.Run.Step();
        // The feature set has to be applied before the arm drawings are compared below, as they
        // belong to the part helper.
        kid.CharacterPartHelper!.ApplyFeatureSet(kid.FeatureSet, false);
        kid.LeftHand!.AttachChild(Toy(s, "Glass"), false);
        s.Stage.Run.Step();

        kid.HandsUp();

        Assert.Equal(ArmAnimator.ArmStateEnum.Holding, kid.LeftArmAnimator!.ArmState);
        Assert.False(kid.LeftArmAnimator.IsUp);
        Assert.True(kid.RightArmAnimator!.IsUp);
        // The mirroring is on the part helper's drawing of the raised arm, not on the arm's own
        // transform. The holding arm keeps its scale of 1.
        Assert.Equal(-1f, kid.CharacterPartHelper.ArmRightAnimator!.Transform.LocalScale.X);
        Assert.Equal(1f, kid.CharacterPartHelper.ArmLeftAnimator!.Transform.LocalScale.X);
        // The raised arm points up, away from its side; it is turned, not frozen, so it can reach again.
        Assert.Equal(-160f, kid.RightArmAnimator.Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z, 1);
        Assert.False(kid.RightArmAnimator.GetFollowLimb()!.IsFrozen);
        Assert.Contains(Character.HandsUpAnimation, Facade(kid).FullBodyAnimations);

        // Arm, drawing and angle return at once, but the full-body animation lingers: it is still
        // set after 47 steps and gone after 50.
        kid.HandsDown();
        Assert.False(kid.RightArmAnimator.IsUp);
        Assert.Equal(1f, kid.CharacterPartHelper.ArmRightAnimator.Transform.LocalScale.X);
        Assert.Equal(0f, kid.RightArmAnimator.Transform.LocalEulerAngles.Z, 1);
        s.Stage.Run.Step(47);
        Assert.Contains(Character.HandsUpAnimation, Facade(kid).FullBodyAnimations);
        s.Stage.Run.Step(3);
        Assert.DoesNotContain(Character.HandsUpAnimation, Facade(kid).FullBodyAnimations);
    }

    // Bed head side -> the arm that lies on top.
    [Theory]
    [InlineData(DirectionX.Left, true)]
    [InlineData(DirectionX.Right, false)]
    public void LyingDownSleepsTheLowerArmAndLegsTurnsTheBodyAndStartsTheSleep(DirectionX side, bool leftOnTop)
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        s.Stage.Run.Step(10);
        // Subscribed after the first ten steps, so sounds from the character's arrival are not
        // recorded, only those of the reaction.
        var played = new List<string>();
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => played.Add(clip);
        int slept = 0;
        kid.GoToSleep += () => slept++;

        kid.BedReact(side, true, true, true, true);
        s.Stage.Run.Step(30);

        // With the head on the left the left arm is on top and stays straight while the right one
        // sleeps; with the head on the right they swap.
        var (top, bottom) = leftOnTop ? (kid.LeftArmAnimator!, kid.RightArmAnimator!) : (kid.RightArmAnimator!, kid.LeftArmAnimator!);
        Assert.Equal(ArmAnimator.ArmStateEnum.Straight, top.ArmState);
        Assert.Equal(ArmAnimator.ArmStateEnum.Sleeping, bottom.ArmState);
        Assert.Equal(LegAnimator.LegStateEnum.Sleeping, kid.LeftLegAnimator!.LegState);
        Assert.True(kid.LeftHand!.Sleeping && kid.RightHand!.Sleeping);
        Assert.Equal(CharacterExpression.Sleepy, kid.FaceAnimator!.CurrentExpression);
        Assert.False(kid.BlinkActive);
        Assert.False(kid.MyClothingSpot!.IsEnabled);
        Assert.Equal(1, slept);
        // Comparing the whole list fixes the order, lying down first and then the sleep sound, and
        // rules out repeats during the 30 steps.
        Assert.Equal(new[] { CharacterSounds.CharacterLieDown, CharacterSounds.SleepAdult }, played);
        // The angle is folded into -180 to 180 before comparing: the right side's turn of -90 may
        // be read back as 270, and 270 - 360 = -90.
        Assert.Equal(Character.GetBedRotation(side), kid.Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z, 1);
        Assert.Contains(Character.SleepAnimation, Facade(kid).FullBodyAnimations);
    }

    [Fact]
    public void ACharacterThatComesInAlreadyLyingDownMakesNoSoundAndAFaceOnlyBedReactionStartsNoSleepSound()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        s.Stage.Run.Step();
        var played = new List<string>();
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => played.Add(clip);

        // The same call as in the test above but with the second and fourth flags false: the face
        // still turns sleepy, yet no sound plays and the body is not turned.
        kid.BedReact(DirectionX.Left, true, false, true, false);

        Assert.Empty(played);
        Assert.Equal(CharacterExpression.Sleepy, kid.FaceAnimator!.CurrentExpression);
        Assert.Equal(0f, kid.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ASleeperPickedUpStopsItsSleepSoundHidesTheBubbleTurnsBackAndWakes()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        s.Stage.Run.Step(10);
        // Takes chance out of the sleep, so that the bubble can be relied on to show within the 30
        // steps before it is checked.
        kid.SleepRandom = new ZeroRandom();
        var stopped = new List<string>();
        DI.GetOrAdd<CharacterSoundRequests>().Stopped += stopped.Add;
        int woke = 0;
        kid.WakeUp += () => woke++;
        kid.BedReact(DirectionX.Right, true, true, true, true);
        s.Stage.Run.Step(30);
        Assert.True(kid.SleepBubble!.ActiveSelf);

        // The touch alone ends the sleep. The steps after it give the body time to turn back to 0.
        kid.Touching(Touch);
        s.Stage.Run.Step(30);

        // Only the sleep sound is stopped, and just once.
        Assert.Equal(new[] { CharacterSounds.SleepAdult }, stopped);
        Assert.False(kid.SleepBubble.ActiveSelf);
        Assert.True(kid.BlinkActive);
        Assert.Equal(1, woke);
        Assert.True(kid.MyClothingSpot!.IsEnabled);
        Assert.Equal(CharacterExpression.Neutral, kid.FaceAnimator!.CurrentExpression);
        Assert.Equal(0f, kid.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void AWokenCharacterStandsAndItsArmsFollowWhatItsHandsHold()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        s.Stage.Run.Step(10);
        // The cup is taken before lying down, so the sleep has to leave it in the hand for the arm
        // to return to Holding on waking.
        kid.LeftHand!.AttachChild(Toy(s, "Cup"), false);
        kid.BedReact(DirectionX.Left, true, true, true, true);

        // Hands, arms and legs are checked without a step in between, so waking must set them all
        // within this call.
        kid.WakeUpRemotely();

        Assert.False(kid.LeftHand.Sleeping || kid.RightHand!.Sleeping);
        Assert.Equal((ArmAnimator.ArmStateEnum.Holding, ArmAnimator.ArmStateEnum.Straight), (kid.LeftArmAnimator!.ArmState, kid.RightArmAnimator!.ArmState));
        Assert.Equal(LegAnimator.LegStateEnum.Standing, kid.RightLegAnimator!.LegState);
    }

    // Whether the furniture takes what lands on it as its child: either way the character poses when it comes to rest.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACharacterLetGoOverAChairSitsSmilingAndOneLetGoOverABedFallsAsleep(bool furnitureTakesChildren)
    {
        using var s = new CharacterStage();
        var chair = s.Seat("Chair", -12f, 1f);
        var bed = s.Seat("Bed", 12f, 1f, SurfaceCollider.SurfaceType.Bed);
        // With sorting type None the furniture does not adopt what lands on it, so the pose cannot
        // depend on the character becoming its child.
        if (!furnitureTakesChildren) chair.DepthSorting.SortingType = bed.DepthSorting.SortingType = DepthSort.SortType.None;
        // Both start 0.2 above the furniture's top of 1, so they have a short fall before they
        // land.
        var sitter = Kid(s, new Vector2(-12f, 1.2f));
        var sleeper = Kid(s, new Vector2(12f, 1.2f));
        s.Stage.Run.Step(10);

        Assert.True(sitter.MiddleOnRelease(Touch));
        Assert.True(sleeper.MiddleOnRelease(Touch));
        // The release only starts the fall; the pose is taken when the character comes to rest, so
        // each one is stepped until it lands.
        s.Stage.StepUntilLanded(sitter);
        s.Stage.StepUntilLanded(sleeper);

        Assert.Equal(LegAnimator.LegStateEnum.Sitting, sitter.LeftLegAnimator!.LegState);
        Assert.Equal(CharacterExpression.Happy, sitter.FaceAnimator!.CurrentExpression);
        Assert.Equal(LegAnimator.LegStateEnum.Sleeping, sleeper.LeftLegAnimator!.LegState);
        Assert.Equal(CharacterExpression.Sleepy, sleeper.FaceAnimator!.CurrentExpression);
        // The sleeper's legs and face change on landing, but its body turns over time, so
        // IsLyingDown is read only after further steps.
        s.Stage.Run.Step(30);
        Assert.True(sleeper.IsLyingDown);
        Assert.False(sitter.IsLyingDown);
    }

    // Age, fantasy -> how deep into a box seat the character sits below the seat's top.
    [Theory]
    [InlineData(Character.AgeSetting.Kid, false, 0.25f)]
    [InlineData(Character.AgeSetting.Adult, false, 0.25f)]
    [InlineData(Character.AgeSetting.Baby, false, 0f)]
    [InlineData(Character.AgeSetting.Kid, true, 0f)]
    public void ACharacterSitsWithItsSitAreaOnTheSeatAndAllButBabiesAndFantasyOnesSinkIntoABox(Character.AgeSetting age, bool fantasy, float depth)
    {
        using var s = new CharacterStage();
        var seat = s.Seat("Sofa", -12f, 1f, SurfaceCollider.SurfaceType.Sofa);
        var kid = Kid(s, new Vector2(-11.5f, 3f), age, withParts: true);
        // The fantasy category is read from the save state, so it must be in place before the sit
        // position is asked for.
        if (fantasy) kid.MySaveState = new SaveState { SideWalkCategory = SidewalkCategoryID.FantasyCharacters };
        s.Stage.Run.Step();
        var box = (Engine.Physics2D.BoxCollider2D)seat.SurfaceCollider!.coll!;

        // The result is where the character's origin goes, not the height of the seat. For an
        // ordinary kid that is 1 - 1 - 0.25 = -0.25; for a baby or a fantasy character it is 0.
        var at = kid.GetSitPos(box, new Vector2(-11.5f, 3f), SurfaceCollider.SurfaceType.Sofa);

        // The sit area is one unit tall from the feet, and the seat's top is at 1.
        Assert.Equal(1f - 1f - depth, at.Y, 3);
        // A sofa keeps the x where the character was let go, -11.5, while the same collider
        // treated as a chair pulls it to the middle, -12.
        Assert.Equal(-11.5f, at.X, 3);
        Assert.Equal(-12f, kid.GetSitPos(box, new Vector2(-11.5f, 3f), SurfaceCollider.SurfaceType.Chair).X, 3);
    }

    // Bed head side -> the end of the bed the character lies at, and its turn.
    [Theory]
    [InlineData(DirectionX.Left, -13f, 90f)]
    [InlineData(DirectionX.Right, -11f, -90f)]
    [InlineData(DirectionX.None, -11f, -90f)]
    public void ACharacterLiesAtTheHeadEndOfTheBedOnItsTop(DirectionX side, float x, float rotation)
    {
        using var s = new CharacterStage();
        var bed = s.Seat("Bed", -12f, 1f, SurfaceCollider.SurfaceType.Bed);
        var kid = Kid(s, new Vector2(-12f, 3f), withParts: true);
        s.Stage.Run.Step();

        // The bed's middle is at -12, so its ends lie near -13 and -11. A side of None is treated
        // like Right.
        var at = kid.GetBedPos(bed.SurfaceCollider!.coll!, new Vector2(-12f, 3f), side);

        // At the bed's end, kept just inside it by the ground box.
        Assert.InRange(MathF.Abs(at.X - x), 0f, 0.2f);
        Assert.Equal(rotation, Character.GetBedRotation(side));
        // Working out the place must leave the character itself unturned.
        Assert.Equal(0f, kid.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void OnlyACharacterMarkedForResetStandsUpWhenItsFurnitureGoes()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0.5f), withParts: true);
        s.Stage.Run.Step(10);
        // The sitting pose and the hidden leg are set by hand, with no furniture involved, so that
        // only the reset can undo them.
        kid.LeftLegAnimator!.AnimateToState(LegAnimator.LegStateEnum.Sitting, DirectionX.None);
        kid.CharacterPartHelper!.TrySetLegRenderersEnabled(DirectionX.Left, false, CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs, false);

        // Without the mark the call leaves the sitting pose alone.
        kid.ResetCharacterOnAttachmentDeleted();
        Assert.Equal(LegAnimator.LegStateEnum.Sitting, kid.LeftLegAnimator.LegState);

        // With the mark the same call stands the character up, allows the leg again and lets it
        // fall. It also clears the mark, so a reset is used up once it has run.
        kid.SetCharacterResetRequired(true);
        kid.ResetCharacterOnAttachmentDeleted();
        Assert.Equal(LegAnimator.LegStateEnum.Standing, kid.LeftLegAnimator.LegState);
        Assert.True(kid.CharacterPartHelper.IsLegAllowed(DirectionX.Left, CharacterPartHelper.LegHidePurpose.ParentSurfaceHidesLegs));
        Assert.False(kid.NeedToReset);
        Assert.True(kid.IsFalling);
    }

    [Fact]
    public void ASleeperOnFurnitureThatIsFlippedTurnsToTheNewHeadSide()
    {
        using var s = new CharacterStage();
        var bed = s.Seat("Bed", -12f, 1f, SurfaceCollider.SurfaceType.Bed);
        var kid = Kid(s, new Vector2(-12f, 1.2f));
        s.Stage.Run.Step(10);
        Assert.True(kid.MiddleOnRelease(Touch));
        s.Stage.StepUntilLanded(kid);
        s.Stage.Run.Step(30);
        // Read in world space, because the sleeper may by now be a child of the bed and its local
        // angle would then depend on the parent.
        Assert.Equal(90f, kid.Transform.WorldEulerAngles.Z, 1);

        // A negative x scale flips the bed and moves its head side from Left to Right. The sleeper
        // is then told explicitly through OnParentFurnitureFlipped.
        bed.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        kid.OnParentFurnitureFlipped();
        s.Stage.Run.Step(30);

        Assert.Equal(DirectionX.Right, bed.BedHeadSide);
        Assert.True(kid.IsLyingDown);
        Assert.Equal(LegAnimator.LegStateEnum.Sleeping, kid.RightLegAnimator!.LegState);
        // Head on the right: the left arm now lies underneath.
        Assert.Equal(ArmAnimator.ArmStateEnum.Sleeping, kid.LeftArmAnimator!.ArmState);
    }

    /// <summary>
    /// Returns the lowest possible value from NextDouble; the other draws, such as Next, are not
    /// overridden.
    /// </summary>
    private sealed class ZeroRandom : Random
    {
        public override double NextDouble() => 0.0;
    }

    private static HatSpot HatSpotOn(Character c)
    {
        var e = new Entity("Hat spot");
        // Inactive until the owner is set, so the spot does not become active without one.
        e.SetActive(false);
        e.Transform.SetParent(c.Transform, keepWorld: false);
        var spot = e.AddComponent<HatSpot>();
        spot.Owner = c;
        e.SetActive(true);
        c.HatSpot = spot;
        return spot;
    }

    /// <summary>
    /// Unlike the hat spot, this one is added to an active entity and is given no owner here.
    /// </summary>
    private static MaskSpot MaskSpotOn(Character c)
    {
        var e = new Entity("Mask spot");
        e.Transform.SetParent(c.Transform, keepWorld: false);
        var spot = e.AddComponent<MaskSpot>();
        c.MaskSpot = spot;
        return spot;
    }

    // What a sleeper holds and wears sleeps with it: the held teddy, the parrot on its head and the one on its face;
    // woken, they wake too, except a thing still shown as held (its animator in the held state).
    [Fact]
    public void WhatASleeperHoldsAndWearsSleepsWithItAndWakesWithIt()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        var teddy = Toy(s, "Teddy");
        var cup = Toy(s, "Cup");
        // Gives the cup an animator so that the test can later put it in the held state; the teddy
        // has none.
        var held = cup.Entity.AddComponent<ItemAnimator>();
        var onHead = s.Stage.Box<Pet>(new Vector2(3f, 3f), "Parrot");
        var onFace = s.Stage.Box<Pet>(new Vector2(0f, 3f), "Owl");
        s.Stage.Run.Step();
        var hat = HatSpotOn(kid);
        var mask = MaskSpotOn(kid);
        kid.LeftHand!.AttachChild(teddy, false);
        kid.RightHand!.AttachChild(cup, false);
        hat.AttachChild(onHead, false);
        mask.AttachChild(onFace, false);
        int teddySlept = 0, teddyWoke = 0, cupWoke = 0;
        teddy.OnSleepReact += () => teddySlept++;
        teddy.OnAwakeReact += () => teddyWoke++;
        cup.OnAwakeReact += () => cupWoke++;
        s.Stage.Run.Step();

        kid.BedReact(DirectionX.Left, true, true, true, true);
        Assert.Equal(1, teddySlept);
        // Hands pass the sleep on to what they hold and the spots to what is worn, all within
        // BedReact, as no step follows it.
        Assert.True(teddy.IsAsleepInHand && cup.IsAsleepInHand);
        Assert.True(onHead.IsAsleep && onFace.IsAsleep);
        Assert.True(hat.IsOwnerAsleep());

        // Set just before waking: a thing whose animator shows Held is skipped, so the cup raises
        // no awake event while the teddy raises one.
        held.Animate(ItemAnimator.StateEnum.Held);
        kid.WakeUpRemotely();
        Assert.Equal(1, teddyWoke);
        Assert.Equal(0, cupWoke);
        Assert.False(teddy.IsAsleepInHand);
        Assert.False(onHead.IsAsleep || onFace.IsAsleep);
        Assert.False(hat.IsOwnerAsleep());
    }

    // The pool's forced wake-up clears the sleep of the hands, both spots and the clothing spot, and nothing else.
    [Fact]
    public void AForcedWakeUpClearsTheSleepOfTheHandsTheSpotsAndTheClothingSpot()
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        s.Stage.Run.Step();
        var hat = HatSpotOn(kid);
        var mask = MaskSpotOn(kid);
        kid.BedReact(DirectionX.Right, true, true, true, true);
        // Sets the mask spot's sleep directly, so its clearing is tested whether or not BedReact
        // reached it.
        mask.ForceSetOwnerAsleep(true);
        Assert.False(kid.MyClothingSpot!.IsEnabled);

        kid.ForceWakeUp();

        Assert.False(hat.IsOwnerAsleep() || mask.IsOwnerAsleep());
        Assert.False(kid.LeftHand!.Sleeping || kid.RightHand!.Sleeping);
        Assert.True(kid.MyClothingSpot.IsEnabled);
        // The face stays sleepy: unlike a normal wake-up, the forced one does not reset the
        // expression.
        Assert.Equal(CharacterExpression.Sleepy, kid.FaceAnimator!.CurrentExpression);
    }

    // A toilet takes taps from its sitter unless its flush (its scene object) is switched off or busy.
    [Theory]
    [InlineData(false, true, TappableObject.StateEnum.On, true)]
    [InlineData(true, true, TappableObject.StateEnum.On, true)]
    [InlineData(true, true, TappableObject.StateEnum.Off, false)]
    [InlineData(true, false, TappableObject.StateEnum.On, false)]
    public void ASitterOnAToiletTakesTapsOnlyWhileItsFlushIsOnAndEnabled(bool hasFlush, bool enabled, TappableObject.StateEnum state, bool onToilet)
    {
        using var s = new CharacterStage();
        var kid = Kid(s, new Vector2(-12f, 0f));
        var toilet = new Entity("Toilet") { Tag = "Toilet" };
        // Inactive until the flush hangs below it, so the surface finds its complete set of
        // children when it is activated.
        toilet.SetActive(false);
        var surface = toilet.AddComponent<WorldSurface>();
        // Without any flush the sitter still counts as on the toilet. With one, it must be both
        // enabled and On; either one failing turns the result to false.
        if (hasFlush)
        {
            var flush = new Entity("Flush");
            flush.Transform.SetParent(toilet.Transform, keepWorld: false);
            flush.AddComponent<SceneObject>().Tappable = new TappableObject { Enabled = enabled, TappableState = state };
        }
        toilet.SetActive(true);
        s.Stage.Run.Step();

        // Called directly with the surface, so the result does not depend on falling or landing.
        kid.SitReact(surface, false);

        Assert.Equal(onToilet, kid.SittingOnToilet);
    }
}
