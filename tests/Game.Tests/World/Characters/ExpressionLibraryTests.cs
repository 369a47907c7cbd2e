/*
 * Checks which face a character shows: that the shipped expression library is complete, how an
 * expression is looked up for a given character, how one expression turns into another, and which
 * face follows from eating. The tests call the static CharacterExpressionHelper, which takes its
 * library and the time of day from shared state, so each test sets up its run or stage first and
 * then the library or service it depends on. Random choices are given a seeded generator, which
 * keeps the results repeatable.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public sealed class ExpressionLibraryTests
{
    [Fact]
    public void ShippedLibraryHasEveryExpressionForBothSizesWithFramesThatExist()
    {
        using var run = new AppTestRun();
        CharacterExpressionHelper.Init();
        var library = CharacterExpressionHelper.GetDefaultLibrary();

        // The count and the number of Confused are both pinned, so adding, removing or renumbering
        // a member in a way that shifts them fails here before any lookup is tried.
        var all = Enum.GetValues<CharacterExpression>();
        Assert.Equal(43, all.Length);
        Assert.Equal(42, (int)CharacterExpression.Confused);
        foreach (var e in all)
        {
            // A base feature has one entry shared by both sizes, while any other expression needs
            // an adult and a baby entry of its own.
            if (CharacterExpressionHelper.IsBaseFeature(e)) Assert.NotNull(library.GetBaseExpression(e));
            else
            {
                Assert.NotNull(library.GetAdultExpression(e));
                Assert.NotNull(library.GetBabyExpression(e));
            }
        }
        // Collects the frame paths of the eyes, eyebrows, mouth and blush from the shared, adult,
        // baby and override entries, both transition and looping, and keeps each path once.
        var frames = library.BaseExpressions.Concat(library.ExpressionsAdult).Concat(library.ExpressionsBaby)
            .Concat(library.OverrideCatalogs.SelectMany(c => c.Overrides))
            .SelectMany(entry => new CEXConfig.BaseFeatureConfig[] { entry.Config.Eyes, entry.Config.EyeBrows, entry.Config.Mouth, entry.Config.Blush })
            .SelectMany(part => part.TransitionFeatureAnimation.Concat(part.LoopingFeatureAnimation))
            .Distinct().ToList();
        // The check over all frames would pass on an empty list, so the list must be shown to hold
        // something first.
        Assert.NotEmpty(frames);
        Assert.All(frames, path => Assert.True(Engine.Resources.Resources.Exists(path, ".svg"), path + " is not a drawing in content"));
        Assert.IsType<CEXConfigShake>(library.GetAdultExpression(CharacterExpression.GenericRage));
        Assert.IsNotType<CEXConfigShake>(library.GetAdultExpression(CharacterExpression.Kiss));
    }

    /// <summary>
    /// The rows take two base expressions and two full ones, with Confused, number 42, at the far
    /// end of the range.
    /// </summary>
    [Theory]
    [InlineData(CharacterExpression.Neutral, true)]
    [InlineData(CharacterExpression.Sick, true)]
    [InlineData(CharacterExpression.GenericRage, false)]
    [InlineData(CharacterExpression.Confused, false)]
    public void OnlyTheFirstSixAreBaseFeatures(CharacterExpression expression, bool isBase) =>
        Assert.Equal(isBase, CharacterExpressionHelper.IsBaseFeature(expression));

    [Fact]
    public void CharacterGetsItsOwnCatalogueForFullExpressionsOnlyAndOtherwiseItsSize()
    {
        using var stage = new CharacterStage();
        var library = FaceFixtures.Library();
        // The character's own catalogue gets both a full expression and a base one, so that the
        // test can tell the used entry from the ignored one: GenericYummy must come from the
        // catalogue, but Happy must still come from the shared base entries.
        var own = FaceFixtures.Config(CharacterExpression.Happy, "orsk-yummy");
        var ownBase = FaceFixtures.Config(CharacterExpression.Happy, "orsk-happy");
        library.OverrideCatalogs.Add(new CEOverrideCatalog
        {
            Name = "Orsk",
            Overrides = { new() { ExpressionType = CharacterExpression.GenericYummy, Config = own }, new() { ExpressionType = CharacterExpression.Happy, Config = ownBase } },
        });
        CharacterExpressionHelper.SetLibrary(library);
        var orsk = stage.Character(System.Numerics.Vector2.Zero, "Orsk", Character.AgeSetting.Adult);
        var baby = stage.Character(System.Numerics.Vector2.One, "Pip", Character.AgeSetting.Baby);

        Assert.Same(own, CharacterExpressionHelper.GetFeatureForOwner(orsk, CharacterExpression.GenericYummy));
        Assert.Same(library.GetBaseExpression(CharacterExpression.Happy), CharacterExpressionHelper.GetFeatureForOwner(orsk, CharacterExpression.Happy));
        // Kiss is not in the catalogue, so the lookup falls back to the entry for the character's
        // size: adult for Orsk, baby for Pip.
        Assert.Same(library.GetAdultExpression(CharacterExpression.Kiss), CharacterExpressionHelper.GetFeatureForOwner(orsk, CharacterExpression.Kiss));
        Assert.Same(library.GetBabyExpression(CharacterExpression.Kiss), CharacterExpressionHelper.GetFeatureForOwner(baby, CharacterExpression.Kiss));
        // The exception carries the name of the missing expression as its ParamName, not the name
        // of a method parameter, so a failure says which entry is absent.
        var missing = Assert.Throws<ArgumentOutOfRangeException>(() => CEXLibrary.GetExpression(new List<CEXLibrary.Entry>(), CharacterExpression.Creepy));
        Assert.Equal("Creepy", missing.ParamName);
    }

    /// <summary>
    /// A sky with a fixed time of day. Its events have empty accessors, so handlers are accepted
    /// and dropped, and nothing can change during a test.
    /// </summary>
    private sealed class Sky(bool day) : ICelestialService
    {
        public bool IsDay => day;
        public CelestialState CelestialState { get; set; } = null!;
        public event Action<bool>? OnDayStateChanged { add { } remove { } }
        public event Action<CelestialState>? OnCelestialStateChanged { add { } remove { } }
        public IReadOnlyList<CelestialState>? ExtraSupportedStates => null;
        public event Action<CelestialState>? OnTransitionDone { add { } remove { } }
    }

    /// <summary>
    /// The three evil faces turn a following Kiss into EvilKiss, while Happy leaves it alone.
    /// EvilSmirkRelay is resolved by the sky: day gives EvilSmirkDay, night gives EvilSmirkNight.
    /// The last row shows that an evil face does not affect a target other than the kiss, since
    /// Happy stays Happy.
    /// </summary>
    [Theory]
    [InlineData(CharacterExpression.EvilSmirkNight, CharacterExpression.Kiss, true, CharacterExpression.EvilKiss)]
    [InlineData(CharacterExpression.EvilSmirkDay, CharacterExpression.Kiss, true, CharacterExpression.EvilKiss)]
    [InlineData(CharacterExpression.EvilKiss, CharacterExpression.Kiss, true, CharacterExpression.EvilKiss)]
    [InlineData(CharacterExpression.Happy, CharacterExpression.Kiss, true, CharacterExpression.Kiss)]
    [InlineData(CharacterExpression.Neutral, CharacterExpression.EvilSmirkRelay, true, CharacterExpression.EvilSmirkDay)]
    [InlineData(CharacterExpression.Neutral, CharacterExpression.EvilSmirkRelay, false, CharacterExpression.EvilSmirkNight)]
    [InlineData(CharacterExpression.EvilSmirkDay, CharacterExpression.Happy, false, CharacterExpression.Happy)]
    public void KissAfterAnEvilSmirkStaysEvilAndTheSmirkFollowsTheTimeOfDay(CharacterExpression current, CharacterExpression target, bool day, CharacterExpression expected)
    {
        using var run = new AppTestRun();
        // The rule takes only the current and target expressions, so the sky has to be registered
        // before the call for the time of day to reach it.
        DI.Register<ICelestialService>(new Sky(day));
        Assert.Equal(expected, CharacterExpressionHelper.TryConvertFromSpecialCaseRules(current, target));
    }

    public enum Food { Plain, Raisins, BurntRaisins, Special, BurntSpecial }

    /// <summary>
    /// A null expectation stands for any of the four burnt faces. Orsk keeps OrskRaisin for burnt
    /// raisins, so the name is asked before the burning; BurntSpecial gives a burnt face, so
    /// burning is asked before the food's own face. The plain Happy result lasts 1 second and the
    /// other results last 3.
    /// </summary>
    [Theory]
    [InlineData("OrskTheFriendlyTroll", Food.Raisins, CharacterExpression.OrskRaisin, 3f)]
    [InlineData("OrskTheFriendlyTroll", Food.BurntRaisins, CharacterExpression.OrskRaisin, 3f)]
    [InlineData("Mia", Food.Raisins, CharacterExpression.Happy, 1f)]
    [InlineData(null, Food.BurntRaisins, null, 3f)]
    [InlineData("Mia", Food.BurntSpecial, null, 3f)]
    [InlineData("Mia", Food.Special, CharacterExpression.GenericHeartEyes, 3f)]
    [InlineData("Mia", Food.Plain, CharacterExpression.Happy, 1f)]
    public void EatingRulesAreAskedInOrderNameThenBurntThenTheFoodsOwnFace(string? eater, Food food, CharacterExpression? expected, float seconds)
    {
        using var run = new AppTestRun();
        var owner = eater is null ? null : new Entity(eater).AddComponent<RecordingFrameAnimator>();
        var thing = new Entity(food is Food.Raisins or Food.BurntRaisins ? "Raisins" : "Apple");
        if (food is Food.BurntRaisins or Food.BurntSpecial)
        {
            // The burnt tag sits on a child, not on the food itself, so the rule has to look
            // through the food's children to find it.
            var crumb = new Entity("Crust");
            crumb.Transform.SetParent(thing.Transform, keepWorld: false);
            crumb.AddComponent<Yavo.TagBehaviour>().Tags.Add(Yavo.Tag.BurntFood);
        }
        if (food is Food.Special or Food.BurntSpecial) thing.AddComponent<ExpressionWhenEaten>().expression = CharacterExpression.GenericHeartEyes;

        var face = CharacterExpressionHelper.GetExpressionForEatingFood(owner, thing, out var duration, new Random(3));

        Assert.Equal(seconds, duration);
        // The burnt face is drawn at random, so membership in the set is checked and not one
        // particular face.
        if (expected is { } e) Assert.Equal(e, face);
        else Assert.Contains(face, new[] { CharacterExpression.GenericSick, CharacterExpression.DeadFace, CharacterExpression.Grimacing, CharacterExpression.Confused });
    }

    [Theory]
    [InlineData("templates/items/food/IceCream", CharacterExpression.Freezing)]
    [InlineData("templates/items/food/Apple", CharacterExpression.Happy)]
    public void AShippedFoodGivesItsEaterItsOwnFace(string template, CharacterExpression expected)
    {
        // Uses real templates, so the face comes from the food's own data. The eater is null,
        // which the eating rules must accept.
        using var run = new AppTestRun();
        var food = Engine.Templates.Templates.Instantiate(template)!;
        Assert.Equal(expected, CharacterExpressionHelper.GetExpressionForEatingFood(null, food, out _, new Random(3)));
    }

    [Fact]
    public void BurntFoodFacesAreDrawnEvenlyFromTheFour()
    {
        var random = new Random(11);
        // 4000 draws over four faces give about 1000 each. The allowed band of 850 to 1150 is wide
        // enough for chance but would catch a face that is left out or clearly favoured.
        var counts = Enumerable.Range(0, 4000).Select(_ => CharacterExpressionHelper.GetRandomExpressionForBurntFood(random)).GroupBy(e => e).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { CharacterExpression.GenericSick, CharacterExpression.DeadFace, CharacterExpression.Grimacing, CharacterExpression.Confused }.OrderBy(e => e), counts.Keys.OrderBy(e => e));
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }
}
