/*
 * Holds the two indices that select what the X-ray shows, and copies them to a clone before the
 * base completes it.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the X-ray dentist.</summary>
[PersistentExplicitType(44)]
[RecordOf(typeof(IXRayDentist), RecordUse.Base)]
public partial class SerializableXRayDentist : SerializableBaseCC
{
    /// <summary>
    /// Filled from the prop's animationCharacterTypeIndex, so it selects the character type;
    /// animationIndex is kept separately.
    /// </summary>
    [PersistentField] public int animation;
    [PersistentField] public int animationIndex;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableXRayDentist>(target)!;
        clone.animation = animation;
        clone.animationIndex = animationIndex;
        return base.Clone(clone);
    }
}
