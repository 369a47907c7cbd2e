using System.Numerics;
using System.Reflection;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>The items a surface keeps as resting on it.</summary>
[Collection(SerialCollection.Name)]
public class WorldSurfaceRestingTests
{
    // Things that lay on the plate and were destroyed (eaten, thrown away) are let go as later things land, read or
    // not: a surface kept every one until something asked what rests on it, and most surfaces are never asked.
    [Fact]
    public void ThingsDestroyedWhileRestingAreLetGoAsLaterThingsLand()
    {
        using var stage = new PropStage("kitchen/Microwave");
        var plate = stage.Prop.GetComponent<Microwave>()!.surface!;
        var kept = (List<Item>)typeof(WorldSurface).GetField("restingItems", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(plate)!;
        Item Land(uint id)
        {
            var apple = stage.Place("items/food/Apple", new Vector2(-4f, -3.5f), id);
            stage.Drag(apple, new Vector2(plate.Transform.Position.X, plate.Transform.Position.Y + 0.05f));
            stage.Step(20);
            var item = apple.GetComponentInChildren<Item>()!;
            Assert.Same(plate, item.RestingOn);
            return item;
        }
        for (uint id = 20; id < 40; id++)
        {
            var item = Land(id);
            Assert.Same(item, kept[^1]);
            Assert.InRange(kept.Count, 1, 8);
            Entity.Destroy(item.Entity);
            stage.Step(2);
        }
        Assert.Empty(plate.RestingItems);
    }
}
