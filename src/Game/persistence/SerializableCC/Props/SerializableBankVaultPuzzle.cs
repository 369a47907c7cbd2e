/*
 * Holds the vault's three knob states between Save and Load, and copies them into another record
 * through Clone.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the bank vault puzzle.</summary>
[PersistentExplicitType(30)]
[RecordOf(typeof(IBankVaultPuzzle), RecordUse.Base)]
public partial class SerializableBankVaultPuzzle : SerializableBaseCC
{
    [PersistentField] public BankVaultPuzzle.KnobState knobState0;
    [PersistentField] public BankVaultPuzzle.KnobState knobState1;
    [PersistentField] public BankVaultPuzzle.KnobState knobState2;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableBankVaultPuzzle>(target)!;
        // Each saved field needs its own line here; one left out compiles, but the clone silently
        // keeps the value it had.
        clone.knobState0 = knobState0;
        clone.knobState1 = knobState1;
        clone.knobState2 = knobState2;
        return base.Clone(clone);
    }
}
