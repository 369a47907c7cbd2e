/*
 * Holds the one number a digit counter needs to show its count again, and copies it between
 * records.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a digit counter.</summary>
[PersistentExplicitType(49)]
[RecordOf(typeof(IDigitCounter), RecordUse.Any)]
public partial class SerializableDigitCounter : SerializableBaseCC
{
    /// <summary>
    /// 0 in a new record, so one never saved sets the counter to 0.
    /// </summary>
    [PersistentField] public int currentCount;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableDigitCounter>(target)!;
        clone.currentCount = currentCount;
        return base.Clone(clone);
    }
}
