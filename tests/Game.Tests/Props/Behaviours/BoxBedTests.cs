using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The cabin's box bed: its star lamp put out sends whoever lies in it to sleep, lit again wakes them; one sleeper at a
/// time, taking the sleeper out wakes nobody, and a bed left dark in a save still puts its sleepers to sleep.
/// </summary>
[Collection("Engine")]
public class BoxBedTests
{
    private static (FrontFacingBed bed, TappableObject lamp) Bed(PropStage stage)
    {
        var bed = stage.Prop.GetComponent<FrontFacingBed>()!;
        return (bed, bed.thisEffectObject!.Tappable!);
    }

    [Fact]
    public void APetOnTheQuiltSleepsWhileTheStarIsOutWakesWhenItIsLitAndKeepsTheOtherPlacesShut()
    {
        using var stage = new PropStage("furniture/cabin/BoxBed");
        var (bed, lamp) = Bed(stage);
        var dog = stage.Place("items/pets/Dog", new Vector2(-3f, 0f)).GetComponent<Pet>()!;
        bed.BedSurfaceForItems!.AttachChild(dog, false);
        stage.Step(5);
        Assert.Same(dog, bed.attachedPet);
        Assert.False(dog.IsAsleep);
        Assert.Equal((false, false), (bed.BedSurface!.Entity.ActiveSelf, bed.BedSurfaceForBabies!.Entity.ActiveSelf));

        lamp.TurnOff(false, false);
        stage.Step(5);
        Assert.True(dog.IsAsleep);
        lamp.TurnOn(false, false);
        stage.Step(5);
        Assert.False(dog.IsAsleep);

        // Taken out asleep it stays asleep, the lamp no longer reaches it, and the other places open again.
        lamp.TurnOff(false, false);
        stage.Step(5);
        dog.DetachFromParent(false);
        stage.Step(5);
        Assert.Null(bed.attachedPet);
        Assert.True(dog.IsAsleep);
        Assert.Equal((true, true), (bed.BedSurface.Entity.ActiveSelf, bed.BedSurfaceForBabies.Entity.ActiveSelf));
        lamp.TurnOn(false, false);
        stage.Step(5);
        Assert.True(dog.IsAsleep);
    }

    [Theory]
    // which place the doll is laid in: the grown-ups' and children's or the babies'
    [InlineData(false)]
    [InlineData(true)]
    public void ACharacterLaidInADarkBedFallsAsleepAtOnceAndWakesWhenTheStarIsLit(bool babiesPlace)
    {
        using var stage = new PropStage("furniture/cabin/BoxBed");
        var (bed, lamp) = Bed(stage);
        lamp.TurnOff(false, false);
        var doll = stage.Place("characters/Doll", new Vector2(-3f, 0f)).GetComponent<Character>()!;
        int slept = 0, woke = 0;
        doll.GoToSleep += () => slept++;
        doll.WakeUp += () => woke++;
        var place = babiesPlace ? bed.BedSurfaceForBabies! : bed.BedSurface!;
        place.AttachChild(doll, false);
        stage.Step(5);
        Assert.Same(doll, bed.attachedCharacter);
        Assert.Equal((1, 0), (slept, woke));
        Assert.False(bed.BedSurfaceForItems!.Entity.ActiveSelf);
        lamp.TurnOn(false, false);
        stage.Step(5);
        Assert.Equal((1, 1), (slept, woke));
    }

    [Fact]
    public void ABedLeftDarkInASaveStillPutsItsSleeperToSleep()
    {
        using var stage = new PropStage("furniture/cabin/BoxBed");
        var (bed, lamp) = Bed(stage);
        // A loaded save sets the state without a turn.
        lamp.TappableState = TappableObject.StateEnum.Off;
        var dog = stage.Place("items/pets/Dog", new Vector2(-3f, 0f)).GetComponent<Pet>()!;
        bed.BedSurfaceForItems!.AttachChild(dog, false);
        stage.Step(5);
        Assert.True(dog.IsAsleep);
    }
}
