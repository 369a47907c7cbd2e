/// <summary>What a washing machine's saved record needs of it.</summary>
public interface IWashingMachine
{
    TappableObject? Tappable { get; }

    /// <summary>Starts the machine's washing.</summary>
    void TurnOn();
}
