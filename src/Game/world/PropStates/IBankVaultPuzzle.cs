/// <summary>What the bank vault's saved record needs of it.</summary>
public interface IBankVaultPuzzle
{
    BankVaultPuzzle.KnobState knobState0 { get; set; }
    BankVaultPuzzle.KnobState knobState1 { get; set; }
    BankVaultPuzzle.KnobState knobState2 { get; set; }

    /// <summary>Shows the knobs as loaded: a part of a location loads after its start.</summary>
    void ShowKnobs();
}
