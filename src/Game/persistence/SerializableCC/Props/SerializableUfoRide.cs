/*
 * Keeps the UFO ride's rotation in its saved record; Clone sets this one field on the target, then
 * passes the same object to the base to finish.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the UFO ride.</summary>
[PersistentExplicitType(43)]
[RecordOf(typeof(IUfoRide), RecordUse.Base)]
public partial class SerializableUfoRide : SerializableBaseCC
{
    [PersistentField] public float rideRotationZ;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableUfoRide>(target)!;
        clone.rideRotationZ = rideRotationZ;
        return base.Clone(clone);
    }
}
