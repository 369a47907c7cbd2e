using WorldState.Persistence;

/// <summary>Makes new unique items at run time.</summary>
public interface IItemInstantiator
{
    /// <summary>A new unique clothing item that has not started yet; null when it cannot be made.</summary>
    Item? CreateNewUniqueClothingNoStart(string prefabPath, InstantiatedType instantiatedType, int customOutfitId);
}
