/// <summary>What a cash register's saved record needs of it.</summary>
public interface ICashRegister
{
    TappableObject? TappableObject { get; }
}
