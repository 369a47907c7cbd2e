/*
 * Puts pets on the pet bed and checks the breath copies that AttachParticlesToAttachedObjects
 * hangs on their mouths. The first test attaches through the bed's surface and looks both at the
 * component's AttachedMouths list and at the entities under each mouth, so the record and the
 * scene must agree. The others call ObjectAttached directly to try the air filter, and add the
 * component to a bare entity to read its error.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Particles;

/// <summary>The pet bed's sleepy breath: a copy at each sleeper's mouth, gone when that sleeper leaves.</summary>
[Collection(SerialCollection.Name)]
public class AttachParticlesToAttachedObjectsTests
{
    /// <summary>
    /// Copies are found by the start of their name, and inactive ones count too, so a copy that was
    /// merely hidden would still show up after its pet has left.
    /// </summary>
    private static int BreathAt(Mouth mouth) => mouth.GetComponentsInChildren<Transform>(includeInactive: true).Count(t => t.Entity.Name.StartsWith("Pfx_SleepyBreath"));

    [Fact]
    public void EachSleeperGetsOneBreathAtItsMouthAndLeavingTakesOnlyItsOwn()
    {
        using var stage = new PropStage("furniture/barn/PetBed");
        var bed = stage.Prop.GetComponentInChildren<WorldSurface>()!;
        var breath = bed.Entity.GetComponent<AttachParticlesToAttachedObjects>()!;
        stage.Step(2);
        var cat = stage.Place("items/pets/Cat", new Vector2(3f, -3.5f), 20).GetComponent<Pet>()!;
        var dog = stage.Place("items/pets/Dog", new Vector2(-3f, -3.5f), 21).GetComponent<Pet>()!;
        stage.Step(2);
        bed.AttachChild(cat, false);
        bed.AttachChild(dog, false);
        stage.Step(2);

        Assert.Equal(2, breath.AttachedMouths.Count);
        Assert.Equal(1, BreathAt(cat.MyMouth!));
        Assert.Equal(1, BreathAt(dog.MyMouth!));
        // The cat was attached first, so its entry is at index 0.
        var copy = breath.AttachedMouths[0].AttachObject;
        Assert.Equal(cat.MyMouth!.Transform.Position.X, copy.Transform.Position.X, 3);
        // A copy's containers either have no save state or one marked as made while playing.
        Assert.All(breath.AttachedMouths[0].allCCs, cc => Assert.True(cc.MySaveState is null || cc.MySaveState.Instantiated));

        cat.DetachFromParent(false);
        stage.Step(2);
        // The mouth just left is kept in detaching, while its copy is already gone and the dog's
        // entry is the one left in the list.
        Assert.Same(cat.MyMouth, breath.detaching!.Mouth);
        Assert.Equal(0, BreathAt(cat.MyMouth));
        Assert.Equal(1, BreathAt(dog.MyMouth!));
        Assert.Single(breath.AttachedMouths);
    }

    // A pet set to float on water swims rather than breathes air: it gets no breath where the filter is on.
    [Theory]
    [InlineData(true, true, true, 0)]
    [InlineData(true, true, false, 1)]
    [InlineData(true, false, true, 1)]
    [InlineData(false, true, true, 1)]
    public void ASwimmingPetIsLeftOutOnlyWhereAirBreathersAreAskedFor(bool onlyAir, bool floats, bool useFloat, int copies)
    {
        // A pet is left out only when all three flags are true: the filter is on, the pet floats,
        // and its float value is in use. Each later row turns one flag off and gets its copy.
        using var stage = new PropStage("furniture/barn/PetBed");
        var bed = stage.Prop.GetComponentInChildren<WorldSurface>()!;
        var breath = bed.Entity.GetComponent<AttachParticlesToAttachedObjects>()!;
        breath.onlyAttachToAirBreathers = onlyAir;
        stage.Step(2);
        var cat = stage.Place("items/pets/Cat", new Vector2(3f, -3.5f), 20).GetComponent<Pet>()!;
        cat.FloatsOnWater_Value = floats;
        cat.UseFloatBool_Value = useFloat;
        // Called directly, without attaching the cat to the bed, so the count can be read at once
        // with no step.
        breath.ObjectAttached(cat);
        Assert.Equal(copies, breath.AttachedMouths.Count);
    }

    [Fact]
    public void WithNeitherSurfaceNorContainerItSaysSo()
    {
        using var stage = new PropStage("furniture/barn/PetBed");
        var errors = new List<string>();
        // The listener is opened before the component is added, because the error is logged during
        // that very statement, and is closed right after it. The comparison with a list of one
        // also fails if the message is logged twice or another error joins it.
        using (Engine.Diagnostics.Log.Subscribe(entry => { if (entry.Level == Engine.Diagnostics.LogLevel.Error) errors.Add(entry.Message); }))
            new Entity("Bare").AddComponent<AttachParticlesToAttachedObjects>();
        Assert.Equal([AttachParticlesToAttachedObjects.MissingSurfaceMessage], errors);
    }
}
