using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>The cabin's fireplace as a cooking area: what cooks where, overlapping hot areas, the loops and gone food.</summary>
[Collection("Engine")]
public class CookingAreaTests
{
    private static (PropStage Stage, CookingArea Left, CookingArea Right) TwoFires(float apart)
    {
        var stage = new PropStage("cabin/Fireplace");
        var second = stage.Place("cabin/Fireplace", PropStage.Position(stage.Prop) + new Vector2(apart, 0f), 95);
        return (stage, stage.Prop.GetComponentInChildren<CookingArea>()!, second.GetComponentInChildren<CookingArea>()!);
    }

    private static Item Steak(PropStage stage, uint id) => stage.Place("food/Steak", new Vector2(6f, -3f), id).GetComponent<Item>()!;

    private static void MoveInto(Item food, CookingArea area, float dx = 0f)
    {
        var c = area.FoodDetectionArea!.GetWorldCenter();
        food.Transform.Position = new Vector3(c.X + dx, c.Y, food.Transform.Position.Z);
        food.CookableComponent!.OnMove();
    }

    private static bool Steaming(Item food) => food.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: false).Any();

    // Two fires whose flames overlap by half: food in both gets one effect and goes on cooking (heated by the other)
    // when either goes out; food in one fire only stops, its steam gone, when that fire goes out. The frying loop of
    // every fire plays while anything cooks in any of them.
    [Theory]
    [InlineData(0.9f, 0f, "left", true)]
    [InlineData(0.9f, -0.6f, "left", false)]
    [InlineData(0.9f, 0f, "right", true)]
    [InlineData(3f, 0f, "left", false)]
    [InlineData(3f, 0f, "right", true)]
    [InlineData(0.9f, 0f, "none", true)]
    public void FoodInOverlappingHotAreasCooksOnceAndStopsWhenNoneHoldsIt(float apart, float dx, string turnedOff, bool stillCooking)
    {
        var (stage, left, right) = TwoFires(apart);
        using var _ = stage;
        var steak = Steak(stage, 96);
        var middle = (left.FoodDetectionArea!.GetWorldCenter().X + right.FoodDetectionArea!.GetWorldCenter().X) / 2f;
        var at = apart < 1.8f ? middle - left.FoodDetectionArea.GetWorldCenter().X : 0f;
        MoveInto(steak, left, at + dx);
        Assert.True(steak.CookableComponent!.IsCooking);
        Assert.Single(CookingArea.AllCooking);
        Assert.True(Steaming(steak));
        stage.Step(1);
        Assert.True(left.CookSound.IsPlaying);
        Assert.True(right.CookSound.IsPlaying);
        if (turnedOff == "left") left.TurnOff();
        if (turnedOff == "right") right.TurnOff();
        stage.Step(2);
        Assert.Equal(stillCooking, CookingArea.AllCooking.ContainsKey(steak));
        Assert.Equal(stillCooking, steak.CookableComponent.IsCooking);
        Assert.Equal(stillCooking, Steaming(steak));
        Assert.Equal(stillCooking, left.CookSound.IsPlaying);
    }

    // Food that is gone while it cooked (eaten, thrown away) leaves the table at the next turn-off, so the frying loop
    // does not play on for it while the location stays open.
    [Fact]
    public void FoodGoneWhileCookingLeavesTheTableAndTheLoopStops()
    {
        var (stage, left, right) = TwoFires(6f);
        using var _ = stage;
        var steak = Steak(stage, 96);
        MoveInto(steak, left);
        stage.Step(1);
        Assert.True(left.CookSound.IsPlaying);
        YavoDestroyer.Destroy(steak.Entity);
        stage.Step(2);
        right.TurnOff();
        stage.Step(1);
        Assert.Empty(CookingArea.AllCooking);
        Assert.False(left.CookSound.IsPlaying);
    }
}
