using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the sun.</summary>
[PersistentExplicitType(7)]
public partial class SerializableSun : SerializableBaseCC
{
    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSun>(target)!;
        return base.Clone(clone);
    }
}
