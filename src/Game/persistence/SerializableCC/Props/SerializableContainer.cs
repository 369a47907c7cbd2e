/*
 * Holds whether a container's contents were enabled, for Load to apply again.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of an item container.</summary>
[PersistentExplicitType(19)]
public partial class SerializableContainer : SerializableInternalCC
{
    /// <summary>
    /// For a hidden container Save writes this twice, and the reading taken after hiding it again
    /// is the one kept.
    /// </summary>
    [PersistentField] public bool MyEnabled;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableContainer>(target)!;
        clone.MyEnabled = MyEnabled;
        return base.Clone(clone);
    }
}
