/*
 * Drives the real food machine prop frame by frame and reads its state back through the component.
 * Machine() builds a stage holding the prop and lets it settle, Put() hangs a food on the platform
 * and steps on until the machine has reacted, and the tests then compare matches, lamps, buttons
 * and the made product. The stage belongs to the test that asked for it, which disposes it at the
 * end. Timing is counted in stepped frames, so the step counts are part of what is checked.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.FoodMachine;

/// <summary>
/// The department store's snack maker on the prop stage: what is put on its platform lights its screens and lamps,
/// the make button is lit only for a whole recipe, and making turns the ingredients into the product on the belt,
/// with them hidden inside it; a save during the show puts the product on the belt at once.
/// </summary>
[Collection("Engine")]
public class FoodProductMachineTests
{
    private const string Bread = "items/food/Bread", Cheese = "items/food/Cheese", Egg = "items/food/Egg", Apple = "items/food/Apple";

    /// <summary>
    /// Hands the stage over undisposed; the caller takes ownership with a using. The five frames
    /// run before the component is read, so tests start from a machine that has already been
    /// updated.
    /// </summary>
    private static (PropStage Stage, FoodProductMachine Machine) Machine()
    {
        var stage = new PropStage("furniture/store/FoodMachine");
        stage.Step(5);
        return (stage, stage.Prop.GetComponent<FoodProductMachine>()!);
    }

    /// <summary>
    /// Places the food one unit above the input zone, then attaches it by code instead of dragging
    /// it, so no pointer input is involved. The 20 frames afterwards give the machine time to take
    /// notice before the caller asserts. Callers count ids up from 50, one for each thing placed.
    /// </summary>
    private static Item Put(PropStage stage, FoodProductMachine machine, string template, uint id)
    {
        var p = machine.InputZone!.Transform.Position;
        var thing = stage.Place(template, new Vector2(p.X, p.Y + 1f), id).GetComponent<Item>()!;
        stage.Step(2);
        machine.InputZone.AttachChild(thing, false);
        stage.Step(20);
        return thing;
    }

    [Theory]
    // what lies on the platform: the matches, the lamp, the product shown (its recipe), the two small screens' lamps, whether it can be made
    [InlineData("", 0, FoodProductMenu.InputZonePlatformState.Off, -1, "Gray,Gray", false)]
    [InlineData(Bread, 2, FoodProductMenu.InputZonePlatformState.Success, 0, "Green,Yellow", false)]
    [InlineData(Bread + "|" + Cheese, 2, FoodProductMenu.InputZonePlatformState.Success, 0, "Green,Green", true)]
    [InlineData(Egg, 2, FoodProductMenu.InputZonePlatformState.Success, 1, "Green,Yellow", false)]
    [InlineData(Apple, 0, FoodProductMenu.InputZonePlatformState.Error, -1, "Gray,Gray", false)]
    public void ThePlatformLightsTheScreensLampsAndMakeButton(string things, int matches, FoodProductMenu.InputZonePlatformState lamp, int recipe, string lights, bool canMake)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        uint id = 50;
        // RemoveEmptyEntries turns the empty string of the first row into no things at all, which
        // makes that row the check of an untouched platform.
        foreach (var t in things.Split('|', StringSplitOptions.RemoveEmptyEntries)) Put(stage, machine, t, id++);
        Assert.Equal(matches, machine.RecipeMatches.Count);
        Assert.Equal(lamp, machine.PlatformState);
        Assert.Equal(lamp == FoodProductMenu.InputZonePlatformState.Success, machine.ValidRecipeIndicator!.ActiveSelf);
        Assert.Equal(lamp == FoodProductMenu.InputZonePlatformState.Error, machine.InvalidRecipeIndicator!.ActiveSelf);
        // SelectedRecipeIndex is a position among the matches, not among the recipes, so it is
        // translated through the match before comparing. For the egg, the match shown must be the
        // recipe at index 1 of machine.Recipes. With no match there is nothing to translate, and
        // the index itself must be -1.
        Assert.Equal(recipe, recipe < 0 ? machine.SelectedRecipeIndex : machine.Recipes.IndexOf(machine.RecipeMatches[machine.SelectedRecipeIndex].Recipe));
        Assert.Equal(lights, string.Join(",", machine.SmallScreenLights));
        Assert.Equal(canMake, machine.MakeButtonEnabled);
        Assert.Equal(canMake, machine.MakeProductButtonUnpressed!.ActiveSelf);
        Assert.Equal(matches >= 2, machine.BrowsingButtonsShown);
        Assert.Equal(matches == 0, machine.GrayOverlayMainScreen!.ActiveSelf);
    }

    [Fact]
    public void TheArrowsGoRoundTheMatches()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Put(stage, machine, Bread, 50);
        Assert.Equal(0, machine.SelectedRecipeIndex);
        // Bread gives two matches, so stepping back from 0 wraps to 1, and stepping on from 1
        // wraps to 0.
        machine.SelectPrevRecipe(default!, true);
        Assert.Equal(1, machine.SelectedRecipeIndex);
        machine.ForceSelectNext();
        Assert.Equal(0, machine.SelectedRecipeIndex);
    }

    [Fact]
    public void AThingNoRecipeUsesLightsTheRefusedLampUntilTwoSecondsHavePassed()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Put(stage, machine, Bread, 50);
        // The bread stays on the platform, so there is still a match to return to; an apple alone
        // has none.
        Put(stage, machine, Apple, 51);
        Assert.Equal(FoodProductMenu.InputZonePlatformState.Error, machine.PlatformState);
        Assert.True(machine.InvalidRecipeIndicator!.ActiveSelf);
        // Put has already run 20 frames since the apple was attached, so the lamp is read again
        // 150 frames after it.
        stage.Step(130);
        Assert.Equal(FoodProductMenu.InputZonePlatformState.Success, machine.PlatformState);
        Assert.True(machine.ValidRecipeIndicator!.ActiveSelf);
        Assert.False(machine.InvalidRecipeIndicator.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MakingPutsTheProductOnTheBeltWithTheIngredientsInside(bool savedDuringTheShow)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        var bread = Put(stage, machine, Bread, 50);
        var cheese = Put(stage, machine, Cheese, 51);
        stage.Step(10);
        // No frame is stepped between the start and the next checks: running, the dark make button
        // and the product must all be there as soon as the call returns.
        machine.ForceStartMachine();
        Assert.True(machine.IsRunning);
        Assert.False(machine.MakeButtonEnabled);
        // Taken while the machine runs, so that the same object can be followed onto the belt
        // afterwards.
        var product = machine.ProducedItem!;
        Assert.StartsWith("Sandwich", product.Name);
        if (savedDuringTheShow)
        {
            stage.Step(3);
            // Only three frames into the show, and nothing is stepped after this call, so the save
            // itself has to finish the making before it returns. The other case waits 240 frames
            // for the show to end by itself.
            machine.OnWillSaveWorld(false);
        }
        else stage.Step(240);
        Assert.False(machine.IsRunning);
        Assert.True(product.Entity.ActiveSelf);
        Assert.Equal(machine.ConveyorBeltSurface, product.ParentCC);
        foreach (var used in new[] { bread, cheese })
        {
            Assert.Equal(product, used.ParentCC);
            Assert.False(used.Entity.ActiveSelf);
        }
        // The platform is empty again: nothing matches.
        Assert.Empty(machine.RecipeMatches);
    }

    [Fact]
    public void TheRecipeShownIsSavedAndShownAgainWhenTheThingsAreBack()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        // Set before anything lies on the platform, so the saved choice has to survive the things
        // arriving one at a time.
        machine.serializedRecipeIndex = 1;
        Put(stage, machine, Egg, 50);
        Put(stage, machine, Bread, 51);
        machine.UpdateMachine(1);
        Assert.Equal(1, machine.SelectedRecipeIndex);
        Assert.Equal(1, machine.selectedRecipeIndex);
    }
}
