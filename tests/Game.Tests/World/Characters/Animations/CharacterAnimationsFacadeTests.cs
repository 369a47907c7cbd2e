/*
 * Checks what decides whether a character is moved by its animation rig or by its legacy
 * animators, and how that changes at run time. Rigged puts one character on a stage, gives it a
 * rig from RigFixture and steps once. The tests of that choice then hand the character to
 * CharacterAnimationsFactory and read the outcome from IsLegacyAnimated, BusyState and the rig's
 * own flags. The last two tests go round the facade and work directly on the rig's animator, for
 * its speed and its expression controller.
 */
using System.Numerics;
using Engine.Animation;
using Xunit;
using Game.Tests.UI.Navigation;

namespace Game.Tests.World.Characters.Animations;

/// <summary>The facade: the remote switch picks the rig or the legacy animators, and the busy marks decide who is in charge.</summary>
[Collection("Engine")]
public class CharacterAnimationsFacadeTests
{
    /// <summary>
    /// Hands the stage back undisposed, so each caller takes it over with a using. The category
    /// goes in through setUp as part of a fresh save state, and the rig is added before the single
    /// step so that it takes part in it.
    /// </summary>
    private static (CharacterStage Stage, Character Kid, AnimationRigManager Rig) Rigged(Character.AgeSetting age = Character.AgeSetting.Kid, SidewalkCategoryID category = SidewalkCategoryID.Kids)
    {
        var s = new CharacterStage();
        var kid = s.Character(new Vector2(0f, 0f), age: age, setUp: c => c.MySaveState = new SaveState { SideWalkCategory = category });
        var rig = RigFixture.AddRig(kid);
        s.Stage.Run.Step(1);
        return (s, kid, rig);
    }

    /// <summary>
    /// Outside the editor only the bool true and the text "true" turn the rig on; the number 1 does
    /// not count as true. In the editor the rig drives even when the value is false or not set.
    /// </summary>
    public static TheoryData<object?, bool, bool> Switches => new()
    {
        // value of "CHARACTER_ANIMATIONS_ENABLED" (null: not set), in the editor, the rig drives
        { true, false, true },
        { false, false, false },
        { null, false, false },
        { "true", false, true },
        { 1, false, false },
        { false, true, true },
        { null, true, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void TheRemoteSwitchChoosesTheRigOnlyWhenItReadsTrueAndTheEditorIgnoresIt(object? value, bool editor, bool rigDrives)
    {
        var (s, kid, rig) = Rigged();
        using var _ = s;
        var config = new DictionaryConfig();
        // A null row leaves the key out instead of storing null, so it tests an unset switch.
        if (value is not null) config.Values[RemoteConfigKeys.CHARACTER_ANIMATIONS_ENABLED] = value;
        // Static, so it is written on every row, false as well as true; otherwise a row would run
        // with the value the row before it left behind.
        CharacterAnimationsFactory.RunningInEditor = editor;

        var animations = CharacterAnimationsFactory.Create(null, config, kid);

        // The facade's type, its legacy flag and the rig's two flags have to agree: a legacy
        // facade beside an active rig would leave two systems moving the same parts.
        Assert.Equal(rigDrives, animations is CharacterAnimations);
        Assert.Equal(!rigDrives, animations.IsLegacyAnimated);
        Assert.Equal(rigDrives, rig.IsActive);
        Assert.Equal(rigDrives, rig.IsFeatureEnabled);
    }

    [Theory]
    [InlineData(Character.AgeSetting.Kid, SidewalkCategoryID.Kids, false)]
    [InlineData(Character.AgeSetting.Adult, SidewalkCategoryID.Adults, false)]
    [InlineData(Character.AgeSetting.Baby, SidewalkCategoryID.Babies, true)]
    [InlineData(Character.AgeSetting.Kid, SidewalkCategoryID.FantasyCharacters, true)]
    public void BabiesAndFantasyCharactersAreAlwaysLegacyAnimatedAndTheirRigNeverRuns(Character.AgeSetting age, SidewalkCategoryID category, bool legacy)
    {
        var (s, kid, rig) = Rigged(age, category);
        using var _ = s;
        // Written before the facade is created, so the row's age is in place when the choice is
        // made.
        kid.FeatureSet.Age = age;

        // No remote config takes part here, so a legacy result can only come from the character
        // itself. The last row has the age of an ordinary kid, which shows that the fantasy
        // category is enough alone.
        var animations = CharacterAnimationsFactory.CreateConcrete(kid, rig, true);

        Assert.Equal(legacy, animations.IsLegacyAnimated);
        Assert.Equal(!legacy, rig.IsActive);
        // Switching movement back on does not wake their rig.
        DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser = false;
        // Asks the rig to work out its active state again after the switch changed: a kid's or
        // adult's rig stays on, a baby's stays off.
        rig.UpdateRigActiveState();
        Assert.Equal(!legacy, rig.IsActive);
    }

    [Fact]
    public void OverlappingPosesResetTheRigOnceAndKeepTheLegacyAnimatorsUntilTheLastEnds()
    {
        var (s, kid, rig) = Rigged();
        using var _ = s;
        var animations = CharacterAnimationsFactory.CreateConcrete(kid, rig, true);
        var animator = rig.GetAnimator()!;

        animations.OnFullBodyLegacyAnimationBegan("Dance");
        Assert.True(animator.IsTriggerSet(AnimationRigManager.ResetTrigger));
        // Cleared by hand because no step runs in between to use the trigger up. If it is still
        // clear after "Pose" begins, the second, overlapping pose did not reset the rig again.
        animator.ResetTrigger(AnimationRigManager.ResetTrigger);
        animations.OnFullBodyLegacyAnimationBegan("Pose");
        Assert.False(animator.IsTriggerSet(AnimationRigManager.ResetTrigger));

        animations.OnFullBodyLegacyAnimationEnded("Dance");
        Assert.True(animations.IsLegacyAnimated);
        // The marks go by name, not by number. A plain counter would go from two to one at "Dance"
        // and to zero here, handing control back to the rig while "Pose" is still playing.
        animations.OnFullBodyLegacyAnimationEnded("NeverBegan");
        Assert.True(animations.IsLegacyAnimated);
        animations.OnFullBodyLegacyAnimationEnded("Pose");
        Assert.False(animations.IsLegacyAnimated);

        animations.OnFullBodyLegacyAnimationBegan("Sleep");
        animations.OnFullBodyLegacyAnimationBegan("Bobbing");
        // Gives control back to the rig although neither "Sleep" nor "Bobbing" was ended by name.
        animations.OnPostLerpAngle();
        Assert.False(animations.IsLegacyAnimated);
        // The facade follows the movement switch live: with no pose in the way, turning it on
        // makes the same object report legacy without being created again.
        DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser = true;
        Assert.True(animations.IsLegacyAnimated);
    }

    [Theory]
    [InlineData(Hand.Orientation.Left, true, false)]
    [InlineData(Hand.Orientation.Right, false, true)]
    public void AGrabbedHandItemMarksOnlyThatArm(Hand.Orientation side, bool left, bool right)
    {
        var (s, kid, rig) = Rigged();
        using var _ = s;
        var animations = CharacterAnimationsFactory.CreateConcrete(kid, rig, true);

        animations.OnGrabOrRemoveHandItem(side, true);
        // Comparing both arms as one pair also fails the test if the mark spills over to the other
        // arm.
        Assert.Equal((left, right), (animations.BusyState.HasHandItem(Hand.Orientation.Left), animations.BusyState.HasHandItem(Hand.Orientation.Right)));
        // A busy arm is not a busy body, so the rig stays in charge of the character.
        Assert.False(animations.IsLegacyAnimated);
        animations.OnGrabOrRemoveHandItem(side, false);
        Assert.False(animations.BusyState.GetArmBusy(side));
    }

    [Fact]
    public void TheEmptyAnimationsGiveAFreshBusyStateOnEveryReadAndKeepTheLegacyAnimators()
    {
        var empty = new EmptyCharacterAnimations();
        var first = empty.BusyState;
        // Marks only the instance just read. The next read gives another, unmarked one, so a mark
        // set on the empty animations does not last.
        first.SetFullBodyBusy("Dance");

        Assert.NotSame(first, empty.BusyState);
        Assert.False(empty.BusyState.IsFullyBusy);
        Assert.True(empty.IsLegacyAnimated);
    }

    [Fact]
    public void EachRigPlaysAtItsOwnSpeedWithinTwoAndAHalfPercentOfNormal()
    {
        var (s, kid, rig) = Rigged();
        using var _ = s;
        var speeds = Enumerable.Range(0, 40).Select(_ =>
        {
            AnimatorSpeedRandomizer.RandomizeSpeed(rig.GetAnimator());
            return rig.GetAnimator()!.Speed;
        }).ToList();

        Assert.All(speeds, v => Assert.InRange(v, AnimatorSpeedRandomizer.minimumSpeed, AnimatorSpeedRandomizer.maximumSpeed));
        // Forty draws may repeat a value now and then, so a few duplicates are allowed, while a
        // constant or coarsely stepped speed fails.
        Assert.True(speeds.Distinct().Count() > 30);
    }

    [Fact]
    public void AnExpressionPlaysItsOverrideControllerAndNeutralOnlyClearsTheFlag()
    {
        var (s, kid, rig) = Rigged();
        using var _ = s;
        // The hand-made graph declares the expression bool itself, because once the controller is
        // swapped the flag is read from this graph and no longer from the rig's.
        var laugh = new StateGraph("laugh").AddParameter(new GraphParameter(CharacterExpressionAnimations.expressionId, ParamKind.Bool));
        laugh.AddState(new GraphState("Laugh"));
        var overrides = new AnimatorControllerOverrides { overrides = { new AnimationControllerOverride { Expression = CharacterExpression.GenericHeartEyes, Controller = laugh } } };
        var animator = rig.GetAnimator()!;
        var expressions = new CharacterExpressionAnimations(animator, overrides);

        expressions.SetExpression(CharacterExpression.GenericHeartEyes);
        Assert.Same(laugh, animator.Graph);
        Assert.True(animator.GetBool(CharacterExpressionAnimations.expressionId));

        expressions.SetExpression(CharacterExpression.Neutral);
        // Neutral does not put the earlier graph back: the laugh graph stays in place and only its
        // bool drops.
        Assert.Same(laugh, animator.Graph);
        Assert.False(animator.GetBool(CharacterExpressionAnimations.expressionId));
    }
}
