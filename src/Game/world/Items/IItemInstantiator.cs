using System.Numerics;
using Engine.Core;
using WorldState.Persistence;

/// <summary>Makes new unique items at run time.</summary>
public interface IItemInstantiator
{
    /// <summary>A freshly made object made a unique instance of that template; its item.</summary>
    Item? CreateNewUniqueItem(Entity made, string? prefabGuid, InstantiatedType instantiatedType);

    /// <summary>A unique instance of the template at a random point near the middle of the view, settled.</summary>
    Item? SpawnNewUniqueItemInWorld(Entity template, string? prefabGuid);

    /// <summary>
    /// A unique instance of the template made in the scene's location (its drawings shown, its room known) at a random
    /// point near the middle of the view and settled; null when the template makes no item.
    /// </summary>
    Item? SpawnNewUniqueItemInWorld(Engine.Templates.Template template, bool settle = true) => null;

    /// <summary>A unique instance of the template there, settled on what it meets.</summary>
    Item? SpawnNewUniqueItemInWorld(Entity template, string? prefabGuid, Vector3 position, Quaternion rotation);

    /// <summary>A new unique clothing item wearing the outfit, moved there and settled; null when it cannot be made.</summary>
    Item? CreateNewUniqueClothing(string prefabPath, Vector3 position, InstantiatedType instantiatedType, int customOutfitId);

    /// <summary>As above, at a random point near the middle of the view.</summary>
    Item? CreateNewUniqueClothing(string prefabPath, InstantiatedType instantiatedType, int customOutfitId);

    /// <summary>A new unique clothing item that has not started yet; null when it cannot be made.</summary>
    Item? CreateNewUniqueClothingNoStart(string prefabPath, InstantiatedType instantiatedType, int customOutfitId);
}
