using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the rollercoaster; the cars' distances from the start, when it has cars.</summary>
[PersistentExplicitType(41)]
[RecordOf(typeof(IAmusementParkRollercoaster), RecordUse.Internal)]
public partial class SerializableAmusementParkRollercoaster : SerializableInternalCC
{
    [PersistentField] public List<float>? carsDistFromStart;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableAmusementParkRollercoaster>(target)!;
        if (carsDistFromStart is not null)
        {
            clone.carsDistFromStart ??= new();
            clone.carsDistFromStart.Clear();
            clone.carsDistFromStart.AddRange(carsDistFromStart);
        }
        return base.Clone(clone);
    }
}
