using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the gift shelves of the post office.</summary>
[PersistentExplicitType(34)]
[RecordOf(typeof(IGiftShelfManager), RecordUse.Base)]
public partial class SerializableGiftShelfManager : SerializableBaseCC
{
    [PersistentField] public List<GiftShelfSaveData> saveDatas = new();
    [PersistentField] public int shelfIndex;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableGiftShelfManager>(target)!;
        // Shelves are copied entry by entry: a clone of a shipped default must not change with the live shelves.
        clone.saveDatas = saveDatas.ConvertAll(CloneShelf);
        clone.shelfIndex = shelfIndex;
        return base.Clone(clone);
    }

    private static GiftShelfSaveData CloneShelf(GiftShelfSaveData shelf) => shelf is null ? null! : new()
    {
        IsNeutral = shelf.IsNeutral,
        Date = shelf.Date,
        ShelfMonthIndex = shelf.ShelfMonthIndex,
        ReservedGiftSlots = shelf.ReservedGiftSlots,
        CurrentGiftSlot = shelf.CurrentGiftSlot,
        Items = shelf.Items?.ConvertAll(item => item with { UniqueID = (IDcomponent)item.UniqueID?.Clone()! })!,
    };
}
