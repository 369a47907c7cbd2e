using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a liquid source such as a tap.</summary>
[PersistentExplicitType(21)]
[RecordOf(typeof(LiquidSource), RecordUse.Base)]
public partial class SerializableLiquidSource : SerializableBaseCC
{
    [PersistentField] public bool IsTurnedOn;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableLiquidSource>(target)!;
        clone.IsTurnedOn = IsTurnedOn;
        return base.Clone(clone);
    }
}
