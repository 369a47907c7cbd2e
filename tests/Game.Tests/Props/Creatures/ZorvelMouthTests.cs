/*
 * Feeds the creature in a running game's "Lighthouse" and follows the food from its mouth to its
 * tail. Food reaches it by a played drag or by a direct ReactToEating call; what it keeps waits
 * inactive in ItemsInside until digestion puts it in a wrapper. Frames are stepped by hand, so
 * each check depends on how many have passed since the meal. The lookup helpers search the active
 * scene, so the location must be entered before they are used.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Audio;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Creatures;

/// <summary>The lighthouse's sea creature, fed as a child feeds it: food carried onto its mouth, then its droppings.</summary>
[Collection("Engine")]
public class ZorvelMouthTests
{
    /// <summary>
    /// Compared with the prefab references FindPossiblePoops returns, whereas finished wrappers are
    /// recognised by entity name: the egg's only choice is GoldPoop, and its wrapper is called
    /// "ZorvelPoop2".
    /// </summary>
    private const string BrownPoop = "07b1caef-7407-44c7-8c08-b1da8a253f83", GreenPoop = "94eb62c0-5a4f-41e7-b2fe-4fee9600c6f6", GoldPoop = "3149d25b-c2d8-4c04-8d1c-5a7744a49a38";

    /// <summary>
    /// Single throws unless the active scene holds exactly one creature, so a missing or doubled
    /// one stops the test here.
    /// </summary>
    private static ZorvelMouth Mouth() => Entity.FindAll<ZorvelMouth>().Single(m => m.Entity.Scene == SceneManager.ActiveScene);

    /// <summary>
    /// Takes the first of several items with the same name and throws when there is none.
    /// </summary>
    private static Item Thing(string name) => Entity.FindAll<Item>().First(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == name);

    /// <summary>
    /// The drag starts 0.15 above the item's position, not at the position itself.
    /// </summary>
    private static Vector2 Grip(Item item) => new(item.Transform.Position.X, item.Transform.Position.Y + 0.15f);

    /// <summary>
    /// The drop point lies 0.3 below the creature's own position.
    /// </summary>
    private static Vector2 OnMouth(ZorvelMouth mouth) => new(mouth.Transform.Position.X, mouth.Transform.Position.Y - 0.3f);

    // The wrappers in the room with the item inside, whatever their state.
    private static List<Item> WrappersAround(Item food) => Entity.FindAll<Item>(includeInactive: true)
        .Where(w => w.Entity.Scene == SceneManager.ActiveScene && w.WrappingComponent?.ContainedItem == food.Entity).ToList();

    private static string TemplateName(Item wrapper) => wrapper.Entity.Name;

    // Seconds of digestion: the crumbs' burst, then the doze.
    private const int DigestFrames = (int)((0.3f + ZorvelMouth.SleepySeconds) * 60f) + 6;

    [Theory]
    [InlineData("MouldyCheese", new[] { "ZorvelPoop0", "ZorvelPoop1" })]
    [InlineData("Egg", new[] { "ZorvelPoop2" })]
    public void FoodItsTableKnowsIsKeptInsideThenComesOutWrappedAtItsTail(string food, string[] wrappers)
    {
        // The cheese has two possible wrappers and either is accepted; the egg has one, so its
        // result is fixed.
        using var game = new GameRun();
        game.EnterLocation("Lighthouse");
        game.Run.Step(60);
        var mouth = Mouth();
        var shake = mouth.shakeBehaviours.Single();
        var sounds = new SoundRecorder();
        var item = Thing(food);
        // Only two frames of rest follow the drop, so the checks below see the food swallowed but
        // not yet digested.
        game.Drag(Grip(item), OnMouth(mouth), frames: 30, rest: 2);

        Assert.False(item.Entity.IsDestroyed, "what the creature ate is kept");
        Assert.False(item.Entity.ActiveSelf);
        Assert.Contains(item, mouth.ItemsInside);
        Assert.Empty(WrappersAround(item));
        Assert.Contains("Audio/Objects/TummyRumble", sounds.From(mouth.Transform));

        // The doze starts some frames after the bite, so the test waits for the shaking itself and
        // not for a fixed count.
        game.StepUntil(() => shake.IsShaking);
        Assert.Empty(WrappersAround(item));
        // it dozes while it shakes: its eyes show the sleepy face
        var face = mouth.FaceAnimator!;
        var eyes = face.Entity.GetComponentInChildren<ArtFrameAnimator>()!;
        Assert.Equal(CharacterExpression.Sleepy, face.CurrentExpression);
        Assert.Equal((int)CharacterExpression.Sleepy, eyes.CurrentFrame);
        // Counted from the start of the shaking although it also covers the 0.3 s (18 frames) of
        // crumbs, so the doze is surely over.
        game.Run.Step(DigestFrames);
        Assert.Equal(CharacterExpression.Neutral, face.CurrentExpression);
        Assert.Equal(0, eyes.CurrentFrame);

        var wrapper = Assert.Single(WrappersAround(item));
        Assert.Contains(TemplateName(wrapper), wrappers);
        Assert.True(wrapper.Entity.ActiveInHierarchy);
        Assert.Empty(mouth.ItemsInside);
        var tail = mouth.bungholeTransform!.Position;
        // The dropping may land up to 0.3 to either side of the tail, but in height no more than
        // 0.01 above it.
        Assert.InRange(wrapper.Transform.Position.X, tail.X - 0.3f, tail.X + 0.3f);
        Assert.True(wrapper.Transform.Position.Y <= tail.Y + 0.01f, "the dropping lands below the tail");
    }

    [Fact]
    public void FoodNoRuleKnowsIsGoneAtOnceAndNothingComesOut()
    {
        using var game = new GameRun();
        game.EnterLocation("Lighthouse");
        game.Run.Step(60);
        var mouth = Mouth();
        var sandwich = Thing("Sandwich");
        // The sandwich will be destroyed, so no wrapper could be found through it; the enabled
        // wrappers are counted before and after instead, which also allows for those already in
        // the room.
        var wrappersBefore = Entity.FindAll<Item>().Count(w => w.WrappingComponent is { Enabled: true });
        game.Drag(Grip(sandwich), OnMouth(mouth), frames: 30, rest: 2);
        game.Run.Step(2);
        Assert.True(sandwich.Entity.IsDestroyed);
        Assert.Empty(mouth.ItemsInside);
        game.Run.Step(DigestFrames);
        Assert.Equal(wrappersBefore, Entity.FindAll<Item>().Count(w => w.WrappingComponent is { Enabled: true }));
        Assert.False(mouth.shakeBehaviours.Single().IsShaking, "nothing to digest, so no doze");
    }

    [Fact]
    public void EachItemOfAnEatenStackIsJudgedOnItsOwnAndComesOutInItsOwnWrapper()
    {
        using var game = new GameRun();
        game.EnterLocation("Lighthouse");
        game.Run.Step(60);
        var mouth = Mouth();
        var sandwich = Thing("Sandwich");
        var cheese = Thing("MouldyCheese");
        var egg = Thing("Egg");
        // A sandwich carrying cheese and an egg: the sandwich matches nothing, so only it is gone.
        sandwich.AttachChild(cheese, false);
        cheese.AttachChild(egg, false);

        // Eaten by a direct call, without a drag. The global:: prefix is needed because this
        // class's own Mouth() method hides the type of that name.
        Assert.Equal(global::Mouth.EnumPostEatAction.DoNothing, mouth.ReactToEating(sandwich));
        game.Run.Step(2);
        Assert.True(sandwich.Entity.IsDestroyed);
        // The kept items stay in stack order, cheese before egg, and that order decides which
        // comes out first.
        Assert.Equal([cheese, egg], mouth.ItemsInside.ToList());
        // Both are detached from the stack, so the sandwich's destruction doesn't take them along.
        Assert.Null(cheese.ParentCC);
        Assert.Null(egg.ParentCC);

        // One digestion releases only the cheese; the egg follows after SecondsBetweenPoops, with
        // 4 frames to spare.
        game.Run.Step(DigestFrames);
        Assert.Equal(egg, mouth.ItemsInside.Single());
        Assert.Contains(TemplateName(Assert.Single(WrappersAround(cheese))), new[] { "ZorvelPoop0", "ZorvelPoop1" });
        game.Run.Step((int)(ZorvelMouth.SecondsBetweenPoops * 60f) + 4);
        Assert.Equal("ZorvelPoop2", TemplateName(Assert.Single(WrappersAround(egg))));
        Assert.Empty(mouth.ItemsInside);
    }

    [Fact]
    public void ThePoopsOfEveryMatchingRuleAreChoicesInTableOrderAndARepeatedRuleCountsTwice()
    {
        using var game = new GameRun();
        game.EnterLocation("Lighthouse");
        game.Run.Step(60);
        var mouth = Mouth();
        Assert.Equal([BrownPoop, GreenPoop], mouth.FindPossiblePoops(Thing("MouldyCheese")).Select(p => p.KimoPrefabGUID));
        Assert.Equal([GoldPoop], mouth.FindPossiblePoops(Thing("Egg")).Select(p => p.KimoPrefabGUID));
        Assert.Empty(mouth.FindPossiblePoops(Thing("Sandwich")));

        // Adds a second rule that the cheese matches, leading to a poop it already has; the result
        // is not reduced to distinct entries.
        mouth.foodToPoopTable = [.. mouth.foodToPoopTable, new FoodToPoop(Yavo.Tag.Disease1, new KimoPrefabReference { KimoPrefabGUID = BrownPoop })];
        Assert.Equal([BrownPoop, GreenPoop, BrownPoop], mouth.FindPossiblePoops(Thing("MouldyCheese")).Select(p => p.KimoPrefabGUID));

        // Over many meals each choice comes up.
        var seen = new HashSet<string>();
        // Stops as soon as both names have been seen; a choice that stays away for 40 meals fails
        // the final check.
        for (int meal = 0; meal < 40 && seen.Count < 2; meal++)
        {
            var cheese = Thing("MouldyCheese");
            mouth.ReactToEating(cheese);
            // Called directly to skip the doze, so the wrapper can be looked up without stepping a
            // frame.
            mouth.FinishDigesting();
            var wrapper = WrappersAround(cheese).Single();
            seen.Add(TemplateName(wrapper));
            // The cheese is taken out, detached and activated before its wrapper is destroyed, so
            // the same cheese survives to be found and eaten in the next round.
            wrapper.WrappingComponent!.ContainedItem = null;
            cheese.DetachFromParent(false);
            cheese.Entity.SetActive(true);
            YavoDestroyer.Destroy(wrapper.Entity);
            game.Run.Step(1);
        }
        Assert.Equal(new HashSet<string> { "ZorvelPoop0", "ZorvelPoop1" }, seen);
    }

    [Fact]
    public void FoodStillInsideWhenTheRoomIsLeftComesBackWrappedAfterARestart()
    {
        string folder;
        // The block ends the first run before the second opens the same folder; KeepData must come
        // before that end, or the saved state would not be there to load.
        using (var game = new GameRun())
        {
            game.EnterLocation("Lighthouse");
            game.Run.Step(60);
            game.Drag(Grip(Thing("MouldyCheese")), OnMouth(Mouth()), frames: 30, rest: 2);
            Assert.Single(Mouth().ItemsInside);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("Lighthouse");
        // Five frames are fewer than any digestion takes (DigestFrames has at least 18 + 6), so
        // the wrapper must come from loading and not from a doze played out again.
        again.Run.Step(5);
        // The first run's objects are gone, so the wrapper is found by its name and its content is
        // compared by name too.
        var wrapper = Entity.FindAll<Item>().Single(w => w.Entity.Scene == SceneManager.ActiveScene && w.Entity.Name.StartsWith("ZorvelPoop"));
        Assert.Equal("MouldyCheese", wrapper.WrappingComponent?.ContainedItem?.Name);
        Assert.Empty(Mouth().ItemsInside);
    }
}
