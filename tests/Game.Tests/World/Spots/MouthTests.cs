/*
 * Checks what a mouth accepts, which sound and face follow, and what food or drink does to its
 * owner's health. Most tests call ReactToEating, ReactToDrinking or AcceptsEdible directly, with
 * the food placed well away from the mouth; one lets an apple go over a mouth and follows the
 * whole flight. Table holds the stage and records the clip of each character sound requested, so
 * silence can be asserted as well. A mouth with an owner needs SetupOwner before it is fed, and
 * FixedRandom replaces the dice so that a face can be predicted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using Game.Tests.World.Characters;

namespace Game.Tests.World.Spots;

/// <summary>Mouths eat and drink: what they take, how it sounds and what it does to the eater.</summary>
[Collection("Engine")]
public class MouthTests
{
    private sealed class Table : IDisposable
    {
        public readonly CharacterStage Stage = new();
        public readonly List<string> Sounds = new();

        /// <summary>
        /// Listens to the sound requests held in DI, so clips are checked by name and no audio has
        /// to be heard.
        /// </summary>
        public Table() => DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => Sounds.Add(clip);

        public Mouth MouthOn(ComponentContainer? owner, Vector2 at, Action<Mouth>? authored = null, bool withCrumbs = true)
        {
            var e = new Entity("Mouth");
            // Owner, area, crumbs and authored fields are put in place while the entity is
            // inactive, so that the mouth wakes fully set up. A missing crumb template is reported
            // as an error, which is why it must be assigned before activation.
            e.SetActive(false);
            if (owner is not null) e.Transform.SetParent(owner.Transform, keepWorld: false);
            // The world position is set after parenting, so the given point means the same place
            // with or without an owner.
            e.Transform.Position = new Vector3(at, -0.1f);
            var area = e.AddComponent<CollisionArea>();
            // The box is centred on the mouth and reaches 0.4 each way; a mouth at (8, 3.3) covers
            // x 7.6 to 8.4 and y 2.9 to 3.7.
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.4f), new Vector2(0.8f));
            var mouth = e.AddComponent<Mouth>();
            if (withCrumbs) mouth.EatParticles = Engine.Templates.Templates.Load("templates/characters/effects/PfxCrumbs");
            authored?.Invoke(mouth);
            e.SetActive(true);
            return mouth;
        }

        public Item Food(string name, Vector2 at, TrashableComponent.EatTypeEnum eatType = TrashableComponent.EatTypeEnum.Normal, bool edible = true, params Yavo.Tag[] tags) =>
            Stage.Stage.Box<Item>(at, name, setUp: item =>
            {
                var detection = item.Entity.AddComponent<CollisionArea>();
                detection.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.3f, 0f), new Vector2(0.6f, 0.6f));
                item.Attachable = new AttachableComponent { AttachDetectionArea = detection };
                item.Trashable = new TrashableComponent { IsEdible = edible, EatType = eatType };
                // Untagged food gets no tag component at all, so the tests also cover a null
                // TagBehaviour and not just an empty list.
                if (tags.Length == 0) return;
                item.TagBehaviour = item.Entity.AddComponent<Yavo.TagBehaviour>();
                item.TagBehaviour.Tags.AddRange(tags);
            });

        public void Dispose() => Stage.Dispose();
    }

    // The mouth's required tags, the food's tags -> whether it is eaten.
    [Theory]
    [InlineData(new Yavo.Tag[0], new Yavo.Tag[0], true)]
    [InlineData(new Yavo.Tag[0], new[] { Yavo.Tag.Coffee }, true)]
    [InlineData(new[] { Yavo.Tag.Coffee }, new Yavo.Tag[0], false)]
    [InlineData(new[] { Yavo.Tag.Coffee }, new[] { Yavo.Tag.SpicyFood }, false)]
    [InlineData(new[] { Yavo.Tag.Coffee, Yavo.Tag.SpicyFood }, new[] { Yavo.Tag.SpicyFood }, true)]
    public void AMouthWithoutTagsEatsAnythingAndOneWithTagsOnlyFoodSharingOne(Yavo.Tag[] required, Yavo.Tag[] carried, bool accepts)
    {
        using var t = new Table();
        var mouth = t.MouthOn(null, new Vector2(0f, 5f), m =>
        {
            // With nothing required the mouth has no AcceptableTagsBehaviour, which is the case
            // where HasRequiredTags is false and any food passes.
            if (required.Length == 0) return;
            var wants = m.Entity.AddComponent<AcceptableTagsBehaviour>();
            wants.AcceptableTags.AddRange(required);
            wants.Owner = m;
        });
        // The food lies eight units to the side of the mouth, so only the direct question below
        // decides the result.
        var food = t.Food("Food", new Vector2(8f, 3f), tags: carried);
        t.Stage.Stage.Run.Step();

        // Sharing one tag is enough: a mouth wanting Coffee and SpicyFood accepts food with
        // SpicyFood alone, while one wanting only Coffee refuses it.
        Assert.Equal(required.Length > 0, mouth.HasRequiredTags);
        Assert.Equal(accepts, mouth.AcceptsEdible(food));
    }

    // How the food is eaten -> the chew that plays; something that is not food at all is eaten silently.
    [Theory]
    [InlineData(TrashableComponent.EatTypeEnum.Normal, "Audio/Sfx/Sfx_Chew")]
    [InlineData(TrashableComponent.EatTypeEnum.Crispy, "Audio/Sfx/Sfx_ChewCrispy")]
    [InlineData(TrashableComponent.EatTypeEnum.Slushy, "Audio/Sfx/Sfx_ChewSloppy")]
    [InlineData(TrashableComponent.EatTypeEnum.Swallow, "Audio/Sfx/Sfx_ChewSwallow")]
    public void EachKindOfFoodHasItsChewAndAThingWithoutATrashableIsEatenSilently(TrashableComponent.EatTypeEnum eatType, string chew)
    {
        using var t = new Table();
        var mouth = t.MouthOn(null, new Vector2(0f, 5f));
        var food = t.Food("Food", new Vector2(8f, 3f), eatType);
        // The pebble is a plain item with neither Trashable nor Attachable set here.
        var pebble = t.Stage.Stage.Box<Item>(new Vector2(10f, 3f), "Pebble");
        t.Stage.Stage.Run.Step();

        Assert.Equal(Mouth.EnumPostEatAction.Destroy, mouth.ReactToEating(food));
        Assert.Equal(new[] { chew }, t.Sounds);
        // The chew of the food is dropped first, so that the empty list speaks for the pebble
        // alone.
        t.Sounds.Clear();
        mouth.ReactToEating(pebble);
        Assert.Empty(t.Sounds);
        // A wrong clip name would still pass the comparison above if both sides agreed, so the
        // clip itself is looked up too.
        Assert.True(Engine.Audio.AudioClips.Exists(chew), chew + " ships");
    }

    // A character's mouth gives the food's disease and its spicy effect, makes the eater's face and marks it played
    // with; a pet's gives the disease only; a mouth without a face still eats and tells its listeners.
    [Theory]
    [InlineData("character", true, true)]
    [InlineData("pet", true, false)]
    [InlineData("faceless character", true, true)]
    public void FoodGivesACharacterItsDiseaseAndEffectsAndAPetOnlyItsDisease(string eater, bool ill, bool spicy)
    {
        using var t = new Table();
        // The owner is held as the common base type, since the three cases differ in kind; the
        // code below casts back where a character or a pet is needed.
        PlaysetObject owner = eater == "pet"
            ? t.Stage.Stage.Box<Pet>(new Vector2(-4f, 0f), "Cat", setUp: p => { p.Attachable = new AttachableComponent(); p.Entity.AddComponent<BodyPartsCache>(); })
            : t.Stage.Character(new Vector2(-4f, 0f), setUp: c => c.sidewalkComponent = c.Entity.AddComponent<SidewalkObj>());
        var mouth = t.MouthOn(owner, new Vector2(-4f, 2f), m => m.FaceAnimator = eater == "faceless character" ? null : owner.GetComponent<FaceAnimator>());
        // SetupOwner is overloaded and the compiler picks by static type, so each branch has to
        // pass the concrete type.
        if (owner is Character c) mouth.SetupOwner(c);
        else mouth.SetupOwner((Pet)owner);
        // Both tags are entered as diseases before the chilli is eaten, so that health has an
        // entry to find for each. SpicyFood is listed like any illness, which is why the asserts
        // look for it among the current disease tags.
        var config = new Entity("Health config").AddComponent<HealthConfig>();
        foreach (var tag in new[] { Yavo.Tag.Disease2, Yavo.Tag.SpicyFood })
            config.diseases.Add(new DiseaseData(tag, Engine.Rendering.Color.White, false, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, null));
        var chilli = t.Food("Chilli", new Vector2(8f, 3f), tags: [Yavo.Tag.Disease2, Yavo.Tag.SpicyFood]);
        var eaten = new List<ComponentContainer>();
        mouth.OnEat += eaten.Add;
        t.Stage.Stage.Run.Step();

        mouth.ReactToEating(chilli);

        var health = owner is Character ch ? ch.Health : ((Pet)owner).Health;
        Assert.Equal(ill, health.CurrentDiseaseTags.Contains(Yavo.Tag.Disease2));
        // Spicy food is a disease of its own that every disease is cured after, once its cure time has run.
        Assert.Equal(spicy, health.CurrentDiseaseTags.Contains(Yavo.Tag.SpicyFood));
        // The cure time starts at 6 only where the spicy effect took hold; the pet catches
        // Disease2 but its timer stays at 0.
        Assert.Equal(spicy ? 6f : 0f, health.cureTimer);
        Assert.Equal(new[] { chilli }, eaten);
        // The time stamp belongs to the sidewalk component, which only the character cases are
        // given.
        if (owner is Character played) Assert.True(played.sidewalkComponent!.InteractedWithTimeStamp > 0);
        // The eating face gives way to the sick face of the disease caught, which stays.
        if (eater == "character") Assert.Equal(CharacterExpression.Sick, owner.GetComponent<FaceAnimator>()!.CurrentExpression);
    }

    // A liquid with tags gives its food effects and no face; one without tags makes a face for two seconds; both
    // gulp and tell the listeners.
    [Theory]
    [InlineData(true, 0, 0.9, false)]
    [InlineData(false, 2, 0.9, true)]
    [InlineData(false, 5, 0.9, true)]
    public void ALiquidWithTagsGivesItsEffectsAndOneWithoutMakesAFace(bool tagged, int parts, double roll, bool face)
    {
        using var t = new Table();
        var kid = t.Stage.Character(new Vector2(-4f, 0f));
        var mouth = t.MouthOn(kid, new Vector2(-4f, 2f), m => m.FaceAnimator = kid.FaceAnimator);
        mouth.SetupOwner(kid);
        // The amount is irrelevant to the tagged row, which has 0 parts and still must give its
        // effect, gulp and notify.
        var liquid = new Liquid { ClearAmount = parts };
        if (tagged) liquid.LiquidTags.Add(Yavo.Tag.SpicyFood);
        var drunk = new List<Liquid>();
        mouth.OnDrink += drunk.Add;
        t.Stage.Stage.Run.Step();

        // The roll is passed in and not drawn inside, so the face branch cannot vary between runs.
        mouth.ReactToDrinking(liquid, new FixedRandom(roll));

        Assert.Equal(tagged ? 6f : 0f, kid.Health.cureTimer);
        // IsReturningToDefault stands for a face shown for a limited time; a tagged drink makes
        // none, so it stays false.
        Assert.Equal(face, kid.FaceAnimator!.IsReturningToDefault);
        Assert.Contains(Mouth.DrinkSound, t.Sounds);
        Assert.Equal(new[] { liquid }, drunk);
    }

    // A bad blend (more than three parts), the roll -> the face after a drink without tags.
    [Theory]
    [InlineData(4, 0.9, CharacterExpression.Surprised)]
    [InlineData(4, 0.2, CharacterExpression.Blink)]
    [InlineData(3, 0.9, CharacterExpression.Happy)]
    [InlineData(3, 0.2, CharacterExpression.Sleepy)]
    public void ABadBlendSurprisesOrMakesTheDrinkerBlinkAndAnythingElsePleasesOrTiresIt(int parts, double roll, CharacterExpression face)
    {
        // The parts are split over two ingredients so that the total has to be counted: 4 is 3
        // clear plus 1 fizz, and neither amount alone is above three.
        var liquid = new Liquid { ClearAmount = parts - 1, FizzAmount = 1 };
        Assert.Equal(face, Mouth.DrinkingFace(liquid, new FixedRandom(roll)));
    }

    // Food let go over a mouth flies in and is gone; after its flight the crumbs show in the food's colours.
    [Fact]
    public void FoodLetGoOverAMouthIsEatenAndItsCrumbsTakeItsColours()
    {
        using var t = new Table();
        var mouth = t.MouthOn(null, new Vector2(8f, 3.3f));
        // A second mouth far to the left shows that only the mouth under the food reacts.
        var far = t.MouthOn(null, new Vector2(-8f, 3.3f));
        var apple = t.Food("Apple", new Vector2(8f, 3f));
        apple.Trashable!.FoodPrimary = new Color(1f, 0.2f, 0.2f, 1f);
        apple.Trashable.FoodSecondary = new Color(0.9f, 0.9f, 0.5f, 1f);
        t.Stage.Stage.Run.Step();

        Assert.True(apple.Attachable!.Attach());
        t.Stage.Stage.Run.Step();
        // One step after letting go the apple is already destroyed and the chew requested, but the
        // crumbs are not there yet; they wait for the flight to end.
        Assert.False(apple.Alive());
        Assert.Contains(Mouth.ChewSound, t.Sounds);
        Assert.Null(mouth.SpawnedParticles);
        t.Stage.Stage.Run.Step(20);

        // Inactive children are included so that the indexes stay fixed: the first system takes
        // the primary colour and the second the secondary.
        var systems = mouth.SpawnedParticles!.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true);
        // The apple's entity is gone, but its Trashable is an ordinary object in memory and its
        // colours can still be read.
        Assert.Equal(apple.Trashable.FoodPrimary, systems[0].StartColor);
        Assert.Equal(apple.Trashable.FoodSecondary, systems[1].StartColor);
        Assert.Null(far.SpawnedParticles);
    }

    [Fact]
    public void AMouthWithoutCrumbsSaysSoAndStillEats()
    {
        using var t = new Table();
        var mouth = t.MouthOn(null, new Vector2(0f, 5f), withCrumbs: false);
        var food = t.Food("Food", new Vector2(8f, 3f));
        t.Stage.Stage.Run.Step();

        Assert.Contains(t.Stage.Stage.Run.Messages(LogLevel.Error), m => m.StartsWith("Mouth " + Mouth.MissingEatParticlesMessage + " ", StringComparison.Ordinal));
        Assert.Equal(Mouth.EnumPostEatAction.Destroy, mouth.ReactToEating(food));
        // Asking for crumbs without a template must neither throw nor spawn anything.
        mouth.PlayParticles();
        Assert.Null(mouth.SpawnedParticles);
    }

    /// <summary>
    /// A Random that gives the same roll each time, through NextDouble as well as through Sample,
    /// which base methods of Random may call.
    /// </summary>
    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
        protected override double Sample() => value;
    }
}
