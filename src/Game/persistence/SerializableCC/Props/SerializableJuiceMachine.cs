/*
 * Remembers the juice's colour and the amount left, which Save takes from the machine and Load
 * writes back.
 */
using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a juice machine.</summary>
[PersistentExplicitType(48)]
[RecordOf(typeof(IJuiceMachine), RecordUse.Base)]
public partial class SerializableJuiceMachine : SerializableBaseCC
{
    [PersistentField] public Color juiceColor;
    /// <summary>
    /// Filled from the machine's amountOfDisposalsLeft, so it is a whole number of disposals, not a
    /// volume.
    /// </summary>
    [PersistentField] public int amountOfJuiceLeft;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableJuiceMachine>(target)!;
        clone.juiceColor = juiceColor;
        clone.amountOfJuiceLeft = amountOfJuiceLeft;
        return base.Clone(clone);
    }
}
