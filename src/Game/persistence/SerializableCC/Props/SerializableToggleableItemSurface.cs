using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a surface that can be switched on and off.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableToggleableItemSurface)]
public partial class SerializableToggleableItemSurface : SerializableBaseCC
{
    [PersistentField] public ToggleableItemSurface.StateEnum state;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableToggleableItemSurface>(target)!;
        clone.state = state;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableToggleableItemSurface;
}
