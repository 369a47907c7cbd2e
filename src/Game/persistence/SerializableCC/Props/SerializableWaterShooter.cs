using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a water shooter.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableWaterShooter)]
public partial class SerializableWaterShooter : SerializableBaseCC
{
    [PersistentField] public int targetFrame1;
    [PersistentField] public int targetFrame2;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableWaterShooter>(target)!;
        clone.targetFrame1 = targetFrame1;
        clone.targetFrame2 = targetFrame2;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableWaterShooter;
}
