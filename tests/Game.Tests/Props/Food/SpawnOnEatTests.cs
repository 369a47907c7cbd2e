using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The candy factory's bunny on the prop stage: every carrot it eats gives one chocolate egg a second later, dropped
/// beside it; other food gives none, and two carrots in quick succession give two.
/// </summary>
[Collection("Engine")]
public class SpawnOnEatTests
{
    private static int Eggs() => Entity.FindAll<Item>().Count(i => i.Alive() && !i.Entity.IsDestroyed && i.Name.StartsWith("ChocolateEgg", StringComparison.Ordinal));

    [Theory]
    // what it eats one after another, a few frames apart: eggs after the delay
    [InlineData(new[] { "Carrot" }, 1)]
    [InlineData(new[] { "Apple" }, 0)]
    [InlineData(new[] { "Tomato", "Carrot" }, 1)]
    [InlineData(new[] { "Carrot", "Carrot" }, 2)]
    public void EveryCarrotEatenGivesOneEggAfterTheDelay(string[] foods, int eggs)
    {
        using var stage = new PropStage("items/pets/CandyBunny");
        var spawner = stage.Prop.GetComponent<SpawnOnEat>()!;
        var mouth = spawner.Mouth!;
        uint id = 10;
        foreach (var food in foods)
        {
            var item = stage.Place("items/food/" + food, new Vector2(3f, -3f), id++).GetComponent<Item>()!;
            mouth.ReactToEating(item);
            stage.Step(5);
        }
        stage.Step((int)(spawner.delay * 60f) - 15);
        Assert.Equal(0, Eggs());
        stage.Step(30);
        Assert.Equal(eggs, Eggs());
        // Dropped at the bunny's egg spot, and came from it.
        foreach (var egg in Entity.FindAll<Item>().Where(i => i.Name.StartsWith("ChocolateEgg", StringComparison.Ordinal)))
        {
            Assert.Equal(spawner.spawnTransform!.Position.X, egg.Transform.Position.X, 2);
            Assert.Equal(stage.Prop.GetComponent<Pet>()!.Id, egg.SpawnedFrom);
        }
    }
}
