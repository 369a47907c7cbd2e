/*
 * Keeps the wheel positions of a haircut machine as a persistent record; Clone takes the wheel's
 * record from that record's own Clone, then hands the same target object on to the base.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the haircut machine.</summary>
[PersistentExplicitType(12)]
[RecordOf(typeof(IHaircutMachine), RecordUse.Base)]
public partial class SerializableHaircutMachine : SerializableBaseCC
{
    [PersistentField] public ImageWheel.SerializableImageWheel serializableImageWheel = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableHaircutMachine>(target)!;
        clone.serializableImageWheel = serializableImageWheel.Clone();
        return base.Clone(clone);
    }
}
