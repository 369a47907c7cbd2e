/*
 * Keeps a single step record for the whole group of tappers, not one for each tapper.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a synced multiple tapper.</summary>
[PersistentExplicitType(29)]
[RecordOf(typeof(ISynchedMultipleTapper), RecordUse.Any)]
public partial class SerializableSynchedMultipleTapper : SerializableBaseCC
{
    /// <summary>
    /// Exists before the first Save, which calls it without a null check; while the step is
    /// disabled, Save leaves its content as it was.
    /// </summary>
    [PersistentField] public StepTappableObject.SerializableStepTappableObject serializableStepTappable = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSynchedMultipleTapper>(target)!;
        clone.serializableStepTappable = serializableStepTappable.Clone();
        return base.Clone(clone);
    }
}
