/// <summary>The bank vault puzzle of three knobs.</summary>
public partial class BankVaultPuzzle
{
    public enum KnobState
    {
        Up = 0,
        Right = 1,
        Down = 2,
        Left = 3,
    }
}
