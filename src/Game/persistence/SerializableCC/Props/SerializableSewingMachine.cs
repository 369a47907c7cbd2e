/*
 * Wraps the state of the sewing machine's tappable in a nested record, which Save and Load use
 * even when the tappable is disabled.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the sewing machine.</summary>
[PersistentExplicitType(13)]
[RecordOf(typeof(ISewingMachine))]
public partial class SerializableSewingMachine : SerializableInternalCC
{
    [PersistentField] public TappableObject.SerializableTappableObject serializableTappableObject = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSewingMachine>(target)!;
        // Cloned so that the two records do not share one switch record.
        clone.serializableTappableObject = serializableTappableObject.Clone();
        return base.Clone(clone);
    }
}
