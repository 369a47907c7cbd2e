using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Kimo.Misc;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The rollercoaster: its cars on the two rails, the ride on the prop stage, its riders and its save.</summary>
[Collection("Engine")]
public class RollercoasterTests
{
    private static SegmentedLine Straight(float length, float y) =>
        new([new LineSegment(new Vector3(0f, y, 0f), new Vector3(length / 2f, y, 0f)), new LineSegment(new Vector3(length / 2f, y, 0f), new Vector3(length, y, 0f))]);

    // Rails of the given lengths, one car started at a distance: its rail and its rear wheel's distance on it.
    [Theory]
    [InlineData(30f, 20f, 0f, false, 0f)]
    [InlineData(30f, 20f, 25f, false, 25f)]
    [InlineData(30f, 20f, 37.5f, true, 10.1f)]
    [InlineData(30f, 20f, 44.8f + 5f, false, 5f)]
    [InlineData(30f, 20f, -2f, true, 42.8f - 27.4f)]
    [InlineData(10f, 10f, 16f, false, 1.2f)]
    public void ACarStartsOnTheRailItsDistanceFallsOn(float front, float back, float at, bool onBack, float rear)
    {
        var car = new CarPosition(Straight(front, 0f), Straight(back, 5f), at);
        Assert.Equal(onBack, car.IsOn2ndPath);
        float onRail = car.GetDistanceFromStart() - (onBack ? front - RollercoasterStart.CAR_WIDTH : 0f);
        Assert.Equal(rear, onRail, 3);
        Assert.Equal(RollercoasterStart.CAR_WIDTH, Vector3.Distance(car.RearPoint, car.FrontPoint), 3);
    }

    // A step past the rail's end takes the car on to the other rail, with what is left; a step past a whole rail
    // changes rails twice, which is no change.
    [Theory]
    [InlineData(0f, 30f, true, 30f)]
    [InlineData(20f, 10f, true, 30f)]
    [InlineData(20f, 4f, false, 24f)]
    [InlineData(26f, 45.8f, false, 27f)]
    public void MovingPastARailsEndChangesRails(float from, float by, bool changed, float after)
    {
        var car = new CarPosition(Straight(30f, 0f), Straight(20f, 5f), from);
        Assert.Equal(changed, car.Move(by));
        Assert.Equal(changed, car.IsOn2ndPath);
        Assert.Equal(after, car.GetDistanceFromStart(), 2);
    }

    private static Entity Named(Entity root, string name) => root.GetComponentsInChildren<Transform>().First(t => t.Entity.Name == name).Entity;

    // Bruno put in the first car rides with it round the loop once the button is on; off, the train rolls to a stop
    // at the ramp's pace; the cars stand under the parent of the rail they are on.
    [Fact]
    public void ARiderGoesRoundWithHisCarUntilTheButtonStopsTheTrain()
    {
        using var stage = new PropStage("fair/Rollercoaster");
        var ride = Named(stage.Prop, "Ride").GetComponent<AmusementParkRollercoaster>()!;
        var car = Named(stage.Prop, "Car 1");
        var rider = stage.Place("characters/named/AdultBruno", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
        car.GetComponent<WorldSurface>()!.AttachChild(rider, false);
        stage.Step(5);
        Assert.True(ride.paused);
        float start = ride.CarPositions[0].GetDistanceFromStart();
        var seated = car.Transform.InverseTransformPoint(rider.Transform.Position);

        ride.playButton!.Tappable!.TurnOn(false, false);
        stage.Step(60);
        Assert.False(ride.paused);
        Assert.Equal(ride.playingSpeed, ride.currentSpeed);
        Assert.Equal(2f + 0.5f * 3f, ride.playingSpeed, 3);
        Assert.NotEqual(start, ride.CarPositions[0].GetDistanceFromStart());
        Assert.True(Vector3.Distance(seated, car.Transform.InverseTransformPoint(rider.Transform.Position)) < 0.05f, "the rider did not ride along");
        for (int i = 0; i < ride.cars.Length; i++)
            Assert.Equal(ride.CarPositions[i].IsOn2ndPath ? ride.backRail.ParentTransform : ride.frontRail.ParentTransform, ride.cars[i].Transform.Parent);
        Assert.InRange(MathF.Abs(car.Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z), 0f, 90f);

        ride.playButton.Tappable.TurnOff(false, false);
        stage.Step(1);
        Assert.True(ride.paused);
        Assert.True(ride.currentSpeed > 0f, "the train stopped dead");
        stage.Step(30);
        Assert.Equal(0f, ride.currentSpeed);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The slider picks the speed between min and max; the loop's pitch runs 0.8..1.2 with it, and stays 0.8 when
    // min and max are one.
    [Theory]
    [InlineData(2f, 5f, 0f, 2f, 0.8f)]
    [InlineData(2f, 5f, 1f, 5f, 1.2f)]
    [InlineData(2f, 5f, 2f, 5f, 1.2f)]
    [InlineData(2f, 5f, 0.5f, 3.5f, 1.0f)]
    [InlineData(1f, 1f, 1f, 1f, 0.8f)]
    public void TheSliderSetsTheSpeedAndTheLoopsPitch(float min, float max, float slider, float speed, float pitch)
    {
        var ride = new AmusementParkRollercoaster { minSpeed = min, maxSpeed = max, paused = false };
        ride.HandleSpeedChange(slider);
        ride.Step(1f);
        Assert.Equal(speed, ride.currentSpeed, 3);
        Assert.Equal(pitch, ride.Pitch(), 3);
    }

    // What the record keeps is each car's distance along the track; given back, the train stands there again.
    [Fact]
    public void TheSavedTrainStandsWhereItWasSaved()
    {
        using var stage = new PropStage("fair/Rollercoaster");
        var ride = Named(stage.Prop, "Ride").GetComponent<AmusementParkRollercoaster>()!;
        stage.Step(2);
        ride.paused = false;
        ride.HandleSpeedChange(1f);
        for (int i = 0; i < 40; i++) ride.Step(0.05f);
        var kept = ride.CarPositions.Select(c => c.GetDistanceFromStart()).ToArray();
        Assert.IsType<SerializableAmusementParkRollercoaster>(ride.ConstructSerializableObject());
        IAmusementParkRollercoaster saved = ride;
        var distances = saved.carPositions!.Select(saved.GetDistanceFromStart).ToArray();
        Assert.Equal(kept, distances);

        for (int i = 0; i < 40; i++) ride.Step(0.05f);
        saved.loadedCarsDistFromStart = distances;
        Assert.Equal(kept, ride.CarPositions.Select(c => c.GetDistanceFromStart()).ToArray(), (a, b) => MathF.Abs(a - b) < 1e-3f);
        var mid = ride.CarPositions[0].GetPosition();
        Assert.Equal(new Vector2(mid.X, mid.Y), PropStage.Position(ride.cars[0].Entity), (a, b) => Vector2.Distance(a, b) < 1e-3f);
    }

    // A fresh train stands evenly spaced round the loop: every gap between one car and the next is the loop shared
    // out, the last one (back round to the first car) included.
    [Fact]
    public void AFreshTrainStartsEvenlySpacedRoundTheLoop()
    {
        using var stage = new PropStage("fair/Rollercoaster");
        var ride = Named(stage.Prop, "Ride").GetComponent<AmusementParkRollercoaster>()!;
        stage.Step(2);
        float loop = RollercoasterStart.TrackLength(ride.frontRailPath.TotalLength, ride.backRailPath.TotalLength);
        var at = ride.CarPositions.Select(c => c.GetDistanceFromStart()).ToArray();
        for (int i = 0; i < at.Length; i++)
        {
            float gap = at[(i + 1) % at.Length] - at[i];
            gap -= loop * MathF.Floor(gap / loop);
            Assert.Equal(loop / at.Length, gap, 2);
        }
    }
}
