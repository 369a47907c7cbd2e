using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The blender on the prop stage: food in its funnel is used up and turns the jug into a juice of its colour, a drink
/// poured in gives its own colour, three ingredients at most count, and the switch goes on while it mixes and off after.
/// </summary>
[Collection("Engine")]
public class BlenderTests
{
    private static (PropStage Stage, UltimateBlender Blender, Item Item, Container Funnel) Blender()
    {
        var stage = new PropStage("items/machines/Blender");
        var blender = stage.Prop.GetComponent<UltimateBlender>()!;
        return (stage, blender, stage.Prop.GetComponent<Item>()!, blender.funnelContainer!.Container);
    }

    private static Item Food(PropStage stage, Color color, uint id, bool spicy = false)
    {
        var food = stage.Place("items/food/Apple", new Vector2(-3f + id * 0.1f, -3.5f), id).GetComponent<Item>()!;
        food.Trashable!.FoodPrimary = color;
        if (spicy) (food.TagBehaviour ??= new Yavo.TagBehaviour()).Tags.Add(Yavo.Tag.SpicyFood);
        return food;
    }

    private static void Drop(PropStage stage, Container funnel, Item food)
    {
        funnel.Self!.AttachChild(food, false);
        stage.Step(2);
    }

    private static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    [Theory]
    // the foods' colours one after another within one mix: the juice they make
    [InlineData(new[] { "#FF0000" }, "#FF0000")]
    // food in an idle blender: its liquid's step, then the food's, so the full hue of the average of the two
    [InlineData(new[] { "#CC3333" }, "#FF0000")]
    [InlineData(new[] { "#FF0000", "#0000FF" }, "#FF00FF")]
    [InlineData(new[] { "#FFFF00", "#FF0000" }, "#FF8000")]
    // a fourth drops the oldest: the red is forgotten
    [InlineData(new[] { "#FF0000", "#00FF00", "#00FF00", "#00FF00" }, "#17FF00")]
    // grey keeps no hue and is pushed to full value
    [InlineData(new[] { "#808080" }, "#FFFFFF")]
    public void FoodInTheFunnelIsUsedUpAndMixesIntoAJuice(string[] foods, string juice)
    {
        var (stage, blender, item, funnel) = Blender();
        using var _ = stage;
        var dropped = foods.Select((hex, i) => Food(stage, C(hex), (uint)(10 + i))).ToList();
        foreach (var food in dropped) Drop(stage, funnel, food);
        var jug = item.LiquidContainer!;
        AssertColor(C(juice), jug.LiquidComponent.LiquidColor);
        Assert.Equal(1, jug.LiquidComponent.ClearAmount);
        Assert.True(blender.MixingColors.Count <= 3);
        stage.Step(30);
        Assert.All(dropped, f => Assert.False(f.Alive()));
        Assert.Empty(funnel.ListContents());
    }

    [Fact]
    public void ADrinkGivesItsColourTheSwitchRunsTheMixAndNonFoodStays()
    {
        var (stage, blender, item, funnel) = Blender();
        using var _ = stage;
        var jug = item.LiquidContainer!;
        jug.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = new Color(0.2f, 0.6f, 0.9f, 0.7f) }, true);
        AssertColor(new Color(0.2f, 0.6f, 0.9f, 1f), jug.LiquidComponent.LiquidColor);
        Assert.True(blender.MixingTimer > 0f);
        stage.Step(30);
        Assert.Equal(TappableObject.StateEnum.On, item.Tappable!.State);
        stage.Step((int)(blender.mixDuration * 60f));
        Assert.True(blender.MixingTimer <= 0f);
        Assert.Equal(TappableObject.StateEnum.Off, item.Tappable.State);

        var ball = Food(stage, C("#FF0000"), 30);
        ball.Trashable!.IsEdible = false;
        Drop(stage, funnel, ball);
        stage.Step(30);
        Assert.True(ball.Alive());
        Assert.Contains(ball, funnel.ListContents());
        AssertColor(new Color(0.2f, 0.6f, 0.9f, 1f), jug.LiquidComponent.LiquidColor);
    }

    // The switch's own timer (4.5 s) runs from the first ingredient; a second one 3 s later restarts both the mix and
    // that timer, so the blender stays on to the mix's end, and a blender tapped on with nothing in it goes off alone.
    [Fact]
    public void ASecondIngredientKeepsTheSwitchOnToTheMixsEndAndATapOnGoesOffAlone()
    {
        var (stage, blender, item, funnel) = Blender();
        using var _ = stage;
        var untap = stage.Prop.GetComponent<UntapAfterSomeTime>()!;
        Assert.True(untap.afterDelay > blender.mixDuration);
        Drop(stage, funnel, Food(stage, C("#FF0000"), 30));
        stage.Step(3 * 60);
        Drop(stage, funnel, Food(stage, C("#0000FF"), 31));
        stage.Step(2 * 60 + 30);
        Assert.True(blender.MixingTimer > 0f);
        Assert.Equal(TappableObject.StateEnum.On, item.Tappable!.State);
        stage.Step((int)(blender.mixDuration * 60f));
        Assert.True(blender.MixingTimer <= 0f);
        Assert.Equal(TappableObject.StateEnum.Off, item.Tappable.State);

        item.Tappable.Tap();
        stage.Step(2);
        Assert.Equal(TappableObject.StateEnum.On, item.Tappable.State);
        stage.Step((int)(untap.afterDelay * 60f) + 10);
        Assert.Equal(TappableObject.StateEnum.Off, item.Tappable.State);
    }

    [Fact]
    public void SpicyFoodMakesTheJuiceSpicyOnceAndFoodTakenOutInTimeStays()
    {
        var (stage, _, item, funnel) = Blender();
        using var __ = stage;
        Drop(stage, funnel, Food(stage, C("#FF3300"), 10, spicy: true));
        Drop(stage, funnel, Food(stage, C("#FF3300"), 11, spicy: true));
        Assert.Single(item.LiquidContainer!.LiquidComponent.LiquidTags, Yavo.Tag.SpicyFood);

        var kept = Food(stage, C("#00FF00"), 12);
        funnel.Self!.AttachChild(kept, false);
        kept.DetachFromParent(false);
        stage.Step(30);
        Assert.True(kept.Alive());
    }

    [Fact]
    public void ABlenderDisabledMidMixStopsAndEnabledAgainReactsAgain()
    {
        var (stage, blender, item, funnel) = Blender();
        using var _ = stage;
        Drop(stage, funnel, Food(stage, C("#FF0000"), 10));
        stage.Step(10);
        stage.Prop.SetActive(false);
        Assert.True(blender.MixingTimer <= 0f);
        stage.Prop.SetActive(true);
        stage.Step(2);
        var blue = Food(stage, C("#0000FF"), 11);
        Drop(stage, funnel, blue);
        Assert.True(blender.MixingTimer > 0f);
        Assert.NotEqual(C("#FF0000"), item.LiquidContainer!.LiquidComponent.LiquidColor);
        stage.Step(30);
        Assert.False(blue.Alive());
        stage.Step((int)(blender.mixDuration * 60f));
        item.LiquidContainer.AddLiquid(new Liquid { ClearAmount = 1, LiquidColor = C("#00FF00") }, true);
        Assert.True(blender.MixingTimer > 0f);
    }
}
