using System.Numerics;
using WorldState.Persistence;

/// <summary>The saved state of one gift shelf of the post office.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 14)]
public class GiftShelfSaveData
{
    [PersistentField] public bool IsNeutral;
    [PersistentField] public GiftDate Date;
    [PersistentField] public int ShelfMonthIndex;
    [PersistentField] public int ReservedGiftSlots;
    [PersistentField] public int CurrentGiftSlot;
    [PersistentField] public List<ShelfItemInfo> Items = new();

    /// <summary>A gift standing on the shelf.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 20)]
    public struct ShelfItemInfo
    {
        [PersistentField] public IDcomponent UniqueID;
        [PersistentField] public Vector2 LocalPosition;
        [PersistentField] public float localEulerAngleZ;
    }
}
