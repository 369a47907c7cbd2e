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

    private static List<Item> Stacks() =>
        Entity.FindAll<Item>().Where(i => i.Entity.Scene == SceneManager.ActiveScene && i.Combineable is { IsSliceCombo: true }).ToList();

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
            first.Drag(Centre(KitchenVisit.Named<Item>("Tomato")), Top(bread) + new Vector2(0f, 0.1f));
            var stack = Assert.Single(Stacks());
            output.WriteLine("after tomato: " + Pile(stack));
            first.Drag(Centre(KitchenVisit.Named<Item>("Cheese")), Top(stack.Combineable!.TopSlice!) + new Vector2(0f, 0.1f));
            output.WriteLine("after cheese: " + Pile(stack) + " stacks " + Stacks().Count);
            Assert.Equal("BreadSlice / TomatoSlice / CheeseSlice", Pile(Assert.Single(Stacks())));
            first.Tap(Screen(Entity.FindFirst<LocationRoot>()!.BackButton!));
            first.WaitForWayBack();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new PlayroomRun(dataFolder: folder);
        KitchenVisit.Enter(second);
        second.Run.Step(20);
        var again = Assert.Single(Stacks());
        Assert.Equal("BreadSlice / TomatoSlice / CheeseSlice", Pile(again));
    }
}
