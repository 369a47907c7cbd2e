using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The UFO ride on the prop stage: its pull of gravity, its buttons and riders, its photo and its kept angle.</summary>
[Collection("Engine")]
public class UfoRideTests
{
    private static Entity Named(Entity root, string name) => root.GetComponentsInChildren<Transform>().First(t => t.Entity.Name == name).Entity;

    private static Vector2 Button(EffectObject button) => PropStage.Position(button.Entity) + new Vector2(0f, 0.25f);

    // Fastest at 45 degrees, slowest at 225, between at the quarter turns.
    [Theory]
    [InlineData(45f, 1.2f)]
    [InlineData(225f, 0.8f)]
    [InlineData(135f, 1.0f)]
    [InlineData(315f, 1.0f)]
    [InlineData(0f, 1.1414f)]
    public void GravityPullsTheArmFasterOnTheWayDown(float angle, float modifier)
    {
        using var stage = new PropStage("fair/UfoRide");
        var ride = stage.Prop.GetComponent<UfoRide>()!;
        ride.RotateRide(angle);
        Assert.Equal(angle, ride.GetCurrentAngle(), 2);
        Assert.Equal(modifier, ride.ComputeGravityModifier(), 3);
    }

    // A rider in the saucer: play swings it round with the beam on, the rider cheers, the first rise above the
    // photo height takes one photo; pause stops it, the beam goes off and the arm rocks to rest.
    [Fact]
    public void ARideSwingsTheRiderRoundAndTakesOnePhotoAtTheTop()
    {
        using var stage = new PropStage("fair/UfoRide");
        var ride = stage.Prop.GetComponent<UfoRide>()!;
        var couch = Named(stage.Prop, "Couch");
        // As at the fairground: the tower stands on the back floor line, so the saucer's top is above the photo height.
        var at = stage.Prop.Transform.Position;
        stage.Prop.Transform.Position = new Vector3(at.X, -1.6f, at.Z);
        ride.RotateRide(0f);
        var rider = stage.Place("characters/named/KidLulu", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
        couch.GetComponent<WorldSurface>()!.AttachChild(rider, false);
        stage.Step(5);
        Assert.True(ride.photoTaken, "a photo could be taken before the first ride");
        Assert.False(ride.beamParticles!.EmissionEnabled);
        float hub = ride.wheelFrame!.Position.Y;
        Assert.True(hub + 2f > UfoRide.PhotoHeight, "the stage puts the saucer's top below the photo height");

        stage.Tap(Button(ride.playButton!));
        stage.Step(2);
        Assert.True(ride.isActive);
        Assert.False(ride.photoTaken);
        Assert.True(ride.beamParticles.EmissionEnabled);
        bool reachedTop = false;
        for (int i = 0; i < 600 && !ride.photoTaken; i++)
        {
            stage.Step(1);
            reachedTop |= couch.Transform.Position.Y > UfoRide.PhotoHeight;
        }
        Assert.True(ride.photoTaken);
        Assert.True(reachedTop);
        var slot = ride.basketSlot!.Position;
        Assert.Equal(new Vector2(slot.X, slot.Y), PropStage.Position(couch));
        Assert.Equal(couch.Transform, rider.Transform.Parent);
        var car = couch.GetComponent<AmusementRideCar>()!;
        Assert.True(car.smoothedVelocity > 0f);

        stage.Tap(Button(ride.pauseButton!));
        stage.Step(2);
        Assert.False(ride.isActive);
        Assert.False(ride.beamParticles.EmissionEnabled);
        stage.Step((int)(ride.wobbleDuration * 60f) + 10);
        float rested = ride.GetCurrentAngle();
        stage.Step(30);
        Assert.Equal(rested, ride.GetCurrentAngle(), 3);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Stopped before the saucer reached the top, a ride takes no photo; the next ride may.
    [Fact]
    public void ARideStoppedLowTakesNoPhotoAndTheNextMay()
    {
        using var stage = new PropStage("fair/UfoRide");
        var ride = stage.Prop.GetComponent<UfoRide>()!;
        stage.Step(2);
        ride.StartRide();
        stage.Step(3);
        ride.StopRide();
        stage.Step(5);
        Assert.False(ride.photoTaken);
        Assert.True(ride.couch!.Position.Y < UfoRide.PhotoHeight);
        ride.StartRide();
        Assert.False(ride.photoTaken);
    }

    // A speed whose curve factor is 0: the arm stays and the loop's pitch is its lowest.
    [Fact]
    public void AtNoSpeedTheArmStays()
    {
        using var stage = new PropStage("fair/UfoRide");
        var ride = stage.Prop.GetComponent<UfoRide>()!;
        stage.Step(2);
        ride.SetSpeed(0f);
        Assert.Equal(0.5f, ride.GetLoopPitch(), 3);
        ride.SetSpeed(1f);
        Assert.Equal(1.2f, ride.GetLoopPitch(), 3);
        ride.SetSpeed(0f);
        float before = ride.GetCurrentAngle();
        ride.StartRide();
        stage.Step(60);
        Assert.Equal(before, ride.GetCurrentAngle(), 3);
    }

    // The record keeps the arm's angle; a loaded 300 degrees puts the arm, the stick and the saucer back.
    [Fact]
    public void TheSavedAngleTurnsArmStickAndSaucerBack()
    {
        using var stage = new PropStage("fair/UfoRide");
        var ride = stage.Prop.GetComponent<UfoRide>()!;
        stage.Step(2);
        Assert.IsType<SerializableUfoRide>(ride.ConstructSerializableObject());
        var stick = ride.sticks[0]!;
        float stickBefore = stick.LocalEulerAngles.Z;
        ((IUfoRide)ride).RotateRide(300f);
        Assert.Equal(300f, ((IUfoRide)ride).GetCurrentAngle(), 2);
        Assert.Equal(((stickBefore + 300f) % 360f + 360f) % 360f, (stick.LocalEulerAngles.Z % 360f + 360f) % 360f, 2);
        var slot = ride.basketSlot!.Position;
        Assert.Equal(new Vector2(slot.X, slot.Y), PropStage.Position(ride.couch!.Entity));
        // The slot hangs 2 below the hub at rest, so at 300 degrees it is up and to the right... of a turned arm.
        var hub = ride.wheelFrame!.Position;
        float a = 300f * MathF.PI / 180f;
        Assert.Equal(hub.X + 2f * MathF.Sin(a), slot.X, 2);
        Assert.Equal(hub.Y - 2f * MathF.Cos(a), slot.Y, 2);
    }
}
