/// <summary>What the bank vault's saved record needs of it.</summary>
public interface IBankVaultPuzzle
{
    BankVaultPuzzle.KnobState knobState0 { get; set; }
    BankVaultPuzzle.KnobState knobState1 { get; set; }
    BankVaultPuzzle.KnobState knobState2 { get; set; }
}
