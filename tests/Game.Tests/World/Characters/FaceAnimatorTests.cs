/*
 * Checks which faces a FaceAnimator accepts and what its parts then draw. A test prepares a
 * library, hands it to CharacterExpressionHelper, builds a face on a staged character, requests
 * expressions and reads the frames that the parts recorded. The library is set through a static
 * call, so it has to be in place before the face is built, and changes to its configs are made
 * before it is handed over. Timed behaviour moves only when the stage's run is stepped. The last
 * test builds its face by hand from real ArtFrameAnimator parts, to watch when drawings are made.
 */
using System.Numerics;
using Xunit;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public sealed class FaceAnimatorTests
{
    /// <summary>
    /// What limits the character's faces: nothing special, a disease, the fantasy sidewalk
    /// category, or a face built with named set to false.
    /// </summary>
    public enum Owner { Plain, Sick, Fantasy, Unnamed }

    /// <summary>
    /// Stay makes the expression the default face, Temporary shows it for a time, and the Override
    /// forms ask for it with the overriding flag on.
    /// </summary>
    public enum Call { Stay, StayOverride, Temporary, TemporaryOverride }

    /// <summary>Who may show what: (owner, face before, call, expression) → accepted, face after.</summary>
    public static TheoryData<Owner, CharacterExpression, Call, CharacterExpression, bool, CharacterExpression> Requests => new()
    {
        { Owner.Plain, CharacterExpression.Neutral, Call.Temporary, CharacterExpression.Blink, true, CharacterExpression.Blink },
        { Owner.Plain, CharacterExpression.Happy, Call.Temporary, CharacterExpression.Blink, false, CharacterExpression.Happy },
        { Owner.Sick, CharacterExpression.Neutral, Call.Stay, CharacterExpression.Happy, false, CharacterExpression.Neutral },
        { Owner.Sick, CharacterExpression.Neutral, Call.StayOverride, CharacterExpression.GenericRage, false, CharacterExpression.Neutral },
        { Owner.Sick, CharacterExpression.Neutral, Call.Stay, CharacterExpression.Sick, true, CharacterExpression.Sick },
        { Owner.Fantasy, CharacterExpression.Neutral, Call.Stay, CharacterExpression.GenericRage, false, CharacterExpression.Neutral },
        { Owner.Fantasy, CharacterExpression.Neutral, Call.Stay, CharacterExpression.Surprised, true, CharacterExpression.Surprised },
        { Owner.Unnamed, CharacterExpression.Neutral, Call.Stay, CharacterExpression.GenericHeartEyes, false, CharacterExpression.Neutral },
        { Owner.Unnamed, CharacterExpression.Neutral, Call.Stay, CharacterExpression.Sleepy, true, CharacterExpression.Sleepy },
        // A chosen emoji face is not wiped by an ordinary return to neutral or a passing base reaction.
        { Owner.Plain, CharacterExpression.GenericSmug, Call.Stay, CharacterExpression.Neutral, false, CharacterExpression.GenericSmug },
        { Owner.Plain, CharacterExpression.GenericSmug, Call.StayOverride, CharacterExpression.Neutral, true, CharacterExpression.Neutral },
        { Owner.Plain, CharacterExpression.GenericSmug, Call.Temporary, CharacterExpression.Happy, false, CharacterExpression.GenericSmug },
        { Owner.Plain, CharacterExpression.GenericSmug, Call.TemporaryOverride, CharacterExpression.Happy, true, CharacterExpression.Happy },
        { Owner.Plain, CharacterExpression.GenericSmug, Call.Temporary, CharacterExpression.GenericFart, true, CharacterExpression.GenericFart },
    };

    /// <summary>
    /// Puts the face into its starting state, makes one request and checks the answer, the face
    /// shown and the event. The rows show that overriding beats a chosen emoji face but not a
    /// disease: a sick character refuses GenericRage even then, and accepts Sick without it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void FaceAcceptsOnlyTheRequestsItsOwnerAndDefaultAllow(Owner owner, CharacterExpression before, Call call, CharacterExpression expression, bool accepted, CharacterExpression after)
    {
        using var stage = new CharacterStage();
        CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
        var character = stage.Character(Vector2.Zero);
        var face = FaceFixtures.Face(character, named: owner != Owner.Unnamed);
        // Set with overriding on, and before the disease or category is added, so the owner's
        // limits cannot refuse the starting face.
        if (before != CharacterExpression.Neutral) Assert.True(face.SetExpressionAndStay(before, true, true));
        if (owner == Owner.Sick) character.Health.currentDiseases.Add(new HealthComponent.Disease(new DiseaseData(Yavo.Tag.Disease1, Engine.Rendering.Color.White, false, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, null)));
        if (owner == Owner.Fantasy) character.MySaveState!.SideWalkCategory = SidewalkCategoryID.FantasyCharacters;
        var applied = new List<CharacterExpression>();
        // Subscribed after the starting face is set, so only the request under test can be
        // counted.
        face.OnMenuExpressionApplied += applied.Add;

        bool result = call switch
        {
            Call.Stay => face.SetExpressionAndStay(expression, false, true),
            Call.StayOverride => face.SetExpressionAndStay(expression, true, true),
            _ => Temporary(face, expression, call == Call.TemporaryOverride),
        };

        Assert.Equal(accepted, result);
        Assert.Equal(after, face.CurrentExpression);
        // Only a full expression made the default tells the character.
        Assert.Equal(accepted && call is Call.Stay or Call.StayOverride && !CharacterExpressionHelper.IsBaseFeature(expression), applied.Count == 1);
    }

    /// <summary>
    /// Works out acceptance from the face's state afterwards: a return to the default must be
    /// pending, and the requested face must be shown or have been there before. With Happy as the
    /// default, a refused Blink leaves Happy on the face, so the answer is false.
    /// </summary>
    private static bool Temporary(FaceAnimator face, CharacterExpression expression, bool overriding)
    {
        var before = face.CurrentExpression;
        face.SetExpressionTemporarily(expression, 1f, overriding, true);
        return face.IsReturningToDefault && (face.CurrentExpression == expression || before == expression);
    }

    [Fact]
    public void ThreeFrameLoopShowsItsFramesInTurnAtTwentyFourFramesASecond()
    {
        using var stage = new CharacterStage();
        var library = FaceFixtures.Library();
        // Gives the adult laughter three mouth frames and one eye frame, so a looping part and a
        // still one can be compared in the same run.
        library.ExpressionsAdult.First(e => e.ExpressionType == CharacterExpression.GenericLaughter).Config =
            FaceFixtures.Config(CharacterExpression.Happy, "", "grin", "open", "o");
        CharacterExpressionHelper.SetLibrary(library);
        var face = FaceFixtures.Face(stage.Character(Vector2.Zero));
        var mouth = FaceFixtures.Part(face, "Mouth");
        var eyes = FaceFixtures.Part(face, "Eyes");
        // A frame of no length lets the parts start without moving any animation on; what they
        // drew while starting is then cleared from the records.
        stage.Stage.Run.Step(1, 0.0);
        mouth.Shown.Clear();
        eyes.Shown.Clear();

        face.SetExpressionAndStay(CharacterExpression.GenericLaughter, false, true);
        // Four steps of 1/24 s after the frame shown at once make five mouth frames, enough to see
        // the loop come round and go on.
        for (int i = 0; i < 4; i++) stage.Stage.Run.Step(1, 1.0 / 24);

        // The first frame is shown at once, then the next one every 1/24 s, around again after the third.
        Assert.Equal(new string?[] { "grin", "open", "o", "grin", "open" }, mouth.Shown);
        // A single looping frame is shown once and not again.
        Assert.Equal(new string?[] { "eyes-" }, eyes.Shown);
    }

    /// <summary>
    /// Gives the blink's eyes a three-frame transition and a one-frame loop, and checks that the
    /// transition is not repeated once the loop has taken over.
    /// </summary>
    [Fact]
    public void TransitionPlaysOnceBeforeTheLoop()
    {
        using var stage = new CharacterStage();
        var library = FaceFixtures.Library();
        var blink = FaceFixtures.Config(CharacterExpression.Blink, "mouth");
        // The fixture's own looping frame must go first, or the loop would have two frames and
        // keep switching.
        blink.Eyes.LoopingFeatureAnimation.Clear();
        blink.Eyes.TransitionFeatureAnimation.AddRange(["half", "closed", "half"]);
        blink.Eyes.LoopingFeatureAnimation.Add("open");
        library.BaseExpressions.First(e => e.ExpressionType == CharacterExpression.Blink).Config = blink;
        CharacterExpressionHelper.SetLibrary(library);
        var face = FaceFixtures.Face(stage.Character(Vector2.Zero));
        var eyes = FaceFixtures.Part(face, "Eyes");
        stage.Stage.Run.Step(1, 0.0);
        eyes.Shown.Clear();

        face.SetExpressionTemporarily(CharacterExpression.Blink, 0.4f, false, false);
        // 20 steps of 1/60 s are 0.33 s: longer than three frames at 24 a second, which take 0.125
        // s, but short of the 0.4 s after which the default face would add frames of its own.
        stage.Stage.Run.Step(20, 1.0 / 60);

        // The looping frame shows at once, the transition plays over it, then the loop's single frame once more.
        Assert.Equal(new string?[] { "open", "half", "closed", "half", "open" }, eyes.Shown);
    }

    [Fact]
    public void TemporaryFaceFallsBackToTheDefaultOnceItsTimeIsUp()
    {
        using var stage = new CharacterStage();
        CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
        var face = FaceFixtures.Face(stage.Character(Vector2.Zero));
        stage.Stage.Run.Step(1, 0.0);
        // Makes the default something other than Neutral, so the test can tell a return to the
        // default from a plain reset.
        face.SetExpressionAndStay(CharacterExpression.GenericSmug, true, true);

        face.SetExpressionTemporarily(CharacterExpression.GenericFart, 0.5f, false, true);
        // Five steps of 0.1 s only reach the 0.5 s asked for, and the face is still on; the sixth
        // step goes past it and brings the default back.
        stage.Stage.Run.Step(5, 0.1);
        Assert.Equal(CharacterExpression.GenericFart, face.CurrentExpression);
        stage.Stage.Run.Step(1, 0.1);

        Assert.Equal(CharacterExpression.GenericSmug, face.CurrentExpression);
        Assert.False(face.IsReturningToDefault);
    }

    [Fact]
    public void UnnamedPartsShowTheFallbackBaseFaceAndTheNoseHidesWhenAsked()
    {
        using var stage = new CharacterStage();
        var library = FaceFixtures.Library();
        // The config names Surprised as its base face. Parts without frames for the expression
        // itself, such as the freckles and the nose, jump to the frame with that face's number.
        var rage = FaceFixtures.Config(CharacterExpression.Surprised, "rage");
        rage.HideNose = true;
        library.ExpressionsAdult.First(e => e.ExpressionType == CharacterExpression.GenericRage).Config = rage;
        CharacterExpressionHelper.SetLibrary(library);
        var face = FaceFixtures.Face(stage.Character(Vector2.Zero));
        var freckles = FaceFixtures.Part(face, "Freckles");
        var nose = FaceFixtures.Part(face, "Nose");
        // Marks the Sleepy frame as having no drawing, which the second half of the test needs.
        freckles.NullFrames.Add((int)CharacterExpression.Sleepy);

        face.SetExpressionAndStay(CharacterExpression.GenericRage, false, true);
        Assert.Equal((int)CharacterExpression.Surprised, freckles.Jumps[^1]);
        // The nose still jumps to its frame although it is hidden, so it has a current drawing
        // when it comes back.
        Assert.Equal((int)CharacterExpression.Surprised, nose.Jumps[^1]);
        Assert.False(nose.Entity.ActiveSelf);

        // A base face the part has no drawing for shows its neutral frame.
        face.SetExpressionAndStay(CharacterExpression.Sleepy, true, true);
        Assert.Equal(0, freckles.Jumps[^1]);
        // HideNose belongs to the rage config alone, so the next face has to switch the nose on
        // again.
        Assert.True(nose.Entity.ActiveSelf);
    }

    [Fact]
    public void TalkingMouthIsNotTakenByAnExpression()
    {
        using var stage = new CharacterStage();
        CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
        var face = FaceFixtures.Face(stage.Character(Vector2.Zero));
        var mouth = FaceFixtures.Part(face, "Mouth");
        // The override is set before the expression, which then has to leave the mouth alone while
        // the face itself changes.
        face.CreateMouthOverrider().OverrideMouth("talk-open");

        face.SetExpressionAndStay(CharacterExpression.Happy, false, true);
        Assert.Equal("talk-open", mouth.Shown[^1]);

        // Once the override is off, the next expression takes the mouth again; the frame expected
        // is that of Surprised, number 3.
        face.MouthOverrider!.DeactivateOverride();
        face.SetExpressionAndStay(CharacterExpression.Surprised, false, true);
        Assert.Equal("base-3", mouth.Shown[^1]);
    }

    // Food over the mouth opens it with the eating face's first mouth frame; a face that changes meanwhile (a blink,
    // the munch itself) leaves it open, and the food going away shows the mouth of the face shown by then. A talking
    // mouth keeps its talk, and a pooled face taken again starts with its mouth free.
    [Fact]
    public void AMouthHeldOpenForFoodStaysOpenThroughFacesAndClosesToTheFaceShownThen()
    {
        using var stage = new CharacterStage();
        CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
        var character = stage.Character(Vector2.Zero);
        var face = FaceFixtures.Face(character);
        var mouth = FaceFixtures.Part(face, "Mouth");
        // The frame an open mouth shows: the adult drawing of GenericYummy, also when the face
        // shown is another one.
        string open = "adult-" + (int)CharacterExpression.GenericYummy;
        Assert.Equal(open, face.OpenMouthFrame());

        face.HoldMouthOpen(true);
        Assert.True(face.IsMouthHeldOpen);
        Assert.Equal(open, mouth.Shown[^1]);
        // The face does change here, but the mouth keeps the open frame; the change only becomes
        // visible on the mouth when the hold ends.
        face.SetExpressionTemporarily(CharacterExpression.Surprised, 1f, true, false);
        Assert.Equal(open, mouth.Shown[^1]);
        face.HoldMouthOpen(false);
        Assert.False(face.IsMouthHeldOpen);
        Assert.Equal("base-" + (int)CharacterExpression.Surprised, mouth.Shown[^1]);

        face.CreateMouthOverrider().OverrideMouth("talk-open");
        // Talking ranks above the hold: neither taking nor releasing it may replace the talk
        // frame.
        face.HoldMouthOpen(true);
        Assert.Equal("talk-open", mouth.Shown[^1]);
        face.HoldMouthOpen(false);
        Assert.Equal("talk-open", mouth.Shown[^1]);
        face.MouthOverrider!.DeactivateOverride();

        // The hold is left on deliberately, so that only SetupOwner can clear it. If it survived,
        // the Happy face below would leave the mouth open.
        face.HoldMouthOpen(true);
        face.SetupOwner(character);
        Assert.False(face.IsMouthHeldOpen);
        face.SetExpressionAndStay(CharacterExpression.Happy, true, true);
        Assert.Equal("base-" + (int)CharacterExpression.Happy, mouth.Shown[^1]);
    }

    /// <summary>
    /// Records the paths drawn and the entities readied, in order. One instance serves all parts,
    /// so the order between parts can be checked as well.
    /// </summary>
    private sealed class DrawingArt : IWorldArtService
    {
        public readonly List<string> Shown = new(), Readied = new();
        public void ShowDrawing(Engine.Core.Entity entity, string path, int sortingOrder = 0) => Shown.Add(path);
        public void MakeReadyToDraw(Engine.Core.Entity entity) => Readied.Add(entity.Name);
        public void LightScene(Engine.Scenes.Scene scene, Engine.Rendering.Color darkest, Engine.Rendering.Color brightest, float level) { }
        public void GlowWith(Engine.Core.Entity entity, LightSource light) { }
    }

    // A face blinks on its own in a steady frame: the drawings of a pet's blink are made as it starts (after each part's
    // first), hidden and readied to draw, so the blink makes none; it then shows those same drawings, and only the
    // shown one of a part is on.
    [Fact]
    public void TheBlinksDrawingsAreMadeAheadHiddenAndShownByTheBlink()
    {
        using var stage = new CharacterStage();
        CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
        var art = new DrawingArt();
        // Registered before the face exists, so its parts draw through this recorder from their
        // first drawing on.
        DI.Register<IWorldArtService>(art);
        var character = stage.Character(Vector2.Zero);
        var face = new Engine.Core.Entity("Face");
        // Kept inactive while it is put together, so that the animator wakes only when its parts
        // and their frames are there to be found.
        face.SetActive(false);
        face.Transform.SetParent(character.Transform, keepWorld: false);
        // Adds a child part with its own frame list; the part's first drawing is the first path in
        // that list.
        ArtFrameAnimator Part(string name, params string[] frames)
        {
            var part = new Engine.Core.Entity(name);
            part.Transform.SetParent(face.Transform, keepWorld: false);
            var animator = part.AddComponent<ArtFrameAnimator>();
            animator.FramePaths.AddRange(frames);
            return animator;
        }
        var eyes = Part("Eyes", "eyes-0");
        // An unnamed part shows its frame of the base face: the blink's is frame 1.
        var freckles = Part("Freckles", "freckles-0", "freckles-1", "freckles-2");
        // A face of no character (a pet's, a robot's): a character's blink is made as it first blinks.
        var animator = face.AddComponent<FaceAnimator>();
        // Waking the face and stepping one frame is what makes the drawings ahead of time; no
        // blink has been asked for yet.
        face.SetActive(true);
        stage.Stage.Run.Step();

        // The eyes are a named part, so their blink comes from the library by name and not from
        // the frame list given above.
        string blinkEyes = "eyes-base-" + (int)CharacterExpression.Blink;
        // Each part's own first drawing comes first, as when the blink made them.
        Assert.Equal(["eyes-0", blinkEyes, "freckles-0", "freckles-1"], art.Shown);
        // Just the two blink drawings are readied, one per part; the first drawings are already on
        // show.
        Assert.Equal(2, art.Readied.Count);
        // Finds a part's drawing by the end of its entity's name. Single also fails when the same
        // drawing was made twice.
        Engine.Core.Entity Drawing(ArtFrameAnimator part, string path) => part.Transform.Children.Single(c => c.Entity.Name.EndsWith(path, StringComparison.Ordinal)).Entity;
        Assert.False(Drawing(eyes, blinkEyes).ActiveSelf);
        Assert.False(Drawing(freckles, "freckles-1").ActiveSelf);

        animator.SetExpressionTemporarily(CharacterExpression.Blink, 0.1f, false, true);
        // Still the four from before, so the blink made no new drawing and only switched which one
        // is active.
        Assert.Equal(4, art.Shown.Count);
        Assert.Equal(blinkEyes, eyes.ShownPath);
        Assert.True(Drawing(eyes, blinkEyes).ActiveSelf);
        // The old drawing has to go off as the blink's comes on, or the open eyes would show
        // together with the closed ones.
        Assert.False(Drawing(eyes, "eyes-0").ActiveSelf);
        Assert.Equal("freckles-1", freckles.ShownPath);
    }
}
