using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>A ride car's speed sample by its measure, and the Ferris wheel's rider cheering while its gondola jiggles.</summary>
[Collection("Engine")]
public class AmusementRideCarTests
{
    // One frame of 0.1 s that moved (dx, dy).
    [Theory]
    [InlineData(AmusementRideCar.VelocityTypeEnum.General, 3f, -4f, 50f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.Vertical, 3f, -4f, 40f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.Horizontal, -3f, 4f, 30f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.OnlyRight, 3f, 4f, 30f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.OnlyRight, -3f, 4f, 0f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.Disabled, 3f, 4f, float.NaN)]
    public void ASpeedSampleFollowsTheCarsMeasure(AmusementRideCar.VelocityTypeEnum type, float dx, float dy, float expected)
    {
        var car = new AmusementRideCar { velocityType = type };
        float? sample = car.Sample(new Vector2(dx, dy), 0.1f);
        if (float.IsNaN(expected)) Assert.Null(sample);
        else Assert.Equal(expected, sample!.Value, 3);
    }

    [Fact]
    public void AMeasureOutsideTheTableIsAnError() =>
        Assert.Equal("blergh", Assert.Throws<InvalidOperationException>(() => new AmusementRideCar { velocityType = (AmusementRideCar.VelocityTypeEnum)9 }.Sample(Vector2.One, 0.1f)).Message);

    // A rider in the left gondola: a tap on the hub jiggles it, the rider cheers with hands up, and calms down after.
    [Fact]
    public void ARiderOfTheJigglingGondolaCheersWithHandsUpAndCalmsDownAfter()
    {
        using var stage = new PropStage("fair/FerrisWheel");
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        var gondola = stage.Prop.GetComponentsInChildren<Transform>().First(t => t.Entity.Name == "Left gondola").Entity;
        var car = gondola.GetComponent<AmusementRideCar>()!;
        var rider = stage.Place("characters/named/KidLulu", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
        gondola.GetComponent<WorldSurface>()!.AttachChild(rider, false);
        stage.Step(5);
        Assert.Contains(rider, car.characters);

        var hub = stage.Prop.GetComponentsInChildren<Transform>().First(t => t.Entity.Name == "Hub").Entity;
        stage.Tap(hub);
        stage.Step(30);
        Assert.True(car.smoothedVelocity >= car.handRaiseSpeed, "the gondola did not jiggle: " + car.smoothedVelocity);
        Assert.False(car.hadLoweredHandsLastFrame);
        Assert.Contains(rider.FaceAnimator!.CurrentExpression, new[] { CharacterExpression.Happy, CharacterExpression.GenericLaughter });

        stage.Step(240);
        Assert.True(car.hadLoweredHandsLastFrame);
        Assert.True(car.hadNeutralFaceLastFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
