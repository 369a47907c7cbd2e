using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The carousel on the prop stage: its slider, its turning and layers, its riders and its kept place.</summary>
[Collection("Engine")]
public class CarouselTests
{
    private static Entity Named(Entity root, string name) => root.GetComponentsInChildren<Transform>().First(t => t.Entity.Name == name).Entity;

    private static float Frac(float v) => v - MathF.Floor(v);

    // The slider picks bobs per turn (halves round to even), how high the seats rise and the drift of the bobbing.
    [Theory]
    [InlineData(0f, 3, 2.6f, 0f)]
    [InlineData(0.3215f, 2, 2.7286f, 0f)]
    [InlineData(0.5f, 2, 2.8f, 0f)]
    [InlineData(0.6785f, 2, 2.8714f, 0f)]
    [InlineData(0.7f, 1, 2.88f, 0.2f)]
    [InlineData(1f, 1, 3f, 0.2f)]
    [InlineData(1.5f, 1, 3f, 0.2f)]
    public void TheSliderSetsTheBobbing(float value, int frequency, float maxY, float drift)
    {
        var carousel = new AmusementParkCarousel { seatMinY = 2.6f };
        carousel.UpdateNormalizedSpeed(value);
        Assert.Equal(value, carousel.targetNormalizedSpeed);
        Assert.Equal(frequency, carousel.verticalMovementFrequency);
        Assert.Equal(maxY, carousel.seatMaxY, 3);
        Assert.Equal(drift, carousel.verticalMovementOffsetMult);
        if (frequency == 2) Assert.Equal(MathF.PI / 4f, carousel.verticalMovementOffset);
    }

    // A rider on a horse: play eases the carousel in to half a turn a second at full speed, each car under the back
    // layer on the far half of the track and the front one on the near half, the horse's ride car told the speed so
    // the rider cheers; stopped, it swings and the seats sink to their lowest.
    [Fact]
    public void ARiderGoesRoundAndCheersUntilTheCarouselStops()
    {
        using var stage = new PropStage("fair/Carousel");
        var carousel = Named(stage.Prop, "Ride").GetComponent<AmusementParkCarousel>()!;
        var horse = Named(stage.Prop, "Horse 1");
        var car = horse.GetComponent<AmusementRideCar>()!;
        var rider = stage.Place("characters/named/KidLulu", new Vector2(3f, -3.5f), 20).GetComponent<Character>()!;
        horse.GetComponent<WorldSurface>()!.AttachChild(rider, false);
        ((InputSlider)carousel.speedController!).SetSliderValue(1f);
        stage.Step(5);
        Assert.True(carousel.paused);
        Assert.Equal(1f, carousel.targetNormalizedSpeed);
        Assert.Equal(4, carousel.rideCarBehaviours.Count(r => r is not null));
        Assert.Equal(new Vector2(0f, -1.2f), PropStage.Position(carousel.playButton!.Entity) - PropStage.Position(stage.Prop), (a, b) => Vector2.Distance(a, b) < 1e-3f);

        // A load turning the button off that was off is no stop: the swing does not start again.
        float opened = carousel.lastToggleTime;
        carousel.playButton!.Tappable!.TurnOff(false, false);
        Assert.Equal(opened, carousel.lastToggleTime);

        carousel.playButton.Tappable.TurnOn(false, false);
        stage.Step(150);
        Assert.False(carousel.paused);
        Assert.Equal(1f, carousel.normalizedSpeed);
        float before = carousel.progress;
        stage.Step(6);
        Assert.Equal(0.5f * 0.1f, Frac(carousel.progress - before), 2);
        for (int i = 0; i < carousel.cars.Length; i++)
        {
            float c = Frac(carousel.progress + i * carousel.invCarCount);
            Assert.Equal(c < 0.5f ? carousel.backParent : carousel.frontParent, carousel.cars[i]!.Transform.Parent);
            var at = carousel.cars[i]!.Transform.LocalPosition;
            Assert.Equal(carousel.tracksSize.X * MathF.Cos(2f * MathF.PI * c), at.X, 2);
        }
        Assert.Equal(0.5f * carousel.tracksSize.X * 2f * MathF.PI, car.smoothedVelocity, 2);
        Assert.Equal(horse.Transform, rider.Transform.Parent);
        Assert.False(car.hadLoweredHandsLastFrame);

        carousel.playButton.Tappable.TurnOff(false, false);
        stage.Step(1);
        Assert.True(carousel.paused);
        stage.Step((int)((carousel.wobbleTime + 2f) * 60f));
        Assert.Equal(0f, carousel.normalizedSpeed);
        foreach (var seat in carousel.carSeats) Assert.Equal(carousel.seatMinY, seat!.Transform.LocalPosition.Y, 3);
        Assert.True(car.hadLoweredHandsLastFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The record keeps how far round it stood; handed back, the cars stand there on the next frame, even stopped.
    [Fact]
    public void ALoadedCarouselResumesWithItsCarsWhereTheyWere()
    {
        using var stage = new PropStage("fair/Carousel");
        var carousel = Named(stage.Prop, "Ride").GetComponent<AmusementParkCarousel>()!;
        stage.Step(2);
        Assert.IsType<SerializableAmusementParkCarousel>(carousel.ConstructSerializableObject());
        ((IAmusementParkCarousel)carousel).progress = 0.3f;
        stage.Step(1);
        Assert.Equal(0.3f, carousel.progress, 3);
        var first = carousel.cars[0]!.Transform;
        Assert.Equal(carousel.backParent, first.Parent);
        Assert.Equal(carousel.tracksSize.X * MathF.Cos(2f * MathF.PI * 0.3f), first.LocalPosition.X, 3);
        Assert.Equal(carousel.tracksSize.Y * MathF.Sin(2f * MathF.PI * 0.3f), first.LocalPosition.Y, 3);
    }

    // The swing after a stop decays to nothing; a car at exactly half a turn is in front.
    [Fact]
    public void TheSwingDecaysAndHalfATurnIsInFront()
    {
        Assert.Equal(1f, AmusementParkCarousel.Elastic(0f), 3);
        Assert.Equal(0f, AmusementParkCarousel.Elastic(1f), 3);
        Assert.True(AmusementParkCarousel.Elastic(0.3f) < 0f, "the swing never turned back");

        using var stage = new PropStage("fair/Carousel");
        var carousel = Named(stage.Prop, "Ride").GetComponent<AmusementParkCarousel>()!;
        stage.Step(2);
        carousel.progress = 0.5f;
        stage.Step(1);
        Assert.Equal(carousel.frontParent, carousel.cars[0]!.Transform.Parent);
    }
}
