/// <summary>What the fishing prop's saved record needs of it.</summary>
public interface IFishingBehaviour
{
    FishingBehaviour.FishingState state { get; set; }
}
