/*
 * Carries one flag from the live revealer through a save and back, and copies it between records.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a container that reveals its object.</summary>
[PersistentExplicitType(46)]
[RecordOf(typeof(IContainerRevealer), RecordUse.Internal)]
public partial class SerializableContainerRevealer : SerializableInternalCC
{
    /// <summary>
    /// False in a new record, so one that Save has not filled loads as not yet revealed.
    /// </summary>
    [PersistentField] public bool hasRevealedObject;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableContainerRevealer>(target)!;
        clone.hasRevealedObject = hasRevealedObject;
        return base.Clone(clone);
    }
}
