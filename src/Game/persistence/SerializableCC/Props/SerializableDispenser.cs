/*
 * Holds a dispenser's remaining allowance of objects, and copies it between records.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a dispenser.</summary>
[PersistentExplicitType(16)]
public partial class SerializableDispenser : SerializableInternalCC
{
    /// <summary>
    /// Taken from the dispenser's MaxNumberOfDispenseObjects and written back to it, so a saved 0
    /// loads as a limit of 0.
    /// </summary>
    [PersistentField] public int NumberOfDispenseObjects;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableDispenser>(target)!;
        clone.NumberOfDispenseObjects = NumberOfDispenseObjects;
        return base.Clone(clone);
    }
}
