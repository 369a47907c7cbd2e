/*
 * Holds a conveyor belt's speed and direction as plain numbers, and copies them between records.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a conveyor belt.</summary>
[PersistentExplicitType(33)]
[RecordOf(typeof(IConveyorBelt))]
public partial class SerializableConveyorBelt : SerializableBaseCC
{
    /// <summary>
    /// Stored as the number behind SpeedEnum, so renumbering that enum would change what existing
    /// saves mean.
    /// </summary>
    [PersistentField] public int currentSpeed;
    [PersistentField] public int motion;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableConveyorBelt>(target)!;
        clone.currentSpeed = currentSpeed;
        clone.motion = motion;
        return base.Clone(clone);
    }
}
