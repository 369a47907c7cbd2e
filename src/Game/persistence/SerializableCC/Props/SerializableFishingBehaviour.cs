using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the fishing prop.</summary>
[PersistentExplicitType(4)]
public partial class SerializableFishingBehaviour : SerializableBaseCC
{
    [PersistentField] public FishingBehaviour.FishingState state;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableFishingBehaviour>(target)!;
        clone.state = state;
        return base.Clone(clone);
    }
}
