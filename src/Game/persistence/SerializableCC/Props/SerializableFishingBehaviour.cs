using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a fishing prop: up, down or with a bite.</summary>
[PersistentExplicitType(4)]
[RecordOf(typeof(IFishingBehaviour), RecordUse.Base)]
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
