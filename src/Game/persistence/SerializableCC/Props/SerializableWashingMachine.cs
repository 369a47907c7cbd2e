/*
 * Holds the washing machine's tappable as a nested record, which Save and Load use only while the
 * live tappable is enabled.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the washing machine.</summary>
[PersistentExplicitType(3)]
[RecordOf(typeof(IWashingMachine), RecordUse.Base)]
public partial class SerializableWashingMachine : SerializableBaseCC
{
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappable = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableWashingMachine>(target)!;
        // Cloned rather than assigned: Save writes into this nested record in place, so a shared
        // one would change both records.
        clone.serializableTappable = serializableTappable.Clone();
        return base.Clone(clone);
    }
}
