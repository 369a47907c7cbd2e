/*
 * Remembers a TV's channel as the current frame of its step tappable.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a TV animation.</summary>
[PersistentExplicitType(51)]
[RecordOf(typeof(ITvAnimation), RecordUse.Internal)]
public partial class SerializableTvAnimation : SerializableInternalCC
{
    /// <summary>
    /// Saved unchecked; Load turns a frame outside the TV's range into 0, so 5 on a TV with 4
    /// frames becomes 0.
    /// </summary>
    [PersistentField] public int currentFrame;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableTvAnimation>(target)!;
        clone.currentFrame = currentFrame;
        return base.Clone(clone);
    }
}
