using WorldState.Persistence;

/// <summary>The wardrobe's item maker; no clothing blueprints ship yet, so it makes nothing.</summary>
public sealed class ItemInstantiator : IItemInstantiator
{
    private readonly IClothesFactory clothesFactory;

    public ItemInstantiator(IClothesFactory clothesFactory) => this.clothesFactory = clothesFactory;

    public Item? CreateNewUniqueClothingNoStart(string prefabPath, InstantiatedType instantiatedType, int customOutfitId) => null;
}
