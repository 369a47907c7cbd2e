using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a fillable liquid dispenser.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.SerializableFillableLiquidDispenser)]
public partial class SerializableFillableLiquidDispenser : SerializableBaseCC
{
    [PersistentField] public Color liquidColor;
    [PersistentField] public int amountOfDisposalsLeft;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableFillableLiquidDispenser>(target)!;
        clone.liquidColor = liquidColor;
        clone.amountOfDisposalsLeft = amountOfDisposalsLeft;
        return base.Clone(clone);
    }

    public override int GetUniqueID() => (int)PersistentExplicitTypeId.SerializableFillableLiquidDispenser;
}
