using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved clothing state of an item.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 18)]
public partial class SerializableClothing
{
    [PersistentField] public bool IsClothing;
    [PersistentField] public bool IsWorn;
    [PersistentField] public Clothing.ClothesTagEnum ClothesTag;
    [PersistentField] public int CustomClothingId;

    /// <summary>A copy without the custom outfit id.</summary>
    public SerializableClothing Clone() => new() { IsClothing = IsClothing, IsWorn = IsWorn, ClothesTag = ClothesTag };
}
