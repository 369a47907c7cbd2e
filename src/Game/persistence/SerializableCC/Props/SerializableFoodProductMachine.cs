/*
 * Remembers by index which recipe a food product machine had selected, and copies that index
 * between records.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a food product machine.</summary>
[PersistentExplicitType(24)]
[RecordOf(typeof(IFoodProductMachine), RecordUse.Base)]
public partial class SerializableFoodProductMachine : SerializableBaseCC
{
    /// <summary>
    /// A position, not an identity: it finds the same recipe only while the order of recipes stays.
    /// </summary>
    [PersistentField] public int serializedRecipeIndex;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableFoodProductMachine>(target)!;
        clone.serializedRecipeIndex = serializedRecipeIndex;
        return base.Clone(clone);
    }
}
