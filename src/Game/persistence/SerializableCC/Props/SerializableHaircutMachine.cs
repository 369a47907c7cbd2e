/*
 * Carries the state of the machine's image wheel in a nested record and copies that record along
 * with its own.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the haircut machine.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableHaircutMachine)]
public partial class SerializableHaircutMachine : SerializableBaseCC
{
    [PersistentField] public ImageWheel.SerializableImageWheel serializableImageWheel = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableHaircutMachine>(target)!;
        // Assigning the reference instead would leave both records sharing one wheel record.
        clone.serializableImageWheel = serializableImageWheel.Clone();
        return base.Clone(clone);
    }

    /// <summary>
    /// A constant: two records of this type return the same number.
    /// </summary>
    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableHaircutMachine;
}
