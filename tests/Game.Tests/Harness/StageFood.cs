using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Harness;

/// <summary>A food on the prop stage coloured, edible or not and spicy or not as a machine's test needs, and a colour check that ignores alpha.</summary>
internal static class StageFood
{
    public static Item Place(PropStage stage, Color color, uint id, bool edible = true, bool spicy = false)
    {
        var food = stage.Place("items/food/Apple", new Vector2(-4f, -3.5f), id).GetComponent<Item>()!;
        food.Trashable!.FoodPrimary = color;
        food.Trashable.IsEdible = edible;
        if (spicy) (food.TagBehaviour ??= new Yavo.TagBehaviour()).Tags.Add(Yavo.Tag.SpicyFood);
        return food;
    }

    public static void AssertRgb(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
    }
}
