/*
 * Fills containers from a pond in two ways. The first test lets a cup fall and land in the water,
 * so filling comes out of the landing itself. The second calls the container's dip directly with
 * an empty list of catches. Both set the pond's contents before the container meets the water.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.World.Playset;

namespace Game.Tests.World.Items.Food;

/// <summary>A cup dropped into the pond fills with the pond's water; a fishing jar only where the water lists something to catch.</summary>
[Collection("Engine")]
public class WaterFillingTests
{
    /// <summary>
    /// The cup starts above the pond at height 3. The set-up runs before the container is handed to
    /// the item, so the item gets it with its options in place.
    /// </summary>
    private static Item Cup(Pond pond, Action<LiquidContainer>? setUp = null) =>
        pond.Stage.Box<Item>(new Vector2(-2f, 3f), "Cup", setUp: i =>
        {
            var c = new LiquidContainer { Enabled = true };
            setUp?.Invoke(c);
            i.LiquidContainer = c;
        });

    [Fact]
    public void ACupLandingInThePondFillsWithItsWater()
    {
        using var pond = new Pond();
        pond.Water.WaterContents = new Liquid { ClearAmount = 1, LiquidColor = new Engine.Rendering.Color(0.3f, 0.6f, 0.9f, 0.8f) };
        var cup = Cup(pond);
        pond.Stage.Run.Step();
        // Starts the fall; the frames stepped next carry the cup down.
        cup.BoxCastDown();
        pond.Stage.StepUntilLanded(cup);
        Assert.True(cup.IsInWater(), "not in the water");
        Assert.True(cup.LiquidContainer!.Filled);
        Assert.Equal(pond.Water.WaterContents.LiquidColor, cup.LiquidContainer.GetColor());
    }

    [Fact]
    public void AFishingJarDippedWhereNothingCanBeCaughtIsNotFilledByTheDip()
    {
        using var pond = new Pond();
        pond.Water.WaterContents = new Liquid { ClearAmount = 1, LiquidColor = Engine.Rendering.Color.Blue };
        var jar = Cup(pond, c => c.CanFish = true);
        pond.Stage.Run.Step();
        // The empty list means there is nothing to catch, and for a container that can fish this
        // also stops the filling.
        jar.LiquidContainer!.FillAndFish(pond.Water.WaterContents, []);
        Assert.False(jar.LiquidContainer.Filled);
        Assert.Null(jar.LiquidContainer.FishedItem);
    }
}
