using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a TV animation.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableTvAnimation)]
public partial class SerializableTvAnimation : SerializableInternalCC
{
    [PersistentField] public int currentFrame;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableTvAnimation>(target)!;
        clone.currentFrame = currentFrame;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableTvAnimation;
}
