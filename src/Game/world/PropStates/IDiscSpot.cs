/// <summary>What a disc spot's saved record needs of it.</summary>
public interface IDiscSpot
{
    TappableObject? TappableObject { get; }

    /// <summary>The TV the disc plays on.</summary>
    ITvAnimation? Screen { get; }
}
