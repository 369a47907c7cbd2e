using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Gym;

/// <summary>The gym's treadmill: the characters on its belt run at the speed button's level, arms swinging along its curves and legs stepping.</summary>
[Collection("Engine")]
public class TreadmillTests
{
    private static (Treadmill Mill, WorldSurface Belt) Parts(PropStage stage)
    {
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        var mill = stage.Prop.GetComponent<Treadmill>()!;
        return (mill, mill.expressionSurface!.Entity.GetComponent<WorldSurface>()!);
    }

    private static Vector2 On(WorldSurface belt, float dx) => new(belt.Transform.Position.X + dx, belt.Transform.Position.Y + 0.05f);

    [Fact]
    public void ARunnerLetGoOnTheBeltRunsAtEachLevelAndStandsStillWhenItStops()
    {
        using var stage = new PropStage("spa/Treadmill");
        var (mill, belt) = Parts(stage);
        var runner = stage.Place("characters/named/KidLulu", new Vector2(-5f, -3.5f), 20).GetComponent<Character>()!;
        stage.Drag(runner.Entity, On(belt, -0.5f));
        Assert.Contains(runner, mill.RunningCharacters);
        Assert.Equal(CharacterExpression.Happy, runner.FaceAnimator!.CurrentExpression);
        Assert.Equal(ArmAnimator.ArmStateEnum.Holding, runner.LeftArmAnimator!.ArmState);

        stage.Tap(mill.speedSelector!.Entity);
        Assert.Equal(1, mill.CurrentSpeed);
        Assert.Equal(CharacterExpression.LightExercise, runner.FaceAnimator.CurrentExpression);
        Assert.True(mill.beltParticles!.IsPlaying);
        var legs = new HashSet<LegAnimator.LegStateEnum>();
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            stage.Step(1);
            legs.Add(runner.LeftLegAnimator!.LegState);
            float z = runner.LeftArmAnimator.GetFollowLimb()!.TargetAngle;
            low = MathF.Min(low, z);
            high = MathF.Max(high, z);
        }
        // The legs took turns; the left arm swung over its curve between 26 and 30 degrees.
        Assert.Equal(2, legs.Count);
        Assert.InRange(low, 25.9f, 26.5f);
        Assert.InRange(high, 29.5f, 30.1f);

        stage.Tap(mill.speedSelector.Entity);
        Assert.Equal(10f, mill.RotationOffset);
        Assert.Equal(CharacterExpression.HeavyExercise, runner.FaceAnimator.CurrentExpression);
        Assert.Equal(12f, mill.beltParticles.RateOverTime.Evaluate(0f));

        // Stopped: both legs stand and the belt's particles pause.
        stage.Tap(mill.speedSelector.Entity);
        Assert.Equal(0, mill.CurrentSpeed);
        Assert.Equal(LegAnimator.LegStateEnum.Standing, runner.LeftLegAnimator!.LegState);
        Assert.Equal(LegAnimator.LegStateEnum.Standing, runner.RightLegAnimator!.LegState);
        Assert.True(mill.beltParticles.IsPaused);

        // Carried off, the runner is let go a frame later.
        stage.Drag(runner.Entity, new Vector2(-5f, -3.5f));
        Assert.DoesNotContain(runner, mill.RunningCharacters);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Runners swing a fifth of a cycle apart: the arm angle of the runner at each place in the line at one phase.
    [Theory]
    [InlineData(0.0f, 0, 26f)]
    [InlineData(0.5f, 0, 30f)]
    [InlineData(0.3f, 1, 30f)]
    [InlineData(0.9f, 1, 26.4f)] // 1.1 wraps to 0.1
    public void EachRunnerSwingsAFifthOfACycleBehindTheOneBefore(float phase, int place, float leftArm)
    {
        using var stage = new PropStage("spa/Treadmill");
        var (mill, _) = Parts(stage);
        var runner = stage.Place("characters/named/KidLulu", new Vector2(-5f, -3.5f), 20).GetComponent<Character>()!;
        mill.ArmTimer = phase;
        mill.AnimateArms(runner, place, mill.armRotationMin, mill.armRotationMax);
        Assert.Equal(leftArm, runner.LeftArmAnimator!.GetFollowLimb()!.TargetAngle, 0);
        // The right arm is mirrored.
        Assert.True(runner.RightArmAnimator!.GetFollowLimb()!.TargetAngle < 0f);
    }
}
