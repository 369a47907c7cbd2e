/*
 * Holds a refillable dispenser's liquid colour and remaining pours, and copies both between
 * records.
 */
using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a fillable liquid dispenser.</summary>
[PersistentExplicitType(53)]
[RecordOf(typeof(IFillableLiquidDispenser), RecordUse.Base)]
public partial class SerializableFillableLiquidDispenser : SerializableBaseCC
{
    [PersistentField] public Color liquidColor;
    /// <summary>
    /// 0 in a new record, so one that never went through Save would load a dispenser with no pours
    /// left.
    /// </summary>
    [PersistentField] public int amountOfDisposalsLeft;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableFillableLiquidDispenser>(target)!;
        clone.liquidColor = liquidColor;
        clone.amountOfDisposalsLeft = amountOfDisposalsLeft;
        return base.Clone(clone);
    }
}
