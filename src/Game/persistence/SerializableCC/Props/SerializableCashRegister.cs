/*
 * Keeps the state of the register's tappable object in a nested record, which Clone copies in its
 * turn.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the cash register.</summary>
[PersistentExplicitType(17)]
[RecordOf(typeof(ICashRegister))]
public partial class SerializableCashRegister : SerializableInternalCC
{
    /// <summary>
    /// Keeps its earlier contents when the tappable is missing or disabled, since Save then skips
    /// it.
    /// </summary>
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappableObject = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableCashRegister>(target)!;
        clone.serializableTappableObject = serializableTappableObject.Clone();
        return base.Clone(clone);
    }
}
