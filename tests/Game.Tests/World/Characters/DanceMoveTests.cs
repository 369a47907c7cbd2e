/*
 * Makes single dance moves through the factory and performs them by hand, without a beat or a
 * scene. Perform takes the seconds since the start, the seconds per beat and the amount; the time
 * over the move's whole length is looked up in the curve, and the result is applied to the
 * transform or handed to the dancer as a limb change. A recording dancer answers what a move asks
 * about hands and reaching, and keeps what the move tells the limbs.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public class DanceMoveTests
{
    /// <summary>
    /// The two flags can be changed while a move is under way, to play a hand that fills or an arm
    /// that starts to reach. The default angle of 30 is what the rotation test counts from.
    /// </summary>
    private sealed class Limbs : CharacterDancer
    {
        public readonly List<(BodyPartForDance Part, bool Bent)> Animated = new();
        public readonly List<(BodyPartForDance Part, bool Follow)> Follows = new();
        public bool HandFull, Reaching;
        public override bool IsHandEmpty(BodyPartForDance arm) => !HandFull;
        public override void AnimateLimb(BodyPartForDance limb, bool bent) => Animated.Add((limb, bent));
        public override void SetFollowTargetAngle(BodyPartForDance limb, bool follow) => Follows.Add((limb, follow));
        public override float GetDefaultAngle(BodyPartForDance arm) => 30f;
        public override bool IsReachingForItem(BodyPartForDance arm) => Reaching;
    }

    /// <summary>
    /// Placed under a parent because a move leaves a part without one alone.
    /// </summary>
    private static Transform Part(string name = "Part")
    {
        var root = new Entity("Body");
        var part = new Entity(name);
        part.Transform.SetParent(root.Transform, keepWorld: false);
        return part.Transform;
    }

    /// <summary>
    /// The curve is a straight line from 0 to 1, so its value equals the share of the two beats
    /// that has passed.
    /// </summary>
    private static DanceMoveConfig Config(BodyPartForDance part, TypeOfMovement kind, float amount = 1f) =>
        new() { BodyPart = part, MovementType = kind, DurationInBeats = 2, Amount = amount, AnimationCurve = Engine.Curves.Curve.Linear(0, 0, 1, 1) };

    [Theory]
    [InlineData(BodyPartForDance.WholeBody, true, false)]
    [InlineData(BodyPartForDance.LeftLeg, true, false)]
    [InlineData(BodyPartForDance.LeftArm, true, true)]
    [InlineData(BodyPartForDance.Head, true, true)]
    [InlineData(BodyPartForDance.WholeBody, false, true)]
    public void AHeldCharacterKeepsItsBodyAndLegsStillButStillMovesArmsAndHead(BodyPartForDance part, bool held, bool moves)
    {
        using var run = new AppTestRun();
        var t = Part();
        var move = DanceMoveFactory.Create(Config(part, TypeOfMovement.MoveX, 2f), t, held, new Limbs());
        // Two beats of half a second last one second, so 0.5 seconds is halfway, and half of the
        // amount 2 moves the part by 1.
        move.Perform(0.5f, 0.5f, 2f);
        Assert.Equal(moves ? 1f : 0f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void AScaleMoveSetsTheScaleAbsolutelyAndResetRestoresOne()
    {
        using var run = new AppTestRun();
        var t = Part();
        t.LocalScale = new Vector3(3, 3, 1);
        var move = DanceMoveFactory.Create(Config(BodyPartForDance.Torso, TypeOfMovement.ScaleY), t, false, new Limbs());
        Assert.IsType<ScaleYDance>(move);
        move.Perform(0f, 1f, 1f);
        // At time 0 the curve gives 0 and the scale becomes just that; the 3 it had plays no part,
        // neither here nor in Reset.
        Assert.Equal(0f, t.LocalScale.Y);
        move.Reset();
        Assert.Equal(1f, t.LocalScale.Y);
        Assert.Equal(3f, t.LocalScale.X);
    }

    [Theory]
    [InlineData(0.4f, false, false)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.6f, true, false)]
    public void ChangeStateBendsAnEmptyHandedArmExactlyAboveOneHalf(float curve, bool handFull, bool bent)
    {
        using var run = new AppTestRun();
        var limbs = new Limbs { HandFull = handFull };
        var move = DanceMoveFactory.Create(Config(BodyPartForDance.RightArm, TypeOfMovement.ChangeState), Part(), false, limbs);
        // Forgets calls made while the move was created, so the list holds what Perform alone
        // asked for.
        limbs.Animated.Clear();
        // Two beats of one second make the curve's value half the time: 0.8 seconds gives 0.4, 1.2
        // gives 0.6.
        move.Perform(curve * 2f, 1f, 1f);
        Assert.Equal(handFull ? [] : new[] { (BodyPartForDance.RightArm, bent) }, limbs.Animated);
    }

    [Fact]
    public void AnArmThatStartsReachingStopsItsMoveYForGoodAndStaysPut()
    {
        using var run = new AppTestRun();
        var limbs = new Limbs();
        var t = Part();
        var move = DanceMoveFactory.Create(Config(BodyPartForDance.LeftArm, TypeOfMovement.MoveY), t, false, limbs);
        move.Perform(1f, 1f, 1f);
        Assert.Equal(0.5f, t.LocalPosition.Y, 4);
        limbs.Reaching = true;
        t.LocalPosition = new Vector3(0, 2, 0);
        // This one call sees the arm reaching and ends the move. The next call comes with the flag
        // cleared and would move the arm off 2 if the move had merely paused.
        move.Perform(1.5f, 1f, 1f);
        limbs.Reaching = false;
        move.Perform(2f, 1f, 1f);
        Assert.Equal(2f, t.LocalPosition.Y);
    }

    [Fact]
    public void RotatingAnArmStartsFromItsDefaultAngleAndResetLetsTheLimbFollowAgain()
    {
        using var run = new AppTestRun();
        var limbs = new Limbs();
        var t = Part();
        t.LocalEulerAngles = new Vector3(0, 0, 80);
        var move = DanceMoveFactory.Create(Config(BodyPartForDance.LeftArm, TypeOfMovement.Rotate, 10f), t, false, limbs);
        move.Perform(2f, 1f, 10f);
        // The default 30 plus the full amount of 10; the 80 the arm was at is ignored.
        Assert.Equal(40f, t.LocalEulerAngles.Z, 2);
        Assert.Contains((BodyPartForDance.LeftArm, false), limbs.Follows);
        move.Reset();
        Assert.Equal((BodyPartForDance.LeftArm, true), limbs.Follows[^1]);
    }

    [Fact]
    public void AnUnknownMoveKindIsRefusedAndAPartWithoutAParentIsLeftAlone()
    {
        using var run = new AppTestRun();
        Assert.Throws<ArgumentOutOfRangeException>(() => DanceMoveFactory.Create(new DanceMoveConfig { MovementType = (TypeOfMovement)9 }, Part(), false, new Limbs()));
        var orphan = new Entity("Orphan").Transform;
        var move = DanceMoveFactory.Create(Config(BodyPartForDance.WholeBody, TypeOfMovement.MoveX), orphan, false, new PetDancer(null));
        move.Perform(1f, 1f, 1f);
        // Halfway through, a part with a parent would have moved by 0.5.
        Assert.Equal(0f, orphan.LocalPosition.X);
    }
}
