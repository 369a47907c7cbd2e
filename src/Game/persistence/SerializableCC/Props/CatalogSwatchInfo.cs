using Game.Foundation.Bridge;
using WorldState.Persistence;

namespace HomeDesigner.Interior;

/// <summary>A catalogue swatch painted on a home-designer surface.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 17)]
public struct CatalogSwatchInfo
{
    [PersistentField] public string Id;
    [PersistentField] public CatalogCategory Category;
}
