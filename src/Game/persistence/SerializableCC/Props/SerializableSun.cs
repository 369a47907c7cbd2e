using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the sun.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableSun)]
public partial class SerializableSun : SerializableBaseCC
{
    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSun>(target)!;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableSun;
}
