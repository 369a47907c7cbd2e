/// <summary>What a synched multiple tapper's saved record needs of it.</summary>
public interface ISynchedMultipleTapper
{
    StepTappableObject? StepTappable { get; }
}
