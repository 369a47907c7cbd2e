/// <summary>What a two-digit tapper's saved record needs of it.</summary>
public interface IIncreaseDecreaseTapper
{
    int singularDigit { get; set; }
    int tenDigit { get; set; }
}
