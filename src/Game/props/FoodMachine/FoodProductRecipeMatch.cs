using Engine.Core;

/// <summary>How far the items on a food machine's platform go towards one recipe.</summary>
public sealed class FoodProductRecipeMatch
{
    /// <summary>A recipe has at most two ingredients.</summary>
    public const int SlotCount = 2;

    public FoodProductRecipeMatch(FoodProductRecipe recipe) => Recipe = recipe;

    public FoodProductRecipe Recipe { get; }
    /// <summary>Slot i holds the item that satisfies ingredient i, or none.</summary>
    public Item?[] IngredientMatches { get; } = new Item?[SlotCount];
    /// <summary>The items making the product uses up.</summary>
    public List<Item> InputItems { get; } = new();

    /// <summary>Slots whose item still exists.</summary>
    public int MatchCount => IngredientMatches.Count(i => i.Alive());

    public bool IsFullMatch => MatchCount == Recipe.Ingredients.Length;
}
