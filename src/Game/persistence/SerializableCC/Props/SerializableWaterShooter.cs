/*
 * Stores the frame of each of the two targets as a plain number. Save takes the pair from the
 * prop, Load puts it back, and Clone copies both before the base completes the same object.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the water race: each player's hits.</summary>
[PersistentExplicitType(40)]
[RecordOf(typeof(IWaterShooter), RecordUse.Base)]
public partial class SerializableWaterShooter : SerializableBaseCC
{
    [PersistentField] public int targetFrame1;
    [PersistentField] public int targetFrame2;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableWaterShooter>(target)!;
        clone.targetFrame1 = targetFrame1;
        clone.targetFrame2 = targetFrame2;
        return base.Clone(clone);
    }
}
