/// <summary>One thing a food machine's recipe asks for: the combine id an item or the liquid in it must carry.</summary>
[Serializable]
public struct FoodProductIngredient
{
    /// <summary>Authored: the id an item, or the liquid it holds, must carry.</summary>
    public Combineable.CombineIDEnum CombineID;
    /// <summary>Authored: the picture on the ingredient's small screen.</summary>
    public string SVGReference;
}

/// <summary>A food machine's recipe: one or two ingredients and the product they make.</summary>
[Serializable]
public sealed class FoodProductRecipe
{
    /// <summary>Authored: one or two ingredients; a match has two slots, so more are never filled.</summary>
    public FoodProductIngredient[] Ingredients = [];
    /// <summary>Authored: the product's template.</summary>
    public KimoPrefabReference EndProductPrefabReference = new();
    /// <summary>Authored: the product's picture on the main screen.</summary>
    public string EndProductSVGReference = "";

    /// <summary>
    /// Fills each ingredient's slot with the first item of the list that satisfies it. Slots are filled
    /// independently, so one item can satisfy both; a holder's contents are tried before the holder.
    /// </summary>
    public FoodProductRecipeMatch Match(IReadOnlyList<Item> items)
    {
        var match = new FoodProductRecipeMatch(this);
        for (int i = 0; i < Ingredients.Length && i < FoodProductRecipeMatch.SlotCount; i++)
            foreach (var item in items)
                if (Check(item, i, match, shouldConsume: true)) break;
        return match;
    }

    private bool Check(Item item, int slot, FoodProductRecipeMatch match, bool shouldConsume)
    {
        foreach (var container in item.MyContainers)
        foreach (var inner in container.ListContents())
            if (inner.IsActiveAndEnabled && Check(inner, slot, match, shouldConsume: true)) return true;

        // A sandwich's hidden slices count as its ingredients; the whole sandwich goes into the machine.
        if (item.Combineable is { IsSliceCombo: true } combo)
            foreach (var child in combo.GetAllDeactivatedChildItems(forceDeactivation: true))
                if (child != item && Check(child, slot, match, shouldConsume: false))
                {
                    match.InputItems.Add(item);
                    return true;
                }

        var wanted = Ingredients[slot].CombineID;
        bool liquid = item.LiquidHolder is { } holder && holder.LiquidComponent.CombineID == wanted;
        bool own = item.Combineable is { Enabled: true } c && c.CombineID == wanted;
        if (!liquid && !own) return false;
        match.IngredientMatches[slot] = item;
        if (shouldConsume) match.InputItems.Add(item);
        return true;
    }
}
