/*
 * Stores a tapper's state as two separate digits, which Save and Load move to and from the tapper
 * as a pair.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a two-digit tapper.</summary>
[PersistentExplicitType(31)]
[RecordOf(typeof(IncreaseDecreaseTapper), RecordUse.Base)]
public partial class SerializableIncreaseDecreaseTapper : SerializableBaseCC
{
    [PersistentField] public int singularDigit;
    [PersistentField] public int tenDigit;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableIncreaseDecreaseTapper>(target)!;
        clone.singularDigit = singularDigit;
        clone.tenDigit = tenDigit;
        // The filled record goes in as the base's target, so that the inherited part is written to
        // the same object.
        return base.Clone(clone);
    }
}
