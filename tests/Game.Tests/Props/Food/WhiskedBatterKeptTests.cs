/*
 * Pours a pink liquid into the kitchen's whisking bowl, lets it become batter, leaves the room and
 * checks that the batter found on return still has that colour. One test returns within the same
 * run, the other starts a second run on the first one's data folder. Both search through InBowl,
 * which looks at the active scene, so the kitchen has to be entered before it is asked.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>Batter made in the kitchen's whisking bowl keeps its colour over a room change and a restart.</summary>
[Collection("Engine")]
public class WhiskedBatterKeptTests
{
    /// <summary>
    /// Matching on the parent's name keeps whiskables lying elsewhere in the room out of the count;
    /// one without an owner item or a parent compares as null and drops out as well.
    /// </summary>
    private static List<WhiskableObject> InBowl() => Entity.FindAll<WhiskableObject>()
        .Where(w => w.Entity.Scene == SceneManager.ActiveScene && w.ownerItem?.Transform.Parent?.Entity.Name == "Bowl top").ToList();

    [Fact]
    public void ThePouredBattersColourStaysOverARoomChange()
    {
        var pink = new Color(1f, 0.4f, 0.6f, 1f);
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        // The batter placed in the room keeps its own combine id.
        var placed = Entity.FindAll<WhiskableObject>().Single(w => w.Entity.Scene == SceneManager.ActiveScene);
        Assert.Equal(Combineable.CombineIDEnum.Dough, placed.ownerItem!.Combineable!.CombineID);
        var bowl = Entity.FindAll<WhiskingBowl>().Single(b => b.Entity.Scene == SceneManager.ActiveScene);
        bowl.ownerItem!.LiquidContainer!.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = pink, CombineID = Combineable.CombineIDEnum.Strawberry }, true);
        game.Run.Step(30);
        Assert.Single(InBowl());
        game.LeaveLocation();
        game.EnterLocation("Kitchen");
        game.Run.Step(10);
        var batter = Assert.Single(InBowl());
        Assert.Equal(pink, batter.color);
        // The colour sits on both the whiskable and its item's food colour, so each has to come
        // back.
        Assert.Equal(pink, batter.ownerItem!.Trashable!.FoodPrimary);
    }

    [Fact]
    public void ThePouredBatterIsInTheBowlWithItsColourAfterARestart()
    {
        var pink = new Color(1f, 0.4f, 0.6f, 1f);
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Kitchen");
            var bowl = Entity.FindAll<WhiskingBowl>().Single(b => b.Entity.Scene == SceneManager.ActiveScene);
            bowl.ownerItem!.LiquidContainer!.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = pink, CombineID = Combineable.CombineIDEnum.Strawberry }, true);
            first.Run.Step(30);
            Assert.Single(InBowl());
            first.LeaveLocation();
            first.KeepData();
            // The path is read while the first run is still open; the second run starts only after
            // the block has disposed the first, so the two never overlap.
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Kitchen");
        second.Run.Step(10);
        var batter = Assert.Single(InBowl());
        Assert.Equal(pink, batter.color);
        Assert.Equal(pink, batter.ownerItem!.Trashable!.FoodPrimary);
    }
}
