using WorldState.Persistence;

/// <summary>The wardrobe's item maker: clothing comes from the clothes factory and is made a unique instance.</summary>
public sealed class ItemInstantiator : IItemInstantiator
{
    private readonly IClothesFactory clothesFactory;

    public ItemInstantiator(IClothesFactory clothesFactory) => this.clothesFactory = clothesFactory;

    public Item? CreateNewUniqueClothingNoStart(string prefabPath, InstantiatedType instantiatedType, int customOutfitId)
    {
        if (clothesFactory.GetClothes(prefabPath, customOutfitId) is not { } entity) return null;
        var guid = entity.GetComponent<ComponentContainer>()?.MySaveState?.PrefabGUID;
        entity.ConfigureInstantiatedObject(guid, instantiatedType);
        LocationTemplates.PlaceMade(entity);
        return entity.GetComponent<Item>();
    }
}
