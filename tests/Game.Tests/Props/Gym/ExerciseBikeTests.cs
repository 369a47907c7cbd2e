using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Gym;

/// <summary>The gym's exercise bike: a rider let go on the saddle pedals at the speed button's level, its face follows the level, smoke at the top.</summary>
[Collection("Engine")]
public class ExerciseBikeTests
{
    private static (ExerciseBike Bike, Entity Button, WorldSurface Seat) Parts(PropStage stage)
    {
        // The button's tap runs through an action runner, which waits for the world's load.
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        var bike = stage.Prop.GetComponent<ExerciseBike>()!;
        var seat = bike.expressionSurface!.Entity.GetComponent<WorldSurface>()!;
        return (bike, bike.speedSelector!.Entity, seat);
    }

    // A character is let go with its hips over the saddle, its feet hanging below.
    private static Vector2 Above(WorldSurface seat) => new(seat.Transform.Position.X, seat.Transform.Position.Y - 0.5f);

    [Fact]
    public void ARiderLetGoOnTheSaddlePedalsFasterWithEachTapAndSmokesAtTheTopLevel()
    {
        using var stage = new PropStage("spa/ExerciseBike");
        var (bike, button, seat) = Parts(stage);
        var rider = stage.Place("characters/named/KidLulu", new Vector2(-3f, -3.5f), 20).GetComponent<Character>()!;
        stage.Drag(rider.Entity, Above(seat));
        Assert.Same(rider, bike.SittingCharacter);
        Assert.Equal(CharacterExpression.Happy, rider.FaceAnimator!.CurrentExpression);

        // Level 0: the bike stands still.
        var wheel = bike.wheel!.LocalRotation;
        stage.Step(60);
        Assert.Equal(wheel, bike.wheel.LocalRotation);
        Assert.Equal(0, bike.Level);

        // One tap: pedalling; the legs go round frames 0, 1, 2 and the wheel turns.
        stage.Tap(button);
        Assert.Equal(1, bike.Level);
        Assert.Equal(1f, bike.Speed);
        Assert.Equal(CharacterExpression.LightExercise, rider.FaceAnimator.CurrentExpression);
        var seen = new HashSet<(LegAnimator.LegStateEnum, LegAnimator.LegStateEnum)>();
        for (int i = 0; i < 120; i++)
        {
            stage.Step(1);
            seen.Add((rider.LeftLegAnimator!.LegState, rider.RightLegAnimator!.LegState));
        }
        Assert.Equal(3, seen.Count);
        Assert.NotEqual(wheel, bike.wheel.LocalRotation);
        Assert.False(bike.smokeParticles!.IsPlaying);
        // The rider leans forward while it pedals.
        Assert.True(rider.Transform.LocalEulerAngles.Z > 1f);

        // Two taps: racing, exhausted, smoking.
        stage.Tap(button);
        Assert.Equal(2f, bike.Speed);
        Assert.Equal(CharacterExpression.HeavyExercise, rider.FaceAnimator.CurrentExpression);
        Assert.True(bike.smokeParticles.IsPlaying);

        // Taken off, the rider is let go: no smoke, a neutral face; the bike keeps its level for the next one.
        stage.Drag(rider.Entity, new Vector2(-3f, -3.5f));
        Assert.Null(bike.SittingCharacter);
        Assert.False(bike.smokeParticles.IsPlaying);
        Assert.Equal(CharacterExpression.Neutral, rider.FaceAnimator.CurrentExpression);
        Assert.Equal(2, bike.Level);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The leg cycle: the front leg's and back leg's states and the pedal's angle of each frame.
    [Theory]
    [InlineData(0, LegAnimator.LegStateEnum.Standing, LegAnimator.LegStateEnum.Sitting, 0f)]
    [InlineData(1, LegAnimator.LegStateEnum.Sitting, LegAnimator.LegStateEnum.Standing, 120f)]
    [InlineData(2, LegAnimator.LegStateEnum.Sitting, LegAnimator.LegStateEnum.Sitting, -126f)]
    public void EachFrameOfTheCycleSetsTheLegsAndThePedal(int frame, LegAnimator.LegStateEnum front, LegAnimator.LegStateEnum back, float pedal)
    {
        using var stage = new PropStage("spa/ExerciseBike");
        var (bike, _, seat) = Parts(stage);
        var rider = stage.Place("characters/named/KidLulu", new Vector2(-3f, -3.5f), 20).GetComponent<Character>()!;
        seat.AttachChild(rider, false);
        stage.Step(2);
        bike.GoToFrame(frame);
        Assert.Equal(front, rider.LeftLegAnimator!.LegState);
        Assert.Equal(back, rider.RightLegAnimator!.LegState);
        Assert.Equal((pedal + 360f) % 360f, (bike.pedal!.LocalEulerAngles.Z + 360f) % 360f, 1);
        Assert.Equal(bike.frontLegXScale, rider.LeftLegAnimator.Transform.LocalScale.X);
    }
}
