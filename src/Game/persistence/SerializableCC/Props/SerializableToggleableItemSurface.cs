using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a surface that can be switched on and off.</summary>
[PersistentExplicitType(25)]
// Also as a part: a lunch box left closed is closed on the next visit.
[RecordOf(typeof(ToggleableItemSurface))]
public partial class SerializableToggleableItemSurface : SerializableBaseCC
{
    [PersistentField] public ToggleableItemSurface.StateEnum state;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableToggleableItemSurface>(target)!;
        clone.state = state;
        return base.Clone(clone);
    }
}
