/*
 * Holds one number per safe button, in button order, which is how Load matches them up again.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the number-combination safe.</summary>
[PersistentExplicitType(45)]
[RecordOf(typeof(INumberCombinationSafe), RecordUse.Internal)]
public partial class SerializableNumberCombinationSafe : SerializableInternalCC
{
    [PersistentField] public List<int> numbers = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableNumberCombinationSafe>(target)!;
        // A target may already hold numbers; without this the copy would follow them, and Load
        // would apply the old ones first.
        clone.numbers.Clear();
        clone.numbers.AddRange(numbers);
        return base.Clone(clone);
    }
}
