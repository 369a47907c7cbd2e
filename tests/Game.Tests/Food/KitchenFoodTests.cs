/*
 * Plays the kitchen through pointer input: one test drags tomato and cheese onto the bread, and
 * the other carries a glass to the tap and then to a second glass. World positions are turned into
 * screen points by Screen and fed to a PlayroomRun, whose frames then move the items. The sandwich
 * test uses two runs one after the other on the same data folder, so the second sees only what the
 * first stored. The glass test holds a single press throughout and steers by reading the glass's
 * position back after each frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Locations;
using Game.Tests.Playroom;
using Xunit;
using Xunit.Abstractions;
using static Game.Tests.Playroom.PlayroomRun;

namespace Game.Tests.Food;

/// <summary>In the kitchen a child piles tomato and cheese on the bread into a sandwich, fills a glass at the tap and pours it into another glass.</summary>
[Collection("Engine")]
public class KitchenFoodTests(ITestOutputHelper output)
{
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
    /// Only the active scene is searched, and the pattern also passes over items whose Combineable
    /// is null.
    /// </summary>
    private static List<Item> Stacks() =>
        Entity.FindAll<Item>().Where(i => i.Entity.Scene == SceneManager.ActiveScene && i.Combineable is { IsSliceCombo: true }).ToList();

    /// <summary>
    /// The search through the children returns the stack itself too, so it is filtered out, leaving
    /// for example "BreadSlice / TomatoSlice / CheeseSlice".
    /// </summary>
    private static string Pile(Item stack) =>
        string.Join(" / ", stack.GetComponentsInChildren<Item>(includeInactive: false).Where(i => i != stack).Select(i => i.Entity.Name));

    [Fact]
    public void TomatoAndCheeseLetGoOnTheBreadMakeASandwichThatIsThereAfterARestart()
    {
        string folder;
        using (var first = new PlayroomRun())
        {
            KitchenVisit.Enter(first);
            var bread = KitchenVisit.Named<Item>("Bread");
            // The drop point lies 0.1 above the bread's top edge, not at its centre.
            first.Drag(Centre(KitchenVisit.Named<Item>("Tomato")), Top(bread) + new Vector2(0f, 0.1f));
            var stack = Assert.Single(Stacks());
            output.WriteLine("after tomato: " + Pile(stack));
            // Aims at the top slice now on the pile, since the tomato has changed where the top
            // is.
            first.Drag(Centre(KitchenVisit.Named<Item>("Cheese")), Top(stack.Combineable!.TopSlice!) + new Vector2(0f, 0.1f));
            output.WriteLine("after cheese: " + Pile(stack) + " stacks " + Stacks().Count);
            Assert.Equal("BreadSlice / TomatoSlice / CheeseSlice", Pile(Assert.Single(Stacks())));
            // Leaves by the back button and waits for the way back to finish before the data is
            // kept; the folder's path is read while the first run still exists, as the second run
            // opens it after the first is disposed.
            first.Tap(Screen(Entity.FindFirst<LocationRoot>()!.BackButton!));
            first.WaitForWayBack();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new PlayroomRun(dataFolder: folder);
        KitchenVisit.Enter(second);
        // Gives the reopened kitchen 20 frames before the stacks are counted.
        second.Run.Step(20);
        var again = Assert.Single(Stacks());
        Assert.Equal("BreadSlice / TomatoSlice / CheeseSlice", Pile(again));
    }
}

/// <summary>A glass held under the tap fills with water; held over another glass it tilts and pours it over.</summary>
[Collection("Engine")]
public class KitchenGlassTests(ITestOutputHelper output)
{
    // Steers the held item, frame by frame, until its own position is at the goal, and keeps it there.
    private static void HoldItemAt(PlayroomRun game, Item item, ref Vector2 finger, Vector2 goal, int frames)
    {
        // The finger is corrected by the item's remaining error, so the distance between the grip
        // and the item's own position does not matter. The finger is passed by ref, so the next
        // call goes on from where this one stopped.
        for (int i = 0; i < frames; i++)
        {
            var at = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
            // A part of the way each frame: the carried item follows the finger with a lag.
            var step = (goal - at) * 0.15f;
            // Caps the move at 0.2 a frame: an error of 1 gives a step of 0.15, while an error of
            // 2 would give 0.3 and is cut to 0.2. Normalize is reached only by steps longer than
            // 0.2, so never by a zero vector.
            if (step.Length() > 0.2f) step = Vector2.Normalize(step) * 0.2f;
            finger += step;
            // Odd passes add 0.001 to the height, so the requested point keeps changing even when
            // the finger rests; it is not added to the finger itself and cannot build up.
            game.Device.PointerMove(game.Device.Frame + 1, Screen(finger + new Vector2(0f, (i % 2) * 0.001f)));
            game.Run.Step(1);
        }
    }

    [Fact]
    public void AGlassFilledAtTheTapPoursIntoTheGlassOnTheShelf()
    {
        using var game = new PlayroomRun();
        KitchenVisit.Enter(game);
        var glass = KitchenVisit.Named<Item>("Glass2");
        var target = KitchenVisit.Named<Item>("Glass");
        var tap = KitchenVisit.Named<LiquidSource>("Tap");
        var finger = glass.GetComponent<CollisionArea>()!.GetWorldCenter();
        // No release follows in this test, so the glass stays held from here to the end.
        game.Device.PointerDown(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(1);
        var liquid = glass.LiquidContainer!;
        // The glass's opening under the spout.
        HoldItemAt(game, glass, ref finger, tap.ContainerArea!.GetWorldCenter() - new Vector2(0f, 0.7f), 50);
        output.WriteLine("opening " + liquid.MouthDetectionArea!.GetBounds() + " tap " + tap.ContainerArea.GetBounds() + " filled " + liquid.Filled);
        // The glass must be full before it moves on, otherwise a failed pour could not be told
        // from a failed filling.
        Assert.True(liquid.Filled);
        var targetOpening = target.LiquidContainer!.MouthDetectionArea!;
        // Beside the target, 0.55 to its left and 0.1 above its position, so that the tilted glass
        // has its spout near the other's opening.
        var goal = new Vector2(target.Transform.Position.X - 0.55f, target.Transform.Position.Y + 0.1f);
        // Up to 160 frames in blocks of 10, with the spout, angle and fill state logged between
        // blocks to show how far a failing pour got.
        for (int i = 0; i < 16; i++)
        {
            HoldItemAt(game, glass, ref finger, goal, 10);
            output.WriteLine("spout " + liquid.PouringArea!.GetBounds() + " target " + targetOpening.GetBounds() + " angle " + glass.ScaleComponent!.ScaleTransform!.WorldEulerAngles.Z + " target filled " + target.LiquidContainer.Filled);
        }
        Assert.True(target.LiquidContainer.Filled);
    }
}
