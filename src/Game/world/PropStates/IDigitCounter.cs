/// <summary>What a digit counter's saved record needs of it.</summary>
public interface IDigitCounter
{
    int currentCount { get; }

    void SetCountTo(int count);
}
