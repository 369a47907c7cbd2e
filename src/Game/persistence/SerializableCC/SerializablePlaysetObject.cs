using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of an interactive object.</summary>
[PersistentExplicitType(10)]
[RecordOf(typeof(PlaysetObject))]
public partial class SerializablePlaysetObject : SerializableBaseCC
{
    [PersistentField] public bool Touched;
    /// <summary>The sidewalk object (character or sidewalk item) that holds this object; null otherwise.</summary>
    [PersistentField, PersistentFieldAlias("HoldingCharacter")] public IDcomponent? ParentSidewalkObjectId;
    [PersistentField] public Draggable.SerializableDraggable serializableDraggable = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializablePlaysetObject>(target)!;
        clone.Touched = Touched;
        clone.ParentSidewalkObjectId = (IDcomponent?)ParentSidewalkObjectId?.Clone();
        clone.serializableDraggable = serializableDraggable.Clone();
        return base.Clone(clone);
    }
}
