using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the Ferris wheel.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableFerrisWheel)]
public partial class SerializableFerrisWheel : SerializableBaseCC
{
    [PersistentField] public float wheelFrameRotationZ;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableFerrisWheel>(target)!;
        clone.wheelFrameRotationZ = wheelFrameRotationZ;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableFerrisWheel;
}
