using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The Ferris wheel on the prop stage: its buttons, its turning, its riders and its kept angle.</summary>
[Collection("Engine")]
public class FerrisWheelTests
{
    private static float Angle(FerrisWheel wheel) => wheel.wheelFrame!.Transform.WorldEulerAngles.Z;

    private static Entity Named(Entity root, string name) => root.GetComponentsInChildren<Transform>().First(t => t.Entity.Name == name).Entity;

    private static Vector2 Button(EffectObject button) => PropStage.Position(button.Entity) + new Vector2(0f, 0.25f);

    // A rider in the lowest gondola: play turns the wheel clockwise with the gondola hanging upright under its slot,
    // the rider cheers with hands up; pause stops it at once, the gondola swings and the rider calms down.
    [Fact]
    public void ARiderOfTheTurningWheelCheersAndCalmsDownWhenItStops()
    {
        using var stage = new PropStage("fair/FerrisWheel");
        var wheel = stage.Prop.GetComponent<FerrisWheel>()!;
        var gondola = Named(stage.Prop, "FerrisWheel top");
        var car = gondola.GetComponent<AmusementRideCar>()!;
        var rider = stage.Place("characters/named/KidLulu", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
        gondola.GetComponent<WorldSurface>()!.AttachChild(rider, false);
        stage.Step(5);
        Assert.Contains(rider, car.characters);
        float before = Angle(wheel);
        var seated = PropStage.Position(rider.Entity) - PropStage.Position(gondola);

        wheel.speed = 1f;
        stage.Tap(Button(wheel.playButton!));
        stage.Step(90);
        Assert.True(wheel.isActive);
        float turned = (before - Angle(wheel) + 360f) % 360f;
        Assert.InRange(turned, 30f, 200f);
        var slot = wheel.basketSlots[0]!.Position;
        Assert.Equal(new Vector2(slot.X, slot.Y), PropStage.Position(gondola));
        Assert.Equal(0f, gondola.Transform.WorldEulerAngles.Z, 3);
        Assert.True(Vector2.Distance(seated, PropStage.Position(rider.Entity) - PropStage.Position(gondola)) < 0.01f, "the rider did not ride along");
        Assert.True(car.smoothedVelocity >= car.handRaiseSpeed, "the gondola did not move: " + car.smoothedVelocity);
        Assert.False(car.hadLoweredHandsLastFrame);
        Assert.Contains(rider.FaceAnimator!.CurrentExpression, new[] { CharacterExpression.Happy, CharacterExpression.GenericLaughter });

        stage.Tap(Button(wheel.pauseButton!));
        stage.Step(2);
        float stopped = Angle(wheel);
        Assert.False(wheel.isActive);
        Assert.True(wheel.wobbleTimer < 1f);
        Assert.False(car.isActive);
        stage.Step(240);
        Assert.Equal(stopped, Angle(wheel), 3);
        Assert.Equal(1f, wheel.wobbleTimer);
        Assert.True(car.isActive);
        Assert.True(car.hadLoweredHandsLastFrame);
        Assert.True(car.hadNeutralFaceLastFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The rate by the speed: above 0.9 fast, above 0.55 the default, else slow; at 0 it still creeps 0.05 degrees a frame.
    [Theory]
    [InlineData(1.0f, 120f)]
    [InlineData(0.9f, 60f)]
    [InlineData(0.56f, 60f)]
    [InlineData(0.55f, 20f)]
    [InlineData(0f, 20f)]
    public void TheWheelTurnsClockwiseAtTheRateItsSpeedPicks(float speed, float rate)
    {
        using var stage = new PropStage("fair/FerrisWheel");
        var wheel = stage.Prop.GetComponent<FerrisWheel>()!;
        wheel.accelerationTime = 0f;
        wheel.SetSpeed(speed);
        wheel.StartRide();
        stage.Step(1);
        float before = Angle(wheel);
        stage.Step(60);
        Assert.Equal(-rate, wheel.rotationAngleStep);
        float turned = (before - Angle(wheel) + 360f) % 360f;
        Assert.Equal(rate * speed + 60 * 0.05f, turned, 1);
    }

    // Play during the swing: the wheel waits for the swing to end, then ramps up from nothing.
    [Fact]
    public void PlayDuringTheSwingStartsOnlyOnceTheSwingHasEnded()
    {
        using var stage = new PropStage("fair/FerrisWheel");
        var wheel = stage.Prop.GetComponent<FerrisWheel>()!;
        wheel.StartRide();
        stage.Step(30);
        wheel.StopRide();
        wheel.StartRide();
        float at = Angle(wheel);
        stage.Step(20);
        Assert.Equal(at, Angle(wheel), 3);
        Assert.Equal(0f, wheel.accelerationTimer);
        stage.Step(60);
        Assert.NotEqual(at, Angle(wheel));
        Assert.InRange(wheel.accelerationTimer, 0.01f, 1f);
    }

    // The record keeps the frame's angle; a loaded wheel shows it with its gondolas under their slots.
    [Fact]
    public void TheSavedAngleIsShownByALoadedWheel()
    {
        using var stage = new PropStage("fair/FerrisWheel");
        var wheel = stage.Prop.GetComponent<FerrisWheel>()!;
        wheel.SetWheelFrameRotation(250f);
        var record = (SerializableFerrisWheel)wheel.ConstructSerializableObject();
        record.MyCC = wheel;
        record.Save();
        Assert.Equal(250f, record.wheelFrameRotationZ, 2);

        wheel.SetWheelFrameRotation(0f);
        record.Load();
        Assert.Equal(250f, Angle(wheel), 2);
        var slot = wheel.basketSlots[3]!.Position;
        Assert.Equal(new Vector2(slot.X, slot.Y), PropStage.Position(Named(stage.Prop, "Top gondola")));
    }
}
