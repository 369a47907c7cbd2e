/// <summary>What a sewing machine's saved record needs of it.</summary>
public interface ISewingMachine
{
    TappableObject? Tappable { get; }
}
