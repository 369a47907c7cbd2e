using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the waterfall puzzle.</summary>
[PersistentExplicitType(26)]
[RecordOf(typeof(IWaterfallPuzzle), RecordUse.Base)]
public partial class SerializableWaterPuzzle : SerializableBaseCC
{
    [PersistentField] public bool crystalActive;
    [PersistentField] public List<WaterfallPuzzle.HiddenEntitySaveData> hiddenEntitySaveData = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableWaterPuzzle>(target)!;
        clone.crystalActive = crystalActive;
        clone.hiddenEntitySaveData.Clear();
        // Entries are values, but the identity inside each is an object of its own.
        foreach (var entry in hiddenEntitySaveData)
            clone.hiddenEntitySaveData.Add(entry with { IDcomponent = (IDcomponent)entry.IDcomponent?.Clone()! });
        return base.Clone(clone);
    }
}
