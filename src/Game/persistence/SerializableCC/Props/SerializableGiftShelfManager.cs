using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the gift shelves of the post office.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableGiftShelfManager)]
public class SerializableGiftShelfManager : SerializableBaseCC
{
    [PersistentField] public List<GiftShelfSaveData> saveDatas = new();
    [PersistentField] public int shelfIndex;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableGiftShelfManager>(target)!;
        clone.saveDatas = new(saveDatas);
        clone.shelfIndex = shelfIndex;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableGiftShelfManager;
}
