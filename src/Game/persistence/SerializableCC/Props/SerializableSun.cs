using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a location's sky: no fields, the time of day is kept by the celestial service.</summary>
[PersistentExplicitType(7)]
[RecordOf(typeof(ISun), RecordUse.Base)]
public partial class SerializableSun : SerializableBaseCC
{
    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableSun>(target)!;
        return base.Clone(clone);
    }
}
