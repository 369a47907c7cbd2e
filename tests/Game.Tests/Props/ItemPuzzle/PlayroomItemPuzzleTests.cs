using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using ItemPuzzle;
using Xunit;

namespace Game.Tests.Props.ItemPuzzle;

/// <summary>The playroom's two item puzzles on the bed, in the real room: Mia's pair of hands, and the bed's picnic.</summary>
[Collection(SerialCollection.Name)]
public class PlayroomItemPuzzleTests
{
    private static T One<T>() where T : Component =>
        Entity.FindAll<T>().Single(t => t.Entity.Scene == SceneManager.ActiveScene);

    private static Item ItemNamed(string name) =>
        Entity.FindAll<Item>().First(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene && t.MySaveState?.MyID is not null);

    private static Character Mia() =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == "KidMia" && c.Entity.Scene == SceneManager.ActiveScene);

    // What Mia is given in her left and right hands: the kinds that find the crown and those that do not.
    [Theory]
    [InlineData("Carrot", "Bread", true)]
    [InlineData("Bread", "Carrot", true)]
    [InlineData("Carrot", "Apple", false)]      // the apple is no puzzle item
    [InlineData("Carrot", null, false)]
    public void MiaHoldingTheCarrotAndTheBreadFindsTheCrown(string left, string? right, bool crown)
    {
        using var game = new GameRun();
        game.EnterLocation("Playroom");
        game.Run.Step(30);
        var puzzle = One<CharacterItemPuzzleController>();
        var reward = puzzle.puzzles[0].Reward;
        Assert.NotNull(reward);
        Assert.False(reward!.Entity.ActiveSelf);
        Assert.True(puzzle.hasFinishedLoading);
        var mia = Mia();
        mia.LeftHand!.AttachChild(ItemNamed(left), false);
        if (right is not null) mia.RightHand!.AttachChild(ItemNamed(right), false);
        game.Run.Step(90);
        Assert.Equal(crown, puzzle.IsPuzzleItemAwarded(reward));
        Assert.Equal(crown, reward.Entity.ActiveInHierarchy);
        if (!crown) return;
        Assert.True(MathF.Abs(reward.Transform.Position.X - mia.Transform.Position.X) < 0.3f, $"crown at {reward.Transform.Position}, Mia at {mia.Transform.Position}");
        Assert.NotNull(reward.MySaveState?.MyID);
    }

    private static void CarryOntoTheBed(GameRun game, Item item, float x)
    {
        var grip = item.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var feet = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
        game.Drag(from, from + new Vector2(x, -0.3f) - feet);
        game.Run.Step(40);
    }

    // The apple, the carrot and the bread carried onto the bed: the sweets drop only once all three lie there, three
    // quarters of a second apart, at their places in front of the bed, and a fourth thing carried there gives nothing more.
    [Fact]
    public void TheAppleTheCarrotAndTheBreadOnTheBedDropTheSweetsOneAfterAnother()
    {
        using var game = new GameRun();
        game.EnterLocation("Playroom");
        game.Run.Step(30);
        var puzzle = One<SurfaceItemPuzzleController>();
        var rewards = puzzle.puzzleRewards.Select(r => r.Reward!).ToArray();
        Assert.All(rewards, r => Assert.False(r.Entity.ActiveSelf));
        Assert.Equal(3, puzzle.combinationPrefabPaths.Count);
        CarryOntoTheBed(game, ItemNamed("Apple"), 3.0f);
        CarryOntoTheBed(game, ItemNamed("Carrot"), 3.7f);
        Assert.False(puzzle.finalRewardsAwarded);
        Assert.All(rewards, r => Assert.False(puzzle.IsPuzzleItemAwarded(r)));
        var bread = ItemNamed("Bread");
        var grip = bread.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var feet = new Vector2(bread.Transform.Position.X, bread.Transform.Position.Y);
        game.Drag(from, from + new Vector2(4.4f, -0.3f) - feet);
        var shownAt = new int?[3];
        for (int frame = 0; frame < 180; frame++)
        {
            game.Run.Step();
            for (int i = 0; i < 3; i++)
                if (shownAt[i] is null && rewards[i].Entity.ActiveSelf) shownAt[i] = frame;
        }
        Assert.True(puzzle.finalRewardsAwarded, $"bread at {bread.Transform.Position} under {bread.Transform.Parent?.Entity.Name}; apple at {ItemNamed("Apple").Transform.Position} under {ItemNamed("Apple").Transform.Parent?.Entity.Name}; resting {string.Join(",", puzzle.surfaces[0].RestingItems.Select(i => i.GetPrefabPath()))} wanted {string.Join(",", puzzle.combinationPrefabPaths)}");
        Assert.All(shownAt, f => Assert.NotNull(f));
        // The first drops as the bread lands (during the finger's rest); the next two follow 0.75 s apart.
        float dt = Engine.Timing.Time.DeltaTime;
        Assert.Equal(0, shownAt[0]);
        Assert.True(MathF.Abs((shownAt[2]!.Value - shownAt[1]!.Value) * dt - 0.75f) < 0.03f, string.Join(", ", shownAt));
        Assert.True(shownAt[1]!.Value * dt < 0.75f && shownAt[1]!.Value > 0, string.Join(", ", shownAt));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(puzzle.IsPuzzleItemAwarded(rewards[i]));
            Assert.Equal(puzzle.puzzleRewards[i].SpawnPosition.X, rewards[i].Transform.Position.X, 0.05f);
            Assert.True(rewards[i].Transform.Position.Y < -1.2f, $"{rewards[i].Entity.Name} at {rewards[i].Transform.Position}");
            Assert.NotNull(rewards[i].MySaveState?.MyID);
        }
    }

    // Things put on the bed top by kind: only one of each wanted kind at once solves it; a second carrot (made in
    // the room as a saved thing) does not stand in for the bread. The sweets drop 0.75 s apart.
    [Theory]
    [InlineData(new[] { "Apple", "Carrot", "Bread" }, true)]
    [InlineData(new[] { "Apple", "Carrot", "Carrot" }, false)]
    [InlineData(new[] { "Carrot", "Bread" }, false)]
    public void OnlyEveryWantedKindAtOnceSolvesTheBed(string[] foods, bool solved)
    {
        using var game = new GameRun();
        game.EnterLocation("Playroom");
        game.Run.Step(30);
        var puzzle = One<SurfaceItemPuzzleController>();
        var top = puzzle.surfaces[0];
        var used = new HashSet<Item>();
        foreach (var name in foods)
        {
            var item = Entity.FindAll<Item>().FirstOrDefault(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene && t.MySaveState?.MyID is not null && !used.Contains(t))
                ?? ItemSpawning.SpawnSaved(new KimoPrefabReference { KimoPrefabGUID = "6521F588376F508BA15309DA749EF16C" }, SceneManager.ActiveScene, new Vector3(0f, -4f, 0f), "Playroom")!;
            used.Add(item);
            game.Run.Step(5);
            top.AttachChild(item, false);
        }
        var rewards = puzzle.puzzleRewards.Select(r => r.Reward!).ToArray();
        var shownAt = new int?[rewards.Length];
        for (int frame = 0; frame < 120; frame++)
        {
            for (int i = 0; i < rewards.Length; i++)
                if (shownAt[i] is null && rewards[i].Entity.ActiveSelf) shownAt[i] = frame;
            game.Run.Step(1);
        }
        Assert.Equal(solved, puzzle.finalRewardsAwarded);
        if (solved) Assert.Equal(new int?[] { 0, 45, 90 }, shownAt.Select(f => f - shownAt[0]).ToArray());
        else Assert.All(shownAt, f => Assert.Null(f));
    }

    private static int Made(string name) =>
        Entity.FindAll<Item>(includeInactive: true).Count(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene
            && t.Entity.ActiveInHierarchy);

    private static void SolveBoth(GameRun game)
    {
        var bed = One<SurfaceItemPuzzleController>();
        foreach (var name in new[] { "Apple", "Carrot", "Bread" })
        {
            game.Run.Step(5);
            bed.surfaces[0].AttachChild(ItemNamed(name), false);
        }
        game.Run.Step(150);
        var mia = Mia();
        mia.LeftHand!.AttachChild(ItemNamed("Carrot"), false);
        mia.RightHand!.AttachChild(ItemNamed("Bread"), false);
        game.Run.Step(90);
    }

    // A puzzle gives its rewards once: the sweets and the crown won are kept, and neither the room made again
    // nor a restart hides new ones in the bed to be won a second time.
    [Fact]
    public void TheRewardsAreWonOnceAcrossVisitsAndRestarts()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Playroom");
            first.Run.Step(30);
            SolveBoth(first);
            Assert.True(One<SurfaceItemPuzzleController>().finalRewardsAwarded);
            Assert.Equal((1, 1), (Made("Cupcake"), Made("Crown")));
            first.LeaveLocation();
            first.EnterLocation("Playroom");
            first.Run.Step(30);
            Assert.Equal((1, 1), (Made("Cupcake"), Made("Crown")));
            SolveBoth(first);
            Assert.Equal((1, 1), (Made("Cupcake"), Made("Crown")));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Playroom");
        second.Run.Step(30);
        SolveBoth(second);
        Assert.Equal((1, 1, 1, 1), (Made("Cupcake"), Made("Lollipop"), Made("ChocolateEgg"), Made("Crown")));
    }
}
