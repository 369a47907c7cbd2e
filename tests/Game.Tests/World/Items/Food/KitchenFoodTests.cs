/*
 * Plays the kitchen through the whole game with simulated touches. GameRun presses, drags and lets
 * go, KitchenVisit enters the kitchen and finds things by name, and the tests then look at the
 * items in the scene. Two tests play a first run, leave the location, keep the data and open a
 * second run on the same folder to see what was saved. The glass tests steer a held item frame by
 * frame, because filling and pouring need it kept in place for a while.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;
using Game.Tests.World.Location;

namespace Game.Tests.World.Items.Food;

/// <summary>In the kitchen a child piles tomato and cheese on the bread into a sandwich, fills a glass at the tap and pours it into another glass.</summary>
[Collection("Engine")]
public class KitchenFoodTests
{
    /// <summary>
    /// Gives the place to drop something on an item, in the world's x and y; the depth is dropped
    /// because a drag works in two dimensions.
    /// </summary>
    private static Vector2 Top(Item item)
    {
        var t = item.GetComponent<CollisionArea>()!.GetTopCenterWorldPoint();
        return new Vector2(t.X, t.Y);
    }

    private static Vector2 Centre(Item item)
    {
        var c = item.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Looks in the active scene alone, so items that live in other scenes are not counted as
    /// stacks.
    /// </summary>
    private static List<Item> Stacks() =>
        Entity.FindAll<Item>().Where(i => i.Entity.Scene == SceneManager.ActiveScene && i.Combineable is { IsSliceCombo: true }).ToList();

    /// <summary>
    /// Joins the names in the order the hierarchy lists them. The stack itself is left out, and so
    /// are inactive items, such as a whole food put away inside.
    /// </summary>
    private static string Pile(Item stack) =>
        string.Join(" / ", stack.GetComponentsInChildren<Item>(includeInactive: false).Where(i => i != stack).Select(i => i.Entity.Name));

    [Fact]
    public void TomatoAndCheeseLetGoOnTheBreadMakeASandwichThatIsThereAfterARestart()
    {
        string folder;
        // The first run must be closed before the second opens its folder, so the block ends first
        // and the folder's path is carried out of it.
        using (var first = new GameRun())
        {
            KitchenVisit.Enter(first);
            var bread = KitchenVisit.Named<Item>("Bread");
            first.Drag(Centre(KitchenVisit.Named<Item>("Tomato")), Top(bread) + new Vector2(0f, 0.1f));
            var stack = Assert.Single(Stacks());
            // The bread is now part of a stack, so the cheese is aimed at the stack's top slice
            // and no longer at the bread.
            first.Drag(Centre(KitchenVisit.Named<Item>("Cheese")), Top(stack.Combineable!.TopSlice!) + new Vector2(0f, 0.1f));
            Assert.Equal("BreadSlice / TomatoSlice / CheeseSlice", Pile(Assert.Single(Stacks())));
            // Leaving the location comes before keeping the data, and both before the run is
            // disposed; the second run has nothing else to read the sandwich from.
            first.LeaveLocation();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        KitchenVisit.Enter(second);
        second.Run.Step(20);
        var again = Assert.Single(Stacks());
        Assert.Equal("BreadSlice / TomatoSlice / CheeseSlice", Pile(again));
    }

    [Fact]
    public void TomatoLetGoOnTheCarrotMakesSoupWhereTheCarrotStoodWithBothInsideIt()
    {
        using var game = new GameRun();
        KitchenVisit.Enter(game);
        var carrot = KitchenVisit.Named<Item>("Carrot");
        var tomato = KitchenVisit.Named<Item>("Tomato");
        // The carrot's place is read before the drop, since the carrot is inactive inside the soup
        // afterwards.
        float ground = carrot.WorldCollisionDetector!.GroundCollisionBox!.GetBottomCenterWorldPoint().Y;
        float x = carrot.Transform.Position.X;
        game.Drag(Centre(tomato), Centre(carrot) + new Vector2(0f, 0.2f));
        var soup = Assert.Single(Entity.FindAll<Item>(), i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name.StartsWith("TomatoSoup", StringComparison.Ordinal));
        Assert.Equal(x, soup.Transform.Position.X, 2);
        // The soup is compared by the bottom of its ground box and not by its position, so its own
        // shape does not matter for standing where the carrot stood.
        Assert.Equal(ground, soup.WorldCollisionDetector!.GroundCollisionBox!.GetBottomWorldPoint().Y, 2);
        // The ingredients are not destroyed: they stay as inactive items with the soup as their
        // parent.
        Assert.All(new[] { carrot, tomato }, i => Assert.True(i.ParentCC == soup && !i.Entity.ActiveSelf, i.Entity.Name + " is not kept inside the soup"));
        Assert.Empty(Stacks());
    }

    [Fact]
    public void OnATableThatDoesNotAllowCombiningTheTomatoStaysWhole()
    {
        using var game = new GameRun();
        KitchenVisit.Enter(game);
        var bread = KitchenVisit.Named<Item>("Bread");
        var tomato = KitchenVisit.Named<Item>("Tomato");
        // Switched off before the bread is put down again, so the bread lands on a surface that
        // already forbids combining.
        KitchenVisit.Named<WorldSurface>("Table top").AllowFoodCombining = false;
        // Put down on the table again: it stands on the table top.
        game.Drag(Centre(bread), Centre(bread) + new Vector2(0.05f, 0.3f));
        // The same drop that makes a sandwich in the first test must leave both foods whole and
        // active here.
        game.Drag(Centre(tomato), Top(bread) + new Vector2(0f, 0.1f));
        Assert.Empty(Stacks());
        Assert.True(tomato.Entity.ActiveInHierarchy && bread.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void TakingTheTopSliceOffATwoSliceStackDissolvesItIntoTheBottomSlice()
    {
        using var game = new GameRun();
        KitchenVisit.Enter(game);
        var bread = KitchenVisit.Named<Item>("Bread");
        game.Drag(Centre(KitchenVisit.Named<Item>("Tomato")), Top(bread) + new Vector2(0f, 0.1f));
        var stack = Assert.Single(Stacks());
        // The slices and the stack's parent are read before the drag, because the stack is gone
        // once its top slice is taken off.
        var top = stack.Combineable!.TopSlice!;
        var bottom = stack.Combineable.BottomSlice!;
        var parent = stack.ParentCC;
        game.Drag(Centre(top), new Vector2(-1f, -3.5f));
        Assert.Empty(Stacks());
        Assert.False(stack.Alive());
        Assert.True(bottom.Entity.ActiveInHierarchy && bottom.Enabled);
        // The remaining slice takes the stack's place in whatever held the stack.
        Assert.Same(parent, bottom.ParentCC);
        Assert.False(top.Combineable!.IsInSliceCombo);
        // The whole bread stays inside its slice.
        Assert.Same(bottom, bread.ParentCC);
    }

    [Fact]
    public void ThePourSoundIsNotStartedAgainWhileItPlaysAndNotAtAllWhenFilledSilently()
    {
        using var game = new GameRun();
        KitchenVisit.Enter(game);
        var glass = KitchenVisit.Named<Item>("Glass").LiquidContainer!;
        int started = 0;
        glass.PourSoundPlayed += () => started++;
        // The last argument asks for a silent fill, so the count stays at 0.
        glass.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Engine.Rendering.Color.White }, true);
        Assert.Equal(0, started);
        glass.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Engine.Rendering.Color.Red }, false);
        // Five frames later the sound is still playing, so the next fill must not start it again.
        game.Run.Step(5);
        glass.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Engine.Rendering.Color.Blue }, false);
        Assert.Equal(1, started);
        // 600 frames are ten seconds at 60 a second, by which time the sound has ended and a new
        // fill may start it once more.
        game.Run.Step(600);
        glass.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = Engine.Rendering.Color.Green }, false);
        Assert.Equal(2, started);
    }
}

/// <summary>A glass held under the tap fills with water; held over another glass it tilts and pours it over.</summary>
[Collection("Engine")]
public class KitchenGlassTests
{
    // Steers the held item, frame by frame, until its own position is at the goal, and keeps it there.
    private static void HoldItemAt(GameRun game, Item item, ref Vector2 finger, Vector2 goal, int frames)
    {
        // The pointer must already be down on the item. The finger is passed by reference because
        // it ends somewhere other than the goal, and the caller goes on from there or lets go
        // there.
        for (int i = 0; i < frames; i++)
        {
            var at = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
            // A part of the way each frame: the carried item follows the finger with a lag.
            var step = (goal - at) * 0.15f;
            // Caps the finger's speed: a gap of 2 would give a step of 0.3 and is cut to 0.2,
            // while a gap of 1 gives 0.15 and is kept.
            if (step.Length() > 0.2f) step = Vector2.Normalize(step) * 0.2f;
            finger += step;
            // The touch is set for the coming frame, which the next step then plays. The tiny
            // wobble on odd frames keeps the pointer moving even when the item has reached its
            // goal.
            game.Device.PointerMove(game.Device.Frame + 1, Screen(finger + new Vector2(0f, (i % 2) * 0.001f)));
            game.Run.Step(1);
        }
    }

    [Fact]
    public void AGlassFilledAtTheTapPoursIntoTheGlassOnTheShelfWhichShowsItsWaterAfterARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            Pour(game);
            folder = game.Run.DataFolder;
        }
        // Opens the folder the first run left behind, so what the glass shows here can come from
        // the save alone.
        using var second = new GameRun(dataFolder: folder);
        KitchenVisit.Enter(second);
        var again = KitchenVisit.Named<Item>("Glass").LiquidContainer!;
        Assert.True(again.Filled);
        // The water is drawn, not only counted.
        Assert.True(again.MeshComponent!.Entity.ActiveSelf);
    }

    // Fills the table's glass at the tap, pours it into the shelf's glass and goes back to the map, keeping the save.
    private static void Pour(GameRun game)
    {
        KitchenVisit.Enter(game);
        // Glass2 is the one carried from tap to shelf, and Glass is the one that receives the
        // water and is looked at after the restart.
        var glass = KitchenVisit.Named<Item>("Glass2");
        var target = KitchenVisit.Named<Item>("Glass");
        var tap = KitchenVisit.Named<LiquidSource>("Tap");
        var finger = glass.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Device.PointerDown(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(1);
        var liquid = glass.LiquidContainer!;
        // The glass's opening under the spout.
        HoldItemAt(game, glass, ref finger, tap.ContainerArea!.GetWorldCenter() - new Vector2(0f, 0.7f), 50);
        Assert.True(liquid.Filled);
        // The goal is for the item's own position: a little to the left of the target and just
        // above it. The 160 frames cover the way there, the tilt and the pouring.
        var goal = new Vector2(target.Transform.Position.X - 0.55f, target.Transform.Position.Y + 0.1f);
        HoldItemAt(game, glass, ref finger, goal, 160);
        Assert.True(target.LiquidContainer!.Filled);
        game.Device.PointerUp(game.Device.Frame + 1, Screen(finger));
        // Gives the released glass half a second to come to rest before the location is left and
        // its state kept.
        game.Run.Step(30);
        game.LeaveLocation();
        game.KeepData();
    }
}
