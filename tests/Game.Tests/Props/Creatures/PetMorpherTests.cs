/*
 * Puts the candy bunny on a prop stage and checks that the form PetMorpher shows follows the frame
 * counter of the pet's StepTappable, and that drawing, mouth, pitch, areas and sparkle change with
 * it. Forms are changed by stage taps, by direct OnTap calls or by MorphToForm. Each test builds
 * its own stage and steps it a few frames before it reads the components. Tests that look at
 * drawings register a DrawingLog before the first tap, so the log holds what the morphs asked for.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Creatures;

/// <summary>The candy factory's bunny, which a tap turns into a cat, a dog and back, on the prop stage.</summary>
[Collection("Engine")]
public class PetMorpherTests
{
    /// <summary>Remembers the last drawing each entity was given.</summary>
    private sealed class DrawingLog : IWorldArtService
    {
        /// <summary>
        /// A later drawing overwrites the earlier one, and an entity given none since the log was
        /// registered has no key; the falling test relies on that absence.
        /// </summary>
        public readonly Dictionary<Entity, string> Shown = new();
        public void ShowDrawing(Entity entity, string path, int sortingOrder = 0) => Shown[entity] = path;
        public void LightScene(Scene scene, Color darkest, Color brightest, float level) { }
        public void GlowWith(Entity entity, LightSource light) { }
    }

    /// <summary>
    /// The counter starts at 0 and wraps after three forms, so the third tap goes 2 to 0 and checks
    /// that the bunny's look is put back.
    /// </summary>
    [Theory]
    // taps, the form shown, its drawing, its mouth, its tap pitch, the touch box's width
    [InlineData(1, 1, "art/items/pet-cat", 0.1f, 1.05f, 1.0f, 1.5f)]
    [InlineData(2, 2, "art/items/pet-dog", 0f, 1.1f, 0.8f, 1.5f)]
    [InlineData(3, 0, "art/items/pet-bunny", 0f, 0.9f, 1.2f, 1.0f)]
    public void EachTapStepsThePetToTheNextFormWithItsLookPlacesAreasAndPitch(int taps, int form, string drawing, float mouthX, float mouthY, float pitch, float touchWidth)
    {
        using var stage = new PropStage("items/pets/CandyBunny");
        var art = new DrawingLog();
        DI.Register<IWorldArtService>(art);
        stage.Step(5);
        var morpher = stage.Prop.GetComponent<PetMorpher>()!;
        var pet = morpher.pet!;
        for (int i = 0; i < taps; i++)
        {
            stage.Tap(stage.Prop);
            stage.Step(20);
        }

        Assert.Equal(form, pet.StepTappable!.CurrentFrame);
        Assert.Equal(form, morpher.ShownForm);
        Assert.Equal(drawing, art.Shown[morpher.body!.Entity]);
        Assert.Equal(new Vector3(mouthX, mouthY, 0f), morpher.mouth!.LocalPosition);
        Assert.Equal(pitch, pet.StepTappable.OnTapSound.Parameters!.Pitch, 3);
        var f = morpher.FormsRemoveAfterConversion[form];
        // Compared by reference: the pet must use the form's own area objects, so an equal-sized
        // copy would fail.
        Assert.Same(f.TouchArea, pet.GetComponent<TouchInputParser>()!.CBArea);
        Assert.Same(f.WorldCollisionArea, pet.WorldCollisionDetector!.GroundCollisionBox);
        Assert.Same(f.ContainerDetectionArea, pet.Attachable!.AttachDetectionArea);
        Assert.Equal(touchWidth, f.TouchArea!.BoxTestRect.Size.X, 3);
        // The shown form's sparkle plays; every other is stopped and emptied (the dog has none).
        for (int i = 0; i < morpher.forms.Length; i++)
        {
            if (morpher.forms[i].MorphParticles is not { } particles) continue;
            // Either sign is enough, so a burst that has stopped playing but still has live
            // particles passes; a form not shown must have neither.
            if (i == form) Assert.True(particles.IsPlaying || particles.ParticleCount > 0, $"form {i}'s sparkle plays");
            else Assert.True(!particles.IsPlaying && particles.ParticleCount == 0, $"form {i}'s sparkle is stopped and cleared");
        }
    }

    [Fact]
    public void AFallingPetStepsOnButKeepsItsLookAndTheNextTapMovesOnFromThere()
    {
        using var stage = new PropStage("items/pets/CandyBunny");
        var art = new DrawingLog();
        DI.Register<IWorldArtService>(art);
        stage.Step(5);
        var morpher = stage.Prop.GetComponent<PetMorpher>()!;
        var pet = morpher.pet!;
        pet.IsFalling = true;
        // Called directly, with no frame stepped, so the falling flag set above still holds when
        // the tap is handled.
        pet.StepTappable!.OnTap(1);
        Assert.Equal(1, pet.StepTappable.CurrentFrame);
        Assert.Equal(-1, morpher.ShownForm);
        Assert.False(art.Shown.ContainsKey(morpher.body!.Entity));

        pet.IsFalling = false;
        // The counter goes from 1 to 2, so the dog appears and the cat is never drawn: the look
        // follows the counter, not the last form shown.
        pet.StepTappable.OnTap(1);
        Assert.Equal(2, morpher.ShownForm);
        Assert.Equal("art/items/pet-dog", art.Shown[morpher.body.Entity]);
    }

    [Theory]
    // morphed: whether the pet is dropped from where it was left high up the wall
    [InlineData(false)]
    [InlineData(true)]
    public void AMorphedPetLeftHighUpDropsOntoTheFloorBelow(bool morphed)
    {
        using var stage = new PropStage("items/pets/CandyBunny");
        stage.Step(5);
        var morpher = stage.Prop.GetComponent<PetMorpher>()!;
        var pet = morpher.pet!;
        // Moved by position alone, so the unmorphed case shows that being high up does not itself
        // start a fall.
        pet.Transform.Position += new Vector3(0f, 4f, 0f);
        float high = pet.Transform.Position.Y;
        if (morphed) morpher.MorphToForm(1);
        stage.Step(90);
        // Of the 4 units it was raised, it must lose more than 2.
        if (morphed) Assert.True(pet.Transform.Position.Y < high - 2f, $"dropped from {high} to {pet.Transform.Position.Y}");
        else Assert.Equal(high, pet.Transform.Position.Y, 2);
    }

    [Fact]
    public void ThePetsStepTappableIsPreparedToCountOneStepPerFormAndSwitchedOnWithAWarning()
    {
        using var stage = new PropStage("items/pets/CandyBunny");
        stage.Step(2);
        var morpher = stage.Prop.GetComponent<PetMorpher>()!;
        var step = morpher.pet!.StepTappable!;
        Assert.True(step.UseFrameCountOverride);
        Assert.Equal(3, step.FrameCountOverride);
        Assert.True(step.OnTapSound.Enabled);
        Assert.Null(morpher.Validate());

        step.MyEnabled = false;
        // Validate repairs as well as reports: this call switches the tappable back on, so the
        // check of IsEnabled has to come after it.
        Assert.Equal($"Enabled {stage.Prop.Name}'s StepTappable because PetMorpher demands it!", morpher.Validate());
        Assert.True(step.IsEnabled);
    }
}
