/*
 * Checks the menu logic on hand-built recipes and items, without a machine or a stage. Recipe()
 * and Make() build the smallest objects that carry a combine id, Recalculate() turns the
 * platform's items and the one just added into matches, and the tests read the selection, the lamp
 * and the browsing state from the menu. Matches are rebuilt by Recalculate(), so a change to an
 * item shows only after it is called again.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.FoodMachine;

/// <summary>A food machine's screens from the items on its platform: matches, the recipe shown, the lamp and browsing.</summary>
[Collection("Engine")]
public class FoodProductMenuTests
{
    // Recipes in order: 0 taco (tortillas + steak), 1 pasta alone, 2 shrimp twice, 3 tomato soup from a cup of tomato juice + pasta.
    private static List<FoodProductRecipe> Recipes() =>
    [
        Recipe(Combineable.CombineIDEnum.Tortillas, Combineable.CombineIDEnum.Steak),
        Recipe(Combineable.CombineIDEnum.Pasta),
        Recipe(Combineable.CombineIDEnum.Shrimp, Combineable.CombineIDEnum.Shrimp),
        Recipe(Combineable.CombineIDEnum.Tomato, Combineable.CombineIDEnum.Pasta),
    ];

    /// <summary>
    /// The order of the ids is kept as the order of the ingredients, and tests rely on it when they
    /// compare IngredientMatches slot by slot.
    /// </summary>
    private static FoodProductRecipe Recipe(params Combineable.CombineIDEnum[] ids) =>
        new() { Ingredients = ids.Select(id => new FoodProductIngredient { CombineID = id }).ToArray() };

    // "Steak" is a food; "cup:Tomato" a cup holding tomato juice; "plate:Steak" a plate with a steak on it.
    private static Item Make(string what)
    {
        // Only the first two parts are used, so a plate can hold a plain food but not a cup:
        // "plate:cup:Tomato" would call Make("cup"), which has no second part to read. A name
        // missing from the enum makes Enum.Parse throw, so a misspelt row fails here.
        var parts = what.Split(':');
        var item = new Entity(what).AddComponent<Item>();
        if (parts[0] == "cup")
        {
            item.LiquidContainer = new LiquidContainer { Enabled = true };
            item.LiquidContainer.LiquidComponent.CombineID = Enum.Parse<Combineable.CombineIDEnum>(parts[1]);
        }
        else if (parts[0] == "plate")
        {
            var plate = new Container { Enabled = true };
            item.MyContainers.Add(plate);
            // Calls itself for the content: "plate:Steak" makes a plate whose container holds the
            // item from Make("Steak"). The plate gets no combine id of its own, so a match through
            // it has to come from what lies on it.
            plate.AddContent(Make(parts[1]));
        }
        else item.Combineable = new Combineable { Enabled = true, CombineID = Enum.Parse<Combineable.CombineIDEnum>(what) };
        return item;
    }

    /// <summary>
    /// The index shown counts within the matches, so a shrimp alone shows 0 although its recipe is
    /// number 2. That row also shows one shrimp being enough for a recipe that lists it twice.
    /// Pasta with fish can still be made, as pasta alone is a whole recipe, yet the lamp refuses
    /// because the fish came last.
    /// </summary>
    [Theory]
    // items on the platform (the last one just added): recipes matched, the one shown, make enabled, lamp, lamp reverts
    [InlineData("", "", -1, false, FoodProductMenu.InputZonePlatformState.Off, false)]
    [InlineData("Tortillas", "0", 0, false, FoodProductMenu.InputZonePlatformState.Success, false)]
    [InlineData("Tortillas,Steak", "0", 0, true, FoodProductMenu.InputZonePlatformState.Success, false)]
    [InlineData("Shrimp", "2", 0, true, FoodProductMenu.InputZonePlatformState.Success, false)]
    [InlineData("Pasta,cup:Tomato", "1,3", 0, true, FoodProductMenu.InputZonePlatformState.Success, false)]
    [InlineData("plate:Steak,Tortillas", "0", 0, true, FoodProductMenu.InputZonePlatformState.Success, false)]
    [InlineData("Pasta,Fish", "1,3", 0, true, FoodProductMenu.InputZonePlatformState.Error, true)]
    [InlineData("Fish", "", -1, false, FoodProductMenu.InputZonePlatformState.Error, false)]
    public void ThePlatformsItemsGiveTheMatchesInRecipeOrderTheLampAndWhetherItCanMake(
        string onPlatform, string matched, int shown, bool canMake, FoodProductMenu.InputZonePlatformState lamp, bool reverts)
    {
        using var run = new AppTestRun();
        var recipes = Recipes();
        var menu = new FoodProductMenu(recipes);
        var items = onPlatform.Length == 0 ? new List<Item>() : onPlatform.Split(',').Select(Make).ToList();
        // LastOrDefault passes null for an empty platform, which stands for nothing having been
        // added.
        menu.Recalculate(items, items.LastOrDefault());
        Assert.Equal(matched, string.Join(",", menu.Matches.Select(m => recipes.IndexOf(m.Recipe))));
        Assert.Equal(shown, menu.SelectedRecipeIndex);
        Assert.Equal(canMake, menu.CanMake);
        Assert.Equal(lamp, menu.Platform);
        Assert.Equal(reverts, menu.RefusedLampReverts);
        // Called in every row, also where no revert is due: the lone fish must keep its Error
        // lamp, while pasta with fish goes back to Success.
        menu.RevertRefusedLamp();
        Assert.Equal(reverts ? FoodProductMenu.InputZonePlatformState.Success : lamp, menu.Platform);
    }

    [Fact]
    public void AHalfMatchFillsOneSlotAndACupFilledLaterCompletesIt()
    {
        using var run = new AppTestRun();
        var recipes = Recipes();
        var menu = new FoodProductMenu(recipes);
        var cup = Make("cup:Tomato");
        // The cup starts on the platform with no liquid id, so the tomato slot, first in the soup
        // recipe, stays null and only the pasta slot is filled.
        cup.LiquidContainer!.LiquidComponent.CombineID = Combineable.CombineIDEnum.None;
        var items = new List<Item> { Make("Pasta"), cup };
        menu.Recalculate(items, null);
        var soup = menu.Matches.Single(m => m.Recipe == recipes[3]);
        Assert.Equal([null, items[0]], soup.IngredientMatches);
        Assert.False(soup.IsFullMatch);
        cup.LiquidContainer.LiquidComponent.CombineID = Combineable.CombineIDEnum.Tomato;
        // The list is unchanged and no item is named as added; only the cup's content differs, so
        // the full match must come from reading the liquid afresh.
        menu.Recalculate(items, null);
        Assert.Equal([cup, items[0]], menu.Matches.Single(m => m.Recipe == recipes[3]).IngredientMatches);
        // Sorting by whether an item is the cup puts false before true, giving pasta then cup as
        // in the list, so the check does not depend on the order of InputItems.
        Assert.Equal(items, menu.Matches.Single(m => m.Recipe == recipes[3]).InputItems.OrderBy(i => i == cup));
    }

    [Theory]
    // browse steps from the first of two matches, then the index shown
    [InlineData("-1", 1)]
    [InlineData("1", 1)]
    [InlineData("1,1", 0)]
    [InlineData("-1,-1", 0)]
    public void BrowsingGoesAroundFromEitherEnd(string steps, int shown)
    {
        using var run = new AppTestRun();
        var menu = new FoodProductMenu(Recipes());
        // Pasta matches recipes 1 and 3, giving indexes 0 and 1. One step either way therefore
        // lands on 1, and two steps return to 0.
        menu.Recalculate([Make("Pasta")], null);
        Assert.True(menu.ShowsBrowsingButtons);
        foreach (var step in steps.Split(',')) menu.Browse(int.Parse(step));
        Assert.Equal(shown, menu.SelectedRecipeIndex);
    }

    [Fact]
    public void TheRecipeShownStaysShownWhenMoreItemsComeAndASavedIndexPastTheMatchesShowsTheFirst()
    {
        using var run = new AppTestRun();
        var recipes = Recipes();
        var menu = new FoodProductMenu(recipes);
        var items = new List<Item> { Make("Pasta") };
        menu.Recalculate(items, items[0]);
        menu.Browse(1);
        Assert.Same(recipes[3], menu.Selected!.Recipe);
        // Tortillas add recipe 0 ahead of the others, so the matches go from 1,3 to 0,1,3 and the
        // soup moves from index 1 to 2. Keeping the bare index would switch the screen to recipe
        // 1; the selection has to follow the recipe.
        items.Insert(0, Make("Tortillas"));
        menu.Recalculate(items, items[0]);
        Assert.True(menu.BlinkBrowsingLights);
        Assert.Same(recipes[3], menu.Selected!.Recipe);
        // Only three matches exist, so 7 is out of range and falls back to the first instead of
        // throwing or clamping to the last.
        menu.Select(7);
        Assert.Equal(0, menu.SelectedRecipeIndex);
    }
}
