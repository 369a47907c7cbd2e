/// <summary>A digesting creature's rule: an eaten item carrying the tag may come out wrapped in the poop template.</summary>
public record struct FoodToPoop
{
    /// <summary>The tag an eaten item must carry.</summary>
    public Yavo.Tag FoodCriterion;
    /// <summary>The wrapper the item comes out in.</summary>
    public KimoPrefabReference? PoopPrefab;

    public FoodToPoop(Yavo.Tag foodCriterion, KimoPrefabReference poopPrefab)
    {
        FoodCriterion = foodCriterion;
        PoopPrefab = poopPrefab;
    }
}

/// <summary>An eaten item waiting in the creature, with the wrapper picked for it.</summary>
public readonly record struct FoodPoopPair(Item FoodItem, KimoPrefabReference Poop);
