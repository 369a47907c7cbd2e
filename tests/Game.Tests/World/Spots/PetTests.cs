/*
 * Checks how pets fall asleep, sit on a toilet, wake and choose a bed, and when their body meshes
 * are looked up. Each test makes a Pen, which holds the stage, builds cats and records clip and
 * pitch of the character sounds requested. Most tests put the cat into a state with BedReact or
 * SitReact, step the stage so that turns and effects can run, then call WakeUp and check that the
 * state is cleared. The bed test goes through TryGoToBed instead and waits for the landing.
 */
using System.Numerics;
using Engine.Core;
using Game.Foundation.InputSystem;
using Xunit;
using Game.Tests.World.Characters;

namespace Game.Tests.World.Spots;

/// <summary>Pets sleep in beds, sit on toilets and make their noise when lifted off them.</summary>
[Collection("Engine")]
public class PetTests
{
    private static readonly ITouch Touch = new TouchParserManager.VTouch();

    private sealed class Pen : IDisposable
    {
        public readonly CharacterStage Stage = new();
        public readonly List<(string Clip, float Pitch)> Sounds = new();

        /// <summary>
        /// The pitch is kept with the clip because the toilet noise is checked for both.
        /// </summary>
        public Pen() => DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, pitch) => Sounds.Add((clip, pitch));

        public Pet Cat(Vector2 at, string name = "Cat", params Yavo.Tag[] tags) =>
            Stage.Stage.Box<Pet>(at, name, setUp: pet =>
            {
                var detection = pet.Entity.AddComponent<CollisionArea>();
                detection.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
                pet.Attachable = new AttachableComponent { AttachDetectionArea = detection, AttachToContainer = true };
                pet.FaceAnimator = pet.Entity.AddComponent<FaceAnimator>();
                pet.SleepParticles = Engine.Templates.Templates.Load("templates/characters/effects/PfxSleep");
                // The angle a sleeping cat should end at; the sleep test reads the same 30 back
                // from its transform.
                pet.SleepRotation = 30f;
                // A cat without tags has no tag component, so the ordinary cases run with
                // TagBehaviour unset.
                if (tags.Length == 0) return;
                pet.TagBehaviour = pet.Entity.AddComponent<Yavo.TagBehaviour>();
                pet.TagBehaviour.Tags.AddRange(tags);
            });

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void ThePitchOfAPetsToiletNoiseIsFromOnePointFourToOnePointEight()
    {
        // The seed makes the 200 draws the same on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int i = 0; i < 200; i++) Assert.InRange(Pet.ToiletPitch(random), 1.4f, 1.8f);
    }

    // Sitting on a toilet, the roll -> the noise lifting the pet makes (a fart other than the first above 0.4).
    [Theory]
    [InlineData(true, 0.9, "Audio/Sfx/Sfx_Farts_2")]
    [InlineData(true, 0.3, "Audio/Sfx/Sfx_PutInToilet")]
    [InlineData(false, 0.9, null)]
    public void LiftingAPetOffAToiletMakesItsNoiseAndLiftingItAnywhereWakesIt(bool onToilet, double roll, string? noise)
    {
        using var pen = new Pen();
        // With two clips listed, leaving out the first leaves just Sfx_Farts_2, so the expected
        // name does not hang on which index is drawn.
        CharacterSounds.Farts = ["Audio/Sfx/Sfx_Farts", "Audio/Sfx/Sfx_Farts_2"];
        var cat = pen.Cat(new Vector2(0f, 1f));
        var woke = 0;
        cat.OnWakeUp += () => woke++;
        pen.Stage.Stage.Run.Step();
        // The cat is put to sleep in all three rows, so that WakeUp has something to end even
        // where no toilet is involved.
        cat.BedReact(DirectionX.Left, true, false, true, false);
        if (onToilet)
        {
            // The tag has to be on the entity before SitReact looks at it, since it marks the seat
            // as a toilet.
            var box = new Entity("LitterBox top") { Tag = Pet.ToiletTag };
            cat.SitReact(box.Transform);
        }
        Assert.Equal(onToilet, cat.SittingOnToilet);
        // Sounds made by lying down and sitting are dropped, so that only those of the lifting are
        // left to count.
        pen.Sounds.Clear();

        // The noise is asked for before WakeUp, while the cat still counts as sitting. At a roll
        // of 0.9 it is a fart, at 0.3 the Sfx_PutInToilet clip.
        if (cat.SittingOnToilet) cat.PlayToiletSound(new FixedRandom(roll));
        cat.WakeUp();

        // The sleeping clip is left out of the count, because it belongs to the nap and not to the
        // toilet.
        var played = pen.Sounds.Where(s => s.Clip != CharacterSounds.SleepAdult).ToList();
        if (noise is null) Assert.Empty(played);
        else
        {
            Assert.Equal(noise, Assert.Single(played).Clip);
            Assert.InRange(played[0].Pitch, 1.4f, 1.8f);
        }
        Assert.Equal(1, woke);
        Assert.False(cat.IsAsleep);
        Assert.Equal(CharacterExpression.Neutral, cat.FaceAnimator!.CurrentExpression);
    }

    // The animate-face flag, a crumpet -> snoring, the sleep effect, the sleepy face; the pet turns and tells its
    // listeners in every case.
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, false)]
    public void APetFallsAsleepWithItsSnoreEffectAndFaceUnlessItIsOnlyLaidDown(bool animateFace, bool crumpet, bool snores, bool effect)
    {
        using var pen = new Pen();
        // The crumpet differs by its tag as well as its name; it snores and looks sleepy like the
        // others but gets no sleep effect.
        var cat = crumpet ? pen.Cat(new Vector2(0f, 1f), "Crumpet", Yavo.Tag.Crumpet) : pen.Cat(new Vector2(0f, 1f));
        int asleep = 0;
        cat.OnGoToSleep += () => asleep++;
        pen.Stage.Stage.Run.Step(20);

        cat.BedReact(DirectionX.Right, animateFace, true, true, true);
        // The turn takes time, so the angle is read only after 30 steps.
        pen.Stage.Stage.Run.Step(30);

        Assert.Equal(1, asleep);
        Assert.Equal(snores, cat.IsSnoring);
        // The lying-down clip goes together with snoring: a cat that is only laid down makes
        // neither sound.
        Assert.Equal(snores, pen.Sounds.Any(s => s.Clip == CharacterSounds.CharacterLieDown));
        Assert.Equal(effect, cat.SpawnedSleepParticles is not null);
        Assert.Equal(animateFace ? CharacterExpression.Sleepy : CharacterExpression.Neutral, cat.FaceAnimator!.CurrentExpression);
        Assert.Equal(30f, cat.Transform.LocalEulerAngles.Z, 1);

        // WakeUp runs in all rows, so it must also cope with a cat that never snored and has no
        // effect to remove.
        cat.WakeUp();
        Assert.False(cat.IsSnoring);
        Assert.Null(cat.SpawnedSleepParticles);
        Assert.False(cat.SleepBubbleShown);
    }

    // A pet let go over two beds goes into the first listed bed that lets it in, and sleeps there.
    [Theory]
    [InlineData(true, true, "First")]
    [InlineData(false, true, "Second")]
    [InlineData(false, false, null)]
    public void APetLetGoOverBedsGoesIntoTheFirstThatAllowsIt(bool firstAllowsPets, bool secondAllowsPets, string? chosen)
    {
        using var pen = new Pen();
        var first = pen.Stage.Seat("First", 0f, 1f, SurfaceCollider.SurfaceType.Bed);
        var second = pen.Stage.Seat("Second", 0.5f, 1.5f, SurfaceCollider.SurfaceType.Bed);
        // Permission is set per bed before the cat tries, so the rows differ in nothing else.
        first.AllowPets = firstAllowsPets;
        second.AllowPets = secondAllowsPets;
        var cat = pen.Cat(new Vector2(0.2f, 1.4f));
        pen.Stage.Stage.Run.Step(3);

        // The return value tells whether a bed was found; with both beds closed to pets it is
        // false, and the rest of the test only has to run through.
        Assert.Equal(chosen is not null, cat.TryGoToBed());
        pen.Stage.Stage.StepUntilLanded(cat);
        pen.Stage.Stage.Run.Step(30);

        // Without a bed there is no parent to name and no sleep to expect.
        if (chosen is null) return;
        Assert.Equal(chosen, cat.ParentCC?.Entity.Name);
        Assert.True(cat.IsAsleep);
    }

    [Fact]
    public void APetFindsItsBodyMeshesOnceBeforeItsFirstShaderChange()
    {
        using var pen = new Pen();
        var cat = pen.Cat(new Vector2(0f, 1f));
        pen.Stage.Stage.Run.Step();
        // Starting up does not look for the meshes; the first shader change does.
        Assert.False(cat.HasSetupBodySVGs);

        cat.SetBodyShaderColor(Engine.Rendering.Color.White, SkinHelper.ColorTypeEnum.DiseaseColor);
        var first = cat.BodySVGs;
        cat.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DirtColor, SkinHelper.FloatPurposeEnum.ColorAlpha, 0.5f);

        Assert.True(cat.HasSetupBodySVGs);
        // The same list object after a colour and a float change shows that the second call reused
        // the first search.
        Assert.Same(first, cat.BodySVGs);
    }

    /// <summary>
    /// Fixes the roll for the toilet noise; Next gives 0, a valid index into any list that is not
    /// empty.
    /// </summary>
    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
        public override int Next(int maxValue) => 0;
        protected override double Sample() => value;
    }
}
